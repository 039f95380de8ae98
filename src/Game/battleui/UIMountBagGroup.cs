using Engine;
using Game.UI;

namespace Game.BattleUI;

/// <summary>A row of the older mount list: four cells, showing the places 4r to 4r + 3.</summary>
public sealed class UIMountBagGroup : LoopScrollItem
{
    public const int itemCountPerLine = 4;

    private UIMountBagItem[]? bagItems;

    // the list draws a pooled row before it wakes
    public IReadOnlyList<UIMountBagItem> Cells
    {
        get
        {
            if (bagItems != null) return bagItems;
            bagItems = GameObject.GetComponentsInChildren<UIMountBagItem>(includeInactive: true).ToArray();
            if (bagItems.Length != itemCountPerLine) Log.Error("UIMountBagItem count is error");
            return bagItems;
        }
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        for (var i = 0; i < Cells.Count; i++)
        {
            var place = index * itemCountPerLine + i;
            Cells[i].Draw(place, onGridGetFunc?.Invoke(place) as UIMountBagItem.MountBagItemData);
        }
    }
}
