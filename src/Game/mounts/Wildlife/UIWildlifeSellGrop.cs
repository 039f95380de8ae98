/*
 * Ties one row of a recycled scroll list to its cells, which are looked up once and kept: OnGet
 * gives them consecutive list indices and OnRecycle clears them.
 */
using Engine;
using Game.UI;

namespace Game.Mounts;

/// <summary>A row of the batch release: four cells, showing the wild animals 4r to 4r + 3 of the panel's list.</summary>
public sealed class UIWildlifeSellGrop : LoopScrollItem
{
    public const int itemCountPerLine = 4;

    private UIWildlifeSellItem[]? bagItems;

    public IReadOnlyList<UIWildlifeSellItem> BagItems => Cells;

    private UIWildlifeSellItem[] Cells
    {
        get
        {
            if (bagItems != null) return bagItems;
            bagItems = GameObject.GetComponentsInChildren<UIWildlifeSellItem>(includeInactive: true).ToArray();
            // A wrong count is only logged; the loops below run over the cells actually found.
            if (bagItems.Length != itemCountPerLine) Log.Error("UIWildlifeSellItem count is error");
            return bagItems;
        }
    }

    protected override void Awake() => _ = Cells;

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        var row = Cells;
        // Row 2 shows indices 8 to 11; a cell whose index has no animal hides itself.
        for (var i = 0; i < row.Length; i++) row[i].Show(index * itemCountPerLine + i);
    }

    public override void OnRecycle()
    {
        foreach (var cell in Cells) cell.OnRecycle();
        base.OnRecycle();
    }
}
