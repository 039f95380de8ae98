/*
 * Checks when a turret changes state and what each state does, on a cannon whose design times each
 * test sets through Row. With a target it goes from Sleep through WakeUp and Aim to Prefire; when
 * the target is gone, Aim sends it back to Sleep. The rig logs each state with the time it began:
 * Entered gives the time of a state, and After gives the state that followed it. Frames are 1/64
 * s, which adds up exactly, so most times are compared without a tolerance.
 */
using System.Numerics;
using Engine;
using Game.Demos.Sandbox;
using Game.Battle;
using Game.Data;
using Game.Structures;
using Game.Tests.Structures.Support;
using static Game.Tests.Structures.Support.TurretRig;

namespace Game.Tests.Structures;

/// <summary>The turret's states on their design timings, on a cannon whose row the test makes.</summary>
public sealed class TurretStateMachineTests
{
    private static readonly SandboxTurretPlacement cannon = new("C", TurretName.Cannon, 0, Vector3.Zero);
    // behind the cannon, inside its sphere: a cannon that does not turn never strikes it
    private static readonly SandboxEnemyPlacement behind = new("E", HeadName.Wolf, BodyName.Wolf, new Vector3(0, 0, -3), []);

    [Fact]
    public void A_target_present_from_the_start_lets_the_turret_sleep_the_wake_up_time_then_wake_as_long_with_its_sound_then_aim()
    {
        using var rig = Start(BattleType.Tower, Row(wakeUp: 3f), [cannon], [behind]);
        // The target is listed before the first measured wait, so the sleep is timed in full from
        // the first entry.
        Assert.NotEmpty(rig.Turret("C").targetRoleList);

        var sleptAt = rig.entries["C"][0].at;
        var wokeAt = rig.Entered("C", TurretStateID.WakeUp);
        Assert.Equal(TurretStateID.Sleep, rig.entries["C"][0].state);
        // Sleep's wait is long enough once reached, every other wait once exceeded
        Assert.Equal(sleptAt + 3f, wokeAt);
        // Three seconds are 192 frames. Sleep ends on the 192nd, while WakeUp must be exceeded and
        // so ends on the 193rd.
        Assert.Equal((TurretStateID.Aim, wokeAt + 3f + frame), rig.After("C", TurretStateID.WakeUp));
        Assert.Contains(rig.scene.Sound.Plays, p => p.Contains("Building/Cannon_Wake", StringComparison.Ordinal));
    }

    [Fact]
    public void Aiming_turns_toward_the_target_on_every_frame_of_the_aim_time_and_prepares_to_fire_on_the_first_frame_after()
    {
        // Moved to the right as well as behind, so the turn has a definite direction that the last
        // assertion can test.
        var aside = behind with { position = new Vector3(4, 0, -3) };
        using var rig = Start(BattleType.Tower, Row(aim: 0.5f, aimRotateSpeed: 0.05f), [cannon], [aside]);
        var turret = rig.Turret("C");
        var aimAt = rig.Entered("C", TurretStateID.Aim);

        var turns = new List<Vector3>();
        var facing = turret.rotateNode.Forward;
        while (turret.fsmHandler!.curStateID == TurretStateID.Aim)
        {
            rig.scene.Step();
            // The state is asked again after the step, so the frame that enters Prefire is not
            // counted as a turn. That leaves 0.5 * 64 = 32 turns, each measured from the facing of
            // the frame before.
            if (turret.fsmHandler.curStateID == TurretStateID.Aim) turns.Add(turret.rotateNode.Forward - facing);
            facing = turret.rotateNode.Forward;
        }

        Assert.Equal((TurretStateID.Prefire, aimAt + 0.5f + frame), rig.After("C", TurretStateID.Aim));
        Assert.Equal(32, turns.Count);
        Assert.All(turns, turn => Assert.True(turn.Length() > 1e-5f, "turned"));
        // toward the target on the right: the turn does not hang on the frame time
        Assert.True(turret.rotateNode.Forward.X > 0);
    }

    [Fact]
    public void A_target_that_leaves_while_the_turret_aims_sends_it_to_sleep_on_the_next_frame()
    {
        // An aim of 2 s leaves ample time for the target to go before aiming would end by itself.
        using var rig = Start(BattleType.Tower, Row(aim: 2f), [cannon], [behind]);
        var turret = rig.Turret("C");
        rig.Entered("C", TurretStateID.Aim);

        SendAway(rig.Enemy("E"));
        // The sphere may need a few frames to notice the departure, so the clock starts when the
        // list is empty and not when the enemy is moved.
        rig.scene.Until(() => turret.targetRoleList.Count == 0, 8, "the target has left the sphere");
        var leftAt = Time.TimeSinceStart;
        rig.scene.Step();

        var (state, at) = rig.After("C", TurretStateID.Aim);
        Assert.Equal(TurretStateID.Sleep, state);
        Assert.InRange(at, leftAt, leftAt + frame);
    }

