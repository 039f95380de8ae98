using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Changing properties of items or the character (202012 and the homeland layout ids 205105 to 205109).</summary>
[DataContract]
public sealed class ModifyPropertiesParamsDto : TokenDtoBase
{
    [DataMember]
    public List<ModifyPropertyItemDto> Items { get; } = new();
}

[DataContract]
public sealed class ModifyPropertyItemDto
{
    /// <summary>The item or character whose property changes.</summary>
    [DataMember]
    public string? ObjectId { get; set; }

    [DataMember]
    public string? PropertyName { get; set; }

    /// <summary>The new value as text.</summary>
    [DataMember]
    public string? Value { get; set; }
}

[DataContract]
public sealed class ModifyPropertiesReturnDto : ReturnDtoBase;
