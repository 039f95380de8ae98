using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Mounts;

/// <summary>
/// A cell of the batch release: the wild animal at its place in the panel's list, its comparison arrow and its tick
/// box. Showing a cell only reflects the panel's selection; a change of the tick box by the player changes it.
/// </summary>
public sealed class UIWildlifeSellItem : Component
{
    private UICommonIcon? icon;
    private Image? compare;
    private Toggle? toggle;

    /// <summary>The panel; looked up above when the layout leaves it out.</summary>
    [Setting] public UIWildlifeBatchSellPanel? uiWildlifeBatchSellPanel { get; set; }

    public int curWildlifeIndex { get; private set; } = -1;
    public Toggle? selectToggle => toggle ??= GetComponent<Toggle>();
    public Image? compareImage => compare ??= UIUtility.TryGetComponentFromAllByName<Image>("CompareImage", UIUtility.GetAllTransformByName(Transform));
    public UICommonIcon? animalIcon => icon ??= GetComponentInChildren<UICommonIcon>(includeInactive: true);

    private UIWildlifeBatchSellPanel? Panel => uiWildlifeBatchSellPanel ??= GetComponentInParent<UIWildlifeBatchSellPanel>(true);

    protected override void Awake() => selectToggle?.OnValueChanged.AddListener(OnSelectToggleClick);

    public void Show(int index)
    {
        curWildlifeIndex = index;
        if (Panel?.GetWildlifeItem(index) is not { } wild)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        animalIcon?.InitWildlife(wild, false);
        UISynthesisBagItem.ShowArrow(compareImage, Panel.GetCompareValue(index));
        selectToggle?.SetIsOnWithoutNotify(Panel.IsSelected(wild));
    }

    public void OnRecycle() => curWildlifeIndex = -1;

    public void OnSelectToggleClick(bool ticked)
    {
        if (Panel?.GetWildlifeItem(curWildlifeIndex) is not { } wild) return;
        Panel.SetSelectedItemAction(wild, ticked);
    }
}
