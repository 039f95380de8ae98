using Engine;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.Mounts;

/// <summary>A slot cell of the pick panel: a tap sends its mount back to the list, a drag onto another open slot swaps them.</summary>
public class UIFormationAnimaSelectedItem : Component
{
    private UIFormationPanel? panel;
    private UIAnimaDrag? drag;
    private UICommonIcon? icon;
    private GameObject? lockImage;

    public UICommonIcon? animalIcon => icon;
    public GameObject? LockImage => lockImage;
    public MountProperty? mount { get; private set; }
    public int index { get; private set; }
    public bool isLock { get; private set; }

    /// <summary>Whether its mount is being dragged; the lineup tutorial reads it.</summary>
    public bool isDraging => drag?.isDraging == true;

    public UIAnimaDrag? uiAnimaDrag => drag;

    protected UIFormationPanel? Panel => panel ??= GetComponentInParent<UIFormationPanel>(includeInactive: true);

    protected override void Awake() => FindParts();

    // the panel draws its slots as it shows, perhaps before they woke
    private void FindParts()
    {
        if (drag != null) return;
        icon = GetComponentInChildren<UICommonIcon>(includeInactive: true);
        lockImage = Transform.Find("LockImage")?.GameObject;
        drag = GameObject.AddComponent<UIAnimaDrag>();
        GetComponent<Button>()?.OnClick.AddListener(() => Panel?.OnSelectedItemClick(this));
    }

    public void SetIndex(int slot) => index = slot;

    public virtual void Show(MountProperty? slotMount, bool locked)
    {
        FindParts();
        mount = slotMount;
        isLock = locked;
        lockImage?.SetActive(locked);
        icon?.InitMount(slotMount, false);
        drag?.SetData(slotMount, icon, Panel?.DragNode?.Transform, DragChapterSelectMount);
        if (drag != null) drag.isCanDrag = !locked;
    }

    /// <summary>The drop test: onto another open slot the two exchange their mounts; a mount goes back into the list by a tap, never by a drag.</summary>
    public bool DragChapterSelectMount(GameObject? target)
    {
        var other = target?.GetComponentInParent<UIFormationAnimaSelectedItem>();
        if (other == null || other == this || other.isLock || Panel is not { } owner) return false;
        var mine = mount;
        owner.SetSelectedAnimal(other.mount, index);
        owner.SetSelectedAnimal(mine, other.index);
        return true;
    }
}
