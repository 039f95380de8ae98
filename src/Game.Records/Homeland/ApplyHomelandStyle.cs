using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Making a plan the active one; no request id carries it.</summary>
[DataContract]
public sealed class ApplyHomelandStyleParamsDto : TokenDtoBase
{
    [DataMember]
    public string? FanganId { get; set; }
}

[DataContract]
public sealed class ApplyHomelandStyleReturnDto : ReturnDtoBase;
