/*
 * Draws one candidate parent and passes clicks on it to the hatch panel. Its row calls Show or
 * OnRecycle as the list scrolls; both look up the child parts first, since a pooled cell can be
 * drawn before Awake has run. The mount kept by Show is what a later click reports, together with
 * the toggle.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.Home;

/// <summary>A cell of the parent list: the mount's icon, and the card mark when a friend card brought it.</summary>
public sealed class UIHatchBagItem : Component, IPointerClickHandler
{
    private bool found;

    [Setting] public UIHatchPanel? uiHatchPanel { get; set; }

    public MountProperty? mountProperty { get; private set; }
    public bool isValid { get; private set; }
    public Toggle? toggle { get; private set; }
    public UICommonIcon? animalIcon { get; private set; }
    public GameObject? propImage { get; private set; }

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        if (found) return;
        found = true;
        toggle = GetComponentInChildren<Toggle>(includeInactive: true);
        animalIcon = GetComponentInChildren<UICommonIcon>(includeInactive: true);
        propImage = Transform.Find("PropImage")?.GameObject;
        // A panel assigned beforehand is kept; the parent search is only the fallback.
        uiHatchPanel ??= GetComponentInParent<UIHatchPanel>(includeInactive: true);
    }

    public void Show(MountProperty mount, bool isProp)
    {
        FindParts();
        isValid = true;
        mountProperty = mount;
        GameObject.SetActive(true);
        animalIcon?.GameObject.SetActive(true);
        animalIcon?.InitMount(mount, false);
        propImage?.SetActive(isProp);
        // The tick is rebuilt from the nest's chosen parents because cells are reused while
        // scrolling; setting it without notification keeps a redraw from counting as a player's
        // choice.
        if (toggle != null) toggle.SetIsOnWithoutNotify(uiHatchPanel?.NowNest is { } nest && (nest.leftMountProperty == mount || nest.rightMountProperty == mount));
    }

    public void OnRecycle()
    {
        FindParts();
        isValid = false;
        mountProperty = null;
        GameObject.SetActive(false);
        animalIcon?.HideIcon();
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        // A recycled cell has no mount, so a click on it does nothing.
        if (isValid && mountProperty != null) uiHatchPanel?.OnPointerClick(mountProperty, toggle);
    }
}
