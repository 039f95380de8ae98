/*
 * Handles a gold upgrade of the shown mount from click to reply. Both buttons run
 * OnMountUpgradeBtnClick, which stops at the first failed check with a dialog or the fast-buy
 * popup, or else posts the request. The reply arrives over the message broker in OnUpgradeReply,
 * which merges it into the account and redraws the panel with the gain effects.
 */
using System.Globalization;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;

namespace Game.Mounts;

// Levels for gold. The client checks the level limit, the gold and the last level of the first level only: the
// batch count is a ceiling, and the server's reply says how many levels were granted.
public sealed partial class UIMountDetailPanel
{
    public const int singleUpgradeCount = 1;
    public const int batchUpgradeCount = 999;

    public void OnSingleUpgradeBtnClick() => OnMountUpgradeBtnClick(singleUpgradeCount);

    public void OnBatchUpgradeBtnClick() => OnMountUpgradeBtnClick(batchUpgradeCount);

    public void OnMountUpgradeBtnClick(int count)
    {
        if (CurMount() is not { } mount || UserDataManager.Instance is not { accountData: { } account } user) return;
        // Fill switches the three effects on together, so the first one's state stands for all.
        // They go off here so that the next success can switch them on again.
        if (texiaoXueliang is { ActiveSelf: true })
        {
            foreach (var effect in GainEffects) effect?.SetActive(false);
        }
        // the next level, as shown, is the stored one plus 2
        if (mount.level + 2 > account.mountLevelCap)
        {
            // With a cap of 10, stored level 8 passes because 10 > 10 is false; stored level 9
            // gives 11 and ends here.
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, languageIdLevelLimit, UICommonDialogBase.defaultTitleId);
            return;
        }
        // A missing template table also yields 0, which the check after the gold check reports as
        // the last level.
        var cost = user.templateData?.GetMountNextUpgradeCost(mount.bodyName, mount.level) ?? 0;
        Log.Info("upgradeCost " + cost.ToString(CultureInfo.InvariantCulture));
        if (account.gold < cost)
        {
            StopAnimations();
            UIManager.Instance?.ShowPopup<Shop.UIFastBuyPopup>(CurrencyType.Gold, cost);
            return;
        }
        if (cost == 0)
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, languageIdLevelMax, UICommonDialogBase.defaultTitleId);
            return;
        }
        // Stays up until OnUpgradeReply hides it.
        UIManager.Instance?.ShowLoadingShort();
        var request = new ApplyBlueprintParamsDto { Token = HttpManager.userToken, BlueprintId = GuidManager.mountUpgradeBlueprintId, Count = count };
        request.GameItems.Add(new GameItemDto { Id = mount.animalOnlyId });
        HttpManager.Instance?.HttpPost<ApplyBlueprintReturnDto>(HttpId.mountUpgradeBlueprintId, request);
        AnalyticsManager.Event(AnalyticstId.upgrade_mount, new Dictionary<string, string>
        {
            ["mount"] = AnalyticstId.GetMountStr(mount.headName, mount.bodyName),
            ["level"] = mount.level.ToString(CultureInfo.InvariantCulture),
        });
    }

    private void OnUpgradeReply(ApplyBlueprintReturnDto? reply)
    {
        // Comes before the checks so that an empty or failed reply also removes the loading
        // screen.
        UIManager.Instance?.HideLoadingShort();
        if (reply == null) return;
        if (reply.HasError)
        {
            Log.Error(reply.DebugMessage ?? "");
            return;
        }
        var account = UserDataManager.Instance.accountData;
        // Read before the reply is merged, since the spending reported below is the difference:
        // 5000 before and 3800 after reports 1200.
        var goldBefore = account?.gold ?? 0;
        account?.RefreshChangeData(reply);
        // Must be set before Refresh, because Fill reads and clears it to show the gains.
        isUpgradeSuc = true;
        Refresh([]);
        MessageBroker.Instance.Publish(0, MessageId.animalPreviewMountUpgrade);
        AudioManager.Instance?.PlaySoundOnce(AudioName.uiMountUpgradeName);
        AnalyticsManager.UseWithItem("gold", Math.Abs((account?.gold ?? 0) - goldBefore));
    }
}
