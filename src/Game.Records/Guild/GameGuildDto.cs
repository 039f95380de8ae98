using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>A club, with its members and applicants; its settings and counters are in <see cref="Properties"/>.</summary>
[DataContract]
public sealed class GameGuildDto
{
    [DataMember]
    public string? Id { get; set; }

    [DataMember]
    public Dictionary<string, object?> Properties { get; } = new();

    [DataMember]
    public string? DisplayName { get; set; }

    [DataMember]
    public List<GameItemDto> Items { get; } = new();

    /// <summary>Members and applicants.</summary>
    [DataMember]
    public List<GuildMemberDto> Members { get; } = new();
}

/// <summary>A member or applicant of a club.</summary>
[DataContract]
public sealed class GuildMemberDto
{
    [DataMember]
    public string? Id { get; set; }

    /// <summary>0 an applicant, 10 a member, 14 a manager, 20 the leader.</summary>
    [DataMember]
    public int Title { get; set; }

    [DataMember]
    public int Level { get; set; }

    [DataMember]
    public string? DisplayName { get; set; }

    /// <summary>The head icon.</summary>
    [DataMember]
    public int IconIndex { get; set; }

    /// <summary>The combat power.</summary>
    [DataMember]
    public decimal Power { get; set; }
}
