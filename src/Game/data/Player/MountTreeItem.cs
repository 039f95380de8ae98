using Game.Records;

namespace Game.Data;

/// <summary>An entry of the mount handbook the player has unlocked.</summary>
public sealed class MountTreeItem
{
    public string? tempShortId;
    public string? onlyShortId;
    public HeadName headName;
    public BodyName bodyName;
    /// <summary>True while the entry's one-time reward is not taken.</summary>
    public bool hasReward;

    public MountTreeItem(GameItemDto item)
    {
        tempShortId = item.ExtraGuid;
        onlyShortId = item.Id;
        headName = item.Properties.TryGetDtoPropertyIntEnum<HeadName>("headtid");
        bodyName = item.Properties.TryGetDtoPropertyIntEnum<BodyName>("bodytid");
        hasReward = item.Properties.TryGetDtoPropertyIntValue("used") < 1;
    }
}
