using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Mounts;

// A tapped mount flies as a copy of its icon between its cell and its new place. Input stays blocked for the
// flight, so no second tap or drag can interleave with a move; the block is released exactly once, also when the
// panel goes in mid-flight.
public partial class UIFormationPanel
{
    public const float flightSeconds = 0.15f;

    private Tween? flight;
    private GameObject? flyingIcon;
    private bool inputBlocked;

    public bool isFlying => flight is { IsActive: true };

    /// <summary>A tap on a listed mount: into the first free open slot, or the toast when none is left.</summary>
    public void OnUnSelectedItemClick(UIFormationAnimaUnSelectedItem cell)
    {
        if (cell.mount is not { } mount) return;
        var slot = GetSelectedAnimalNullNodePos();
        if (slot < 0)
        {
            UIManager.Instance?.ShowNotify(allSlotsTakenTextId);
            return;
        }
        var place = cell.index;
        Fly(mount, cell.Transform, animalSelectedItems[slot].Transform,
            () => RemoveUnSelectedAnimal(place),
            () =>
            {
                AddSelectedAnimal(mount);
                UISound.PlaySoundOnce(string.Format(System.Globalization.CultureInfo.InvariantCulture, AudioName.animalBarkSoundFormat, mount.headName));
            });
    }

    /// <summary>A tap on a filled open slot: its mount back into the list at its place in pick order.</summary>
    public void OnSelectedItemClick(UIFormationAnimaSelectedItem cell)
    {
        if (cell.isLock || cell.mount is not { } mount || unSelectedCenterNode == null) return;
        var slot = cell.index;
        Fly(mount, cell.Transform, unSelectedCenterNode.Transform, () => SetSelectedAnimal(null, slot), () => AddUnSelectedAnimal(mount));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        flight?.Kill();
        flight = null;
        ReleaseInput();
    }

    private void Fly(MountProperty mount, Transform from, Transform to, Action started, Action landed)
    {
        if (isFlying) return;
        var prefab = LoadManager.Instance.LoadAssetMonoObject<UICommonIcon>(UIAnimaDrag.iconLayout, ABAssetType.UI);
        if (prefab == null) return;
        var icon = Instantiate(prefab, dragNode != null ? dragNode.Transform : Transform);
        foreach (var graphic in icon.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.RaycastTarget = false;
        icon.InitMount(mount, false);
        icon.Transform.Position = from.Position;
        flyingIcon = icon.GameObject;
        inputBlocked = true;
        UIManager.Instance?.SetCanvasRaycastEnable(false);
        started();
        flight = icon.Transform.DoMove(to.Position, flightSeconds).SetUpdate(TweenUpdateMode.RealTime).OnComplete(() =>
        {
            flight = null;
            ReleaseInput();
            landed();
            if (flyingIcon.IsAlive()) Destroy(flyingIcon!);
            flyingIcon = null;
        });
    }

    private void ReleaseInput()
    {
        if (!inputBlocked) return;
        inputBlocked = false;
        UIManager.Instance?.SetCanvasRaycastEnable(true);
    }
}
