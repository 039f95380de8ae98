using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Blocking characters until a time; an operators' request the client never sends.</summary>
[DataContract]
public sealed class BlockUserParamsDto : TokenDtoBase
{
    [DataMember]
    public List<string> CharIds { get; } = new();

    [DataMember]
    public DateTime BlockUtc { get; set; }
}

[DataContract]
public sealed class BlockUserReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<int> Results { get; } = new();
}
