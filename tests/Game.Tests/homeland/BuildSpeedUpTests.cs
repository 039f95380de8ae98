/*
 * Sends the diamond speed-up through BuildLevelUpInfoManager and answers it with replies the test
 * writes itself. A test calls SendSpeedUpMessage for a building that is upgrading, hands over the
 * answer with rig.Reply, and then reads the callback's states, the opened screens, the published
 * messages and the building records. The send has to come before its reply. Success builds the
 * good answer from the rig's own diamonds and building, so tests only choose the level reached and
 * the balance left.
 */
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.Tests.Homeland.Support;
using Game.UI;
using static Game.Tests.Homeland.Support.UpgradeRig;

namespace Game.Tests.Homeland;

/// <summary>The diamond speed-up with scripted replies: what opens in which order, failures, and the diamonds reported.</summary>
public sealed class BuildSpeedUpTests : IDisposable
{
    private readonly UpgradeRig rig = new(c =>
    {
        // the control room upgrading too
        var room = Find(c.GameItems, ControlRoom)!;
        // Total 600 seconds, 0 passed when counted at the time below, so the upgrade starts at
        // that time itself. Without a readable counted time no upgrade would run, whatever these
        // two numbers say.
        room.Properties["fcpmupgradecd"] = 600L;
        room.Properties["fcpcupgradecd"] = 0L;
        room.Properties["fcptupgradecd"] = "2026-01-01T00:00:00Z";
    });

    public BuildSpeedUpTests() => BuildLevelUpInfoManager.OnEnterGameAction(null);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// diamondsLeft is the balance after the purchase, not the price. The price has to be worked
    /// out from the drop: a bag of d diamonds answered with d - 60 is reported as 60.
    /// </summary>
    private ApplyBlueprintReturnDto Success(string building, int level, int diamondsLeft)
    {
        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        var diamonds = rig.Changed(GuidManager.diamOnlyShortId);
        diamonds.Count = diamondsLeft;
        reply.ChangesItems.Add(Group(GuidManager.currencyBagOnlyShortId, diamonds));
        reply.ChangesItems.Add(Group(GuidManager.buildingBagOnlyShortId, rig.Finished(building, level)));
        return reply;
    }

    [Fact]
    public void The_request_names_the_building_and_the_blueprint_and_no_price()
    {
        BuildLevelUpInfoManager.SendSpeedUpMessage(BuildLevelUpInfoManager.GetInfo(Turret)!, null);

        var body = RecordJson.Read<ApplyBlueprintParamsDto>(rig.RequestBody(HttpId.buildSpeedUpBlueprintId)!)!;
        Assert.Equal((GuidManager.speedUpBuildBlueprintId, 1, Turret), (body.BlueprintId, body.Count, Assert.Single(body.GameItems).Id));
    }

    [Fact]
    public void The_control_room_to_a_level_with_unlocks_opens_the_unlock_panel_with_the_new_item_popup_over_it()
    {
        // Takes the lowest level from 1 to 30 that unlocks something. First throws when no level
        // does, so the test depends on the template data holding one.
        var level = Enumerable.Range(1, 30).First(l => UserDataManager.Instance.templateData!.GetControlRoomUnLockItem(l) != null);
        var opened = new List<Type>();
        rig.Manager.onUiChangedAct += (type, _) => opened.Add(type);
        var states = new List<MessageState>();

        BuildLevelUpInfoManager.SendSpeedUpMessage(BuildLevelUpInfoManager.GetInfo(ControlRoom)!, states.Add);
        rig.Reply(Success(ControlRoom, level, 900), HttpId.buildSpeedUpBlueprintId);

        // a panel shows through the screen manager's routine, a popup at once
        Assert.Equal([typeof(UINewUnlockPopup)], opened.Where(t => t != typeof(UILoadingShortPopup)).Distinct());
        rig.Step(10);
        // Distinct leaves one entry per type in order of first appearance, so this reads as the
        // order of opening: popup first, panel second, even though the panel lies below it.
        Assert.Equal([typeof(UINewUnlockPopup), typeof(UIBuildLevelUpUnLockCompletePanel)], opened.Where(t => t != typeof(UILoadingShortPopup) && t != typeof(UITopBar)).Distinct());
        Assert.Equal(level, Open<UIBuildLevelUpUnLockCompletePanel>()!.shownArgs[1]);
        Assert.NotNull(Open<UINewUnlockPopup>());
        Assert.Equal([MessageState.Succeed], states);
        Assert.Equal([ControlRoom], rig.Sent(MessageId.buildLevelUpComplete));
        Assert.Equal(level, rig.Building(ControlRoom).level);
        Assert.DoesNotContain(HttpId.clearChangesItemItemId, rig.Requests);
        Assert.False(rig.Manager.popupWindowHandler.TryDequeueWindow());
    }

