/*
 * Groups the marked skins by the body they belong to, so that a mount can find its skins through
 * its body name. RefreshData builds the groups, and Count either adds them up, searches them for a
 * skin or picks the one that fits a mount.
 */
using Game.Data;

namespace Game.UI.RedDot.Data;

/// <summary>New skins not worn yet, for body kinds the player owns a mount of with that body's own head.</summary>
public sealed class NewSkin() : RedDotDataBase(RedDotDataType.NewSkin, RedDotShowType.New,
    RedDotUIType.MainHall_AnimalBagBtn,
    RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon,
    RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SkinBtn,
    RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SkinBtn_WearBtn)
{
    private readonly Dictionary<BodyName, HashSet<string>> dataDic = new();

    public override void RefreshData()
    {
        dataDic.Clear();
        if (Account is not { } account) return;
        foreach (var skin in account.mountSkinDic.Values)
        {
            if (skin.onlyShortId == null || !RedDotStovak.HasKey(skin.onlyShortId)) continue;
            // One mount with the right body and its default head is enough to keep the skin;
            // without one it is missing from every position.
            if (!account.mountDic.Values.Any(m => m.bodyName == skin.ownerBody && m.headName == m.defaultHead)) continue;
            if (!dataDic.TryGetValue(skin.ownerBody, out var skins)) dataDic[skin.ownerBody] = skins = new HashSet<string>(StringComparer.Ordinal);
            skins.Add(skin.onlyShortId);
        }
    }

    /// <summary>
    /// The id is a skin's for the wear button but a mount's for the icon and skin button. Two
    /// marked skins of one body show 2 on each mount of that body and still add only 2 to the bag
    /// total.
    /// </summary>
    protected override int Count(RedDotUIType redDotUIType, string id) => redDotUIType switch
    {
        RedDotUIType.MainHall_AnimalBagBtn => dataDic.Values.Sum(s => s.Count),
        RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SkinBtn_WearBtn => dataDic.Values.Any(s => s.Contains(id)) ? 1 : 0,
        _ => Account?.GetMountProperty(id) is { } mount && dataDic.TryGetValue(mount.bodyName, out var skins) ? skins.Count : 0,
    };
}
