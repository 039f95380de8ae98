using Engine;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.Mounts;

/// <summary>One slot button of the lineup editor: the mount's icon, the empty and lock marks and the drag handler.</summary>
public sealed class UIFightMountItem : Component
{
    private UICommonIcon? icon;
    private GameObject? emptyImage;
    private GameObject? lockImage;
    private UIAnimaDrag? drag;
    private UIFormationSetting? setting;

    public UICommonIcon? animalIcon => icon;
    public UIAnimaDrag? uiAnimaDrag => drag;
    public GameObject? EmptyImage => emptyImage;
    public GameObject? LockImage => lockImage;
    public bool isLock { get; private set; }
    public int index { get; private set; }
    public MountProperty? mount { get; private set; }

    // looked up when first needed: the widget above may wake after its cells
    private UIFormationSetting? uiFormationSetting => setting ??= GetComponentInParent<UIFormationSetting>();

    protected override void Awake() => FindParts();

    // the widget may draw its cells before they woke
    private void FindParts()
    {
        if (drag != null) return;
        icon = GetComponentInChildren<UICommonIcon>(includeInactive: true);
        emptyImage = Transform.Find("EmptyImage")?.GameObject;
        lockImage = Transform.Find("LockImage")?.GameObject;
        drag = GameObject.AddComponent<UIAnimaDrag>();
    }

    /// <summary>A locked slot shows the lock and the empty icon whatever it holds, and cannot be dragged.</summary>
    public void Show(bool locked, int slot, MountProperty? slotMount)
    {
        FindParts();
        isLock = locked;
        index = slot;
        mount = slotMount;
        drag?.SetData(slotMount, icon, Transform.Parent, DragChapterSelectMount);
        if (drag != null) drag.isCanDrag = !locked;
        lockImage?.SetActive(locked);
        emptyImage?.SetActive(!locked && slotMount == null);
        icon?.InitMount(locked ? null : slotMount, false);
    }

    /// <summary>A drop onto another open slot swaps the two; anything else is refused.</summary>
    public bool DragChapterSelectMount(GameObject? target)
    {
        var other = target?.GetComponentInParent<UIFightMountItem>();
        if (other == null || other == this || other.isLock || uiFormationSetting is not { } widget) return false;
        widget.SelectMountSwap(index, other.index);
        return true;
    }
}
