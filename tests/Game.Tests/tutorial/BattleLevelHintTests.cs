/*
 * Checks when each battle hint shows its dialog, and when the hints that hold the exit let the
 * level be left. A test builds a HintRig for one hint id, with an optional callback that prepares
 * the guide's finished ids, dialog rows and refusals. It then raises battle events on the rig's
 * controller, or publishes messages through the shared broker, and steps frames so that the hint
 * can react. The results are read back from what the guide recorded (shown ids, finished ids,
 * cards, each with its frame where timing matters), from the teleporter's isOpen and from the
 * player's lock.
 */
using Engine;
using Game.Bosses;
using Game.Battle;
using Game.Data;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;
using Game.Tests.Tutorial.Support;
using Game.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>The battle hints against a stand-in controller and guide: when each shows its dialog, and when the exit opens.</summary>
public sealed class BattleLevelHintTests
{
    /// <summary>
    /// Maps the words used in the InlineData strings to the event they raise. Entries that take the
    /// rig go to its own controller or guide, while those that ignore it publish through a static
    /// entry point and reach the hint only if it listens there. A new word in a test row needs an
    /// entry here, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Action<HintRig>> moments = new()
    {
        ["win"] = r => r.Battle.Win(),
        ["init"] = r => r.Battle.InitFinished(),
        ["stage 0"] = r => r.Battle.StageEnd(0),
        ["stage 1"] = r => r.Battle.StageEnd(1),
        ["step 521"] = _ => HintRig.Publish(521),
        ["step 530"] = _ => HintRig.Publish(530),
        ["step 680"] = _ => HintRig.Publish(680),
        ["birth starts"] = _ => BossChange(BossBase.State.Null, BossBase.State.Birth),
        ["birth ends"] = _ => BossChange(BossBase.State.Birth, BossBase.State.Idle),
        ["boss dies"] = _ => BossChange(BossBase.State.Attack, BossBase.State.Death),
        ["armour stage 2"] = _ => ArmourStage(BossJiaKeXie.Stage.stage2),
        ["armour stage 3"] = _ => ArmourStage(BossJiaKeXie.Stage.stage3),
        ["elite dies"] = r => r.Battle.EnemyDied(Enemy<EliteEnemy>()),
        ["normal dies"] = r => r.Battle.EnemyDied(Enemy<NormalEnemy>()),
        ["elite revives"] = r => r.Battle.EnemyRevived(Enemy<EliteEnemy>()),
        ["mushroom"] = r => r.Battle.TrickStarted(TrickName.Mushroom),
        ["pomegranate"] = r => r.Battle.TrickStarted(TrickName.Pomegranate),
        ["pomegranate ends"] = r => r.Battle.TrickEnded(TrickName.Pomegranate),
        ["wood"] = _ => PlayerLevelData.OnAwardWoodChangedAct?.Invoke(10, 5),
        ["skill pick"] = r => r.Guide.isAwardSkillPopupShown = true,
    };

    /// <summary>
    /// The message carries the old and the new state as a pair, so a hint can tell a birth that
    /// starts (Null to Birth) from one that ends (Birth to Idle).
    /// </summary>
    private static void BossChange(BossBase.State from, BossBase.State to) =>
        Game.Foundation.MessageBroker.Instance.Publish((from, to), Game.Net.MessageId.bossStateChanged);

    private static void ArmourStage(BossJiaKeXie.Stage stage) =>
        Game.Foundation.MessageBroker.Instance.Publish(stage, Game.Net.MessageId.bossStageChanged);

    /// <summary>
    /// The component type alone makes the enemy an elite or a normal one. Each call builds a new
    /// object, so "elite dies" twice means two different elites.
    /// </summary>
    private static T Enemy<T>() where T : EnemyRole, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    [Fact]
    public void Every_hint_of_the_table_is_added_as_the_class_of_its_own_id_and_none_at_500_or_below()
    {
        // Ties the table to the naming rule: the script type for an id must be called namePrefix
        // followed by that id, and no id may fall in the main panel's range.
        foreach (var (id, entry) in BattleLevelTutorials.scripts)
        {
            Assert.True(id > TutorialId.allMainPanelTutorial, $"{id} is not a battle hint");
            Assert.Equal(BattleLevelTutorialBase.namePrefix + id, entry.ScriptType.Name);
        }
        using var rig = new HintRig(510);
        Assert.Equal(510, rig.Hint.tutorialId);
    }

