using Engine;
using Game.UI;

namespace Game.BattleUI;

/// <summary>A row of the fodder bag: the cells of the places 4r to 4r + 3.</summary>
public sealed class UITowerPropBagGroup : LoopScrollItem
{
    private UITowerPropBagItem[]? bagItems;

    public IReadOnlyList<UITowerPropBagItem> Cells => BagItems;

    // the list draws a pooled row before it wakes
    private UITowerPropBagItem[] BagItems
    {
        get
        {
            if (bagItems != null) return bagItems;
            bagItems = GameObject.GetComponentsInChildren<UITowerPropBagItem>(includeInactive: true);
            if (bagItems.Length != UITowerPropBagPanel.itemCountPerLine) Log.Error("UIAniamlBagItem count is error");
            return bagItems;
        }
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        var cells = BagItems;
        for (var i = 0; i < cells.Length; i++) cells[i].InitIcon(index * UITowerPropBagPanel.itemCountPerLine + i);
    }

    public override void OnRecycle()
    {
        base.OnRecycle();
        foreach (var cell in BagItems) cell.OnRecycle();
    }
}
