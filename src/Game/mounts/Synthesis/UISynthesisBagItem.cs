using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Mounts;

/// <summary>
/// A candidate of the synthesis list: the wild animal's icon, an arrow comparing it with the shown mount (down when
/// worse in all three aptitudes, up when better in all three) and the frame of the selection. A tap selects it.
/// </summary>
public sealed class UISynthesisBagItem : Component, IPointerClickHandler, IRedDotSign
{
    private UICommonIcon? icon;
    private Image? compare, select;

    public WildlifeItem? wildlifeItem { get; private set; }
    public bool isValid { get; private set; }
    public UISynthesisPanel? uiSynthesisPanel { get; private set; }
    public UICommonIcon? animalIcon => icon ??= GetComponentInChildren<UICommonIcon>(includeInactive: true);
    public Image? compareImage => compare ??= UIUtility.TryGetComponentFromAllByName<Image>("CompareImage", UIUtility.GetAllTransformByName(Transform));
    public Image? selectImage => select ??= UIUtility.TryGetComponentFromAllByName<Image>("SelectImage", UIUtility.GetAllTransformByName(Transform));

    protected override void OnDestroy() => OnRedUnSigned();

    public void Show(WildlifeItem wildlife, UISynthesisPanel panel)
    {
        uiSynthesisPanel = panel;
        wildlifeItem = wildlife;
        isValid = true;
        animalIcon?.InitWildlife(wildlife, false);
        OnRedDotSign(wildlife.animalOnlyId ?? "");
        RefreshSelectImage();
        ShowArrow(compareImage, CompareWith(panel.ShownMount, wildlife));
    }

    /// <summary>-1 when the animal is worse than the mount in all three aptitudes, +1 when better in all three, else 0 (also without a mount).</summary>
    public static int CompareWith(MountProperty? mount, WildlifeItem wildlife) =>
        mount == null ? 0 : mount.aptitude > wildlife.aptitude ? -1 : mount.aptitude < wildlife.aptitude ? 1 : 0;

    /// <summary>Shows the down arrow for -1, the up arrow for +1 and no arrow for 0.</summary>
    public static void ShowArrow(Image? arrow, int comparison)
    {
        if (arrow == null) return;
        arrow.GameObject.SetActive(comparison != 0);
        if (comparison == 0) return;
        arrow.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(comparison < 0 ? TextureName.worseArrowIconName : TextureName.betterArrowIconName, ABAssetType.UI);
    }

    public void OnRecycle()
    {
        isValid = false;
        wildlifeItem = null;
        animalIcon?.InitWildlife(null, false);
        compareImage?.GameObject.SetActive(false);
        OnRedUnSigned();
        RefreshSelectImage();
    }

    public void RefreshSelectImage() =>
        selectImage?.GameObject.SetActive(isValid && uiSynthesisPanel?.SelectedWildlife is { } selected && ReferenceEquals(selected, wildlifeItem));

    public void OnPointerClick(PointerEventData pointer) => OnTap();

    /// <summary>The player's tap, and the panel's own on the best candidate.</summary>
    public void OnTap()
    {
        if (isValid && wildlifeItem != null) uiSynthesisPanel?.OnCellTap(wildlifeItem);
    }

    public void OnRedDotSign(string id)
    {
        if (RedDotSystem.Instance?.Sign(Transform, UISynthesisPanel.cellRedDotType) is { } sign) sign.SetID(id);
    }

    public void OnRedUnSigned() => RedDotSystem.Instance?.UnSigned(Transform);
}
