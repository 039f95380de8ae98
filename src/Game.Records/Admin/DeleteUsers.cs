using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Deleting users; an operators' request the client never sends.</summary>
[DataContract]
public sealed class DeleteUsersParamsDto : TokenDtoBase
{
    [DataMember]
    public List<string> LoginNames { get; } = new();
}

[DataContract]
public sealed class DeleteUsersResultDto : ReturnDtoBase
{
    [DataMember]
    public List<int> Results { get; } = new();
}
