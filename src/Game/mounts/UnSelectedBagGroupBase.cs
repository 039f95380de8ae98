using Game.UI;

namespace Game.Mounts;

/// <summary>A row of a pick list: four cells, drawn from the places 4r to 4r + 3 of the list; a place the getter does not show empties its cell.</summary>
public abstract class UnSelectedBagGroupBase<TCell> : LoopScrollItem where TCell : UIFormationAnimaUnSelectedItem
{
    public const int itemCountPerLine = UIFormationPanel.itemCountPerLine;

    private TCell[]? cells;

    // the list draws a pooled row before it wakes
    public IReadOnlyList<TCell> bagItems =>
        cells ??= GameObject.GetComponentsInChildren<TCell>(includeInactive: true).Take(itemCountPerLine).ToArray();

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        for (var i = 0; i < bagItems.Count; i++)
        {
            var place = index * itemCountPerLine + i;
            if (onGridGetFunc?.Invoke(place) is UIFormationPanel.UnSelectedMountInfo { isShowGrid: true } entry) bagItems[i].Show(entry.mountProperty, place);
            else bagItems[i].OnRecycle();
        }
    }

    public override void OnRecycle()
    {
        foreach (var cell in bagItems) cell.OnRecycle();
        base.OnRecycle();
    }
}
