using Engine;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.Mounts;

/// <summary>A cell of the pick list; its transparent hit area takes taps only while it shows a mount.</summary>
public class UIFormationAnimaUnSelectedItem : Component, IPointerClickHandler
{
    private UIFormationPanel? panel;
    private UICommonIcon? icon;
    private Image? empty4Raycast;

    public UICommonIcon? animalIcon => icon;
    public MountProperty? mount { get; private set; }
    public int index { get; private set; } = -1;
    public bool isValid { get; private set; }

    protected UIFormationPanel? Panel => panel ??= GetComponentInParent<UIFormationPanel>(includeInactive: true);

    private bool found;

    protected override void Awake() => FindParts();

    // a pooled row may be drawn before it woke
    protected virtual void FindParts()
    {
        if (found) return;
        found = true;
        icon = GetComponentInChildren<UICommonIcon>(includeInactive: true);
        empty4Raycast = Transform.Find("Empty4Raycast")?.GameObject.GetComponent<Image>();
    }

    /// <summary>Draws the mount at its place in the list; without one the cell is empty and lets taps through.</summary>
    public virtual void Show(MountProperty? shown, int place) => Draw(shown, place);

    public virtual void OnRecycle() => Draw(null, -1);

    private void Draw(MountProperty? shown, int place)
    {
        FindParts();
        index = place;
        mount = shown;
        isValid = shown != null;
        if (isValid) icon?.InitMount(shown, false);
        else icon?.HideIcon();
        if (empty4Raycast != null) empty4Raycast.RaycastTarget = isValid;
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (isValid) Panel?.OnUnSelectedItemClick(this);
    }
}
