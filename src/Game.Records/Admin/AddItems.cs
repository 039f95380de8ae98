using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Granting items; an operators' request the client never sends, with no reply record of its own.</summary>
[DataContract]
public sealed class AddItemsParamsDto : TokenDtoBase
{
    [DataMember]
    public List<GameItemDto> Items { get; } = new();
}
