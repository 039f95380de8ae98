using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Ending a raid on another player's homeland (201007).</summary>
[DataContract]
public sealed class CombatEndPvpParamsDto : TokenDtoBase
{
    [DataMember]
    public string? DungeonId { get; set; }

    /// <summary>The defending character.</summary>
    [DataMember]
    public string? OtherGCharId { get; set; }

    /// <summary>True when the attacker won.</summary>
    [DataMember]
    public bool IsWin { get; set; }

    /// <summary>The destroyed defences as template short id and count.</summary>
    [DataMember]
    public List<IdAndCountDto> Destroies { get; } = new();

    [DataMember]
    public string? CombatId { get; set; }
}

[DataContract]
public sealed class CombatEndPvpReturnDto : ChangesAndMailReturnDtoBase
{
    /// <summary>The recorded raid.</summary>
    [DataMember]
    public CombatDto? Combat { get; set; }
}
