/*
 * Turns a row number of the scroll list into entry numbers, asks the list's callback for each
 * entry and hands the result to the matching cell.
 */
using Engine;
using Game.UI;

namespace Game.Shop.Bag;

/// <summary>A row of the bag: four cells, filled with the entries 4r to 4r + 3 of the tab.</summary>
public sealed class UIPropBagGroup : LoopScrollItem
{
    private UIPropBagItem[]? bagItems;

    public IReadOnlyList<UIPropBagItem> BagItems => Cells;

    private UIPropBagItem[] Cells
    {
        get
        {
            // Awake or OnGet, whichever comes first, collects the cells and later calls reuse
            // them. A wrong number of cells is logged and tolerated, since OnGet loops over the
            // cells found.
            if (bagItems != null) return bagItems;
            bagItems = GameObject.GetComponentsInChildren<UIPropBagItem>(includeInactive: true).ToArray();
            if (bagItems.Length != PropBagContents.itemCountPerLine) Log.Error("UIPropBagItem count is error");
            return bagItems;
        }
    }

    protected override void Awake() => _ = Cells;

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        var row = Cells;
        for (var i = 0; i < row.Length; i++)
        {
            // With four cells to a row, row 2 asks for entries 8 to 11.
            var entry = index * PropBagContents.itemCountPerLine + i;
            // Each cell is filled before the next entry is asked for, because the panel answers
            // with one shared record. A null answer empties the cell.
            row[i].InitIcon(entry, onGridGetFunc?.Invoke(entry) as UIPropBagPanel.Info);
        }
    }

    public override void OnRecycle()
    {
        foreach (var cell in Cells) cell.OnRecycle();
        base.OnRecycle();
    }
}
