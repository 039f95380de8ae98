using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Ending a chapter level (201002) or tower level (201004), or uploading a tower level's awards (201005).</summary>
[DataContract]
public sealed class CombatEndParamsDto : TokenDtoBase
{
    /// <summary>The short id of the level being ended.</summary>
    [DataMember]
    public string? DungeonId { get; set; }

    /// <summary>True only when a tower level's awards are uploaded without ending the tower.</summary>
    [DataMember]
    public bool OnlyMark { get; set; }

    /// <summary>True when the level ends without a win (failure or giving up).</summary>
    [DataMember]
    public bool EndRequested { get; set; }

    /// <summary>The awards collected in the level.</summary>
    [DataMember]
    public List<GameItemDto> GameItems { get; } = new();

    [DataMember]
    public List<CombatLossesItemDto> PassiveCombatLosses { get; } = new();

    [DataMember]
    public bool IsWin { get; set; }
}

/// <summary>One loss of a battle; the identifiers travel in lower-case hyphenated form.</summary>
[DataContract]
public sealed class CombatLossesItemDto
{
    [DataMember]
    public Guid Id { get; set; }

    [DataMember]
    public Guid HeadTId { get; set; }

    [DataMember]
    public Guid BodyTId { get; set; }

    [DataMember]
    public decimal Count { get; set; }
}

[DataContract]
public sealed class CombatEndReturnDto : ChangesReturnDtoBase
{
    /// <summary>The short id of the chapter's next level; null or empty when the chapter is finished.</summary>
    [DataMember]
    public string? NextDungeonId { get; set; }
}