    [Fact]
    public void A_failed_speed_up_reports_fail_and_changes_nothing()
    {
        var states = new List<MessageState>();
        var diamonds = rig.Account.currencyBag!.diam;

        BuildLevelUpInfoManager.SendSpeedUpMessage(BuildLevelUpInfoManager.GetInfo(Turret)!, states.Add);
        rig.Reply(new ApplyBlueprintReturnDto { HasError = true, ErrorCode = BlueprintErrorCode.NotEnoughCurrency }, HttpId.buildSpeedUpBlueprintId);
        BuildLevelUpInfoManager.SendSpeedUpMessage(BuildLevelUpInfoManager.GetInfo(Turret)!, states.Add);
        // An answer without an error still fails here: this one leaves SuccCount unset, where
        // Success sets it to 1.
        rig.Reply(new ApplyBlueprintReturnDto(), HttpId.buildSpeedUpBlueprintId);

        Assert.Equal([MessageState.Fail, MessageState.Fail], states);
        Assert.Equal((0, diamonds), (rig.Building(Turret).level, rig.Account.currencyBag.diam));
        Assert.Empty(rig.Sent(MessageId.buildLevelUpComplete));
        Assert.Empty(Alive<UINewUnlockPopup>());
        Assert.DoesNotContain(Alive<UILoadingShortPopup>(), p => p.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_diamonds_the_bag_lost_are_reported_and_each_of_two_speed_ups_hears_its_own_outcome()
    {
        var diamonds = rig.Account.currencyBag!.diam;
        var turret = new List<MessageState>();
        var room = new List<MessageState>();
        BuildLevelUpInfoManager.SendSpeedUpMessage(BuildLevelUpInfoManager.GetInfo(Turret)!, turret.Add);
        BuildLevelUpInfoManager.SendSpeedUpMessage(BuildLevelUpInfoManager.GetInfo(ControlRoom)!, room.Add);

        // Replies are matched in sending order: this first one reaches the turret's callback, and
        // the null below reaches the control room's, where it counts as a failure.
        rig.Reply(Success(Turret, 1, diamonds - 60), HttpId.buildSpeedUpBlueprintId);
        rig.Reply<ApplyBlueprintReturnDto>(null, HttpId.buildSpeedUpBlueprintId);

        Assert.Equal([MessageState.Succeed], turret);
        Assert.Equal([MessageState.Fail], room);
        // Exactly one purchase event may exist, which also proves that the failed second speed-up
        // reported none.
        var buy = Assert.Single(rig.Events(), e => (string?)e["kind"] == "buy");
        Assert.Equal(("buildSpeedup", 1d, 60d), ((string?)buy["item"], (double)buy["amount"]!, (double)buy["price"]!));
        Assert.Equal([(rig.Building(Turret).name.ToString(), "1")], rig.Events("upgrade_build").Select(e => ((string?)e["attributes"]!["build"], (string?)e["attributes"]!["level"])));
    }
}
