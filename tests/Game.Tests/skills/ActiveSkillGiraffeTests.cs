/*
 * Runs a lightning skill item frame by frame and checks when it strikes, whom it hits and what
 * remains when it ends. The constructor builds the skill on the rig's player and subscribes to
 * damage messages, which fill the hits list with frame and target. Several tests set duration and
 * interval on the item and let Strikes run a whole charge; others start the skill themselves and
 * step the scene to a chosen moment. Duration, interval and targets have to be in place before the
 * strike that is to use them.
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

/// <summary>The giraffe's lightning: its rhythm of strikes, its targets, its bolts and its end.</summary>
public sealed class ActiveSkillGiraffeTests : IDisposable
{
    private readonly CollideRig rig = new();
    /// <summary>
    /// Stays in the order the hits fell and is not cleared here; xUnit builds a new instance for
    /// each test, so it starts empty.
    /// </summary>
    private readonly List<(long frame, BattleEntity target)> hits = new();
    private readonly IDisposable hitFeed;
    private readonly ActiveSkillGiraffe giraffe;

    public ActiveSkillGiraffeTests()
    {
        // whole ticks to the frame: 25 frames make half a second exactly
        rig.Scene.Host.Platform.FrameTicks = Clock.TicksPerSecond / 50;
        // The item property reads through this field, so the skill has to exist before Init is
        // called on its item.
        giraffe = new ActiveSkillGiraffe(rig.Player);
        // no knock-back: the targets stay in reach for every strike
        item.Init(rig.Player, 0, giraffe.activeSkillRangeEffect, 1, 5, Vector2.Zero);
        hitFeed = MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            // Other attack types and messages without a damaged entity are dropped. The frame is
            // kept because the tests measure the rhythm in frames.
            if (info.battleAttackType == BattleAttackType.ActiveSkill && info.damageEntity is { } target) hits.Add((rig.Scene.Host.Frame, target));
        });
    }

    public void Dispose()
    {
        // The broker is a shared instance, so a subscription left open would go on adding hits
        // after the test is over.
        hitFeed.Dispose();
        rig.Dispose();
    }

    private ActiveSkillGiraffeItem item => giraffe.skillItem!;

    /// <summary>
    /// A sound without a clip yields null, which the comparison with true turns into false, so it
    /// does not count as the loop.
    /// </summary>
    private bool LoopPlaying => rig.Scene.Sound.Playing.Any(v => v.Loop && v.Clip?.Name.Contains("AS_Giraffe_Ing", StringComparison.Ordinal) == true);

    /// <summary>
    /// Starts the charge and steps until it is over and its last strike has played out; gives the seconds after the
    /// start at which each hit fell.
    /// </summary>
    private List<float> Strikes(Action<long>? eachFrame = null, int maxFrames = 600)
    {
        // Set-up may already have used up frames, so times are measured from this one.
        var start = rig.Scene.Host.Frame;
        item.StartSkill();
        long? ended = null;
        rig.Scene.Until(() =>
        {
            // The callback runs before the end check, so a second release made in it counts before
            // isSkilling is read.
            eachFrame?.Invoke(rig.Scene.Host.Frame - start);
            // Only the first frame at which the charge is over is kept. While ended is null the
            // comparison below is false; afterwards it needs 11 more frames, so an end at frame
            // 150 stops the run at 161. That leaves room for hits and bolts that are spread over
            // successive frames.
            if (!item.isSkilling) ended ??= rig.Scene.Host.Frame;
            return rig.Scene.Host.Frame > ended + 10;
        }, maxFrames, "the charge ends");
        return hits.Select(h => (h.frame - start) * TimeManager.fixedDeltaTime).ToList();
    }

    // hardy enough for every strike of a long charge
    private TestEnemy Target(Vector3 position) => rig.Enemy(position, CollideRig.EnemyProperty(health: 100000));

    [Fact]
    public void The_row_gives_the_interval_and_the_duration_and_the_item_rides_on_the_giraffe()
    {
        var table = ExcelManager.Instance.activeSkillConfig!;
        // The fixture has called Init again on its own item, so a second skill is built to see the
        // values its constructor sets.
        var skill = new ActiveSkillGiraffe(rig.Player);
        var fresh = skill.skillItem!;

        Assert.Equal(table.GetParames(1003, 0, skill.skillLevel), fresh.interval);
        Assert.Equal(table.GetParames(1003, 1, skill.skillLevel), fresh.duration);
        Assert.Same(rig.Player.notRotateNode, fresh.Transform.Parent);
        Assert.NotNull(fresh.lightningItemPrefab);
        Assert.NotNull(fresh.lightningParticle);
    }

    /// <summary>
    /// Time left over after the last whole interval still ends in a strike: 1.2 s at 0.5 s strikes
    /// at 0.5 and 1.0, then at 1.2 when the remaining 0.2 s are up. Where the duration is a
    /// multiple of the interval, no extra strike is added: 3 s gives six.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.5f, new[] { 0.5f, 1.0f, 1.5f, 2.0f, 2.5f, 3.0f })]
    [InlineData(1.2f, 0.5f, new[] { 0.5f, 1.0f, 1.2f })]
    [InlineData(0.5f, 0.5f, new[] { 0.5f })]
    // an interval of 0 or less would strike every frame for ever: one strike ends the charge
    [InlineData(3f, 0f, new[] { TimeManager.fixedDeltaTime })]
    [InlineData(3f, -1f, new[] { TimeManager.fixedDeltaTime })]
    public void A_charge_strikes_every_interval_until_its_time_is_used_up(float duration, float interval, float[] expected)
    {
        Target(rig.Ahead(2));
        item.duration = duration;
        item.interval = interval;

        var times = Strikes();

        // The count is checked first because Zip stops at the shorter list and would hide a
        // missing or extra strike.
        Assert.Equal(expected.Length, times.Count);
        Assert.All(expected.Zip(times), pair => Assert.InRange(pair.Second, pair.First - 0.02f, pair.First + 0.02f));
        Assert.False(LoopPlaying);
        Assert.False(item.activeSkillRangeEffect!.isShow);
    }

    /// <summary>
    /// Frame 61 is 1.22 s, after the strikes at 0.5 and 1.0. The wait already running is kept, so
    /// the next strike falls at 1.5, and the renewed 3 s give six strikes up to 4.0: eight in all.
    /// </summary>
    [Fact]
    public void A_second_release_during_a_charge_restarts_its_time_in_the_same_rhythm_and_drains_the_energy_again()
    {
        Target(rig.Ahead(2));
        item.duration = 3;
        item.interval = 0.5f;
        var drains = new List<float>();
        rig.Player.OnActiveSkillEnergyLessenAct += drains.Add;

        var times = Strikes(frame =>
        {
            if (frame == 61) item.StartSkill();
        });

        // The event reports the charge's duration, once for each release.
        Assert.Equal([3f, 3f], drains);
        Assert.Equal(8, times.Count);
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.48f, 0.52f));
        Assert.InRange(times[^1], 3.95f, 4.05f);
    }

    [Fact]
    public void Three_targets_are_hit_on_three_successive_frames_and_then_get_their_bolts_on_the_next_three()
    {
        var targets = new[] { Target(rig.Ahead(2)), Target(rig.Ahead(1, 2)), Target(rig.Ahead(-1, -2)) };
        item.duration = 0.5f;
        item.interval = 0.5f;
        var boltStarts = new List<long>();

        // Notes the current frame for each bolt that has newly begun to draw. Two bolts starting
        // together would get the same frame and break the gap of 1 checked below.
        Strikes(_ =>
        {
            while (boltStarts.Count < item.lightningBoltList.Count(b => b.isDrawing)) boltStarts.Add(rig.Scene.Host.Frame);
        });

        Assert.Equal(3, hits.Count);
        // Compared as sets, because the order in which the targets are struck is not part of the
        // rule.
        Assert.Equal(targets.ToHashSet<BattleEntity>(), hits.Select(h => h.target).ToHashSet());
        Assert.Equal([1, 1], hits.Zip(hits.Skip(1)).Select(p => p.Second.frame - p.First.frame));
        Assert.Equal(3, item.lightningBoltList.Count);
        Assert.Equal(3, boltStarts.Count);
        Assert.Equal(hits[^1].frame + 1, boltStarts[0]);
        Assert.Equal([1, 1], boltStarts.Zip(boltStarts.Skip(1)).Select(p => p.Second - p.First));
        // each bolt runs from its own node, which sits where the template bolt does
        Assert.All(item.lightningBoltList, b => Assert.Equal(item.lightningItemPrefab!.Transform.LocalPosition, b.Transform.LocalPosition));
    }

    [Fact]
    public void A_fourth_target_in_a_later_strike_grows_the_pool_to_four_bolts()
    {
        for (var i = 0; i < 3; i++) Target(rig.Ahead(2, 2 * i - 2));
        // Long enough for the charge to be still running when the fourth target arrives.
        item.duration = 10;
        item.interval = 0.5f;
        item.StartSkill();
        rig.Scene.Until(() => item.lightningBoltList.Count == 3, 60, "the first strike's bolts");

        var late = Target(rig.Ahead(-2));
        rig.Scene.Until(() => hits.Any(h => h.target == late), 60, "a later strike reaches the fourth");
        // If the late target is hit first of four, three more hits and then four bolts follow, one
        // a frame: seven frames, so eight are enough.
        rig.Scene.Step(8);

        Assert.Equal(4, item.lightningBoltList.Count);
        Assert.True(item.lightningBoltList[3].isDrawing);
    }

    [Fact]
    public void Turrets_and_obstacles_are_never_struck_but_boss_hit_boxes_are()
    {
        var turret = HitTargets.Place<RecordingTurret>(rig.Ahead(2, 1));
        HitTargets.Collider(turret, "Obstacle");
        rig.Manager.TurretList.Add(turret);
        var obstacle = HitTargets.Place<RecordingObstacle>(rig.Ahead(2, -1));
        HitTargets.Collider(obstacle, "Obstacle");
        var boss = HitTargets.Place<RecordingBossDamager>(rig.Ahead(-2));
        HitTargets.Collider(boss, "BossDamager");
        rig.Scene.Step();
        // all three lie in reach of a wider mask
        var reachable = rig.Manager.GetAnyEntityWithinRange(rig.Player.Transform.Position, item.attackRadius,
            item.targetEntityType | EntityType.Turret | EntityType.Obstacle, BattleHelper.damageBySkillWithinDiaupStateIds, true);
        // Finding all three shows that reach and state do not rule out the turret or the obstacle,
        // so their empty hit lists below come from the item's own target mask.
        Assert.Equal(3, reachable.Count);
        item.duration = 1;
        item.interval = 0.5f;

        Strikes();

        Assert.Equal(2, boss.hits.Count);
        Assert.Empty(turret.hits);
        Assert.Empty(obstacle.hits);
    }

    [Fact]
    public void The_circle_follows_the_giraffe_while_it_charges_and_hides_at_the_end()
    {
        item.duration = 1;
        item.interval = 0.5f;
        var circle = item.activeSkillRangeEffect!;
        var gaps = new List<float>();

        Strikes(frame =>
        {
            // The giraffe moves 0.1 a frame, so the limit of 0.11 below allows the circle to trail
            // by one frame's move but not by two.
            if (frame < 10) rig.Player.Transform.Position += new Vector3(0.1f, 0, 0);
            if (frame is > 1 and < 50) gaps.Add(Vector3.Distance(circle.Transform.Position with { Y = 0 }, rig.Player.Transform.Position with { Y = 0 }));
        });

        Assert.All(gaps, g => Assert.True(g < 0.11f, $"the circle lags {g}"));
        Assert.False(circle.isShow);
    }

    [Fact]
    public void The_owners_death_stops_the_strikes_clears_every_bolt_and_stops_the_loop_sound()
    {
        Target(rig.Ahead(2));
        Target(rig.Ahead(1, 2));
        item.duration = 3;
        item.interval = 0.5f;
        item.StartSkill();
        // Waiting until both bolts draw makes the death fall in mid-strike, when there are lines
        // to clear and a loop to stop.
        rig.Scene.Until(() => item.lightningBoltList.Count(b => b.isDrawing) == 2, 60, "both bolts draw");
        Assert.True(LoopPlaying);
        var struck = hits.Count;

        rig.Player.RaiseRoleDeath();
        // 120 frames are 2.4 s, in which several more strikes would fall at one every 0.5 s.
        rig.Scene.Step(120);

        Assert.Equal(struck, hits.Count);
        Assert.All(item.lightningBoltList, b => Assert.Equal(0, b.lineRenderer!.PositionCount));
        Assert.False(LoopPlaying);
        Assert.False(item.isSkilling);
        // the routine that would hide the circle was stopped with the rest
        Assert.False(item.activeSkillRangeEffect!.isShow);
    }
}
