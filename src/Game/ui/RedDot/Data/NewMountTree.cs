/*
 * Keeps the ids of the account's mount tree entries that have a stored mark. Both buttons show the
 * size of that set, and a single item shows 1 when its own id is in it.
 */
namespace Game.UI.RedDot.Data;

/// <summary>Handbook entries whose reward the player has not claimed since they arrived.</summary>
public sealed class NewMountTree() : RedDotDataBase(RedDotDataType.NewMountTree, RedDotShowType.Default,
    RedDotUIType.MainHall_HatchHouseBtn_MountTreeBtn,
    RedDotUIType.MainHall_AnimalBagBtn_MountTreePopupBtn,
    RedDotUIType.MainHall_MountTreePopupBtn_MountTreeItem)
{
    private readonly HashSet<string> treeItemHs = new(StringComparer.Ordinal);

    public override void RefreshData()
    {
        treeItemHs.Clear();
        if (Account?.GetMountTreeDic() is not { } tree) return;
        foreach (var itemId in tree.Keys)
        {
            // Only the mark decides, the entry's value is not read; the dot goes once the mark is
            // gone and the data is refreshed.
            if (RedDotStovak.HasKey(itemId)) treeItemHs.Add(itemId);
        }
    }

    protected override int Count(RedDotUIType redDotUIType, string id) =>
        redDotUIType == RedDotUIType.MainHall_MountTreePopupBtn_MountTreeItem ? (treeItemHs.Contains(id) ? 1 : 0) : treeItemHs.Count;
}
