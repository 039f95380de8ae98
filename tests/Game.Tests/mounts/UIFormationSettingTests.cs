/*
 * Drives the lineup editor inside the chapter preparation through its buttons, drags and picks,
 * then checks what the screen, the request log and the account hold. A test shapes the player
 * before it opens the host, since the open slots depend on the player's level and the first picks
 * on the stored lineup. A pick changes only the editor; the battle or close button sends the save,
 * and for a changed lineup the reply decides whether the battle starts. Settling the rig lets that
 * reply arrive, so asserts placed before it see the save still under way. The tests share one dev
 * server, but each has its own rig.
 */
using DevServer.Faults;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.BattleUI;
using Game.Homeland;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.Tests.BattleUI.Support;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using HttpClient = Game.Net.HttpClient;
using Game.UI;
using Game.UI.RedDot;
using static Game.Data.BodyName;

namespace Game.Tests.Mounts;

/// <summary>The lineup editor on the chapter preparation, for a player of the real dev server.</summary>
public sealed class UIFormationSettingTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// Guard rows carry this index as their ForIndex, and Init takes it to make the editor show
    /// guard slots instead of a battle lineup.
    /// </summary>
    private const int DefenceFormation = 100101;

    private readonly BattleEntryRig entry = new(fixture);

    private LineupRig rig => entry.Lineups;

    public void Dispose() => entry.Dispose();

    private static UIFormationSetting Editor(UIPrepChapter02Panel host) => host.Formation!;

    /// <summary>The chapter preparation on chapter 1, with the stamina to start it.</summary>
    private UIPrepChapter02Panel OpenHost()
    {
        var host = entry.OpenPreparation();
        rig.Account.SetPower(50);
        return host;
    }

    /// <summary>How often a chapter start went out.</summary>
    private int Starts() => rig.Hall.Host.LogLines.Count(l => l.Contains($"Http send : {HttpId.startChapter} : ", StringComparison.Ordinal));

    /// <summary>
    /// Index 3, the fourth slot, is tapped in both rows. At level 8 three slots are open, so it is
    /// the next to open and the dialog names its level. At level 3 only two are open, so the dialog
    /// points to slot 3, which has to come first.
    /// </summary>
    [Theory]
    [InlineData(8, 3, "Slot 4 opens at player level 16 for the Chapter Battle lineup.")]
    [InlineData(3, 2, "Open slot 3 first.")]
    public void A_tap_on_a_locked_slot_says_what_opens_it(int level, int openSlots, string text)
    {
        rig.Player(level);
        var editor = Editor(OpenHost());

        editor.OnFightMountBtnClick(3);

        Assert.Equal(openSlots, editor.mountLimit);
        // Index 2 is the one that differs between the rows: open with three slots, locked with
        // two.
        Assert.Equal([false, false, openSlots < 3, true], editor.mountItemArray.Select(i => i!.isLock));
        var dialog = LineupRig.OpenDialog();
        Assert.Equal((CommonDialogType.Cancel, text), (dialog?.dialogType, dialog?.ContentText?.Content));
        Assert.False(rig.Manager.IsShowUI<UIFormationPanel>());
    }

    [Fact]
    public void A_locked_guard_slot_names_the_flag_level_whose_guard_slots_first_reach_it()
    {
        rig.Player(8);
        var editor = Editor(OpenHost());
        // One more guard slot per flag level: the first entry that reaches 3 is the third, hence
        // level 3 in the text.
        UserDataManager.Instance.templateData!.buildNameItemDic[BuildingName.BuffFlagAttack] = new BuildInfoItem { dfm = [1, 2, 3, 4] };
        // Two slots are open, so index 2 is locked. The text calls it slot 3 because it counts
        // within the editor, not from the first guard position, 4.
        editor.Init(DefenceFormation, 2, 4);
        editor.Show();

        editor.OnFightMountBtnClick(2);

        Assert.Equal("Guard slot 3 opens when the Attack Flag reaches level 3.", LineupRig.OpenDialog()?.ContentText?.Content);
    }

    /// <summary>
    /// The edited row raises the changed flag with four empty picks, so the empty check has to hold
    /// both on the way to a save and on the way to a direct start.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Four_empty_slots_never_start_and_send_nothing(bool edited)
    {
        rig.Player(8);
        var host = OpenHost();
        var editor = Editor(host);
        // The player has no tower lineup stored, so the slots begin empty; the chapter lineup
        // would bring the sheep.
        editor.Init(ConstConfig.towerFormationIndex, -1, 0);
        editor.Show();
        if (edited) editor.OnSelectMount(new MountProperty?[4]);
        // Counted after the pick, so the comparison at the end covers just what the battle button
        // sends.
        var sent = rig.LineupRequests();

        host.BattleButton!.OnClick.Invoke();
        rig.Settle();

        var dialog = LineupRig.OpenDialog();
        Assert.Equal((CommonDialogType.Cancel, "Put at least one mount in the lineup first.", "Notice"),
            (dialog?.dialogType, dialog?.ContentText?.Content, dialog?.TitleText?.Content));
        Assert.Equal((0, sent), (Starts(), rig.LineupRequests()));
    }

    [Fact]
    public void An_unchanged_lineup_starts_at_once_without_a_request()
    {
        rig.Player(8);
        var host = OpenHost();
        var sent = rig.LineupRequests();

        // a pick that changed nothing sets the flag; the diff finds no rows
        Editor(host).OnSelectMount(rig.Slots(Sheep, null, null, null));
        host.BattleButton!.OnClick.Invoke();

        // Asserted before settling: the start goes out within the click, with no reply to wait
        // for.
        Assert.Equal(1, Starts());
        rig.Settle();
        Assert.Equal(sent, rig.LineupRequests());
    }

    [Fact]
    public void A_changed_lineup_starts_only_after_the_good_save_reached_the_account()
    {
        rig.Player(8);
        var host = OpenHost();
        Editor(host).OnSelectMount(rig.Slots(Wolf, null, Sheep, null));

        host.BattleButton!.OnClick.Invoke();
        // The save is still under way here. A start sent now would fight with the lineup the
        // server held before.
        Assert.Equal(0, Starts());
        rig.Settle();

        Assert.Equal(1, Starts());
        // A gap inside the lineup reads as "-", while the empty last slot is left off.
        Assert.Equal("Wolf,-,Sheep", rig.Lineup(ConstConfig.levelFormationIndex));
        Assert.Equal(0, rig.Manager.loadingShortCount);
        // The event skips the empty slot, so Wolf at 0 and Sheep at 2 stand side by side.
        Assert.Equal([("formation_cha", "Wolf_Wolf_0;Sheep_Sheep_0")], rig.Events().Where(e => e.Name!.StartsWith("formation", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("dropped")]
    public void A_failed_battle_save_keeps_the_change_does_not_start_and_is_sent_again(string failure)
    {
        rig.Player(8);
        var host = OpenHost();
        var editor = Editor(host);
        editor.OnSelectMount(rig.Slots(Wolf, Sheep, null, null));
        if (failure == "refused") rig.RefuseLineups(10);
        // a save that got no answer is tried on for a while: the drops outlast that too
        else fixture.Server.Faults.Add(LineupRig.LineupPath, Fault.Drop(), HttpClient.webReqTryCount + HttpClient.unreachedTryCount);
        var sent = rig.LineupRequests();
        // Taken before the click so that the list can collect the failed reply the wait below
        // looks for.
        var replies = rig.Hall.Replies<SetLineupReturnDto>(HttpId.setSetLineupIdByBattle);

        host.BattleButton!.OnClick.Invoke();
        // a dropped request is tried again after waits of the frame-stepped real-time clock
        rig.Hall.Wait(() => replies.Count > 0, "the failed save's reply");
        rig.Settle();

        Assert.Equal(0, Starts());
        // The flag has to survive the failure, since it is what makes the second press send the
        // save again.
        Assert.True(editor.isFightMountChanged);
        Assert.Equal("Sheep", rig.Lineup(ConstConfig.levelFormationIndex));
        Assert.Equal(0, rig.Manager.loadingShortCount);
        Assert.Null(LineupRig.OpenDialog());

        // Failures still queued would also hit the second press, which has to succeed.
        fixture.Server.Faults.Clear();
        var before = rig.LineupRequests();
        host.BattleButton.OnClick.Invoke();
        rig.Settle();

        // Shows that the first press did reach the network, so the missing start comes from the
        // failure and not from a save that was never sent.
        Assert.True(before > sent);
        // Exactly one more request: the good save is not repeated, and no attempt of the first
        // press is left running.
        Assert.Equal(before + 1, rig.LineupRequests());
        Assert.Equal(1, Starts());
        Assert.Equal("Wolf,Sheep", rig.Lineup(ConstConfig.levelFormationIndex));
    }

    [Fact]
    public void A_failed_closing_save_still_closes_the_host()
    {
        rig.Player(8);
        var host = OpenHost();
        Editor(host).OnSelectMount(rig.Slots(Wolf, null, null, null));
        rig.RefuseLineups();

        host.CancelButton!.OnClick.Invoke();
        // The close button waits for the reply too, whichever way it turns out.
        Assert.True(rig.Manager.IsShowUI<UIPrepChapter02Panel>());
        rig.Settle();

        Assert.False(rig.Manager.IsShowUI<UIPrepChapter02Panel>());
        // Closing gives up the unsaved pick: the account keeps the lineup it had.
        Assert.Equal("Sheep", rig.Lineup(ConstConfig.levelFormationIndex));
    }

    /// <summary>
    /// Level 8 opens three slots, so index 2 accepts the mount and index 3 is locked. A refused
    /// drag must also leave the changed flag down, or the next button press would send a save for
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(2, "-,-,Sheep,-", true)]
    [InlineData(3, "Sheep,-,-,-", false)]
    public void Dragging_slot_0_onto_an_open_slot_moves_the_mount_and_onto_a_locked_one_is_refused(int target, string slots, bool changed)
    {
        rig.Player(8);
        var editor = Editor(OpenHost());
        var buttons = editor.mountItemArray.Select(i => i!.Transform).ToArray();

        rig.Pointer.Drag(Pointers.ScreenOf(buttons[0]), Pointers.ScreenOf(buttons[target]));
        rig.Step();

        Assert.Equal(slots, LineupRig.Names(editor.FightMounts));
        // The picks and the slot items are kept apart, so a drag has to move the mount in both.
        Assert.Equal(slots, LineupRig.Names(editor.mountItemArray.Select(i => i!.mount)));
        Assert.Equal(changed, editor.isFightMountChanged);
        // the slot that kept or took the sheep shows it with its level; the icon of slot 0 was emptied for the drag
        Assert.Equal("lv1", editor.mountItemArray[changed ? target : 0]!.animalIcon!.bottomText!.Content);
        // Letting go of a drag must not count as a tap, which would open the pick list.
        Assert.False(rig.Manager.IsShowUI<UIFormationPanel>());
    }

    [Fact]
    public void With_free_mounts_only_the_empty_open_slots_carry_a_badge()
    {
        rig.Hall.StartRedDots();
        rig.Player(3, extraMounts: 3);
        var editor = Editor(OpenHost());
        rig.Step(5);

        // Badges are searched among inactive objects too and then judged by whether they are
        // visible. At level 3 two slots are open and the sheep fills the first, which leaves index
        // 1.
        var badged = Enumerable.Range(0, 4).Select(k => editor.GetSlotButton(k)!.GameObject
            .GetComponentsInChildren<RedDotNode>(includeInactive: true).Any(b => b.GameObject.ActiveInHierarchy));

        Assert.Equal([false, true, false, false], badged);
    }

    [Fact]
    public void A_flag_on_land_1_shows_positions_4_to_7_and_its_pick_list_leaves_out_the_other_lands_guards()
    {
        rig.Player(8);
        var saved = rig.Hall.Replies<SetLineupReturnDto>(HttpId.setSetLineupIdByAutoSet);
        HttpManager.Instance!.HttpPost<SetLineupReturnDto>(HttpId.setSetLineupIdByAutoSet, new SetLineupParamsDto
        {
            Token = HttpManager.userToken,
            Settings = [Row(Wolf, 1), Row(Giraffe, 5), Row(Tiger, 6)],
        });
        rig.Settle();
        Assert.False(saved.Single()!.HasError);
        // The rows were posted past the editor, so the reply's changes are applied by hand;
        // otherwise the editor would open on the old guards.
        rig.Account.RefreshChangeData(saved.Single()!.ChangesItems);
        var editor = Editor(OpenHost());
        // The first slot stands for position 4, so Giraffe at 5 and Tiger at 6 land in indexes 1
        // and 2, while Wolf at 1 belongs to land 0.
        editor.Init(DefenceFormation, 4, 4);
        editor.Show();

        editor.OnFightMountBtnClick(0);
        rig.Settle();

        // the sample's chick guards land 1 from position 4
        Assert.Equal("Chick,Giraffe,Tiger,-", LineupRig.Names(editor.FightMounts));
        var panel = rig.Manager.TryGetShowUI<UIFormationPanel>()!;
        // the sheep guards land 0 and the chick is already here
        Assert.Equal(["Corgi"], panel.UnSelectedMounts.Select(m => m.bodyName.ToString()).Order());
    }

    [Fact]
    public void The_usage_event_lists_the_stored_lineup_by_position_or_none()
    {
        rig.Player(8);

        UIFormationSetting.AnalysisFormation(ConstConfig.levelFormationIndex);
        UIFormationSetting.AnalysisFormation(ConstConfig.towerFormationIndex);
        UIFormationSetting.AnalysisFormation(DefenceFormation);
        // An index that is none of the three lineups adds no event, while the guard lineup above
        // gives one without a value.
        UIFormationSetting.AnalysisFormation(3);

        Assert.Equal([("formation_cha", "Sheep_Sheep_0"), ("formation_tow", "None"), ("formation_def", null)], rig.Events());
    }

    [Fact]
    public void Only_the_editor_that_sent_a_save_acts_on_its_reply()
    {
        rig.Player(8);
        var host = OpenHost();
        var mine = Editor(host);
        var layout = LoadManager.Instance.LoadAssetObject<GameObject>("UIPrefab/Common/UIFormationSetting", ABAssetType.UI)!;
        var other = EngineObject.Instantiate(layout, rig.Manager.Transform).GetComponent<UIFormationSetting>()!;
        // Both editors hold the same chapter lineup, so the index alone cannot tell whose reply
        // has arrived.
        other.Init(ConstConfig.levelFormationIndex, -1, 0);
        other.Show();
        rig.Step();
        var otherStarts = 0;
        // the other editor's own save fails: its callback must not wait for someone else's reply
        other.OnSelectMount(rig.Slots(Corgi, null, null, null));
        // Used up by the other editor's save: the one sent from the host later goes through.
        rig.RefuseLineups();
        other.CheckFormationChangedByBattle(() => otherStarts++);
        rig.Settle();
        // another request's indicator is up while the save is on its way
        rig.Manager.ShowLoadingShort();

        mine.OnSelectMount(rig.Slots(Wolf, null, null, null));
        host.BattleButton!.OnClick.Invoke();
        rig.Settle();

        Assert.Equal(1, Starts());
        // The other callback stays unused even though a good reply for the same lineup came in
        // after its own failure.
        Assert.Equal(0, otherStarts);
        // The save takes down its own indicator and leaves the one of the other request standing.
        Assert.Equal(1, rig.Manager.loadingShortCount);
        Assert.Equal("Wolf", rig.Lineup(ConstConfig.levelFormationIndex));
        Assert.Single(rig.Events(), e => e.Name == "formation_cha");
    }

    /// <summary>
    /// The player has to own a mount of this body, because the row refers to it by its id.
    /// </summary>
    private SetLineupItem Row(BodyName body, int position) =>
        new() { Id = rig.Mount(body).animalOnlyId, ForIndex = DefenceFormation, Position = position };
}
