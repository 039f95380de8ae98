/*
 * Adds the control room's own rules to the shared building panel. One comparison, BelowCharacter,
 * decides both the colour of the third requirement line and whether an upgrade is refused. The
 * base class runs first in the overrides that extend it, and this class then adds to what it has
 * set.
 */
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tutorial;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Homeland;

/// <summary>The control room: its level may not pass the character's, and its preview lists what the next level unlocks.</summary>
public sealed class UIControlRoomPanel : UIBuildPanelBase
{
    public override void Show(object?[] args)
    {
        base.Show(args);
        RedDotStovak.Delete(RedDotStovak.controlRoomSystemOpenKey);
    }

    /// <summary>
    /// Equal levels already block, and a missing account counts as character level 0.
    /// </summary>
    private static bool BelowCharacter() => ControlRoomLevel() < (account?.charLevel ?? 0);

    protected override void RefreshAllUpgradeRequireText()
    {
        base.RefreshAllUpgradeRequireText();
        var line = Lang(2340, ControlRoomLevel() + 2);
        SetText(upgradeRequireTexts[2], BelowCharacter() ? line : Red(line));
    }

    /// <summary>
    /// A refusal has side effects, a dialog and a message for the icon animation, so this is not a
    /// plain check to poll.
    /// </summary>
    protected override bool IsCanUpgrade()
    {
        if (BelowCharacter()) return true;
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, 2341);
        MessageBroker.Instance.Publish(-1, MessageId.charIconAnim);
        return false;
    }

    protected override object? GetEffectTextValue(BuildValueType type, int level) =>
        type == BuildValueType.ID2161 ? BuildRowValues.At(buildTemplateInfo?.mhp, level) : null;

    protected override UIBuildLevelUpPanel.ShowInfo GetShowInfo()
    {
        var info = base.GetShowInfo();
        // Asks for the level after the stored one: an item at level 3 reads the unlocks of 4, and
        // no item reads those of 1.
        info.controlRoomUnLockItem = UserDataManager.Instance.templateData?.GetControlRoomUnLockItem((buildingItem?.level ?? 0) + 1);
        return info;
    }

    protected override void LevelUpMessageCallBack(ApplyBlueprintReturnDto? reply)
    {
        base.LevelUpMessageCallBack(reply);
        // A null reply, an error or an empty list of changes starts no tutorial.
        if (reply is { HasError: false, ChangesItems.Count: > 0 }) TutorialManager.Instance.TryCheckAndStartTutorialByOtherPanel(TutorialId.upgradeBuild);
    }
}
