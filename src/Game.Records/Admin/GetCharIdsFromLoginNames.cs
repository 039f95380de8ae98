using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Looking up character ids by login name; an operators' request the client never sends.</summary>
[DataContract]
public sealed class GetCharIdsFromLoginNamesParamsDto : TokenDtoBase
{
    [DataMember]
    public List<string> LoginNames { get; } = new();
}

[DataContract]
public sealed class GetCharIdsFromLoginNamesReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<string> CharIds { get; } = new();
}
