using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Setting or removing a client property stored on the server (202008, 202009, 202010).</summary>
[DataContract]
public sealed class ModifyClientExtendPropertyParamsDto : TokenDtoBase
{
    /// <summary>True to remove the property.</summary>
    [DataMember]
    public bool IsRemove { get; set; }

    [DataMember]
    public string? Name { get; set; }

    [DataMember]
    public string? Value { get; set; }
}

[DataContract]
public sealed class ModifyClientExtendPropertyReturn : ReturnDtoBase
{
    [DataMember]
    public string? Name { get; set; }

    /// <summary>The value as stored.</summary>
    [DataMember]
    public string? Value { get; set; }
}
