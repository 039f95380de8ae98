using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>One recorded raid. The eight rank and score members travel with lower-case initials.</summary>
[DataContract]
public sealed class CombatDto
{
    [DataMember]
    public string? Id { get; set; }

    [DataMember]
    public Dictionary<string, object?> Properties { get; } = new();

    [DataMember]
    public List<string> AttackerIds { get; } = new();

    [DataMember]
    public List<string> DefenserIds { get; } = new();

    [DataMember]
    public DateTime StartUtc { get; set; } = DateTime.UtcNow;

    [DataMember]
    public DateTime EndUtc { get; set; } = DateTime.UtcNow;

    /// <summary>A call for help is open.</summary>
    [DataMember]
    public bool Assistancing { get; set; }

    /// <summary>Help was given.</summary>
    [DataMember]
    public bool Assistanced { get; set; }

    /// <summary>A counter-attack was made.</summary>
    [DataMember]
    public bool Retaliationed { get; set; }

    [DataMember]
    public string? AttackerDisplayName { get; set; }

    [DataMember]
    public string? DefenserDisplayName { get; set; }

    /// <summary>The call for help.</summary>
    [DataMember]
    public Guid? AssistanceId { get; set; }

    /// <summary>No value when the reply does not say.</summary>
    [DataMember]
    public bool? IsAttckerWin { get; set; }

    /// <summary>The raid is settled.</summary>
    [DataMember]
    public bool IsCompleted { get; set; }

    [DataMember]
    public int attackerRankBefore { get; set; }

    [DataMember]
    public decimal? attackerScoreBefore { get; set; }

    [DataMember]
    public int defenderRankBefore { get; set; }

    [DataMember]
    public decimal? defenderScoreBefore { get; set; }

    [DataMember]
    public int attackerRankAfter { get; set; }

    [DataMember]
    public decimal? attackerScoreAfter { get; set; }

    [DataMember]
    public int defenderRankAfter { get; set; }

    [DataMember]
    public decimal? defenderScoreAfter { get; set; }

    [DataMember]
    public List<GameItemDto> AttackerMounts { get; } = new();

    [DataMember]
    public List<GameItemDto> DefenserMounts { get; } = new();
}
