using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Applying one of the server's blueprints to items; the sixteen ids 204001 to 204017 share this record.</summary>
[DataContract]
public sealed class ApplyBlueprintParamsDto : TokenDtoBase
{
    /// <summary>The short id of the blueprint template.</summary>
    [DataMember]
    public string? BlueprintId { get; set; }

    /// <summary>A template the action concerns: the style's template id when unlocking a homeland style, null otherwise.</summary>
    [DataMember]
    public string? ActionId { get; set; }

    /// <summary>The items the blueprint works on, each with only its id set.</summary>
    [DataMember]
    public List<GameItemDto> GameItems { get; } = new();

    /// <summary>How many times to apply the blueprint.</summary>
    [DataMember]
    public int Count { get; set; } = 1;
}

[DataContract]
public sealed class ApplyBlueprintReturnDto : ChangesAndMailReturnDtoBase
{
    /// <summary>How many applications succeeded.</summary>
    [DataMember]
    public int SuccCount { get; set; }

    [DataMember]
    public List<string> FormulaIds { get; } = new();

    /// <summary>The templates for which the application failed.</summary>
    [DataMember]
    public List<string> ErrorTIds { get; } = new();
}
