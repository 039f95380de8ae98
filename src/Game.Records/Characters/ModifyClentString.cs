using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Setting the client string of an item, a mount's colour as decimal text (202006).</summary>
[DataContract]
public sealed class ModifyClentStringParamsDto : TokenDtoBase
{
    [DataMember]
    public string? ObjectId { get; set; }

    [DataMember]
    public string? ClientString { get; set; }
}

[DataContract]
public sealed class ModifyClentReturnDto : ReturnDtoBase
{
    /// <summary>The server's result text; nothing interprets it.</summary>
    [DataMember]
    public string? Result { get; set; }

    [DataMember]
    public string? ObjectId { get; set; }
}