    /// <summary>
    /// The expected string lists the shown ids in order, so a repeated id means a repeated dialog
    /// and an empty string means none. For 621, "elite dies,normal dies,elite dies" gives
    /// "621,621": two elites died and the normal enemy added nothing. For 651, two mushrooms give a
    /// single "651", so that hint does not repeat. 570 stays silent through all its moments here;
    /// the tests of 571 are where its dialog appears.
    /// </summary>
    [Theory]
    [InlineData(510, "init,stage 0,win", "510")]
    [InlineData(520, "init,stage 1,stage 0,stage 0", "520,520")]
    [InlineData(521, "stage 0,init", "521")]
    [InlineData(531, "init,stage 0,win", "")]
    [InlineData(531, "step 530", "531")]
    [InlineData(546, "birth starts", "")]
    [InlineData(546, "birth ends,birth ends", "546,546")]
    [InlineData(700, "birth starts,boss dies,birth ends", "700")]
    [InlineData(701, "birth ends,armour stage 3", "")]
    [InlineData(701, "armour stage 2,armour stage 3", "701")]
    [InlineData(621, "elite dies,normal dies,elite dies", "621,621")]
    [InlineData(622, "elite dies,elite revives", "622")]
    [InlineData(651, "pomegranate,mushroom,mushroom", "651")]
    [InlineData(661, "mushroom,pomegranate ends,pomegranate,pomegranate", "661")]
    [InlineData(662, "pomegranate,pomegranate ends,pomegranate ends", "662")]
    [InlineData(555, "wood,wood", "555")]
    [InlineData(511, "skill pick,win", "511")]
    [InlineData(570, "init,stage 0,win,step 530", "")]
    public void A_hint_shows_its_dialog_at_its_moments_only(int id, string happenings, string expected)
    {
        using var rig = new HintRig(id);
        foreach (var moment in happenings.Split(','))
        {
            moments[moment](rig);
            // Two frames pass after each moment, so a hint has time to react before the next one
            // arrives.
            rig.Step(2);
        }

        Assert.Equal(expected, string.Join(",", rig.Guide.shownIds));
    }

    [Theory]
    // 522 and 681 a second after the other hint's step, 547 five seconds after the boss's death, 511 once the pick shows
    [InlineData(522, "step 521", 1f)]
    [InlineData(681, "step 680", 1f)]
    [InlineData(547, "boss dies", 5f)]
    public void A_delayed_hint_shows_its_dialog_its_delay_after_the_moment_and_never_once_the_level_is_gone(int id, string moment, float delay)
    {
        using (var rig = new HintRig(id))
        {
            // The frame is taken before the moment is raised, so the difference below measures the
            // whole delay, with one frame of tolerance either way. The rig runs two frames past
            // the delay, so a dialog at the late end of that range is already recorded.
            var at = rig.Frame;
            moments[moment](rig);
            rig.Step(HintRig.Frames(delay) + 2);
            Assert.Equal([id], rig.Guide.shownIds);
            Assert.InRange(rig.Guide.shown[0].Frame - at, HintRig.Frames(delay) - 1, HintRig.Frames(delay) + 1);
        }
        // The second rig destroys the level five frames after the moment, while the delay is still
        // running, then waits longer than the whole delay to prove that the pending dialog does
        // not come.
        using (var rig = new HintRig(id))
        {
            moments[moment](rig);
            rig.Step(5);
            EngineObject.Destroy(rig.Level);
            rig.Step(HintRig.Frames(delay) + 5);
            Assert.Empty(rig.Guide.shown);
        }
    }

    [Fact]
    public void Hint_545_after_547_was_finished_in_an_earlier_battle_shows_one_second_and_two_frames_after_the_win()
    {
        // 545 depends on preTutorialId. Here it counts as finished before the battle starts, so
        // the win alone is enough to bring the dialog.
        using var rig = new HintRig(545, g => g.finishedBefore.Add(BattleLevelTutorial545.preTutorialId));
        var won = rig.Frame;
        rig.Battle.Win();
        rig.Step(HintRig.Frames(1) + 10);

        Assert.Equal([545], rig.Guide.shownIds);
        Assert.Equal(HintRig.Frames(1) + 2, rig.Guide.shown[0].Frame - won);
        Assert.False(rig.Teleporter.isOpen);
    }

    [Fact]
    public void Hint_571_with_570_finished_earlier_shows_570_again_goes_on_without_its_step_and_unlocks_the_player_at_the_end()
    {
        // With 570 already finished, the sequence needs no published step 570: the end of stage 0
        // carries it on to dialog 571. It does need step 571, as the three-second wait below
        // shows: the player stays locked and 572 does not appear until that step is published.
        using var rig = new HintRig(571, g => g.finishedBefore.Add(570));
        var player = TestRoles.Make<Player>();
        rig.Battle.Player = player;
        rig.Battle.StageStart(0);
        rig.Battle.InitFinished();
        rig.Step(2);
        Assert.True(player.isLock);

        rig.Test.Until(() => rig.Guide.shownIds.Contains(570), HintRig.Frames(4), "dialog 570");
        rig.Battle.StageEnd(0);
        rig.Test.Until(() => rig.Guide.shownIds.Contains(571), HintRig.Frames(4), "dialog 571 without step 570");
        rig.Step(HintRig.Frames(3));
        Assert.True(player.isLock);
        Assert.DoesNotContain(572, rig.Guide.shownIds);

        HintRig.Publish(571);
        rig.Test.Until(() => rig.Guide.shownIds.Contains(572), HintRig.Frames(3), "dialog 572");
        Assert.Equal([570, 571, 572], rig.Guide.shownIds);
        Assert.False(player.isLock);
    }

