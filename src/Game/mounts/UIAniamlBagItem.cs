/*
 * Shows one place of the bag's show list and turns a tap on it into an opened detail. The row
 * drives it: it sets curAnimalIndex, then calls Draw, and calls ResetCell when it is recycled.
 * Draw looks the mount up from that index and sets isValid, which decides whether a tap goes on to
 * UIAnimalBagPanel.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Mounts;

/// <summary>A cell of the animal bag: the mount at its place in the show list, or a hidden icon that ignores taps.</summary>
public sealed class UIAniamlBagItem : Component, IPointerClickHandler, IRedDotSign
{
    public const RedDotUIType redDotUIType = RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon;

    private UICommonIcon? icon;

    public MountProperty? curShowMount { get; private set; }
    public int curAnimalIndex { get; set; } = -1;
    public bool isValid { get; private set; }
    public UICommonIcon? animalIcon => icon ??= GetComponentInChildren<UICommonIcon>(includeInactive: true);

    protected override void OnDisable() => OnRedUnSigned();

    public void Draw()
    {
        var id = UserDataManager.Instance.aniamlBagSetting.GetShowMountId(curAnimalIndex);
        // Null when there is no account data or no such mount. Rows are rounded up to four cells,
        // so with six mounts places 6 and 7 of the second row come out empty.
        curShowMount = UserDataManager.Instance.accountData?.GetMountProperty(id);
        isValid = curShowMount != null;
        if (curShowMount != null)
        {
            animalIcon?.InitMount(curShowMount, false);
            OnRedDotSign(curShowMount.animalOnlyId ?? "");
        }
        else
        {
            animalIcon?.HideIcon();
        }
    }

    public void ResetCell()
    {
        curShowMount = null;
        curAnimalIndex = -1;
        isValid = false;
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (isValid) UIAnimalBagPanel.OpenDetail(curAnimalIndex);
    }

    public void OnRedDotSign(string id)
    {
        if (RedDotSystem.Instance?.Sign(Transform, redDotUIType) is { } sign) sign.id = id;
    }

    public void OnRedUnSigned() => RedDotSystem.Instance?.UnSigned(Transform);
}
