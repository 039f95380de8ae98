using Engine;
using Game.Data;
using Game.UI;

namespace Game.Mounts;

/// <summary>A row of the synthesis list: four cells, showing the candidates 4r to 4r + 3, with an entry animation.</summary>
public sealed class UISynthesisBagGroup : LoopScrollItem
{
    public const int itemCountPerLine = 4;
    public const string enterState = "Enter";

    private UISynthesisBagItem[]? bagItems;

    /// <summary>The panel; the row looks it up above itself when the layout leaves it out.</summary>
    [Setting] public UISynthesisPanel? uiSynthesisPanel { get; set; }

    public IReadOnlyList<UISynthesisBagItem> BagItems => Cells;

    // the list draws a pooled row before it wakes
    private UISynthesisBagItem[] Cells
    {
        get
        {
            if (bagItems != null) return bagItems;
            bagItems = GameObject.GetComponentsInChildren<UISynthesisBagItem>(includeInactive: true).ToArray();
            if (bagItems.Length != itemCountPerLine) Log.Error("UISynthesisBagGroup count is error");
            return bagItems;
        }
    }

    protected override void Awake() => _ = Cells;

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        uiSynthesisPanel ??= GetComponentInParent<UISynthesisPanel>(true);
        var row = Cells;
        for (var i = 0; i < row.Length; i++)
        {
            if (onGridGetFunc?.Invoke(index * itemCountPerLine + i) is WildlifeItem wild && uiSynthesisPanel != null) row[i].Show(wild, uiSynthesisPanel);
            else row[i].OnRecycle();
        }
    }

    public override void OnRecycle()
    {
        foreach (var cell in Cells) cell.OnRecycle();
        base.OnRecycle();
    }

    public UISynthesisBagItem? GetUISynthesisBagItem(int index) => index >= 0 && index < Cells.Length ? Cells[index] : null;

    public void PlayAnim() => GetComponent<Animator>()?.Play(enterState);
}
