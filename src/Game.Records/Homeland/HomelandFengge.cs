using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Reading the homeland styles; no request id carries it.</summary>
[DataContract]
public sealed class GetHomelandFenggeParamsDto : TokenDtoBase;

[DataContract]
public sealed class GetHomelandFenggeReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<HomelandFenggeDto> Plans { get; } = new();
}

/// <summary>Storing homeland styles; no request id carries it.</summary>
[DataContract]
public sealed class SetHomelandFenggeParamsDto : TokenDtoBase
{
    [DataMember]
    public List<HomelandFenggeDto> Fengges { get; } = new();
}

[DataContract]
public sealed class SetHomelandFenggeReturnDto : ReturnDtoBase;
