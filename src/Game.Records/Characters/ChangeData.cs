using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Reading the change feed since it was last cleared (202038).</summary>
[DataContract]
public sealed class GetChangeDataParamsDto : TokenDtoBase;

[DataContract]
public sealed class GetChangeDataResultDto : ReturnDtoBase
{
    [DataMember]
    public List<ChangeDataDto> ChangeDatas { get; } = new();
}

/// <summary>Clearing the change feed, sent with DELETE (202039).</summary>
[DataContract]
public sealed class ClearChangeDataParamsDto : TokenDtoBase;

[DataContract]
public sealed class ClearChangeDataResult : ReturnDtoBase;
