using Game.UI;

namespace Game.Mounts;

/// <summary>A row of the pick list: four cells, drawn from the places 4r to 4r + 3 of the list.</summary>
public sealed class UIFormationAnimaUnSelectedBagGroup : LoopScrollItem
{
    public const int itemCountPerLine = UIFormationPanel.itemCountPerLine;

    private UIFormationAnimaUnSelectedItem[]? cells;

    public IReadOnlyList<UIFormationAnimaUnSelectedItem> Cells => CellList;

    // the list draws a pooled row before it wakes
    private UIFormationAnimaUnSelectedItem[] CellList =>
        cells ??= GameObject.GetComponentsInChildren<UIFormationAnimaUnSelectedItem>(includeInactive: true).Take(itemCountPerLine).ToArray();

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        var row = CellList;
        for (var i = 0; i < row.Length; i++)
        {
            var place = index * itemCountPerLine + i;
            row[i].Show(place, onGridGetFunc?.Invoke(place) as UIFormationPanel.UnSelectedMountInfo);
        }
    }

    public override void OnRecycle()
    {
        base.OnRecycle();
        foreach (var cell in CellList) cell.Clear();
    }
}
