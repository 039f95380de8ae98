/*
 * Checks the cat's time stop by stepping a battle whose time scale falls to 0 while the skill goes
 * on in unscaled time. The constructor fixes the frame length, adds a counter of physics steps and
 * subscribes to damage messages, which fill the hits list. A test places targets, calls StartSkill
 * and lets ThroughThePause run the frames until the scale is back. It then compares hits, slash
 * positions, the model's visibility and isOn. A second class checks a battle that lacks the slash
 * template.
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

/// <summary>The cat's time stop: its slashes in real time while the battle stands still, and its end.</summary>
public sealed class ActiveSkillCatTests : IDisposable
{
    private readonly CollideRig rig;
    /// <summary>
    /// Hits are stamped with unscaled time, since scaled time stands still during the pause and
    /// would give them the same stamp.
    /// </summary>
    private readonly List<(float realTime, BattleEntity target)> hits = new();
    private readonly IDisposable hitFeed;
    private readonly StepCounter steps;

    public ActiveSkillCatTests() : this(new CollideRig()) { }

    private ActiveSkillCatTests(CollideRig rig)
    {
        this.rig = rig;
        // whole ticks to the frame, so that a tenth of a second is five frames exactly
        rig.Scene.Host.Platform.FrameTicks = Clock.TicksPerSecond / 50;
        steps = new GameObject("Steps").AddComponent<StepCounter>();
        hitFeed = MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            // Only active skill hits on an entity count, so other damage in the battle can't
            // disturb the totals.
            if (info.battleAttackType == BattleAttackType.ActiveSkill && info.damageEntity is { } target) hits.Add((Engine.Time.UnscaledTime, target));
        });
    }

    public void Dispose()
    {
        hitFeed.Dispose();
        rig.Dispose();
    }

    private sealed class StepCounter : Component
    {
        public int count;
        /// <summary>
        /// FixedUpdate doesn't run while the time scale is 0, so an unchanged count shows that
        /// physics stood still.
        /// </summary>
        protected override void FixedUpdate() => count++;
    }

    private ActiveSkillCat Cat(int hits = 5)
    {
        var cat = new ActiveSkillCat(rig.Player) { attackCont = hits };
        Assert.NotNull(cat.prefab);
        return cat;
    }

    /// <summary>
    /// The large default health keeps a target alive through several slashes, unless a test asks
    /// for a frail one.
    /// </summary>
    private TestEnemy Target(Vector3 position, int health = 100000) => rig.Enemy(position, CollideRig.EnemyProperty(health: health));

    private bool ModelShown => rig.Player.modelHandler!.modelAnimator!.GameObject.ActiveSelf;

    /// <summary>
    /// The slashes come in the order of the node's children. Tests with two targets rely on it:
    /// even indices belong to the first target, odd ones to the second.
    /// </summary>
    private List<Vector3> Slashes() => rig.Manager.globalSkillNode.GameObject.GetComponentsInChildren<ActiveSkillCatItem>().Select(s => s.Transform.Position).ToList();

    /// <summary>Steps frames until the time scale is back at 1, noting each frame's scale and physics step count.</summary>
    private List<(float scale, int steps)> ThroughThePause(Action<int>? eachFrame = null)
    {
        var frames = new List<(float, int)>();
        // The scale is still 1 when the stepping begins, so the wait may end only after a 0 has
        // been seen. Without this flag it would end at once. The list therefore starts with a
        // frame before the stop and ends with the one where the scale is back, and callers trim
        // both.
        var stopped = false;
        rig.Scene.Until(() =>
        {
            eachFrame?.Invoke(frames.Count);
            frames.Add((Engine.Time.TimeScale, steps.count));
            stopped |= Engine.Time.TimeScale == 0;
            return stopped && Engine.Time.TimeScale >= 1;
        }, 200, "the pause ends");
        return frames;
    }

    [Fact]
    public void Five_hits_fall_on_two_targets_in_turn_a_tenth_of_real_time_apart_while_the_battle_stands_still()
    {
        Target(rig.Ahead(2));
        Target(rig.Ahead(1, 2));
        var cat = Cat();

        var start = Engine.Time.UnscaledTime;
        cat.StartSkill();
        // The expected order is read from the skill's own target list, so the test checks the
        // alternation without assuming which target comes first.
        var (a, b) = (cat.targetEntityList[0].entity, cat.targetEntityList[1].entity);
        Assert.False(ModelShown);
        var frames = ThroughThePause();
        rig.Scene.Step();

        Assert.Equal([a, b, a, b, a], hits.Select(h => h.target));
        // each within a frame of its tenth of a second, the first on the pause's first frame
        Assert.All(hits.Select((h, k) => (k, at: h.realTime - start)), h => Assert.InRange(h.at, h.k * 0.1f - 0.001f, h.k * 0.1f + 0.021f));
        // the scale falls at the end of the pause's first frame and is back in its last
        var paused = frames.Skip(1).SkipLast(1).ToList();
        Assert.All(paused, f => Assert.Equal(0f, f.scale));
        Assert.Equal(paused[0].steps, paused[^1].steps);
        // Five hits at 0.1 s make 0.5 s, or 25 frames; the range allows 24 to 27.
        Assert.InRange(frames.Count * 0.02f, 0.48f, 0.54f);
        Assert.Equal(5, Slashes().Count);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.True(ModelShown);
        Assert.False(cat.isOn);
    }

    [Fact]
    public void A_target_dead_after_its_first_hit_gets_its_later_slashes_where_its_last_landed_hit_showed()
    {
        var a = Target(rig.Ahead(2));
        // With a health of 1 the first hit kills this target, while four slashes give it two
        // turns.
        var frail = Target(rig.Ahead(-2), health: 1);
        var cat = Cat(4);
        cat.StartSkill();
        // Both targets stand 2 away, so this pins the order on which the odd indices below depend.
        Assert.Same(a, cat.targetEntityList[0].entity);
        // A landed slash shows one body radius above the target's position. The point is taken
        // before the target is moved.
        var landedAt = frail.Transform.Position + Vector3.UnitY * frail.bodyColliderRadius;

        ThroughThePause(_ =>
        {
            // once hit, it is moved: the later slash must not follow it
            if (hits.Any(h => h.target == frail)) frail.Transform.Position = rig.Ahead(-6);
        });

        // Two slashes are shown for the frail target, but only the first of them does damage.
        Assert.Equal(1, hits.Count(h => h.target == frail));
        var frailSlashes = Slashes().Where((_, i) => i % 2 == 1).ToList();
        Assert.Equal(2, frailSlashes.Count);
        Assert.All(frailSlashes, p => Assert.True(Vector3.Distance(landedAt, p) < 1e-3f, $"slash at {p}, landed at {landedAt}"));
    }

    [Fact]
    public void A_target_in_its_own_skill_state_takes_no_hit_and_its_slashes_show_at_its_query_point()
    {
        Target(rig.Ahead(2));
        var busy = Target(rig.Ahead(-2));
        var cat = Cat(4);
        cat.StartSkill();
        var queried = cat.targetEntityList.Single(t => t.entity == busy).point;
        // The state changes after the query, so the target is already in the list and has to be
        // refused when its hit falls due.
        busy.fsmHandler.TransitionState(RoleStateID.Skill);
        Assert.Equal(RoleStateID.Skill, busy.curStateID);

        ThroughThePause();

        Assert.DoesNotContain(hits, h => h.target == busy);
        var busySlashes = Slashes().Where((_, i) => i % 2 == 1).ToList();
        Assert.Equal(2, busySlashes.Count);
        Assert.All(busySlashes, p => Assert.True(Vector3.Distance(queried, p) < 1e-3f, $"slash at {p}, queried at {queried}"));
    }

    [Fact]
    public void Overlapping_the_release_slow_motion_the_pause_holds_the_scale_at_0()
    {
        Target(rig.Ahead(2));
        var cat = Cat();
        TimeManager.Instance!.SetTimeScale(ActiveSkillBase.slowMotionScale, ActiveSkillBase.slowMotionIn, ActiveSkillBase.slowMotionHold,
            ActiveSkillBase.slowMotionOut);
        // Three frames in, the slow motion is under way when the pause begins, so two users of the
        // time scale overlap.
        rig.Scene.Step(3);

        cat.StartSkill();
        var frames = ThroughThePause();

        // from the pause's first frame to its end nothing but 0
        Assert.All(frames.Skip(1).SkipLast(1), f => Assert.Equal(0f, f.scale));
        Assert.Equal(5, hits.Count);
    }

    [Fact]
    public void With_every_target_gone_at_the_start_the_skill_ends_at_once_and_the_model_shows()
    {
        var enemy = Target(rig.Ahead(2));
        var cat = Cat();
        // The skill is ready first and loses its target afterwards, which makes StartSkill itself
        // meet an empty reach.
        Assert.True(cat.IsReady());
        enemy.Transform.Position = rig.Ahead(cat.attackRadius + 3);
        rig.Scene.Step(2);

        cat.StartSkill();

        // No frame is stepped after StartSkill, so the end has to happen within that call.
        Assert.False(cat.isOn);
        Assert.True(ModelShown);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Empty(hits);
    }

    [Fact]
    public void When_the_owner_dies_during_the_pause_no_more_hits_fall_and_the_end_does_nothing()
    {
        Target(rig.Ahead(2));
        var cat = Cat();
        cat.StartSkill();

        ThroughThePause(frame =>
        {
            // The owner is marked dead between the second and third hit. The time scale still
            // comes back, or ThroughThePause would run into its limit.
            if (hits.Count == 2) rig.Player.isAlive = false;
        });
        rig.Scene.Step();

        Assert.Equal(2, hits.Count);
        // The skill's end is skipped for a dead owner: isOn stays set and the model stays hidden.
        Assert.True(cat.isOn);
        Assert.False(ModelShown);
    }

    [Fact]
    public void The_skill_is_not_ready_without_a_target_in_reach()
    {
        var enemy = Target(rig.Ahead(9));
        var cat = Cat();
        Assert.False(cat.IsReady());

        enemy.Transform.Position = rig.Ahead(2);
        rig.Scene.Step(2);

        Assert.True(cat.IsReady());
    }
}

/// <summary>The cat's time stop on a battle whose packs lack its slash.</summary>
public sealed class ActiveSkillCatTemplateTests
{
    [Fact]
    public void The_skill_is_not_ready_without_the_slash_template()
    {
        using var bare = new CollideRig(BattleTestScene.Chapter(ActiveSkillItems.PathOf(ActiveSkillCat.itemName)));
        // An enemy within reach leaves the missing template as the reason for not being ready.
        bare.Enemy(bare.Ahead(2));
        var cat = new ActiveSkillCat(bare.Player);

        Assert.Null(cat.prefab);
        Assert.False(cat.IsReady());
    }
}
