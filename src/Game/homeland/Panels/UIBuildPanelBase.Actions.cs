/*
 * Handles the panel's button clicks and the reply to an upgrade request. OnUpgradeBtn lets
 * BuildUpgradeDecision choose the outcome, and only its Send case posts the request. The reply
 * does not return to that caller: it arrives over the message bus, where Start has subscribed
 * LevelUpMessageCallBack. Speed-up and refresh go through BuildLevelUpInfoManager and close the
 * panel once it reports success.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.UI;

namespace Game.Homeland;

// The buttons: upgrade (with its whole decision), speed-up, refresh and preview, and the upgrade's reply.
public abstract partial class UIBuildPanelBase
{
    public const string notUpgradingLog = "建筑物没在升级";
    public const string toShopLog = "以后跳转添加跳转商店功能";

    protected void OnUpgradeBtn()
    {
        if (!IsCanUpgrade() || buildingItem is not { } building) return;
        // Kept in a local because offerIndex is a position in this very list; the times passed to
        // Make must stay in the same order.
        var running = BuildLevelUpInfoManager.GetBuildLevelUpIng();
        var decision = BuildUpgradeDecision.Make(ControlRoomLevel(), building.mbnlv, account?.wood ?? 0, building.luw,
            account?.workerItem?.canUseCount ?? 0, running.Select(r => r.countDownTimeSpan).ToList());
        var ui = UIManager.Instance;
        switch (decision.kind)
        {
            case BuildUpgradeDecision.Kind.ControlRoomTooLow:
                ui?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, 2214);
                break;
            case BuildUpgradeDecision.Kind.BuyWood:
                ui?.ShowPopup<UIFastBuyPopup>(CurrencyType.Wood, decision.woodNeeded);
                break;
            case BuildUpgradeDecision.Kind.Send:
                SendLevelUp(building);
                break;
            case BuildUpgradeDecision.Kind.OfferSpeedUp:
                var offered = running[decision.offerIndex];
                // The offer names the other building, so without its item or template no dialog
                // opens.
                if (offered.buildingItem is not { } other || UserDataManager.Instance.templateData?.GetBuildInfoItem(other.name) is not { } template) return;
                // The price is the one computed at the click and does not follow the countdown
                // while the dialog is open. Confirming passes no callback, so this call does not
                // close the panel.
                ui?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both, Lang(2215, decision.offerPrice, Lang(template.nm)),
                    confirm: () => BuildLevelUpInfoManager.SendSpeedUpMessage(offered, null));
                break;
        }
    }

    private void SendLevelUp(BuildingItem building)
    {
        var request = new ApplyBlueprintParamsDto { Token = HttpManager.userToken, BlueprintId = GuidManager.levelUpBuildBlueprintId, Count = 1 };
        request.GameItems.Add(new GameItemDto { Id = building.buildingOnlyId });
        HttpManager.Instance?.HttpPost<ApplyBlueprintReturnDto>(HttpId.buildLevelUpBlueprintId, request, showsLoading: true);
        UISound.PlaySoundOnce(upgradeStartSound);
    }

    protected virtual void LevelUpMessageCallBack(ApplyBlueprintReturnDto? reply)
    {
        // No reply, an error or an empty change list all count as a failure: the account stays
        // untouched and the panel stays open.
        if (reply is not { HasError: false } || reply.ChangesItems.Count == 0)
        {
            Log.Info(upgradeFailedLog);
            return;
        }
        Log.Info(upgradeStartedLog);
        // Wood and level must be read before RefreshChangeData applies the reply, because both are
        // looked up live. With 500 wood before and 380 after, 120 is reported as used.
        var woodBefore = account?.wood ?? 0;
        // Null when the account has no such building; the level comparison below is then false and
        // the start message is published.
        var levelBefore = buildingItem?.level;
        account?.RefreshChangeData(reply.ChangesItems);
        AnalyticsManager.UseWithItem("wood", Math.Abs((account?.wood ?? 0) - woodBefore));
        // an upgrade of no length comes back finished: there is nothing to count down or speed up
        if (buildingItem is { isLevelUpIng: false } finished && finished.level > levelBefore) BuildLevelUpInfoManager.ShowFinishedAtOnce(finished);
        else MessageBroker.Instance.Publish(onlyID ?? "", MessageId.buildLevelUpStart);
        Close();
    }

    protected void OnExpediteBtn()
    {
        // Needs both the building's upgrading state and its countdown entry, since the entry is
        // what gets sent.
        if (buildingItem is not { isLevelUpIng: true } || buildLevelUpInfo is not { } info)
        {
            Log.Info(notUpgradingLog);
            return;
        }
        // Copied because OnBuildNext goes on rewriting buildSpeedUpDiam; the check and the dialog
        // then use one and the same price.
        var price = buildSpeedUpDiam;
        void SpeedUp() => BuildLevelUpInfoManager.SendSpeedUpMessage(info, s => { if (s == MessageState.Succeed) Close(); });
        // With 7:30 left the price is 80, so 70 diamonds end in this branch and 80 or more in the
        // confirmation. At five minutes or less the price is 0 and the speed-up is sent without
        // asking.
        if ((account?.diam ?? 0) < price)
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both, Lang(6003, price), confirm: () => Log.Info(toShopLog));
        }
        else if (price == 0)
        {
            SpeedUp();
        }
        else
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both, Lang(6002, price), confirm: SpeedUp);
        }
    }

    protected void OnRefreshBtn() =>
        BuildLevelUpInfoManager.SendGetChangesItemDtoMessage(s =>
        {
            if (s == MessageState.Succeed) Close();
        }, showsLoading: true);
}
