/*
 * The boss's state machine is tested with no fight around it: the test sends the clip marks
 * through `Enter`, `OnEvent`, `OffEvent` and `Exit`, and the rig records each published state
 * change in `Messages`. Birth must end before the idle wait starts to grow; when the wait is full
 * the boss attacks, and the end of the attack clip returns it to idle. Rows are either built in
 * the test, to fix waits and skill lists, or read from the content when null is passed.
 */
using Engine;
using Game.Battle;
using Game.Bosses;
using Game.Demos.Sandbox;
using Game.Tests.Battle.Support;
using Game.Tests.Bosses.Support;
using State = Game.Bosses.BossBase.State;

namespace Game.Tests.Bosses;

/// <summary>The boss base without a battle: its row, its state changes on the bus, the attack wait, the attack value and the event routing, with the test as the animator.</summary>
public sealed class BossStateTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own scene and log, disposed
    /// after the test's own rig.
    /// </summary>
    private readonly BattleTestScene scene = BattleTestScene.Chapter();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The three names start at rows 1, 21 and 41, and the level is added: `JiaKeXie` at level 1
    /// reads 41 + 1 = 42.
    /// </summary>
    [Theory]
    [InlineData(BossName.ShiTouRen, 0, 1)]
    [InlineData(BossName.ShiTouRen, 1, 2)]
    [InlineData(BossName.XiangRiKui, 0, 21)]
    [InlineData(BossName.XiangRiKui, 1, 22)]
    [InlineData(BossName.JiaKeXie, 0, 41)]
    [InlineData(BossName.JiaKeXie, 1, 42)]
    public void A_boss_reads_the_row_of_its_name_plus_its_level(BossName name, int level, int row)
    {
        using var rig = new BossRig(null, name: name, level: level);

        Assert.Equal(row, rig.Boss.bossExcelItem?.id);
        Assert.Equal(rig.Boss.bossExcelItem!.attack, rig.Boss.attack);
    }

    [Fact]
    public void The_stone_boss_at_level_2_asks_for_row_3_which_the_content_does_not_hold()
    {
        // Row 1 + 2 = 3 is missing: the boss is still built, with a null row and an error in the
        // log.
        using var rig = new BossRig(null, name: BossName.ShiTouRen, level: 2);

        Assert.Null(rig.Boss.bossExcelItem);
        Assert.Contains("[Error] No boss row 3 for ShiTouRen at level 2", scene.LogLines);
    }

    [Fact]
    public void Each_change_publishes_once_the_first_from_null_and_idle_again_publishes_idle_to_idle()
    {
        using var rig = new BossRig(BossRig.Row());

        rig.Boss.ToState(State.Birth, []);
        Assert.Equal([(State.Null, State.Birth)], rig.Messages);
        // Entering the clip and its mark in the middle change no state, so the single message
        // stands until the exit.
        rig.Enter("Birth");
        rig.OnEvent("Birth");
        Assert.Single(rig.Messages);
        rig.Exit("Birth");
        // Asking for the current state is not filtered out: it runs as a change and is published.
        rig.Boss.ToState(State.Idle, []);

        Assert.Equal([(State.Null, State.Birth), (State.Birth, State.Idle), (State.Idle, State.Idle)], rig.Messages);
        Assert.True(rig.Boss.isInited);
    }

    [Fact]
    public void An_attack_that_finds_no_skill_falls_back_to_idle_with_the_inner_change_published_first()
    {
        using var rig = new BossRig(BossRig.Row(idle: [0.1f, 0.1f]));
        rig.Born();
        scene.Until(() => rig.Boss.nowState == State.Attack, 20, "the first attack");
        rig.Exit("Attack");
        // The skills are blocked only after the first attack, because the first choice ignores
        // `canStart` and would find a skill anyway.
        foreach (var skill in rig.Skills) skill.canStart = false;
        rig.Messages.Clear();

        scene.Until(() => rig.Messages.Count >= 2, 20, "the second attack");

        // The attack's entry finds no skill and changes to idle while the outer change is still
        // under way. The inner change therefore publishes first, and the outer one then reports
        // idle as its target, since that is the state by now.
        Assert.Equal([(State.Attack, State.Idle), (State.Idle, State.Idle)], rig.Messages);
        Assert.Equal(State.Idle, rig.Boss.nowState);
        Assert.Contains("[Error] " + BossBase.noSkillIndexLog, scene.LogLines);
        Assert.Contains("[Warning] " + BossSkillCenterBase.emptyPoolLog, scene.LogLines);
    }

    [Fact]
    public void The_wait_grows_only_while_idle_and_an_attack_comes_in_the_first_frame_that_begins_with_two_seconds()
    {
        // a frame of 1/64 s adds up exactly
        scene.Host.Platform.FrameTicks = Clock.ToTicks(1.0 / 64);
        // Equal ends fix the wait at exactly 2 s, so the frame count can be predicted.
        using var rig = new BossRig(BossRig.Row(idle: [2, 2]));
        rig.Boss.ToState(State.Birth, []);
        // Frames spent in the birth must add nothing to the wait.
        for (var i = 0; i < 10; i++)
        {
            scene.Step();
            Assert.Equal(0f, rig.Boss.awaitAttackPlayTime);
        }
        rig.Exit("Birth");

        var frames = 0;
        while (rig.Boss.nowState == State.Idle && frames < 400)
        {
            scene.Step();
            frames++;
            // 1/64 is a power of two, so the sums carry no rounding and can be compared for
            // equality.
            if (rig.Boss.nowState == State.Idle) Assert.Equal(frames / 64f, rig.Boss.awaitAttackPlayTime);
        }

        // 128 frames gather the 2 s; the next one begins with them and attacks, ending at 0
        Assert.Equal(129, frames);
        Assert.Equal(State.Attack, rig.Boss.nowState);
        Assert.Equal(0f, rig.Boss.awaitAttackPlayTime);
        // The counter also stands still at zero during the attack and, further down, after death.
        scene.Step(5);
        Assert.Equal(0f, rig.Boss.awaitAttackPlayTime);
        rig.Boss.ToState(State.Death, []);
        scene.Step();
        Assert.Equal(0f, rig.Boss.awaitAttackPlayTime);
    }

    [Fact]
    public void Every_attack_draws_the_next_wait_within_the_rows_range_both_ends_included()
    {
        using var rig = new BossRig(BossRig.Row(idle: [0.5f, 0.75f]));
        rig.Born();
        var waits = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            scene.Until(() => rig.Boss.nowState == State.Attack, 60, "an attack");
            // By the time the attack state is seen, the duration of the following wait has already
            // been drawn.
            waits.Add(rig.Boss.awaitAttackDuration);
            rig.Exit("Attack");
        }

        Assert.All(waits, w => Assert.InRange(w, 0.5f, 0.75f));
        Assert.True(waits.Distinct().Count() > 1, "each attack draws anew");
    }

    /// <summary>
    /// 25 × 0.5 = 12.5 gives 12, and -12.5 gives -12; rounding down would give -13.
    /// </summary>
    [Theory]
    [InlineData(25, 0.5f, 12)]
    [InlineData(-25, 0.5f, -12)]
    [InlineData(30, 1.5f, 45)]
    [InlineData(7, 0f, 0)]
    public void The_attack_value_is_the_scaled_attack_truncated_toward_zero(int attack, float scale, int value)
    {
        using var rig = new BossRig(BossRig.Row(attack: attack));

        Assert.Equal(new AttackParams(value, AttackParams.AttackType.None), rig.Boss.GetAttack(scale));
    }

    [Fact]
    public void Animation_events_find_their_callback_by_the_state_tag_and_travel_untouched()
    {
        using var rig = new BossRig(BossRig.Row());
        var heard = new List<(BossBase.AnimEventType type, string? function, int phase, float duration)>();
        // A null event is recorded as -1, which tells marks without an event from events whose
        // values are 0.
        void Callback(BossBase.AnimEventType type, AnimationEvent? e) => heard.Add((type, e?.Function, e?.Int ?? -1, e?.Float ?? -1));
        rig.Boss.SignAnimEvent(BossBase.animTagAttack, Callback);

        rig.Enter("Attack");
        // The int and the float of the event must reach the callback unchanged.
        rig.OnEvent("Attack", 2, 0.25f);
        // another clip of a state with the same tag reaches the same callback
        rig.Boss.OnEventAction(new AnimationEvent { Function = "OnEvent", Int = 3, StateInfo = new AnimatorStateInfo(AnimatorHash.Of("Slam"), AnimatorHash.Of("Attack"), 0, 1) });
        rig.OffEvent("Attack", 2);
        rig.Exit("Attack");
        // a tag without callbacks: nothing
        rig.Enter("Idle");
        rig.OnEvent("Idle", 9);
        rig.Exit("Stun");

        // Enter and exit come with no event, and the `Idle` and `Stun` marks leave no trace, as no
        // callback is signed under those tags.
        Assert.Equal([
            (BossBase.AnimEventType.Enter, null, -1, -1f),
            (BossBase.AnimEventType.CustomStart, "OnEvent", 2, 0.25f),
            (BossBase.AnimEventType.CustomStart, "OnEvent", 3, 0f),
            (BossBase.AnimEventType.CustomEnd, "OffEvent", 2, 0f),
            (BossBase.AnimEventType.Exit, null, -1, -1f),
        ], heard);

        rig.Boss.UnSignAnimEvent(BossBase.animTagAttack, Callback);
        rig.OnEvent("Attack");
        Assert.Equal(5, heard.Count);
        // Removing the last callback leaves the tag's entry in place with a null delegate, so a
        // successful lookup does not promise something to call.
        Assert.True(rig.Boss.TryGetAnimEvent(BossBase.animTagAttack, out var left));
        Assert.Null(left);
    }

    [Fact]
    public void The_attack_state_plays_the_chosen_skill_between_the_clips_marks_and_every_exit_from_attack_stops_the_skills()
    {
        using var rig = new BossRig(BossRig.Row(idle: [0.1f, 0.1f], firstSkills: 1));
        // The level is handed on to the skill and shows up as the 3 in its recorded calls.
        rig.Boss.level = 3;
        rig.Born();
        scene.Until(() => rig.Boss.nowState == State.Attack, 20, "the first attack");
        // a first-skill list of one gives skill 0
        var attack = (BossDome.AttackState)rig.Boss.states[State.Attack];
        Assert.Equal(0, attack.skillIndex);

        rig.Enter("Attack");
        rig.OnEvent("Attack", 1);
        rig.OffEvent("Attack", 1);
        rig.Exit("Attack");

        // The clip's entry starts nothing: the skill starts and ends with the two marks, whose 1
        // is passed on, and is stopped at the exit.
        Assert.Equal(["start 3 1", "end 3 1", "stop"], rig.Skills[0].calls);
        // Stop reaches skills that were not chosen too, so a skill must accept it without having
        // been started.
        Assert.Equal(["stop"], rig.Skills[1].calls);
        Assert.Equal(State.Idle, rig.Boss.nowState);
    }

    [Fact]
    public void A_change_to_a_state_the_boss_did_not_register_is_logged_and_ignored()
    {
        using var rig = new BossRig(BossRig.Row());
        rig.Born();

        rig.Boss.ToState(State.Stun, []);

        Assert.Equal(State.Idle, rig.Boss.nowState);
        // The two messages are those of the birth and the first idle; the refused change publishes
        // none.
        Assert.Equal(2, rig.Messages.Count);
        Assert.Contains("[Error] 91 has no state Stun", scene.LogLines);
    }
}