    [Fact]
    public void A_target_that_leaves_during_the_wake_up_does_not_stop_it_and_aiming_then_sends_the_turret_to_sleep()
    {
        using var rig = Start(BattleType.Tower, Row(wakeUp: 0.5f), [cannon], [behind]);
        var wokeAt = rig.Entered("C", TurretStateID.WakeUp);

        // The enemy goes just as the wake-up begins, yet the wake-up must still run its full half
        // second plus a frame.
        SendAway(rig.Enemy("E"));

        var (next, aimAt) = rig.After("C", TurretStateID.WakeUp);
        Assert.Equal((TurretStateID.Aim, wokeAt + 0.5f + frame), (next, aimAt));
        Assert.Empty(rig.Turret("C").targetRoleList);
        // Aiming finds no target on its first frame, so it lasts exactly one.
        Assert.Equal((TurretStateID.Sleep, aimAt + frame), rig.After("C", TurretStateID.Aim));
    }

    /// <summary>
    /// A float or an int sets the length of the rest. A string or a double is ignored even when it
    /// reads 2.5, and the row's 1 s applies, as it does when nothing is passed.
    /// </summary>
    public static TheoryData<object?, float> IdleArguments => new()
    {
        { 2.5f, 2.5f },
        { 2, 2f },
        { "2.5", 1f },
        { 2.5, 1f },
        { null, 1f },
    };

    [Theory]
    [MemberData(nameof(IdleArguments))]
    public void A_rest_entered_with_a_whole_or_single_number_lasts_that_long_and_so_do_the_later_rests(object? argument, float seconds)
    {
        // No enemy is placed, so the rest is followed by Sleep.
        using var rig = Start(BattleType.Tower, Row(idle: 1f), [cannon]);
        var fsm = rig.Turret("C").fsmHandler!;

        // The null case becomes an empty argument list, not a list holding null.
        fsm.TransitionState(TurretStateID.Idle, argument == null ? [] : [argument]);
        var restedAt = Time.TimeSinceStart;
        Assert.Equal((TurretStateID.Sleep, restedAt + seconds + frame), rig.After("C", TurretStateID.Idle));

        // No argument this time: a length given earlier must still hold, so a rest of 2.5 s is
        // followed by another of 2.5 s.
        fsm.TransitionState(TurretStateID.Idle);
        var againAt = Time.TimeSinceStart;
        // The 2 picks the second rest in the log, since the first is still there.
        Assert.Equal((TurretStateID.Sleep, againAt + seconds + frame), rig.After("C", TurretStateID.Idle, 2));
    }

    [Fact]
    public void The_machine_reads_the_first_state_before_its_first_transition_and_an_unregistered_state_is_logged_and_changes_nothing()
    {
        using var rig = Start(BattleType.Tower, Row(), [cannon]);
        var turret = rig.Turret("C");

        // A second handler on the same turret, never given a transition, shows what the two states
        // read at the start without disturbing the turret's own handler.
        var fresh = new TurretFSMHandler(turret);
        Assert.Equal((TurretStateID.Idle, TurretStateID.Idle), (fresh.curStateID, fresh.lastStateID));

        // Earlier lines are dropped so that the error found below comes from this transition.
        rig.scene.LogLines.Clear();
        turret.fsmHandler!.TransitionState(TurretStateID.Damage);
        Assert.Equal(TurretStateID.Sleep, turret.fsmHandler.curStateID);
        Assert.Contains(rig.scene.Errors, l => l.Contains("未注册 状态2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_kind_without_a_design_row_logs_it_once_and_stays_asleep_with_a_target_in_its_sphere()
    {
        // With no design row, the cannon is placed as a plain structure from its template path.
        using var rig = Start(BattleType.Tower, null, enemies: [behind],
            structures: [new("C", "Prefabs/Building_Battle/Turret/TurretCannon0", Vector3.Zero)]);
        var turret = rig.Turret("C");
        // the template keeps its own sphere, which reaches the enemy too
        rig.scene.Step(64 * 4);

        // Four seconds of frames have run by now, so a message repeated on each frame would show
        // up as more than one.
        Assert.Single(rig.scene.Errors, l => l.Contains("Cannon : config data error", StringComparison.Ordinal));
        Assert.Equal(TurretStateID.Sleep, turret.fsmHandler!.curStateID);
        // The list is not empty, so the turret's sleep cannot be put down to a lack of targets.
        Assert.NotEmpty(turret.targetRoleList);
        Assert.Equal(0, turret.GetLaunchCount());
        Assert.Empty(rig.Flying());
    }
}
