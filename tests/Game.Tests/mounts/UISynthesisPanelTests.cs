/*
 * Exercises the merging of a wild animal into a player's mount, from the candidate list to the
 * result panel. SynthesisRig prepares the player and the candidates; the usual sheep has health
 * 10, attack 20 and mass 5. Pressing the button may first open a dialog, then moves one potion for
 * a locked bar, sends the synthesis, waits for the marker sweep and shows the result. Tests follow
 * that path through the replies on the shared MessageBroker, the panel's IsSynthesising flag and
 * the manager's count of input blocks. Some replace a server reply to make a step fail.
 */
using DevServer.Game;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.UI;
using R3;

namespace Game.Tests.Mounts;

/// <summary>
/// The synthesis panel on its layout, opened from the sheep's detail on the hall rig against the dev server: the
/// candidate list and its selection, the dialog before a merge with many falling bars, the potion moves before the
/// merge and back to the bag, the marker sweep and waits, and what the server decided.
/// </summary>
public sealed class UISynthesisPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private const string MovePath = "/api/GameChar/MoveItems";

    private readonly SynthesisRig rig = new(fixture);
    /// <summary>
    /// The message broker is a shared instance, so subscriptions left on it would go on receiving
    /// replies after their test.
    /// </summary>
    private readonly CompositeDisposable subscriptions = new();

    public void Dispose()
    {
        subscriptions.Dispose();
        rig.Dispose();
    }

    /// <summary>The replies of the potion moves and the synthesis, as their ids in the order they came.</summary>
    private List<int> Sent()
    {
        var order = new List<int>();
        var bus = MessageBroker.Instance;
        bus.Receive<MoveItemsReturnDto?>(HttpId.moveYaoShuiBagToItem).Subscribe(_ => order.Add(HttpId.moveYaoShuiBagToItem)).AddTo(subscriptions);
        bus.Receive<ApplyBlueprintReturnDto?>(HttpId.synthesisBlueprintId).Subscribe(_ => order.Add(HttpId.synthesisBlueprintId)).AddTo(subscriptions);
        return order;
    }

    /// <summary>
    /// Skips result panels that are destroyed or hidden, gives null when none is left, and throws
    /// if two are showing at once.
    /// </summary>
    private static UISynthesisResultPanel? Result() => GameObject.FindAll<UISynthesisResultPanel>().SingleOrDefault(p => !p.IsDestroyed && p.isShow);

    private void WaitForResult() => rig.Hall.Host.UntilDelivered(() => Result() != null, "the result panel shows");

    [Theory]
    // the candidate, how many of its falling bars are locked, whether text 2427 asks first
    [InlineData("mixed", 0, false)]
    [InlineData("worse", 0, true)]
    [InlineData("worse", 1, true)]
    [InlineData("worse", 2, false)]
    public void One_falling_unlocked_bar_starts_at_once_while_two_or_three_ask_first(string candidate, int locks, bool asks)
    {
        var panel = rig.OpenPanel();
        // The candidate selected on opening, 6/60/40 in health, attack and mass, lowers just the
        // sheep's health. 5/10/2 is below 10/20/5 everywhere, so all three bars fall.
        if (candidate == "worse") rig.Select(panel, rig.Wild(5, 10, 2));
        // Each lock takes one falling bar out of the count: of three, one lock leaves two and the
        // dialog still asks, two locks leave one and it does not.
        foreach (var bar in panel.Bars.Take(locks)) rig.Lock(bar!);

        panel.SynthesisBtn!.OnClick.Invoke();

        Assert.Equal(asks ? SynthesisRig.Text(UISynthesisPanel.languageIdManyDrops) : null, SynthesisRig.Dialog()?.ContentText?.Content);
        // While the dialog is open the synthesis has not begun; confirming starts it.
        Assert.Equal(!asks, panel.IsSynthesising);
        if (asks) rig.Confirm();
        Assert.True(panel.IsSynthesising);
        WaitForResult();
        Assert.False(panel.IsSynthesising);
    }

    [Theory]
    // the case, whether the markers sweep and the routine waits its 2 s
    [InlineData("all locked", false)]
    [InlineData("equal", false)]
    [InlineData("one locked", true)]
    public void All_bars_locked_or_equal_aptitudes_give_no_sweep_and_no_wait(string case_, bool animates)
    {
        // The aptitudes are given in full so that the wild 10/20/5 in the "equal" case matches the
        // mount exactly.
        rig.Player(new DevAnimal(3001, 4001, AttackAptitude: 20, HealthAptitude: 10, MassAptitude: 5));
        var panel = rig.Open();
        if (case_ == "all locked") rig.Select(panel, rig.Wild(5, 10, 2));
        if (case_ == "equal") rig.Select(panel, rig.Wild(10, 20, 5));
        // "one locked" keeps the candidate selected on opening, whose attack and mass bars still
        // have a change to sweep.
        foreach (var bar in panel.Bars.Take(case_ switch { "all locked" => 3, "one locked" => 1, _ => 0 })) rig.Lock(bar!);
        var replyFrame = -1L;
        MessageBroker.Instance.Receive<ApplyBlueprintReturnDto?>(HttpId.synthesisBlueprintId).Subscribe(_ => replyFrame = Time.FrameCount).AddTo(subscriptions);

        panel.SynthesisBtn!.OnClick.Invoke();
        rig.Step();
        // Read one step after the press, since the sweep belongs to the start of the synthesis and
        // would be over by the time the result shows.
        var swept = panel.Bars.Any(b => b!.plusKaChiAnimInfo!.IsRunning || b.minusKaChiAnimInfo!.IsRunning);
        WaitForResult();
        var framesAfterReply = Time.FrameCount - replyFrame;

        Assert.Equal(animates, swept);
        // 120 frames are the 2 s wait at 60 frames a second. Without a sweep a few frames are
        // allowed for showing the panel.
        Assert.True(animates ? framesAfterReply >= 120 : framesAfterReply <= 5, $"{framesAfterReply} frames from the reply to the result");
        Assert.Equal(!animates, panel.Bars.All(b => b!.isUpdatePlusAndMinusSliderPos));
    }

    [Theory]
    [InlineData("merged")]
    [InlineData("potion refused")]
    [InlineData("merge refused")]
    [InlineData("panel destroyed")]
    public void Every_end_of_the_synthesis_gives_its_one_input_block_back(string end)
    {
        var panel = rig.OpenPanel();
        // A lock makes the synthesis begin with a potion move; without one the "potion refused"
        // case would never reach the refusal.
        rig.Lock(SynthesisRig.Bars(panel).Health);
        if (end == "potion refused") rig.Hall.Answer(MovePath, new MoveItemsReturnDto { HasError = true, ErrorCode = 1 });
        if (end == "merge refused") rig.Hall.Answer("/api/Blueprint/ApplyBlueprint", new ApplyBlueprintReturnDto { HasError = true, ErrorCode = 1 });
        // Other code may hold blocks already, so the test compares with this count instead of
        // zero.
        var held = rig.Manager.heldInputBlocks;

        panel.SynthesisBtn!.OnClick.Invoke();
        Assert.Equal(held + 1, rig.Manager.heldInputBlocks);
        if (end == "panel destroyed")
        {
            // Ten frames let the synthesis get under way, so the panel is destroyed in the middle
            // of it.
            rig.Step(10);
            EngineObject.Destroy(panel.GameObject);
        }
        rig.Hall.Settle();
        // 600 frames are 10 s, well past the 2 s wait, so a late or second release would have
        // happened by now.
        rig.Step(600);

        Assert.Equal(held, rig.Manager.heldInputBlocks);
        // The count alone might not reveal a release made while no block was held, so the log is
        // searched for its message as well.
        Assert.DoesNotContain(rig.Hall.Host.LogLines, l => l.Contains("Input block released with none held", StringComparison.Ordinal));
        Assert.Equal(end == "merged", Result() != null);
    }

    [Fact]
    public void A_failed_potion_move_ends_that_attempt_and_a_later_one_without_locks_goes_through()
    {
        var panel = rig.OpenPanel();
        var sent = Sent();
        var (health, _, _) = SynthesisRig.Bars(panel);
        rig.Lock(health);
        // The refusal is set on the move path alone. The later attempt has no lock, moves no
        // potion and so does not depend on this path.
        rig.Hall.Answer(MovePath, new MoveItemsReturnDto { HasError = true, ErrorCode = 1, DebugMessage = "refused" });

        panel.SynthesisBtn!.OnClick.Invoke();
        rig.Hall.Settle();

        // The synthesis request must not follow a refused move, or the merge would run without the
        // protection the player chose.
        Assert.Equal([HttpId.moveYaoShuiBagToItem], sent);
        Assert.False(panel.IsSynthesising);
        Assert.Null(Result());

        // a new selection clears the lock
        rig.Select(panel, panel.SelectedWildlife!);
        Assert.False(health.isUseGuDingYaoShui);
        panel.SynthesisBtn.OnClick.Invoke();
        WaitForResult();

        // The list spans both attempts: the refused move from the first, then the synthesis from
        // the second with no move before it.
        Assert.Equal([HttpId.moveYaoShuiBagToItem, HttpId.synthesisBlueprintId], sent);
    }

    [Fact]
    public void Without_candidates_one_row_of_empty_cells_shows_no_change_and_the_button_does_nothing()
    {
        // This login sets the level but gives no wild animals, which leaves the candidate list
        // empty.
        rig.Hall.ReloginAtLevel(SynthesisRig.Level);
        var panel = rig.Open();

        panel.SynthesisBtn!.OnClick.Invoke();
        rig.Step(2);

        var row = (UISynthesisBagGroup)panel.WildlifeList!.GetShownItemByItemIndex(0)!;
        // No candidates, yet one row of four cells, none of them valid: the list keeps a row to
        // show empty places.
        Assert.Equal((0, 1, 4, 0), (panel.Candidates.Count, panel.WildlifeList.ItemTotalCount, row.BagItems.Count, row.BagItems.Count(c => c.isValid)));
        Assert.Null(panel.SelectedWildlife);
        Assert.All(panel.Bars, b => Assert.Equal((UISynthesisSliderItem.Type.Null, "", ""), (b!.lastType, b.PlusText!.Content, b.MinusText!.Content)));
        Assert.False(panel.IsSynthesising);
        Assert.Null(SynthesisRig.Dialog());
    }

    [Fact]
    public void Potions_left_in_the_slots_go_back_health_then_mass_before_the_first_selection()
    {
        rig.Player();
        // The order of this array is also the order in which the potions are expected back.
        var slots = new[] { GuidManager.synthesisHealthOnlyShortId, GuidManager.synthesisMassOnlyShortId };
        foreach (var slot in slots)
        {
            var request = new MoveItemsParamsDto { Token = HttpManager.userToken };
            request.Items.Add(new MoveItemsItemDto { Count = 1, DestContainerId = slot, ItemId = rig.Account.GetPropsItem(PropsName.GuDingYaoShui)!.onlyShortId });
            // A new list per round, subscribed before the post, so a count of 1 means this round's
            // move.
            var moved = rig.Hall.Replies<MoveItemsReturnDto>(HttpId.moveYaoShuiBagToItem);
            HttpManager.Instance!.HttpPost<MoveItemsReturnDto>(HttpId.moveYaoShuiBagToItem, request);
            rig.Hall.Wait(() => moved.Count == 1, "the potion move");
            // as a panel does, which leaves them there after a failed synthesis
            rig.Account.RefreshChangeData(moved[0]!.ChangesItems);
        }
        // The player starts with three potions and two now lie in the slots.
        Assert.Equal(1, rig.Account.GetPropsCount(PropsName.GuDingYaoShui));
        var returns = new List<(string? Slot, bool Selected)>();
        // For each return this notes the container that lost an item, which is the slot, and
        // whether the panel had a selection at that moment. A panel that is not shown yet counts
        // as having none.
        MessageBroker.Instance.Receive<MoveItemsReturnDto?>(HttpId.moveYaoShuiItemToBagId)
            .Subscribe(r => returns.Add((r?.ChangesItems.Single(c => c.Removes.Count > 0).ContainerId, rig.Manager.TryGetShowUI<UISynthesisPanel>()?.SelectedWildlife != null)))
            .AddTo(subscriptions);

        var panel = rig.Open();

        Assert.Equal([(slots[0], false), (slots[1], false)], returns);
        Assert.Equal(3, rig.Account.GetPropsCount(PropsName.GuDingYaoShui));
        Assert.All(new[] { rig.Account.GetSynthesisHealthYaoShuiId(), rig.Account.GetSynthesisMassYaoShuiId() }, id => Assert.True(string.IsNullOrEmpty(id)));
        // The candidate with the highest total, 6 + 60 + 40 = 106, is selected once the slots are
        // empty.
        Assert.Same(rig.Wild(6, 60, 40), panel.SelectedWildlife);
    }

    [Fact]
    public void The_list_starts_with_the_highest_total_selected_on_opening_and_after_each_step()
    {
        rig.Hall.Relogin(async () =>
        {
            var world = rig.Hall.Server.World;
            await world.SetLevelAndExperience(rig.Hall.LoginName, SynthesisRig.Level, 0);
            await world.ShapeSynthesis(rig.Hall.LoginName);
            // The wolf's candidates total 30, 120 and 90, given out of order so that the list has
            // to sort them.
            await world.GiveAnimals(rig.Hall.LoginName, [new DevAnimal(3002, 4002)],
                [new DevAnimal(3002, 4002, 0, 10, 10, 10), new DevAnimal(3002, 4002, 0, 50, 40, 30), new DevAnimal(3002, 4002, 0, 30, 30, 30)]);
        });
        var panel = rig.Open(BodyName.Sheep, BodyName.Wolf);
        Assert.Equal(0, rig.Screens.Setting.curMountIndex);
        // Either mount may come first, so the expected sequence is built from the one that did.
        var first = panel.ShownMount!.bodyName;

        var seen = new List<string>();
        // One line per look: the mount, the selected total, the totals in list order, and whether
        // the left and right buttons are visible.
        void Look() => seen.Add($"{panel.ShownMount!.bodyName}:{panel.SelectedWildlife!.aptitude.totalValue}:{string.Join("/", panel.Candidates.Select(c => c.aptitude.totalValue))}"
                                + $":{panel.LeftButton!.GameObject.ActiveSelf}:{panel.RightButton!.GameObject.ActiveSelf}");
        Look();
        // One step right and one back, so the first mount is seen twice and must again have its
        // best candidate selected.
        foreach (var step in new[] { panel.RightButton, panel.LeftButton })
        {
            step!.OnClick.Invoke();
            rig.Hall.Settle();
            Look();
        }

        // At the first mount the left button is hidden and the right one visible; at the second it
        // is the other way round.
        string Sheep(bool first) => $"Sheep:106:106/65/17:{!first}:{first}";
        string Wolf(bool first) => $"Wolf:120:120/90/30:{!first}:{first}";
        Assert.Equal(first == BodyName.Sheep ? [Sheep(true), Wolf(false), Sheep(true)] : [Wolf(true), Sheep(false), Wolf(true)], seen);
    }

    [Fact]
    public void A_synthesis_with_one_locked_bar_moves_the_potion_first_keeps_that_aptitude_and_takes_the_wild_animal()
    {
        var panel = rig.OpenPanel();
        var sent = Sent();
        // Kept before the merge, because afterwards the account no longer has the animal to look
        // up.
        var mixed = rig.Wild(6, 60, 40);
        rig.Lock(SynthesisRig.Bars(panel).Health);

        panel.SynthesisBtn!.OnClick.Invoke();
        WaitForResult();

        Assert.Equal([HttpId.moveYaoShuiBagToItem, HttpId.synthesisBlueprintId], sent);
        // Attack goes from 20 towards 60, giving 40; mass from 5 towards 40 is 22.5, which comes
        // out as 23. Health would be (10 + 6) / 2 = 8, but its lock keeps 10.
        var sheep = rig.Sheep().aptitude;
        // health would have fallen from 10 to 8; attack and mass move halfway towards the wild values
        Assert.Equal((10, 40, 23), (sheep.health, sheep.attack, sheep.mass));
        Assert.DoesNotContain(mixed, rig.Account.GetWildlifeDic().Values);
        // The lock used up one of the three potions.
        Assert.Equal(2, rig.Account.GetPropsCount(PropsName.GuDingYaoShui));
        // The result panel holds the aptitudes from before the merge beside the new ones, so these
        // must still read 10/20/5 although the account's sheep has changed.
        Assert.Equal((10, 20, 5), (Result()!.info!.defaultMountProperty.aptitude.health, Result()!.info!.defaultMountProperty.aptitude.attack,
            Result()!.info!.defaultMountProperty.aptitude.mass));
        Assert.Equal(sheep, Result()!.info!.targetMountProperty.aptitude);
    }
}
