using Engine;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.Mounts;

/// <summary>A cell of the pick list; its transparent hit area takes taps only while it shows a mount.</summary>
public sealed class UIFormationAnimaUnSelectedItem : Component, IPointerClickHandler
{
    private UIFormationPanel? panel;
    private UICommonIcon? icon;
    private Image? empty4Raycast;

    public UICommonIcon? animalIcon => icon;
    public MountProperty? mount { get; private set; }
    public int index { get; private set; } = -1;
    public bool isValid { get; private set; }

    private UIFormationPanel? Panel => panel ??= GetComponentInParent<UIFormationPanel>(includeInactive: true);

    private bool found;

    protected override void Awake() => FindParts();

    // a pooled row may be drawn before it woke
    private void FindParts()
    {
        if (found) return;
        found = true;
        icon = GetComponentInChildren<UICommonIcon>(includeInactive: true);
        empty4Raycast = Transform.Find("Empty4Raycast")?.GameObject.GetComponent<Image>();
    }

    public void Show(int place, UIFormationPanel.UnSelectedMountInfo? info)
    {
        FindParts();
        index = place;
        mount = info is { isShowGrid: true } ? info.mountProperty : null;
        isValid = mount != null;
        if (isValid) icon?.InitMount(mount, false);
        else icon?.HideIcon();
        if (empty4Raycast != null) empty4Raycast.RaycastTarget = isValid;
    }

    public void Clear() => Show(-1, null);

    public void OnPointerClick(PointerEventData pointer)
    {
        if (isValid) Panel?.OnUnSelectedItemClick(this);
    }
}
