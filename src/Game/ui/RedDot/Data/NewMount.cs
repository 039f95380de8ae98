/*
 * Keeps the ids of owned mounts that have a stored mark; the bag button shows how many there are
 * and an animal icon shows 1 for its own mount.
 */
namespace Game.UI.RedDot.Data;

/// <summary>Mounts whose detail page the player has not opened since they arrived.</summary>
public sealed class NewMount() : RedDotDataBase(RedDotDataType.NewMount, RedDotShowType.New,
    RedDotUIType.MainHall_AnimalBagBtn,
    RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon)
{
    private readonly HashSet<string> dataHashSet = new(StringComparer.Ordinal);

    public override void RefreshData()
    {
        dataHashSet.Clear();
        if (Account is not { } account) return;
        // Walks the owned mounts and not the marks, so a mark whose mount is no longer owned adds
        // nothing.
        foreach (var mountId in account.mountDic.Keys)
        {
            if (RedDotStovak.HasKey(mountId)) dataHashSet.Add(mountId);
        }
    }

    protected override int Count(RedDotUIType redDotUIType, string id) =>
        redDotUIType == RedDotUIType.MainHall_AnimalBagBtn ? dataHashSet.Count : dataHashSet.Contains(id) ? 1 : 0;
}
