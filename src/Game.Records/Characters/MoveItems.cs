using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Moving items between containers, such as a mount's skin slot and the prop bag (202007, 202021, 202022).</summary>
[DataContract]
public sealed class MoveItemsParamsDto : TokenDtoBase
{
    private List<MoveItemsItemDto>? items;

    /// <summary>Created empty on first read, so a request written without moves carries an empty list.</summary>
    [DataMember]
    public List<MoveItemsItemDto> Items
    {
        get => items ??= new List<MoveItemsItemDto>();
        set => items = value;
    }
}

[DataContract]
public sealed class MoveItemsItemDto
{
    [DataMember]
    public string? DestContainerId { get; set; }

    [DataMember]
    public string? ItemId { get; set; }

    [DataMember]
    public decimal Count { get; set; }
}

[DataContract]
public sealed class MoveItemsReturnDto : ChangesReturnDtoBase;
