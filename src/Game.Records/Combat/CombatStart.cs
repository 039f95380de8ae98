using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Starting a chapter (201001) or tower (201003) battle.</summary>
[DataContract]
public sealed class CombatStartParamsDto : TokenDtoBase
{
    /// <summary>The short id of the chapter, or of the tower chapter.</summary>
    [DataMember]
    public string? DungeonId { get; set; }
}

/// <summary>The started battle; its property changes come in <see cref="ChangesReturnDtoBaseV2.Changes"/>.</summary>
[DataContract]
public sealed class CombatStartReturnDto : ChangesReturnDtoBaseV2
{
    [DataMember]
    public string? TemplateId { get; set; }
}
