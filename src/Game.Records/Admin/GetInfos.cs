using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>The server's statistics; an operators' request the client never sends.</summary>
[DataContract]
public sealed class GetInfosParamsDto : TokenDtoBase;

[DataContract]
public sealed class GetInfosResultDto : ReturnDtoBase
{
    [DataMember]
    public int OnlineCount { get; set; }

    [DataMember]
    public int TotalCount { get; set; }

    [DataMember]
    public decimal LoadRate { get; set; }
}