    [Theory]
    // the dialog shows, or it cannot and counts as read: either way the player rides on
    [InlineData(false)]
    [InlineData(true)]
    public void Hint_571_never_leaves_the_player_locked_when_its_dialogs_cannot_show(bool refused)
    {
        // No step is published in either case. When the dialogs can show, the hint stops at 570
        // and keeps the player locked, even though stage 0 has ended. When 570 and 571 are refused
        // they count as read, so only 572 is recorded and the lock is gone.
        using var rig = new HintRig(571, g =>
        {
            if (refused) { g.refusedDialogs.Add(570); g.refusedDialogs.Add(571); }
        });
        var player = TestRoles.Make<Player>();
        rig.Battle.Player = player;
        rig.Battle.StageStart(0);
        rig.Battle.InitFinished();
        rig.Battle.StageEnd(0);
        rig.Step(HintRig.Frames(10));

        Assert.Equal(refused, !player.isLock);
        Assert.Equal(refused ? [572] : [570], rig.Guide.shownIds);
    }

    [Fact]
    public void A_new_mount_hint_whose_dialog_cannot_show_finishes_its_id_a_second_after_the_win_then_shows_the_card_and_opens_the_exit_when_it_closes()
    {
        using var rig = new HintRig(523, g =>
        {
            // The attachment names the mount's body. It returns below as the card (HeadName.None,
            // BodyName.Wolf), which shows that the card is built from this row.
            g.rows[523] = new TutorialDialogConfigExcelItem { id = 523, dialogType = 7, attachment = nameof(BodyName.Wolf) };
            g.refusedDialogs.Add(523);
        });
        var won = rig.Frame;
        rig.Battle.Win();
        rig.Step(HintRig.Frames(1) + 2);
        Assert.Equal([523], rig.Guide.finished.Select(f => f.Id));
        Assert.InRange(rig.Guide.finished[0].Frame - won, HintRig.Frames(1) - 1, HintRig.Frames(1) + 1);
        Assert.False(rig.Teleporter.isOpen);

        HintRig.Publish(523);
        rig.Step(6);
        Assert.Equal([(HeadName.None, BodyName.Wolf)], rig.Guide.cards);
        // The card is still up, so the exit must stay shut however long it is looked at. Clearing
        // isNewMountCardShown stands for the player closing it.
        rig.Step(10);
        Assert.False(rig.Teleporter.isOpen);

        rig.Guide.isNewMountCardShown = false;
        rig.Step(4);
        Assert.True(rig.Teleporter.isOpen);
    }

    [Theory]
    // a sequence that cannot run opens the exit by hand, so the level can be left without giving up
    [InlineData(551, "refused dialog")]
    [InlineData(551, "refused finish")]
    [InlineData(523, "no row")]
    [InlineData(523, "refused finish")]
    [InlineData(545, "refused dialog")]
    public void A_hint_that_holds_the_exit_opens_it_when_its_sequence_cannot_run(int id, string fault)
    {
        using var rig = new HintRig(id, g =>
        {
            // Set for each row, though it is the 545 row that needs it, because that hint waits on
            // this id.
            g.finishedBefore.Add(BattleLevelTutorial545.preTutorialId);
            g.rows[id] = new TutorialDialogConfigExcelItem { id = id, dialogType = 1, attachment = nameof(BodyName.Wolf) };
            if (fault == "no row") g.rows.Clear();
            if (fault == "refused dialog") g.refusedDialogs.Add(id);
        });
        rig.Battle.Win();
        rig.Step(HintRig.Frames(1) + 5);
        // A refused dialog may open the exit as soon as it fails, so only the other faults must
        // still find it closed here. Those fail later: "no row" when the step is published, and
        // "refused finish" when the guide refuses the id.
        Assert.False(rig.Teleporter.isOpen && fault != "refused dialog");
        if (fault == "no row") HintRig.Publish(id);
        if (fault == "refused finish") rig.Guide.Refuse(id);
        rig.Step(5);

        Assert.True(rig.Teleporter.isOpen);
    }

    [Fact]
    public void Hint_551_opens_the_exit_half_a_second_after_its_step_and_not_on_the_win()
    {
        using var rig = new HintRig(551);
        rig.Battle.Win();
        rig.Step(HintRig.Frames(1) + 2);
        Assert.Equal([551], rig.Guide.shownIds);
        Assert.False(rig.Teleporter.isOpen);

        HintRig.Publish(551);
        // Brackets the half second: still closed two frames before it is up, open two frames
        // after.
        rig.Step(HintRig.Frames(0.5f) - 2);
        Assert.False(rig.Teleporter.isOpen);
        rig.Step(4);
        Assert.True(rig.Teleporter.isOpen);
    }

    [Fact]
    public void A_destroyed_hint_leaves_no_handler_on_the_controller()
    {
        // Collected rather than asserted inside the loop, so that a failure names each id that
        // left handlers, together with their number.
        var leftovers = new List<string>();
        foreach (var id in BattleLevelTutorials.scripts.Keys)
        {
            using var rig = new HintRig(id);
            EngineObject.Destroy(rig.Hint);
            rig.Step();
            if (rig.Battle.handlerCount != 0) leftovers.Add($"{id}: {rig.Battle.handlerCount}");
        }
        Assert.Empty(leftovers);
    }
}
