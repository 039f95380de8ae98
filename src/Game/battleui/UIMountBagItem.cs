using Engine;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.BattleUI;

/// <summary>A cell of the older mount list: a mount's icon, marked when it is in the lineup, or the empty icon after the last mount.</summary>
public sealed class UIMountBagItem : Component, IPointerClickHandler
{
    public const string selectImageName = "SelectImage";

    /// <summary>What a cell shows: the mount (none for the empty icon), whether the cell shows at all, whether the mount is in the lineup.</summary>
    public sealed record MountBagItemData(MountProperty? mount, bool isShow, bool isFight);

    private UICommonIcon? icon;

    public int curAnimalIndex { get; private set; } = -1;
    public MountBagItemData? itemData { get; private set; }
    public UICommonIcon? animalIcon => icon ??= GetComponentInChildren<UICommonIcon>(includeInactive: true);
    public GameObject? selectImage => Transform.Find(selectImageName)?.GameObject;

    public void Draw(int place, MountBagItemData? data)
    {
        curAnimalIndex = place;
        itemData = data;
        var shown = data is { isShow: true };
        GameObject.SetActive(shown);
        if (!shown) return;
        if (data!.mount != null) animalIcon?.InitMount(data.mount, false);
        else animalIcon?.InitMountEmpty(false);
        selectImage?.SetActive(data.isFight);
    }

    public void OnPointerClick(PointerEventData pointer) => GetComponentInParent<UIPrepMountBagPanel>()?.Close();
}
