using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>What other players see of a character.</summary>
[DataContract]
public sealed class CharSummaryDto
{
    [DataMember]
    public string? Id { get; set; }

    [DataMember]
    public string? DisplayName { get; set; }

    [DataMember]
    public int Level { get; set; }

    /// <summary>The combat power.</summary>
    [DataMember]
    public decimal CombatCap { get; set; }

    /// <summary>Null when the character has not logged out.</summary>
    [DataMember]
    public DateTime? LastLogoutDatetime { get; set; }

    /// <summary>The mounts the character shows in the homeland.</summary>
    [DataMember]
    public List<GameItemDto> HomelandShows { get; } = new();

    [DataMember]
    public decimal GoldOfStore { get; set; }

    [DataMember]
    public decimal Gold { get; set; }

    [DataMember]
    public decimal Wood { get; set; }

    [DataMember]
    public decimal WoodOfStore { get; set; }

    /// <summary>The raid score.</summary>
    [DataMember]
    public decimal PvpScores { get; set; }

    [DataMember]
    public int MainControlRoomLevel { get; set; }
}
