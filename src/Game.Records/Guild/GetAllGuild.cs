using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Listing or searching clubs (209006, 209015).</summary>
[DataContract]
public sealed class GetAllGuildParamsDto : TokenDtoBase
{
    /// <summary>A club name to search for; null for no search.</summary>
    [DataMember]
    public string? DisplayName { get; set; }

    /// <summary>How many clubs to return.</summary>
    [DataMember]
    public int Top { get; set; }
}

/// <summary>The clubs; this reply has no error members, a failure shows only as a missing reply.</summary>
[DataContract]
public sealed class GetAllGuildReturnDto
{
    [DataMember]
    public List<GameGuildDto> Guilds { get; } = new();
}
