using Game.Records;

namespace Game.Data;

/// <summary>A stack of friend interaction cards (18030): a prop that carries a friend's mount and the friend's name.</summary>
public sealed class FriendMountInteractCardProp : PropsItem
{
    public FriendMountInteractCardProp(GameItemDto item) : base(item) =>
        charDisplayName = item.Properties.TryGetDtoPropertyString("charDisplayName");

    /// <summary>The display name of the mount's owner.</summary>
    public string? charDisplayName { get; }
}
