/*
 * Plays the lion's leap through the player's own Skill state. The constructor freezes the
 * real-time clock, fixes the frame length, swaps in a fresh Skill state and keeps its handler, and
 * a damage subscription collects active-skill victims in a list. Each test puts an enemy ahead,
 * enters the state through the release helper, then steps the scene and reads the flight, the
 * gravity count and the bomb's particles. The enemy must stand there before the release, since the
 * readiness check picks the landing point. Dispose hands the static clock back, so that later
 * tests don't run on a frozen one.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using R3;

namespace Game.Tests.ActiveSkills;

/// <summary>The lion's leap: its target, its curve and length, the bomb, the gravity count and an early end.</summary>
public sealed class ActiveSkillLionTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly ActiveSkillLion lion;
    private readonly List<BattleEntity> bombed = new();
    private readonly IDisposable hitFeed;
    /// <summary>
    /// The field initializer runs before the constructor body replaces the static delegate, so this
    /// holds the clock that Dispose has to restore.
    /// </summary>
    private readonly Func<double> previousRealTime = TimeManager.realtimeSinceStartup;

    public ActiveSkillLionTests()
    {
        // the slow motion that follows a release waits on the server's clock, which stands still here: the leap's
        // frames and the state's cap are those of a time scale of 1
        var now = previousRealTime();
        TimeManager.realtimeSinceStartup = () => now;
        // A frame is a fiftieth of a second, 0.02 s, so the frame counts below convert directly:
        // 50 frames are 1 s.
        rig.Scene.Host.Platform.FrameTicks = Clock.TicksPerSecond / 50;
        rig.Player.roleProperty!.activeSkill = (int)ActiveSkillName.Lion;
        var state = new PlayerSkillState(rig.Player.fsmHandler, rig.Player);
        // The present Skill state leaves before the new one enters under the same ID; the test
        // then holds the handler that the state machine will run.
        rig.Player.fsmHandler.RemoveState(RoleStateID.Skill);
        rig.Player.fsmHandler.AddState(state);
        lion = Assert.IsType<ActiveSkillLion>(state.activeSkillHandler);
        hitFeed = MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            // Filters out damage from other kinds of attack, so an entry in the list means that
            // the skill itself struck.
            if (info.battleAttackType == BattleAttackType.ActiveSkill && info.damageEntity is { } target) bombed.Add(target);
        });
    }

    public void Dispose()
    {
        hitFeed.Dispose();
        rig.Dispose();
        TimeManager.realtimeSinceStartup = previousRealTime;
    }

    private TestEnemy Target(float ahead) => rig.Enemy(rig.Ahead(ahead), CollideRig.EnemyProperty(health: 100000));

    private void Release()
    {
        // More than a check: this call also sets targetPos, which the leap needs, so it comes
        // before the transition.
        Assert.True(lion.IsReady());
        rig.Player.fsmHandler.TransitionState(RoleStateID.Skill);
        Assert.Equal(RoleStateID.Skill, rig.Player.curStateID);
    }

    /// <summary>
    /// Returns the limit if the state never ends, so a stuck state can't hang the test. 400 frames
    /// are 8 s, well above the state's 5 s cap.
    /// </summary>
    private int FramesInSkill(int limit = 400)
    {
        var frames = 0;
        while (rig.Player.curStateID == RoleStateID.Skill && frames < limit)
        {
            rig.Scene.Step();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void A_target_10_away_gives_a_1_s_flight_over_an_apex_10_above_the_midpoint_onto_the_point_chosen_and_then_the_bomb()
    {
        var start = rig.Player.Transform.Position;
        var enemy = Target(10);
        var landing = enemy.Transform.Position;
        Release();
        // The middle path point is the midpoint raised by 10: from (0, 0, 0) to (10, 0, 0) it is
        // (5, 10, 0).
        Assert.Equal((start + landing) / 2 + Vector3.UnitY * 10, lion.path[1]);

        rig.Scene.Until(() => lion.isFlying, 200, "the leap starts");
        // the target moves off; the lion still lands where it stood
        enemy.MoveTargetPos(enemy.Transform.Position + new Vector3(6, 0, 0), true);
        var highest = float.MinValue;
        var frames = 0;
        while (lion.isFlying && frames < 200)
        {
            rig.Scene.Step();
            highest = MathF.Max(highest, rig.Player.Transform.Position.Y);
            frames++;
        }

        // with the frame it started in: 50 frames of 0.02 s
        Assert.InRange(frames + 1, 49, 51);
        // The lion passes through the middle point itself. Were it just a Bezier control point, a
        // leap from height 0 would peak at 5 instead of 10. The 0.3 below allows for sampling at
        // whole frames.
        Assert.InRange(highest, lion.path[1].Y - 0.3f, lion.path[1].Y + 0.01f);
        // Height is zeroed on both sides, so the check concerns the spot on the ground alone.
        Assert.True(Vector3.Distance(landing with { Y = 0 }, rig.Player.Transform.Position with { Y = 0 }) < 0.2f);
        Assert.True(lion.skillItem!.particleSystem!.IsPlaying);
        Assert.Contains(rig.Scene.Sound.Plays, p => p.Contains("AS_Lion_Hit", StringComparison.Ordinal));
        rig.Scene.Step(3);
        // The enemy now stands 6 away from the landing point, so a bomb tied to the enemy instead
        // of the place would show up here.
        Assert.DoesNotContain(enemy, bombed);
    }

    /// <summary>
    /// The reach is inclusive: at exactly attackRadius the target counts, and 0.05 further on the
    /// call returns false and leaves targetPos without a value.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.05f, false)]
    public void A_target_at_the_reach_is_taken_and_one_just_beyond_is_not(float beyond, bool ready)
    {
        Target(lion.attackRadius + beyond);

        Assert.Equal(ready, lion.IsReady());
        Assert.Equal(ready, lion.targetPos.HasValue);
    }

    public enum GravityCase { NormalLeap, KnockedOutBeforeTheLeap, SwitchedOffElsewhere }

    [Theory]
    [InlineData(GravityCase.NormalLeap)]
    [InlineData(GravityCase.KnockedOutBeforeTheLeap)]
    [InlineData(GravityCase.SwitchedOffElsewhere)]
    public void The_leap_gives_back_only_the_gravity_switch_it_made(GravityCase sequence)
    {
        Target(6);
        // Gravity is switched off before the count is read, so the expected value below includes
        // this outside switch and the leap must leave it in force.
        if (sequence == GravityCase.SwitchedOffElsewhere) rig.Player.SetGravity(false);
        var count = rig.Player.setGravityCount;
        Release();
        // Leaves the state before the flight begins; the frames that follow would reveal a leap
        // that starts all the same.
        if (sequence == GravityCase.KnockedOutBeforeTheLeap) rig.Player.fsmHandler.TransitionState(RoleStateAction.FinishSkill);

        FramesInSkill();
        rig.Scene.Step(10);

        Assert.Equal(count, rig.Player.setGravityCount);
        Assert.Equal(sequence != GravityCase.SwitchedOffElsewhere, rig.Player.roleRigidbody!.UseGravity);
        Assert.False(lion.isFlying);
        if (sequence == GravityCase.KnockedOutBeforeTheLeap) Assert.False(lion.skillItem!.particleSystem!.IsPlaying, "no leap, no bomb");
        if (sequence != GravityCase.SwitchedOffElsewhere) return;
        // One matching call is enough to bring gravity back, which shows that the leap left no
        // switch of its own behind.
        rig.Player.SetGravity(true);
        Assert.True(rig.Player.roleRigidbody.UseGravity);
    }

    [Fact]
    public void Leaving_the_state_mid_flight_cancels_it_restores_gravity_and_sets_off_no_bomb()
    {
        var enemy = Target(10);
        var count = rig.Player.setGravityCount;
        Release();
        rig.Scene.Until(() => lion.isFlying, 200, "the leap starts");
        // 20 frames are 0.4 s of the 1 s flight, so the exit below falls in mid-air.
        rig.Scene.Step(20);
        Assert.True(lion.isFlying);

        rig.Player.fsmHandler.TransitionState(RoleStateAction.FinishSkill);
        // 60 frames are 1.2 s, longer than the rest of the flight, so a leap that was not
        // cancelled would have landed by now and set off its bomb.
        rig.Scene.Step(60);

        Assert.False(lion.isFlying);
        Assert.Equal(count, rig.Player.setGravityCount);
        Assert.False(lion.skillItem!.particleSystem!.IsPlaying);
        Assert.DoesNotContain(enemy, bombed);
    }

    public enum FlightEnd { TheSkillStatesCap, Death }

    [Theory]
    [InlineData(FlightEnd.TheSkillStatesCap)]
    [InlineData(FlightEnd.Death)]
    public void The_skill_states_5_s_cap_or_a_death_mid_flight_cancels_it_restores_gravity_and_sets_off_no_bomb(FlightEnd end)
    {
        var enemy = Target(10);
        var count = rig.Player.setGravityCount;
        // a late leap: the state's cap comes 0.5 s into the 1 s flight
        if (end == FlightEnd.TheSkillStatesCap) lion.delayTime = RoleSkillState<Player>.maxSkillTime - 0.5f;
        Release();
        rig.Scene.Until(() => lion.isFlying, 400, "the leap starts");
        rig.Scene.Step(5);
        Assert.True(lion.isFlying);

        // Death comes through health alone; the test doesn't touch the state machine, so leaving
        // the state has to follow from it.
        if (end == FlightEnd.Death) rig.Player.roleBattleParame!.SetCurHealth(0, HealthChangeSource.Damage);
        var frames = FramesInSkill();

        // The cap is due 25 frames after the leap starts and 5 have passed, so about 20 remain.
        // Zero is allowed because a death may end the state before the count begins.
        Assert.InRange(frames, 0, 30);
        Assert.False(lion.isFlying);
        Assert.Equal(count, rig.Player.setGravityCount);
        Assert.True(rig.Player.roleRigidbody!.UseGravity);
        rig.Scene.Step(60);
        Assert.False(lion.skillItem!.particleSystem!.IsPlaying);
        Assert.DoesNotContain(enemy, bombed);
        // The forced-exit error belongs to the cap; a death must end the state without logging it.
        Assert.Equal(end == FlightEnd.TheSkillStatesCap, rig.Scene.Errors.Contains("[Error] " + RoleSkillState<Player>.forcedExitLog));
    }
}
