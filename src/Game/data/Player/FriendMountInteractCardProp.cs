using Game.Records;

namespace Game.Data;

/// <summary>A stack of friend interaction cards (18030): a prop that carries a friend's mount and the friend's name.</summary>
public sealed class FriendMountInteractCardProp : PropsItem
{
    public FriendMountInteractCardProp(GameItemDto item) : base(item)
    {
        charDisplayName = item.Properties.TryGetDtoPropertyString("charDisplayName");
        // a copy read as an animal group, so that the card's own properties and children describe one mount
        var copy = RecordJson.Read<GameItemDto>(RecordJson.Write(item));
        if (copy != null) copy.ExtraGuid = GuidManager.animalGroupTempShortId;
        mountProperty = (MountProperty?)copy;
    }

    /// <summary>The display name of the mount's owner: outside text, shown with rich text off.</summary>
    public string? charDisplayName { get; }

    /// <summary>The friend's mount, offered as a hatch parent.</summary>
    public MountProperty? mountProperty { get; }
}
