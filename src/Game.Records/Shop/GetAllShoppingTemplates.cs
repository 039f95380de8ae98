using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Every goods the shop can offer (206015); a data contract through its base.</summary>
public sealed class GetAllShoppingTemplatesParamsDto : TokenDtoBase;

/// <summary>A data contract through its base; its member carries the mark.</summary>
public sealed class GetAllShoppingTemplatesResultDto : ReturnDtoBase
{
    [DataMember]
    public List<ShoppingItemDto> Templates { get; } = new();
}
