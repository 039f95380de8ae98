/*
 * Follows a release from entering the act to its end, along with the Skill state's time cap, the
 * range circle, the sheep's pound and the slow motion. Where timing alone matters, a probe skill
 * counts its starts and ends; the sheep tests put a fresh Skill state into the role and keep the
 * skill it holds. The sequence advances with scene frames, but the slow motion also waits on the
 * server clock, which the tests move by hand. Conditions passed to the scene's waiting helper
 * often sample a value on each frame as well.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using R3;

namespace Game.Tests.ActiveSkills;

/// <summary>The release sequence every active skill shares, the Skill state around it, and the sheep's pound.</summary>
public sealed class ActiveSkillTests : IDisposable
{
    private readonly CollideRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>A skill with the given delay and duration that counts its start and end calls.</summary>
    private sealed class ProbeSkill(RoleBase owner, float delay, float duration) : ActiveSkillBase(ActiveSkillName.Sheep, owner)
    {
        public int started;
        public int ended;

        public override ActiveSkillName activeSkillName => ActiveSkillName.Sheep;
        public override float skillDelay => delay;
        public override float skillDuration => duration;
        /// <summary>
        /// Does nothing but count, so a probe causes no hits or effects that could disturb the
        /// timing under test.
        /// </summary>
        public override void StartSkill() => started++;

        public override void EndSkill()
        {
            // Counted before the base call, which still runs so that the release finishes as it
            // would for a real skill.
            ended++;
            base.EndSkill();
        }
    }

    // a fresh Skill state, so that the test holds its skill
    private static ActiveSkillSheep Sheep<T>(RoleSkillState<T> state) where T : RoleBase
    {
        // Removal comes first because both states use the Skill ID. The type check fails if the
        // role's property names some other skill.
        state.fsmHandler.RemoveState(RoleStateID.Skill);
        state.fsmHandler.AddState(state);
        return Assert.IsType<ActiveSkillSheep>(state.activeSkillHandler);
    }

    private ActiveSkillSheep PlayerSheep()
    {
        // The tests rely on the rig's player having the sheep by default; a changed default fails
        // here instead of in a puzzling way later.
        Assert.Equal((int)ActiveSkillName.Sheep, rig.Player.roleProperty!.activeSkill);
        return Sheep(new PlayerSkillState(rig.Player.fsmHandler, rig.Player));
    }

    /// <summary>
    /// Reads the hit from the state it puts the enemy in, so it is true just while the enemy
    /// remains in that state.
    /// </summary>
    private bool WasHit(EnemyRole enemy) => enemy.curStateID == RoleStateID.Diaup;

    [Fact]
    public void A_player_release_fires_the_trigger_after_the_cut_in_pounds_a_frame_later_slows_time_and_ends_after_the_duration()
    {
        var sheep = PlayerSheep();
        var near = rig.Enemy(rig.Ahead(2));
        var far = rig.Enemy(rig.Ahead(sheep.attackRadius + 3));
        // An accepted release spends the energy, which is why 0 is expected right after it.
        rig.Player.roleBattleParame!.SetCurEnergy(100);
        var time = TimeManager.Instance!;

        Assert.True(rig.Player.ReleaseActiveSkill());

        Assert.Equal((RoleStateID.Skill, 0), (rig.Player.curStateID, rig.Player.roleBattleParame.curEnergy));
        Assert.True(sheep.activeSkillRangeEffect!.isShow);
        rig.Scene.Until(() => rig.Player.modelHandler!.lastTriggerParame == ActiveSkillBase.skillTrigger, 200, "the release starts");
        Assert.True(sheep.isSkilling);
        Assert.False(WasHit(near));
        // The trigger alone must not slow time: the server clock has not moved yet, and the slow
        // motion waits for it.
        Assert.Equal(1f, Engine.Time.TimeScale);
        rig.Scene.Step();
        Assert.True(WasHit(near), "a delay of 0 still waits one frame");
        Assert.False(WasHit(far));
        Assert.Contains(rig.Scene.Sound.Plays, p => p.Contains("AS_Sheep_Start", StringComparison.Ordinal));

        // the test moves the server clock past the 0.2 s at once
        time.serverCurrentTime = time.serverCurrentTime.AddSeconds(ActiveSkillBase.slowMotionDelay);
        // The condition below runs on each frame and so records the lowest scale met before the
        // state ends.
        var lowest = 1f;
        rig.Scene.Until(() =>
        {
            lowest = MathF.Min(lowest, Engine.Time.TimeScale);
            return rig.Player.curStateID != RoleStateID.Skill;
        }, 400, "the release ends the Skill state");
        Assert.Equal(ActiveSkillBase.slowMotionScale, lowest, 3);
        // The role returns to Idle by itself; the test sends no finishing action.
        Assert.Equal(RoleStateID.Idle, rig.Player.curStateID);
        Assert.False(sheep.isSkilling);
        rig.Scene.Until(() => Engine.Time.TimeScale == 1f, 120, "the slow motion is over");
    }

    [Fact]
    public void An_enemy_release_has_no_slow_motion()
    {
        var enemy = rig.Enemy(rig.Ahead(2));
        var skill = new ProbeSkill(enemy, 0.1f, 0.3f);
        var time = TimeManager.Instance!;

        skill.OnEnterAct([]);
        // One second is past the slow motion's 0.2 s delay, so a wrongly requested one would show
        // in the samples below.
        time.serverCurrentTime = time.serverCurrentTime.AddSeconds(1);
        var lowest = 1f;
        rig.Scene.Until(() =>
        {
            lowest = MathF.Min(lowest, Engine.Time.TimeScale);
            return skill.ended == 1;
        }, 200, "the release ends");
        Assert.Equal(1f, lowest);
    }

    [Fact]
    public void A_second_enter_while_releasing_is_refused_and_a_release_works_again_after_the_exit()
    {
        var enemy = rig.Enemy(rig.Ahead(2));
        var skill = new ProbeSkill(enemy, 0.1f, 0.3f);

        skill.OnEnterAct([]);
        // Arrives while the first release is still running: it logs one error and must not add a
        // start.
        skill.OnEnterAct([]);
        rig.Scene.Until(() => skill.ended == 1, 200, "the release ends");

        Assert.Equal(1, skill.started);
        Assert.Single(rig.Scene.Errors, e => e.Contains(ActiveSkillBase.repeatReleaseLog, StringComparison.Ordinal));
        // Having ended is not enough to allow a new release: until OnExitAct is called, a further
        // enter starts nothing, even after 40 frames.
        skill.OnEnterAct([]);
        rig.Scene.Step(40);
        Assert.Equal(1, skill.started);

        // The exit clears the way, so the next enter counts a second start and a second end.
        skill.OnExitAct([]);
        skill.OnEnterAct([]);
        rig.Scene.Until(() => skill.ended == 2, 200, "the second release ends");
        Assert.Equal(2, skill.started);
    }

    /// <summary>
    /// One row has duration equal to the delay, the other a duration below it. In both the skill
    /// starts once and EndSkill never comes, so nothing but the state's own cap can end the state.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.12f, 0f)]
    public void A_duration_not_above_the_delay_starts_the_skill_but_never_ends_it_and_the_state_ends_itself_at_five_seconds(float delay, float duration)
    {
        var enemy = rig.Enemy(rig.Ahead(3));
        // past the finish that a Skill state without a skill of its own sends a second after it is made
        rig.Scene.Step(60);
        var skill = new ProbeSkill(enemy, delay, duration);
        // The state and the probe begin together, so the step count measures the time since the
        // state was entered.
        enemy.fsmHandler.TransitionState(RoleStateID.Skill);
        var steps = 0;

        skill.OnEnterAct([]);
        rig.Scene.Until(() =>
        {
            steps++;
            return enemy.curStateID != RoleStateID.Skill;
        }, 400, "the Skill state ends");

        Assert.Equal(1, skill.started);
        Assert.Equal(0, skill.ended);
        // Steps become seconds through the fixed step length; the tolerance of 0.1 s covers the
        // frames at either end.
        Assert.InRange(steps * TimeManager.fixedDeltaTime, RoleSkillState<EnemyRole>.maxSkillTime - 0.1f, RoleSkillState<EnemyRole>.maxSkillTime + 0.1f);
        Assert.Contains(rig.Scene.Errors, e => e.Contains(RoleSkillState<EnemyRole>.forcedExitLog, StringComparison.Ordinal));
    }

    /// <summary>
    /// Both skills have the same delay and duration, so the different outcome comes from what
    /// happens to their owners: a change of state doesn't stop a release, whereas destroying the
    /// owner does.
    /// </summary>
    [Fact]
    public void A_role_knocked_out_of_the_state_still_gets_its_start_but_a_destroyed_one_gets_neither_start_nor_end()
    {
        var knocked = rig.Enemy(rig.Ahead(3));
        var gone = rig.Enemy(rig.Ahead(3, 2));
        var knockedSkill = new ProbeSkill(knocked, 0.2f, 0.5f);
        var goneSkill = new ProbeSkill(gone, 0.2f, 0.5f);

        knockedSkill.OnEnterAct([]);
        goneSkill.OnEnterAct([]);
        knocked.fsmHandler.TransitionState(RoleStateID.Idle);
        EngineObject.Destroy(gone.GameObject);
        rig.Scene.Step(60);

        Assert.Equal((1, 1), (knockedSkill.started, knockedSkill.ended));
        Assert.Equal((0, 0), (goneSkill.started, goneSkill.ended));
        // The end of the skill must not drag the role out of the Idle state it was already in.
        Assert.Equal(RoleStateID.Idle, knocked.curStateID);
    }

    [Fact]
    public void A_refused_player_release_keeps_the_energy_and_shows_the_circle_once_while_an_enemy_shows_none()
    {
        var sheep = PlayerSheep();
        rig.Player.roleBattleParame!.SetCurEnergy(100);

        // No enemy has been placed, so the release has no target and is refused.
        Assert.False(rig.Player.ReleaseActiveSkill());

        Assert.Equal(100, rig.Player.roleBattleParame.curEnergy);
        var circle = sheep.activeSkillRangeEffect!;
        Assert.True(circle.isShow);
        Assert.Equal(ActiveSkillRangeEffect.height, circle.Transform.Position.Y, 4);
        // The radius goes into X and Z while Y stays 1, so the circle widens without growing
        // taller.
        Assert.Equal(new Vector3(sheep.attackRadius, 1, sheep.attackRadius), circle.effectTrans!.LocalScale);
        rig.Scene.Until(() => !circle.isShow, 200, "the circle hides after one play");
        Assert.Equal(ConstConfig.outScreenWorldPosition, circle.Transform.Position);

        // The enemy gets the sheep through its property before it is made, and stands 30 away so
        // that the player is out of its reach.
        var property = CollideRig.EnemyProperty();
        property.activeSkill = (int)ActiveSkillName.Sheep;
        var enemy = rig.Enemy(rig.Ahead(30), property);
        enemy.roleBattleParame!.SetCurEnergy(100);
        var enemySheep = Sheep(new EnemySkillState(enemy.fsmHandler, enemy));
        Assert.False(enemy.ReleaseActiveSkill());
        Assert.Equal(100, enemy.roleBattleParame.curEnergy);
        Assert.False(enemySheep.activeSkillRangeEffect!.isShow);
    }

    [Fact]
    public void The_circle_ignores_radius_zero_follows_a_node_until_it_is_gone_and_a_shot_at_a_point_ends_the_following()
    {
        var circle = PlayerSheep().activeSkillRangeEffect!;
        var node = new GameObject("Followed");
        node.Transform.Position = new Vector3(3, 2, 4);

        circle.Show(node.Transform, 2, true);
        // A radius of 0 is ignored altogether: the circle neither jumps to the origin nor stops
        // following the node.
        circle.Show(Vector3.Zero, 0, false);
        Assert.True(circle.isShow);
        Assert.Equal(new Vector3(3, ActiveSkillRangeEffect.height, 4), circle.Transform.Position);

        // X and Z are taken from the node and its height is not: a node at (5, 7, 1) puts the
        // circle at (5, height, 1).
        node.Transform.Position = new Vector3(5, 7, 1);
        rig.Scene.Step();
        Assert.Equal(new Vector3(5, ActiveSkillRangeEffect.height, 1), circle.Transform.Position);

        EngineObject.Destroy(node);
        // Two steps are needed: the node is gone after the first, and the circle notices on the
        // second.
        rig.Scene.Step();
        Assert.False(node.IsAlive());
        rig.Scene.Step();
        Assert.False(circle.isShow, "hidden on the frame after the node is gone");
        Assert.Equal(ConstConfig.outScreenWorldPosition, circle.Transform.Position);

        var second = new GameObject("Second");
        circle.Show(second.Transform, 2, true);
        // Showing at a point replaces the node being followed, so moving that node afterwards must
        // leave the circle where it is.
        circle.Show(new Vector3(-2, 5, 1), 3, false);
        second.Transform.Position = new Vector3(9, 0, 9);
        rig.Scene.Step();
        Assert.Equal(new Vector3(-2, ActiveSkillRangeEffect.height, 1), circle.Transform.Position);
        rig.Scene.Until(() => !circle.isShow, 200, "the one-shot display hides after its play");
    }

    [Fact]
    public void The_pound_throws_each_target_with_the_raised_scale_hits_the_rim_and_spares_those_that_left()
    {
        var sheep = PlayerSheep();
        // The share that the skill's level adds to the throw. With a speed of 4, a scale of 1.5
        // and a boost of 0.2 the throw is 4 × 1.5 × 1.2 = 7.2.
        var boost = ExcelManager.Instance.activeSkillConfig!.GetParames((int)ActiveSkillName.Sheep, 0, sheep.skillLevel);
        var rim = rig.Enemy(rig.Ahead(sheep.attackRadius));
        var leaving = rig.Enemy(rig.Ahead(2, 1));
        var thrown = new List<EntityBattleInfo>();
        using var hits = MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(thrown.Add);
        Assert.True(sheep.IsReady());
        // Moved after the readiness check saw it in range and before the pound, so the pound has
        // to test distances again.
        leaving.Transform.Position = rig.Ahead(sheep.attackRadius + 5);

        sheep.StartSkill();

        Assert.True(WasHit(rim), "the range test is inclusive");
        Assert.False(WasHit(leaving));
        var record = Assert.Single(thrown, t => t.damageEntity == rim);
        var scale = sheep.velocityScale * (1 + boost);
        var speed = rim.roleBattleParame!.baseMaxSpeed;
        var velocity = record.roleDamageInfo!.Value.velocityToDamage;
        // X of the scale governs the speed along the ground, whatever the direction, and Y the
        // upward speed. Both are multiples of the target's own base top speed, not the attacker's.
        Assert.Equal(speed * scale.X, new Vector2(velocity.X, velocity.Z).Length(), 3);
        Assert.Equal(speed * scale.Y, velocity.Y, 3);
    }

    /// <summary>
    /// Must be called before the pound, as it records just what arrives after subscribing. AddTo
    /// ties the subscription to the player, so the tests needn't dispose it. A hit without attack
    /// parameters is kept as a default entry, so the count stays right.
    /// </summary>
    private List<AttackParams> Hits()
    {
        var list = new List<AttackParams>();
        MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage)
            .Subscribe(info => list.Add(info.attackParams ?? default)).AddTo(rig.Player);
        return list;
    }

    /// <summary>
    /// A pool that doesn't exist yet counts as not shown; otherwise at least one of its items must
    /// be in use.
    /// </summary>
    private static bool PitchdownShown() =>
        GlobalEffectController.Instance!.effectPoolDic.TryGetValue(ActiveSkillSheep.pitchdownEffect, out var pool) && pool.WorkItemList.Count > 0;

    [Fact]
    public void Each_target_of_the_pound_rolls_its_own_critical_hit()
    {
        var sheep = PlayerSheep();
        var live = rig.Player.roleBattleParame!;
        live.SetCritProb(0.5f);
        live.SetCritValue(2);
        // Spreads six enemies so that none share a spot: sideways from -2.5 to 2.5, and from 2 to
        // 3.5 ahead.
        for (var i = 0; i < 6; i++) rig.Enemy(rig.Ahead(2 + 0.3f * i, -2.5f + i));
        var hits = Hits();

        sheep.StartSkill();

        Assert.Equal(6, hits.Count);
        // one roll for all would give six of a kind
        Assert.Contains(hits, h => h.attackType == AttackParams.AttackType.Crit);
        Assert.Contains(hits, h => h.attackType == AttackParams.AttackType.None);
        // The check above makes sure that a plain hit exists, so First can't throw here.
        var plain = hits.First(h => h.attackType == AttackParams.AttackType.None).attackValue;
        Assert.All(hits.Where(h => h.attackType == AttackParams.AttackType.Crit), h => Assert.True(h.attackValue > plain));
    }

    [Fact]
    public void The_dust_of_the_pound_shows_also_when_every_target_has_left()
    {
        var sheep = PlayerSheep();
        var enemy = rig.Enemy(rig.Ahead(2));
        Assert.True(sheep.IsReady());
        enemy.Transform.Position = rig.Ahead(sheep.attackRadius + 6);
        var hits = Hits();
        // Taken before the pound, so that the later check can't pass on an effect that was already
        // showing.
        Assert.False(PitchdownShown());

        sheep.StartSkill();
        rig.Scene.Step();

        Assert.Empty(hits);
        Assert.True(PitchdownShown());
    }

    [Fact]
    public void A_time_scale_request_overlapping_the_slow_motion_leaves_the_lowest_scale_in_each_frame()
    {
        // The owner is the player, since an enemy's release brings no slow motion to overlap with.
        var skill = new ProbeSkill(rig.Player, 0.1f, 0.3f);
        var time = TimeManager.Instance!;
        skill.OnEnterAct([]);
        time.serverCurrentTime = time.serverCurrentTime.AddSeconds(1);
        // Waits until the full slow motion is reached, so that the second request overlaps its
        // hold and not its way down.
        rig.Scene.Until(() => Engine.Time.TimeScale <= ActiveSkillBase.slowMotionScale + 1e-4f, 120, "the slow motion holds");

        // a milder slow motion that outlasts the release's
        const float milder = 0.5f;
        time.SetTimeScale(milder, 0.02f, 1.2f, 0.02f);
        var scales = new List<float>();
        rig.Scene.Until(() =>
        {
            scales.Add(Engine.Time.TimeScale);
            return Engine.Time.TimeScale >= 1f;
        }, 200, "both are over");

        // the release's hold first, then its way back up stops at the milder scale until that one ends
        var holdFrames = (int)(ActiveSkillBase.slowMotionHold / 2 / Engine.Time.UnscaledDeltaTime);
        // Half the hold, counted in unscaled frames, is checked, because part of it may have
        // passed before sampling began.
        Assert.All(scales.Take(holdFrames), s => Assert.Equal(ActiveSkillBase.slowMotionScale, s, 3));
        // The last two samples are left out, as the scale is then climbing from the milder value
        // back to 1.
        Assert.All(scales.SkipLast(2), s => Assert.True(s <= milder + 1e-4f, $"{s} in [{string.Join(", ", scales)}]"));
        // Without this, a scale that stayed low and then jumped to 1 would pass the checks above.
        Assert.Contains(scales, s => MathF.Abs(s - milder) < 1e-3f);
    }
}
