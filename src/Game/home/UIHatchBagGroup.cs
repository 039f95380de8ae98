using Engine;
using Game.UI;

namespace Game.Home;

/// <summary>A row of the parent list: four cells, drawn from the places 4r to 4r + 3 of the candidates.</summary>
public sealed class UIHatchBagGroup : LoopScrollItem
{
    private UIHatchBagItem[]? cells;

    public IReadOnlyList<UIHatchBagItem> Cells => CellList;

    // the list draws a pooled row before it wakes
    private UIHatchBagItem[] CellList
    {
        get
        {
            if (cells != null) return cells;
            cells = GameObject.GetComponentsInChildren<UIHatchBagItem>(includeInactive: true);
            if (cells.Length != UIHatchPanel.itemCountPerLine) Log.Error("UIHatchBagGroup count is error");
            return cells;
        }
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        var row = CellList;
        for (var j = 0; j < row.Length; j++)
        {
            if (onGridGetFunc?.Invoke(index * UIHatchPanel.itemCountPerLine + j) is (Data.MountProperty mount, bool isProp)) row[j].Show(mount, isProp);
            else row[j].OnRecycle();
        }
    }

    public override void OnRecycle()
    {
        base.OnRecycle();
        foreach (var cell in CellList) cell.OnRecycle();
    }
}
