/*
 * Shows one entry of the bag and opens its details on a tap. InitIcon copies what it needs from
 * the entry into the cell's own fields, and OnTap later works from those fields alone. The scroll
 * list reuses cells, so OnRecycle makes a cell ignore taps until it is filled again.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Mounts;
using Game.UI;

namespace Game.Shop.Bag;

/// <summary>A cell of the bag: a prop stack with its count or a wild animal; an empty cell ignores taps.</summary>
public sealed class UIPropBagItem : Component
{
    private UICommonIcon? icon;

    public int curAnimalIndex { get; private set; } = -1;
    public bool isValid { get; private set; }
    public PropsName propId { get; private set; }
    public WildlifeItem? wildlifeItem { get; private set; }
    public UIPropBagPanel.Type type { get; private set; }
    public UICommonIcon? propIcon => icon ??= GetComponentInChildren<UICommonIcon>(includeInactive: true);

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnTap);

    public void InitIcon(int index, UIPropBagPanel.Info? info)
    {
        curAnimalIndex = index;
        // The previous entry is wiped first, since a reused cell that kept its old animal would
        // open that animal when tapped as a prop.
        wildlifeItem = null;
        propId = PropsName.Unknown;
        isValid = false;
        // Copied out now because the panel overwrites the same record for the next cell.
        type = info?.type ?? UIPropBagPanel.Type.Common;
        switch (info?.obj)
        {
            case WildlifeItem wild:
                wildlifeItem = wild;
                propIcon?.GameObject.SetActive(true);
                propIcon?.InitWildlife(wild, false);
                isValid = true;
                break;
            case PropsItem prop:
                propId = prop.propsName;
                propIcon?.GameObject.SetActive(true);
                propIcon?.InitProp(prop, false);
                isValid = true;
                break;
            default:
                // No entry, or one of another kind, hides the icon and leaves isValid false.
                propIcon?.GameObject.SetActive(false);
                break;
        }
    }

    public void OnRecycle()
    {
        curAnimalIndex = -1;
        isValid = false;
    }

    public void OnTap()
    {
        if (!isValid) return;
        // The animal decides the case: InitIcon clears it for props, so a valid cell without one
        // holds a prop.
        if (wildlifeItem != null) UIManager.Instance?.ShowPanel<UIWildlifeDetailPanel>(wildlifeItem);
        else UIManager.Instance?.ShowPopup<UIDialogProBagPopup>((int)propId);
    }
}
