/*
 * Extends the upgrade preview with a group that draws the unlock item carried by the same
 * ShowInfo: the base Awake hands over the found parts, and each RefreshUI passes the item on, or
 * null without one.
 */
using Engine;
using Game.UI;

namespace Game.Homeland;

/// <summary>The control room's preview, with what its next level unlocks.</summary>
public sealed class UIBuildLevelUpUnLockPanel : UIBuildLevelUpPanel
{
    private UIBuildUnlockGroup? uIBuildUnlockGroup;

    public UIBuildUnlockGroup? UnlockGroup => uIBuildUnlockGroup;

    protected override void OnAwake(Dictionary<string, Transform> parts) =>
        uIBuildUnlockGroup = UIUtility.TryGetComponentFromAllByName<UIBuildUnlockGroup>(nameof(uIBuildUnlockGroup), parts);

    public override void RefreshUI()
    {
        base.RefreshUI();
        uIBuildUnlockGroup?.Init(showInfo?.controlRoomUnLockItem);
    }
}
