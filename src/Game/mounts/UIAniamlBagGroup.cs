using Engine;
using Game.UI;

namespace Game.Mounts;

/// <summary>A row of the animal bag: four cells, showing the places 4r to 4r + 3 of the bag's show list.</summary>
public sealed class UIAniamlBagGroup : LoopScrollItem
{
    public const int itemCountPerLine = 4;

    private UIAniamlBagItem[]? bagItems;

    public IReadOnlyList<UIAniamlBagItem> BagItems => Cells;

    // the list draws a pooled row before it wakes
    private UIAniamlBagItem[] Cells
    {
        get
        {
            if (bagItems != null) return bagItems;
            bagItems = GameObject.GetComponentsInChildren<UIAniamlBagItem>(includeInactive: true).ToArray();
            if (bagItems.Length != itemCountPerLine) Log.Error("UIAniamlBagItem count is error");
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
            row[i].curAnimalIndex = index * itemCountPerLine + i;
            row[i].Draw();
        }
    }

    public override void OnRecycle()
    {
        foreach (var cell in Cells) cell.ResetCell();
        base.OnRecycle();
    }
}
