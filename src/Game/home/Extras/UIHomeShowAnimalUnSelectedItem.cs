using Engine;
using Game.Data;
using Game.Mounts;

namespace Game.Home;

/// <summary>A cell of the home-show list: the lineup list's cell, with its "EmptyImage" shown while it is drawn without a mount.</summary>
public sealed class UIHomeShowAnimalUnSelectedItem : UIFormationAnimaUnSelectedItem
{
    private GameObject? emptyImage;

    public GameObject? EmptyImage => emptyImage;

    public UIHomeShowFormationPanel? uiHomeShowFormationPanel => Panel as UIHomeShowFormationPanel;

    protected override void FindParts()
    {
        base.FindParts();
        emptyImage ??= Transform.Find(UIHomeShowAnimaSelectedItem.emptyImageName)?.GameObject;
    }

    public override void Show(MountProperty? shown, int place)
    {
        base.Show(shown, place);
        emptyImage?.SetActive(shown == null);
    }

    public override void OnRecycle()
    {
        base.OnRecycle();
        emptyImage?.SetActive(false);
    }

    /// <summary>
    /// The drop test for this cell's mount: onto an open slot it takes the slot, and the mount it replaces goes back
    /// into the list. Nothing drags a listed mount, since a drag on the list scrolls it; a tap moves it instead.
    /// </summary>
    public bool DragChapterSelectMount(GameObject? target)
    {
        if (mount is not { } moved || uiHomeShowFormationPanel is not { } owner) return false;
        if (target?.GetComponentInParent<UIHomeShowAnimaSelectedItem>() is not { isLock: false } slot) return false;
        var replaced = slot.mount;
        owner.RemoveUnSelectedAnimal(index);
        owner.SetSelectedAnimal(moved, slot.index);
        if (replaced != null) owner.AddUnSelectedAnimal(replaced);
        return true;
    }
}
