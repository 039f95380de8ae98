/*
 * Follows the fetch that tells the client which buildings finished upgrading, from request to
 * popup. Fetch sends the request and hands the scripted reply straight back; a good reply updates
 * the account, publishes a completion message per building and puts windows in the hall's popup
 * queue. The tests then take windows out with TryDequeueWindow, since nothing here opens them
 * otherwise. The acknowledgement request marks the end of the path: it waits for the cards when
 * there are any and goes out at once when no building changed.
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

/// <summary>The change fetch with scripted replies: finished buildings announced and queued in the hall's popups, the acknowledgement, and overlapping fetches.</summary>
public sealed class BuildLevelUpChangesTests : IDisposable
{
    private readonly UpgradeRig rig = new();

    public void Dispose() => rig.Dispose();

    private PopupWindowHandler Queue => rig.Manager.popupWindowHandler;

    private static string Bag => GuidManager.buildingBagOnlyShortId;

    /// <summary>
    /// Goes through the building's template to its text id, so the expected title is the same
    /// localised name the popup shows.
    /// </summary>
    private static string NameOf(BuildingItem building) =>
        LanguageManager.Instance.GetInfoByID(UserDataManager.Instance.templateData!.GetBuildInfoItem(building.name)!.nm);

    /// <summary>
    /// Request and answer happen in one call, so fetches made with this helper do not overlap. A
    /// null reply stands for a failed request.
    /// </summary>
    private void Fetch(GetChangesItemReturnDto? reply, Action<MessageState>? callback = null)
    {
        BuildLevelUpInfoManager.SendGetChangesItemDtoMessage(callback);
        rig.Reply(reply, HttpId.getBuildChangesItemId);
    }

    /// <summary>
    /// Finds the lowest of levels 1 to 30 that has, or lacks, an unlock entry. The comparison reads
    /// as (entry != null) == withUnlocks, and First throws if the data holds no such level.
    /// </summary>
    private static int ControlRoomLevel(bool withUnlocks) =>
        Enumerable.Range(1, 30).First(l => UserDataManager.Instance.templateData!.GetControlRoomUnLockItem(l) != null == withUnlocks);

    [Fact]
    public void Two_finished_buildings_are_announced_in_reply_order_and_shown_as_one_popup_of_two_cards_then_reported()
    {
        Fetch(ChangesReply(Group(Bag, rig.Finished(GoldField, 1), rig.Finished(Turret, 1))));

        Assert.Equal([GoldField, Turret], rig.Sent(MessageId.buildLevelUpComplete));
        Assert.Equal(1, rig.Building(Turret).level);
        // The reply alone does not acknowledge the changes; the request appears only after the
        // cards have been shown.
        Assert.DoesNotContain(HttpId.clearChangesItemItemId, rig.Requests);

        Assert.True(Queue.TryDequeueWindow());
        var popup = Assert.Single(Alive<UINewUnlockPopup>());
        Assert.Equal(NameOf(rig.Building(GoldField)), popup.TitleText!.Content);
        // The first card is on screen and the second waits inside the same popup, not as a window
        // of its own in the queue.
        Assert.Equal(1, popup.queuedCount);
        popup.TryShowItem();
        rig.Step(60);
        Assert.Equal(NameOf(rig.Building(Turret)), popup.TitleText.Content);
        Assert.Contains(HttpId.clearChangesItemItemId, rig.Requests);
        // The upgrade statistics keep the order of the reply, with the level sent as text.
        var reported = rig.Events("upgrade_build").Select(e => ((string?)e["attributes"]!["build"], (string?)e["attributes"]!["level"]));
        Assert.Equal([(BuildingName.GoldBuilding.ToString(), "1"), (rig.Building(Turret).name.ToString(), "1")], reported);
        Assert.False(Queue.TryDequeueWindow());
    }

    [Fact]
    public void A_second_fetch_answered_before_the_queue_runs_replaces_the_first_ones_windows()
    {
        Fetch(ChangesReply(Group(Bag, rig.Finished(GoldField, 1))));
        // The first fetch's window is still waiting here. The later one takes its place, so the
        // popup holds the turret alone with nothing queued behind it.
        Fetch(ChangesReply(Group(Bag, rig.Finished(Turret, 1))));

        Assert.True(Queue.TryDequeueWindow());
        var popup = Assert.Single(Alive<UINewUnlockPopup>());
        Assert.Equal((NameOf(rig.Building(Turret)), 0), (popup.TitleText!.Content, popup.queuedCount));
        Assert.False(Queue.TryDequeueWindow());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_control_room_queues_the_unlock_panel_after_the_cards_only_when_its_level_unlocks_something(bool withUnlocks)
    {
        var level = ControlRoomLevel(withUnlocks);
        var opened = new List<Type>();
        // Records the type on every change the manager reports, so one window may be listed more
        // than once; the comparison below therefore removes repeats, the loading popup and the top
        // bar.
        rig.Manager.onUiChangedAct += (type, change) => opened.Add(type);

        Fetch(ChangesReply(Group(Bag, rig.Finished(ControlRoom, level))));
        // Takes out the card popup, which comes in both cases; the next attempt finds the unlock
        // panel only when the level has an unlock entry.
        Queue.TryDequeueWindow();

        Assert.Equal(withUnlocks, Queue.TryDequeueWindow());
        rig.Step(10);
        Assert.Empty(rig.Errors);
        Type[] expected = withUnlocks ? [typeof(UINewUnlockPopup), typeof(UIBuildLevelUpUnLockCompletePanel)] : [typeof(UINewUnlockPopup)];
        Assert.Equal(expected, opened.Where(t => t != typeof(UILoadingShortPopup) && t != typeof(UITopBar)).Distinct());
        if (withUnlocks)
        {
            var panel = Open<UIBuildLevelUpUnLockCompletePanel>()!;
            var nameId = UserDataManager.Instance.templateData!.GetBuildInfoItem(BuildingName.ControlRoom)!.nm;
            // The panel receives the name's text id, the new level and the building's name, in
            // that order.
            Assert.Equal([nameId, level, BuildingName.ControlRoom], panel.shownArgs);
        }
    }

    [Fact]
    public void A_reply_without_a_building_change_acknowledges_at_once_and_queues_nothing()
    {
        // A currency change is still a change to acknowledge, but it has no card to wait for.
        var gold = rig.Changed(GuidManager.goldOnlyShortId);
        Fetch(ChangesReply(Group(GuidManager.currencyBagOnlyShortId, gold)));

        // the answered fetch has ended; the acknowledgement waits
        Assert.Equal([HttpId.clearChangesItemItemId], rig.Requests);
        Assert.False(Queue.TryDequeueWindow());
        Assert.Empty(rig.Sent(MessageId.buildLevelUpComplete));
    }

    [Fact]
    public void An_empty_reply_succeeds_with_nothing_to_show_or_acknowledge()
    {
        var states = new List<MessageState>();

        Fetch(ChangesReply(), states.Add);

        Assert.Equal([MessageState.Succeed], states);
        // With no changes in the reply there is nothing to confirm, unlike a reply that carries
        // only currency.
        Assert.DoesNotContain(HttpId.clearChangesItemItemId, rig.Requests);
        Assert.False(Queue.TryDequeueWindow());
    }

    [Fact]
    public void A_failed_fetch_reports_fail_and_changes_and_announces_nothing()
    {
        var states = new List<MessageState>();

        Fetch(null, states.Add);
        // The second failure carries a real finished turret, which shows that the error flag
        // outweighs the contents: level stays 0 and nothing is announced.
        Fetch(new GetChangesItemReturnDto { HasError = true, Changes = { Group(Bag, rig.Finished(Turret, 1)) } }, states.Add);

        Assert.Equal([MessageState.Fail, MessageState.Fail], states);
        Assert.Equal(0, rig.Building(Turret).level);
        Assert.Empty(rig.Sent(MessageId.buildLevelUpComplete));
        Assert.False(Queue.TryDequeueWindow());
    }

    [Fact]
    public void Two_overlapping_fetches_each_hear_their_own_outcome_once()
    {
        var first = new List<MessageState>();
        var second = new List<MessageState>();
        BuildLevelUpInfoManager.SendGetChangesItemDtoMessage(first.Add);
        BuildLevelUpInfoManager.SendGetChangesItemDtoMessage(second.Add);
        // Both requests are sent; a running fetch neither swallows nor delays the second.
        Assert.Equal([HttpId.getBuildChangesItemId, HttpId.getBuildChangesItemId], rig.Requests);

        // Replies are matched in sending order: success to the first, failure to the second. The
        // third adds to neither list, which shows that a callback is dropped once it has been
        // called.
        rig.Reply(ChangesReply(), HttpId.getBuildChangesItemId);
        rig.Reply<GetChangesItemReturnDto>(null, HttpId.getBuildChangesItemId);
        rig.Reply(ChangesReply(), HttpId.getBuildChangesItemId);

        Assert.Equal([MessageState.Succeed], first);
        Assert.Equal([MessageState.Fail], second);
    }

    [Fact]
    public void The_801_of_a_finished_building_stops_its_countdown_and_one_without_a_record_is_ignored()
    {
        // Entering the game starts the countdowns, so there is one running for the finished reply
        // to stop.
        BuildLevelUpInfoManager.OnEnterGameAction(null);
        var info = BuildLevelUpInfoManager.GetInfo(Turret)!;
        Assert.True(info.isCountingDown);

        Fetch(ChangesReply(Group(Bag, rig.Finished(Turret, 1))));
        // An id without a building must pass through the handler quietly, without adding a record.
        MessageBroker.Instance.Publish("no such building", MessageId.buildLevelUpComplete);

        Assert.False(info.isCountingDown);
        Assert.Empty(BuildLevelUpInfoManager.GetBuildLevelUpIng());
    }
}
