using Game.Records;

namespace Game.Data;

/// <summary>A skin the player owns, in the skin bag or worn by a mount.</summary>
public sealed class MountSkinItem
{
    public string? tempShortId;
    public string? onlyShortId;
    public int tempNumId;
    /// <summary>True when a mount's group holds the skin rather than the skin bag; needs the bag id of the login.</summary>
    public bool isWear;
    public BodyName ownerBody;
    /// <summary>Set by the bag refresh for a skin the account did not hold.</summary>
    public bool isNew;

    public MountSkinItem(GameItemDto item)
    {
        tempShortId = item.ExtraGuid;
        onlyShortId = item.Id;
        tempNumId = GuidManager.GetNumIdByShortId(tempShortId);
        isWear = item.ParentId != GuidManager.mountSkinBagOnlyShortId;
        ownerBody = item.Properties.TryGetDtoPropertyIntEnum<BodyName>("body");
    }
}
