/*
 * Drives the hatch panel through its buttons and checks three things: the panel's own state, the
 * messages it publishes for the scene, and the dialogs or popups it leaves open. xUnit builds a
 * new instance, and so a new rig, for each case, while the dev server is shared by the class. A
 * case sets up the nests and any scripted reply first, then opens the panel, acts, and lets the
 * rig step or settle before asserting. Without a scripted reply, requests go to the server's own
 * logic.
 */
using Engine;
using Game.Data;
using Game.Home;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.Tests.Home.Support;
using Game.Tests.Net.Support;
using Game.UI;
using static Game.Home.UIHatchPanel.NestInfo;

namespace Game.Tests.Home;

/// <summary>
/// The hatch panel for the sample's new player (a sheep and a chick, a friend's giraffe card, two pills, 100 diamonds,
/// one nest with an egg ten minutes from its end) on the real dev server, with some replies scripted.
/// </summary>
public sealed class UIHatchPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly HatchRig rig = new(fixture);
    private readonly List<string> sounds = Listening();

    public void Dispose()
    {
        // Played is static and would keep the list alive past the test. A delegate made anew from
        // the same list and method equals the one added, so this removes it.
        UISound.Played -= sounds.Add;
        rig.Dispose();
    }

    private static List<string> Listening()
    {
        var heard = new List<string>();
        UISound.Played += heard.Add;
        return heard;
    }

    /// <summary>
    /// The state changes one nest reported, in order, so a test can also show that a state was
    /// skipped.
    /// </summary>
    private static IEnumerable<NestStateType> Entered(HatchRig rig, int nest) =>
        rig.Sent(MessageId.hatchNestEnterState).Cast<HatchController.NestHatchState>().Where(m => m.index == nest).Select(m => m.stateType);

    /// <summary>
    /// A click on a mount goes to the side whose button was pressed last, so each pick needs its
    /// button first. The right side is still the one being chosen afterwards.
    /// </summary>
    private void ChooseParents(UIHatchPanel panel, MountProperty left, MountProperty right)
    {
        panel.LeftBtn!.OnClick.Invoke();
        panel.OnPointerClick(left, null);
        panel.RightBtn!.OnClick.Invoke();
        panel.OnPointerClick(right, null);
        rig.Step();
    }

    /// <summary>
    /// Throws when no dialog is open, so it also checks that the action before it asked for
    /// confirmation.
    /// </summary>
    private void Confirm()
    {
        HatchRig.Dialog()!.ConfirmButton!.OnClick.Invoke();
        rig.Step();
    }

    private GameItemDto Group(string id, int bag)
    {
        // a copy of the login's first mount or wild animal under a new id
        var login = rig.Hall.Login.GameChars[0].GameItems;
        var template = bag == 0 ? GuidManager.mountBagTempShortId : GuidManager.wildlifeBagTempShortId;
        // Writing to JSON and reading back gives a separate object, so the new id does not change
        // the login that the rig holds.
        var copy = RecordJson.Read<GameItemDto>(RecordJson.Write(login.Single(c => c.ExtraGuid == template).Children[0]))!;
        copy.Id = id;
        return copy;
    }

    /// <summary>
    /// With one nest unlocked the walk is nest 0 (empty, right arrow) and nest 1 (locked, left
    /// arrow), and stops there. With three it reaches nest 2, where the right arrow is gone
    /// although that nest is unlocked.
    /// </summary>
    [Theory]
    // unlocked nests; the arrows shown on each nest reached by the right arrow, and the state of each
    [InlineData(1, "0:Null:-R|1:Lock:L-")]
    [InlineData(3, "0:Null:-R|1:Null:LR|2:Null:L-")]
    public void The_arrows_lead_up_to_the_first_locked_nest_and_never_past_the_third(int cap, string walk)
    {
        rig.Nests(cap);
        var panel = rig.Open();
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            seen.Add($"{panel.nowNestIndex}:{panel.NowNest.stateType}:{(panel.LeftArrowBtn!.GameObject.ActiveSelf ? "L" : "-")}{(panel.RightArrowBtn!.GameObject.ActiveSelf ? "R" : "-")}");
            // A hidden right arrow ends the walk, so the length of the joined text also shows how
            // far the player can go.
            if (!panel.RightArrowBtn.GameObject.ActiveSelf) break;
            panel.RightArrowBtn.OnClick.Invoke();
        }

        Assert.Equal(walk, string.Join("|", seen));
        Assert.Equal(new HatchController.NestHatchState(0, NestStateType.Null), rig.Sent(MessageId.hatchNestEnterState).First());
        // The walk ended on locked nest 1, so the unlock button and its price belong to that nest.
        if (cap == 1)
        {
            Assert.True(panel.UnLockBtn!.GameObject.ActiveSelf);
            Assert.Equal("200", panel.UnLockText!.Content);
        }
    }

    [Fact]
    public void Eggs_go_to_nests_by_start_order_so_the_egg_left_after_a_fetch_shows_in_nest_0()
    {
        // "first" began 51 seconds ago and "second" 50, so "first" takes nest 0 although it is
        // passed last. Removing it moves "second" up from nest 1.
        rig.Nests(2, rig.Egg("second", 3600, 50), rig.Egg("first", 3600, 51));
        rig.Account.RefreshHatchBag(new ChangesItemDto { ContainerId = GuidManager.hatchNestOnlyShortId, Removes = { "first" } });

        var panel = rig.Open();

        Assert.Equal("second", panel.nestInfos[0].hatchingNestOnlyShortId);
        Assert.Null(panel.nestInfos[1].hatchingNestOnlyShortId);
        Assert.Equal(NestStateType.HatchIng, panel.NowNest.stateType);
    }

    /// <summary>
    /// An egg of 0 seconds is over as soon as it is laid, so the nest goes to HatchEnd and the
    /// time-out is published as well. The -1 stands for a refusal, after which the nest is empty as
    /// before.
    /// </summary>
    [Theory]
    // the scripted reply lays an egg of that many seconds, or refuses; the state after it
    [InlineData(3600, NestStateType.HatchIng)]
    [InlineData(0, NestStateType.HatchEnd)]
    [InlineData(-1, NestStateType.Null)]
    public void A_hatch_reply_moves_the_nest_on_and_tells_the_scene(int eggSeconds, NestStateType after)
    {
        rig.Nests(2);
        var panel = rig.Open();
        ChooseParents(panel, rig.Mount(BodyName.Sheep), rig.Mount(BodyName.Chick));
        Assert.True(panel.HatchStartBtn!.GameObject.ActiveSelf);
        var laid = new ApplyBlueprintReturnDto { SuccCount = 1 };
        laid.ChangesItems.Add(new ChangesItemDto { ContainerId = GuidManager.hatchNestOnlyShortId, Adds = { rig.Egg("laid", eggSeconds, 0) } });
        // The reply has to be in place before the confirmation, which is what sends the request.
        rig.Answer(eggSeconds < 0 ? HatchRig.Refused : laid);

        panel.HatchStartBtn.OnClick.Invoke();
        Assert.Contains("You have 2", HatchRig.Dialog()!.ContentText!.Content);
        Confirm();
        rig.Settle();

        Assert.Equal(after, panel.NowNest.stateType);
        Assert.Equal([0], rig.Sent(MessageId.hatchRequestStart));
        // The scene hears of the outcome even on a refusal, with false as the second value, so it
        // can end what hatchRequestStart began.
        Assert.Equal([new HatchController.NestHatch(0, eggSeconds >= 0)], rig.Sent(MessageId.hatchStart).Cast<HatchController.NestHatch>());
        Assert.Equal(eggSeconds == 0 ? [0] : [], rig.Sent(MessageId.hatchTimeOut));
        if (eggSeconds >= 0)
        {
            Assert.Equal("laid", panel.NowNest.hatchingNestOnlyShortId);
            Assert.Equal(UIHatchPanel.topTitleNullToOccupy, panel.lastTopTitleAnim);
        }
    }

    [Fact]
    public void A_hatch_still_waiting_for_its_reply_finishes_after_the_player_switched_nests()
    {
        rig.Nests(2);
        var panel = rig.Open();
        ChooseParents(panel, rig.Mount(BodyName.Sheep), rig.Mount(BodyName.Chick));
        var laid = new ApplyBlueprintReturnDto { SuccCount = 1 };
        laid.ChangesItems.Add(new ChangesItemDto { ContainerId = GuidManager.hatchNestOnlyShortId, Adds = { rig.Egg("laid", 3600, 0) } });
        rig.Answer(laid);
        panel.HatchStartBtn!.OnClick.Invoke();
        Confirm();

        // Nothing settles between the confirmation and this switch, so the reply is handled while
        // nest 1 is on screen. It must still land in nest 0, the nest that asked for it.
        panel.RightArrowBtn!.OnClick.Invoke();
        rig.Settle();

        Assert.Equal(1, panel.nowNestIndex);
        Assert.Equal(NestStateType.HatchIng, panel.nestInfos[0].stateType);
        Assert.Equal("laid", panel.nestInfos[0].hatchingNestOnlyShortId);
        Assert.Equal(NestStateType.Null, panel.NowNest.stateType);
    }

    [Fact]
    public void A_nest_shown_with_a_hatched_egg_enters_as_hatch_end()
    {
        // A 60 second egg begun 61 seconds ago is one second past its end.
        rig.Nests(1, rig.Egg("old", 60, 61));

        var panel = rig.Open();

        // The exact list shows that the nest never passes through HatchIng; the time-out is still
        // published once, and the countdown stops at zero instead of going negative.
        Assert.Equal([NestStateType.HatchEnd], Entered(rig, 0));
        Assert.Equal([0], rig.Sent(MessageId.hatchTimeOut));
        Assert.Equal("00:00:00", panel.HatchTimeText!.Content);
        Assert.True(panel.HatchEndToBornBtn!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The figures fit ten diamonds for each minute begun, free up to 300 seconds: 301 seconds is
    /// six minutes begun, so 60, and 3600 seconds is sixty, so 600, which is more than the sample's
    /// 100 diamonds.
    /// </summary>
    [Theory]
    // seconds left; the price shown; the dialog's text, none for a free speed-up
    [InlineData(300, "0", null)]
    [InlineData(301, "60", "Spend 60 diamonds?")]
    [InlineData(3600, "600", "Not enough diamonds. You need 600.")]
    public void The_speed_up_price_follows_the_panels_own_remaining_time(int secondsLeft, string price, string? dialog)
    {
        rig.Nests(1, rig.Egg("egg", 3600, 3600 - secondsLeft));
        var panel = rig.Open();
        var before = rig.BlueprintRequests();

        panel.HatchSpeedUpTimeBtn!.OnClick.Invoke();
        rig.Step();

        Assert.Equal(price, panel.SpeedUpDiamText!.Content);
        Assert.Equal(dialog, HatchRig.Dialog()?.ContentText?.Content);
        // A free speed-up has no dialog to confirm, so the click alone must send exactly one
        // request.
        if (dialog == null)
        {
            rig.Settle();
            Assert.Equal(before + 1, rig.BlueprintRequests());
        }
    }

    [Fact]
    public void A_refused_speed_up_keeps_the_countdown_and_reports_no_purchase()
    {
        // 200 seconds are left, which is within the free range, so the click sends the request
        // without a dialog.
        rig.Nests(1, rig.Egg("egg", 3600, 3400));
        var panel = rig.Open();
        rig.Answer(HatchRig.Refused);

        panel.HatchSpeedUpTimeBtn!.OnClick.Invoke();
        rig.Settle();

        Assert.Equal(NestStateType.HatchIng, panel.NowNest.stateType);
        // Neither usage event may be written, since a refused request bought nothing.
        Assert.DoesNotContain(rig.Events(), e => e is AnalyticstId.mount_hatch_speed or AnalyticstId.hatchSpeedup);
    }

    /// <summary>
    /// When nothing reports the end of the birth, the panel gives up after ten seconds, logs an
    /// error and goes on, so a missing animation cannot leave the input blocked.
    /// </summary>
    [Theory]
    // whether the nest reports the birth's end; either way the input comes back and the mount is announced once
    [InlineData(true)]
    [InlineData(false)]
    public void A_fetch_blocks_input_until_the_birth_ends_then_announces_the_new_mount(bool reported)
    {
        // Nests is not called here: the egg has to be one the server knows, because its own
        // replies carry out both the speed-up and the fetch.
        var panel = rig.Open();
        // the sample egg on the server, ten minutes early for 100 diamonds
        panel.HatchSpeedUpTimeBtn!.OnClick.Invoke();
        Confirm();
        rig.Settle();
        Assert.Equal(NestStateType.HatchEnd, panel.NowNest.stateType);

        panel.HatchEndToBornBtn!.OnClick.Invoke();
        rig.Settle();

        Assert.Equal(NestStateType.BornIng, panel.NowNest.stateType);
        // The message's payload is an object shared with the panel, so setting animCallBack on it
        // below is how the test plays the scene's part.
        var born = Assert.IsType<HatchController.HatchEndToBornInfo>(Assert.Single(rig.Sent(MessageId.hatchEndToBorn)));
        rig.Step(30);
        // Half a second of frames has passed without a report, and the input is still blocked.
        Assert.False(rig.Manager.GetCanvasRaycastEnable());
        if (reported) born.animCallBack = true;
        // the fallback: ten seconds of frames and a few more
        rig.Step(reported ? 2 : 10 * 60 + 10);

        Assert.True(rig.Manager.GetCanvasRaycastEnable());
        Assert.Equal(!reported, rig.Hall.Errors.Any(l => l.Contains("孵化动画超时", StringComparison.Ordinal)));
        Assert.Equal(NestStateType.Null, panel.NowNest.stateType);
        var card = HatchRig.Popup<UINewUnlockPopup>()!;
        Assert.Equal((HeadName.Chick, BodyName.Sheep), card.shown);
        // An empty queue behind the card shows that the mount was announced once, not twice.
        Assert.Equal(0, card.queuedCount);
    }

    /// <summary>
    /// With a mount and a wild animal in one reply the mount alone is announced, and the wild one
    /// is not queued behind it. A mounts value of -1 makes the reply a refusal.
    /// </summary>
    [Theory]
    // what the scripted fetch reply adds: mounts and wild animals; what is announced
    [InlineData(1, 1, "mount")]
    [InlineData(0, 1, "wild")]
    [InlineData(-1, 0, "")]
    public void A_fetch_announces_new_mounts_before_wild_animals_and_a_failure_offers_the_fetch_again(int mounts, int wild, string announced)
    {
        rig.Nests(1, rig.Egg("egg", 60, 61));
        var panel = rig.Open();
        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        // Removing the egg from the nest container is what leaves the nest empty after the birth.
        reply.ChangesItems.Add(new ChangesItemDto { ContainerId = GuidManager.hatchNestOnlyShortId, Removes = { "egg" } });
        if (mounts > 0) reply.ChangesItems.Add(new ChangesItemDto { ContainerId = GuidManager.mountBagOnlyShortId, Adds = { Group("new-mount", 0) } });
        if (wild > 0) reply.ChangesItems.Add(new ChangesItemDto { ContainerId = GuidManager.wildlifeBagOnlyShortId, Adds = { Group("new-wild", 1) } });
        rig.Answer(mounts < 0 ? HatchRig.Refused : reply);

        panel.HatchEndToBornBtn!.OnClick.Invoke();
        rig.Settle();
        // A refused fetch starts no birth, so there is no message to answer in that case.
        if (mounts >= 0)
        {
            ((HatchController.HatchEndToBornInfo)rig.Sent(MessageId.hatchEndToBorn).Single()).animCallBack = true;
            rig.Step(3);
        }

        // the copies are of the sample's sheep and its caught tiger
        var card = HatchRig.Popup<UINewUnlockPopup>();
        // Without a card the switch falls to its default and gives the empty text expected for a
        // refusal.
        var shown = card?.shown?.body switch { BodyName.Sheep => "mount", BodyName.Tiger => "wild", _ => "" };
        Assert.Equal(announced, shown);
        Assert.Equal(0, card?.queuedCount ?? 0);
        // After a refusal the egg stays at HatchEnd, the state in which the fetch button is
        // offered.
        Assert.Equal(mounts < 0 ? NestStateType.HatchEnd : NestStateType.Null, panel.NowNest.stateType);
    }

    [Fact]
    public void The_candidates_are_the_pure_mounts_in_the_animals_order_then_the_friend_cards_marked()
    {
        var panel = rig.Open();

        Assert.Equal(["Sheep/Sheep", "Chick/Chick", "Giraffe/Giraffe"], panel.MountPropertys.Select(m => m.headName + "/" + m.bodyName));
        // Friend cards share the index range with the mounts and differ by isProp: index 2 is the
        // giraffe card. An index past the end, here 3, gives null and false.
        Assert.Equal([false, false, true], Enumerable.Range(0, 3).Select(i => panel.GetMountProperty(i).isProp));
        Assert.Equal((null, false), panel.GetMountProperty(3));
        var card = (FriendMountInteractCardProp)rig.Account.GetPropsBagDic().Values.Single(p => p.propsName == PropsName.FriendInteractCard);
        Assert.Equal("Mika", card.charDisplayName);
    }

    [Fact]
    public void Choosing_parents_follows_the_rules_of_the_side_being_chosen()
    {
        rig.Manager.Init();
        rig.Nests(1);
        var panel = rig.Open();
        var sheep = rig.Mount(BodyName.Sheep);
        var chick = rig.Mount(BodyName.Chick);

        // no side chosen: only the bark
        panel.OnPointerClick(sheep, null);
        Assert.Null(panel.NowNest.leftMountProperty);
        Assert.Contains("Audio/Sound/Animal/Bark_Sheep.wav", sounds);
        Assert.Empty(rig.Sent(MessageId.hatchLeftNestChange));

        ChooseParents(panel, sheep, chick);
        // the same mount for the other side
        panel.LeftBtn!.OnClick.Invoke();
        // The chick is already the right parent, so the left side rejects it with a bar and keeps
        // the sheep.
        panel.OnPointerClick(chick, null);
        rig.Step(2);
        Assert.Equal(["This mount is already chosen."], rig.Manager.notifyHandler!.shownBars.Select(b => b.Info));
        // the other side's body
        var otherChick = MountProperty.Clone(chick)!;
        // A clone is a different mount with the same body, so it gets past the check for the same
        // mount and meets the one for equal bodies.
        panel.OnPointerClick(otherChick, null);
        Assert.Equal("The two parents must have different bodies.", HatchRig.Dialog()!.ContentText!.Content);
        Assert.Same(sheep, panel.NowNest.leftMountProperty);
        // the left side's own body is not compared
        var otherSheep = MountProperty.Clone(sheep)!;
        // The left button is not pressed again: a rejected pick leaves the left side chosen. The
        // new sheep is compared with the chick on the right, not with the sheep it replaces.
        panel.OnPointerClick(otherSheep, null);

        Assert.Same(otherSheep, panel.NowNest.leftMountProperty);
        // Just the two accepted picks were published; the two rejected ones told the scene
        // nothing.
        Assert.Equal([sheep, otherSheep], rig.Sent(MessageId.hatchLeftNestChange).Cast<HatchController.NestChangeInfo>().Select(m => m.mountProperty));
        Assert.Equal([0, 0], rig.Sent(MessageId.hatchLeftSelectBtn));
    }

    [Fact]
    public void Without_a_pill_the_hatch_offers_the_fast_buy_of_one_pill()
    {
        rig.Nests(1);
        // The stacks stay in the bag with a count of zero, so the dialog must go by the count and
        // not by whether the prop is present.
        foreach (var pill in rig.Account.GetPropsBagDic().Values.Where(p => p.propsName == PropsName.FuHuaDan)) pill.count = 0;
        var panel = rig.Open();
        ChooseParents(panel, rig.Mount(BodyName.Sheep), rig.Mount(BodyName.Chick));

        panel.HatchStartBtn!.OnClick.Invoke();
        Assert.Equal("You have 0 hatch pills. Buy one?", HatchRig.Dialog()!.ContentText!.Content);
        Confirm();
        rig.Step(3);

        var buy = HatchRig.Popup<Game.Shop.UIFastBuyPopup>()!;
        Assert.Equal((true, PropsName.FuHuaDan, 1), (buy.plan!.isProp, buy.plan.propsName, buy.plan.needCount));
        // Confirming this dialog leads to the purchase and not to a hatch, so the nest is still
        // empty.
        Assert.Equal(NestStateType.Null, panel.NowNest.stateType);
    }

    /// <summary>
    /// TimeSpan carries 30 hours over into 1 day and 6 hours, so the text must use the total: 30,
    /// not 06. Two days and one hour read 49.
    /// </summary>
    [Theory]
    // a time left; its text, hours past a day counted on
    [InlineData(0, 0, 5, 0, "00:05:00")]
    [InlineData(0, 30, 5, 7, "30:05:07")]
    [InlineData(2, 1, 0, 1, "49:00:01")]
    public void The_countdown_reads_total_hours(int days, int hours, int minutes, int seconds, string text) =>
        Assert.Equal(text, UIHatchPanel.FormatTime(new TimeSpan(days, hours, minutes, seconds)));
}
