using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Mounts;

/// <summary>
/// Drags a mount icon out of a lineup slot: a floating copy of the icon follows the pointer under the owner's drag
/// layer, and on release the owner's drop test decides; a refused drop shows the mount in the slot again.
/// </summary>
public sealed class UIAnimaDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string iconLayout = PrefabName.uiCommonIcon;

    private MountProperty? mount;
    private UICommonIcon? animalIcon;
    private Transform? dragParent;
    private Func<GameObject?, bool>? func;
    private bool _isCanDrag = true;
    private UICommonIcon? dragUICommonIcon;

    /// <summary>Locking the slot in the middle of a drag ends it.</summary>
    public bool isCanDrag
    {
        get => _isCanDrag;
        set
        {
            _isCanDrag = value;
            if (!value) Clear();
        }
    }

    public bool isDraging => dragUICommonIcon != null;

    /// <summary>The floating icon while a drag is in progress.</summary>
    public UICommonIcon? dragIcon => dragUICommonIcon;

    public void SetData(MountProperty? slotMount, UICommonIcon? slotIcon, Transform? parent, Func<GameObject?, bool>? dropTest)
    {
        mount = slotMount;
        animalIcon = slotIcon;
        dragParent = parent;
        func = dropTest;
    }

    public void Clear()
    {
        if (dragUICommonIcon != null && dragUICommonIcon.GameObject.IsAlive()) Destroy(dragUICommonIcon.GameObject);
        dragUICommonIcon = null;
    }

    public void OnBeginDrag(PointerEventData pointer)
    {
        if (!_isCanDrag || mount == null || dragUICommonIcon != null) return;
        animalIcon?.InitMount(null, false);
        var prefab = LoadManager.Instance.LoadAssetMonoObject<UICommonIcon>(iconLayout, ABAssetType.UI);
        if (prefab == null) return;
        dragUICommonIcon = Instantiate(prefab, dragParent ?? Transform.Parent);
        // the drop test must see the slot under the pointer, not the icon riding on it
        foreach (var graphic in dragUICommonIcon.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.RaycastTarget = false;
        dragUICommonIcon.InitMount(mount, false);
        FollowPointer(pointer);
    }

    public void OnDrag(PointerEventData pointer) => FollowPointer(pointer);

    public void OnEndDrag(PointerEventData pointer)
    {
        if (dragUICommonIcon == null) return;
        var target = pointer.CurrentTarget;
        if (target == null || func?.Invoke(target) != true) animalIcon?.InitMount(mount, false);
        Clear();
    }

    protected override void OnDestroy() => Clear();

    private void FollowPointer(PointerEventData pointer)
    {
        if (dragUICommonIcon == null || dragUICommonIcon.GameObject.GetComponent<RectTransform>() is not { } rect) return;
        if (UiGeometry.ScreenPointToWorldPointInRectangle(rect, pointer.Position, UIManager.Instance?.uiCamera, out var world)) rect.Transform.Position = world;
    }
}
