using Engine;
using Game.UI;

namespace Game.Shop;

/// <summary>A row of a shop page: three cells, drawn from the goods 3r to 3r + 2.</summary>
public abstract class UIStoreGroup<TCell> : LoopScrollItem where TCell : UIStoreItem
{
    public const int itemCountPerLine = 3;

    private TCell[]? itemArr;

    public IReadOnlyList<TCell> Cells => CellList;

    // the list draws a pooled row before it wakes
    private TCell[] CellList
    {
        get
        {
            if (itemArr != null) return itemArr;
            itemArr = GameObject.GetComponentsInChildren<TCell>(includeInactive: true);
            if (itemArr.Length != itemCountPerLine) Log.Error("UIStoreSupplyItem count is error");
            return itemArr;
        }
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        var row = CellList;
        for (var j = 0; j < row.Length; j++) row[j].Show(index * itemCountPerLine + j, onGridGetFunc);
    }

    public override void OnRecycle()
    {
        base.OnRecycle();
        foreach (var cell in CellList) cell.OnRecycle();
    }
}
