/*
 * Drives the crab's skills one at a time by calling their start and end events with hand-made
 * animation marks, then steps the map and checks hits, bullets and movement. Most tests begin with
 * Attacking, which leaves the crab standing in its attack state and the player open to damage, and
 * then move the player to where the skill should or should not reach. The stage test goes from the
 * birth straight to the choice of skills. Timing is counted in frames, so a start event and its
 * steps must come in the order shown.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bosses;
using Game.Data;
using Game.Roles;
using Game.Tests.Battle.Support;
using Game.Tests.Bosses.Support;
using Stage = Game.Bosses.BossJiaKeXie.Stage;
using State = Game.Bosses.BossBase.State;

namespace Game.Tests.Bosses;

/// <summary>The armoured crab's five skills on its map, driven by the marks the test fires in their place.</summary>
public sealed class BossJiaKeXieSkillTests
{
    private static BossJiaKeXie Crab(BossMapRig rig) => (BossJiaKeXie)rig.Boss;

    private static BossJiaKeXieSkillCenter Centre(BossMapRig rig) => (BossJiaKeXieSkillCenter)rig.Boss.bossSkillCenter!;

    private static BossExcelItem Row(BossMapRig rig) => rig.Boss.bossExcelItem!;

    /// <summary>
    /// The number tells a skill which phase the mark belongs to; the duration matters only to
    /// skills that read it, such as the step.
    /// </summary>
    private static AnimationEvent Mark(int phase, float duration = 0f) => new() { Int = phase, Float = duration };

    /// <summary>Born standing in its attack, the mount's shield of its first seconds over, and the mount's losses counted.</summary>
    private static (BossMapRig rig, Func<int> hits) Attacking(int seed = 11)
    {
        var rig = new BossMapRig(BossMapRig.crabMap, seed);
        BossJiaKeXieTests.BornStanding(rig);
        // While the shield lasts, hits would cost nothing and the counts would stay at 0, so the
        // wait comes before the attack.
        rig.Scene.Until(() => !rig.Player.IsRoleAvoidDamage(), 400, "the mount's shield ends");
        rig.Boss.ToState(State.Attack, []);
        var count = 0;
        // Counting begins only now, so earlier losses are left out, and gains are ignored. The
        // returned function reads the running count, so it can be called again after each strike.
        rig.Player.roleBattleParame!.OnCurHealthChangeAct += (_, change, source) => { if (change < 0) count++; };
        return (rig, () => count);
    }

    /// <summary>
    /// Stage 3 in number is the one reached when the last armour group breaks; it opens the same
    /// skills as stage3.
    /// </summary>
    public static TheoryData<Stage, int[]> Gates => new()
    {
        { Stage.stage1, [0, 1, 2] },
        { Stage.stage2, [1, 2, 4] },
        { Stage.stage3, [1, 2, 3, 4] },
        { (Stage)3, [1, 2, 3, 4] },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void Each_stage_opens_its_skills_and_the_weighted_choice_takes_no_other(Stage stage, int[] open)
    {
        using var rig = new BossMapRig(BossMapRig.crabMap);
        rig.Born();
        Crab(rig).stage = stage;
        var centre = Centre(rig);
        // in the near area every skill has a weight
        rig.PlacePlayer(rig.Boss.Transform.Position + rig.Boss.Transform.Forward * 5f);
        rig.Scene.Step(2);

        Assert.Equal(open, centre.skills.Where(s => s.Value.IsCanStart()).Select(s => s.Key).Order());
        // Two hundred draws must produce each open skill at least once and no closed one. A draw
        // that finds no skill becomes -1, which would break the comparison.
        var drawn = Enumerable.Range(0, 200).Select(_ => centre.GetSkillRandomIndex() ?? -1).ToHashSet();
        Assert.Equal(open, drawn.Order());
    }

    /// <summary>
    /// Keys of the skill table, which count from 0: key 2 is the roll, held in the field skill3.
    /// </summary>
    public static TheoryData<int> OncePerStrike => new() { 0, 2, 4 };

    [Theory]
    [MemberData(nameof(OncePerStrike))]
    public void A_sweep_and_a_roll_hit_the_mount_once_per_activation_however_often_it_enters(int skill)
    {
        var (rig, hits) = Attacking();
        using var _ = rig;
        var crab = Crab(rig);
        var centre = Centre(rig);
        var strike = centre.skills[skill];
        // the roll's start phase is 2 and it ends with the same phase; the sweeps start and end at phase 0
        var phase = skill == 2 ? 2 : 0;
        // in the sweep, clear of the bullets' line
        var inside = centre.skill1.collider!.Transform.Position + crab.Transform.Right * 3f;
        // The player begins outside the reach, so the first placement inside is a real entry.
        rig.PlacePlayer(crab.Transform.Position + new Vector3(15, 0, 0));
        rig.Scene.Step(2);

        // Hits must total 1 after the first activation and 2 after the second: the three entries
        // within one count once, and a new start allows a hit again.
        for (var activation = 1; activation <= 2; activation++)
        {
            strike.StartEvent(Row(rig), 0, Mark(phase));
            for (var entry = 0; entry < 3; entry++)
            {
                rig.PlacePlayer(skill == 2 ? crab.Transform.Position : inside);
                rig.Scene.Step(4);
                // Leaving for a few frames makes the next placement a fresh entry instead of one
                // long contact.
                rig.PlacePlayer(crab.Transform.Position + new Vector3(15, 0, 0));
                rig.Scene.Step(4);
            }
            strike.EndEvent(Row(rig), 0, Mark(phase));
            Assert.Equal(activation, hits());
        }
    }

    [Fact]
    public void A_bullet_hits_everything_it_passes_and_every_bullet_returns_to_the_pool_after_the_end()
    {
        var (rig, _) = Attacking();
        using var __ = rig;
        var skill5 = Centre(rig).skill5;
        // Moves the player off the line of fire, so that the bullets meet only the turrets.
        rig.PlacePlayer(new Vector3(-15, 0, -15));
        var shoot = skill5.shootNode!;
        // Both turrets stand on the same line, so the one at 10 is reached only if a bullet goes
        // on after hitting the one at 5.
        var turrets = new[] { 5f, 10f }.Select(d =>
        {
            var turret = HitTargets.Place<FullHealthTurret>(shoot.Position + shoot.Forward * d, playerLeague: true);
            HitTargets.Collider(turret, "Building").GameObject.Tag = ConstConfig.obstacleTag;
            return turret;
        }).ToArray();
        Assert.Equal((10, 10), (skill5.madeBulletCount, skill5.bulletObjectPool.Count));

        skill5.StartEvent(Row(rig), 0, Mark(0));
        // One bullet leaves at the start and one after each interval; the window is cut short by
        // ten frames so that it closes on three shots.
        rig.Scene.Step((int)(skill5.bulletInterval * 60) * 3 - 10);
        skill5.EndEvent(Row(rig), 0, Mark(0));
        // Bullets in flight are missing from the pool of ten, so this holds only while none has
        // come back yet.
        var fired = 10 - skill5.bulletObjectPool.Count;
        Assert.Equal(3, fired);
        // The longest flight is the range divided by the speed, turned into frames, with ten to
        // spare.
        rig.Scene.Until(() => skill5.bulletObjectPool.Count == 10, (int)(BossJiaKeXieSkillCenter.Skill5.bulletRange / skill5.bulletSpeed * 60) + 10,
            "the bullets in flight come back");

        Assert.All(turrets, t => Assert.Equal(fired, t.hits.Count));
        Assert.Equal(10, skill5.madeBulletCount);
        Assert.All(skill5.bulletObjectPool, b => Assert.False(b.ActiveSelf));
        Assert.False(skill5.isShooting);
    }

    [Fact]
    public void A_second_start_of_the_shooting_stops_the_first_so_the_end_stops_all_and_the_pool_grows_only_when_every_bullet_flies()
    {
        var (rig, _) = Attacking();
        using var __ = rig;
        var skill5 = Centre(rig).skill5;

        // each start fires one at once: eleven starts on eleven frames outrun the pool by one
        for (var start = 0; start < 11; start++)
        {
            skill5.StartEvent(Row(rig), 0, Mark(0));
            rig.Scene.Step(1);
        }
        // Ten bullets were made in advance; the eleventh start finds the pool empty and makes one
        // more.
        Assert.Equal((11, 0), (skill5.madeBulletCount, skill5.bulletObjectPool.Count));

        skill5.EndEvent(Row(rig), 0, Mark(0));
        Assert.False(skill5.isShooting);
        // One end has to silence eleven starts. A shooting loop that survived would keep firing
        // through these intervals.
        rig.Scene.Step((int)(skill5.bulletInterval * 60) * 3);
        Assert.Equal(11, skill5.madeBulletCount);
    }

    [Fact]
    public void A_roll_toward_the_edge_of_the_walkable_area_stays_at_the_edge_until_its_end()
    {
        var (rig, _) = Attacking();
        using var __ = rig;
        var crab = Crab(rig);
        var skill3 = Centre(rig).skill3;
        rig.PlacePlayer(new Vector3(-15, 0, -15));
        // Without rotation the crab faces along Z, so the roll runs from 15 toward the edge of the
        // mesh.
        crab.Transform.Rotation = Quaternion.Identity;
        crab.Transform.Position = new Vector3(0, 0, 15);

        skill3.StartEvent(Row(rig), 0, Mark(2));
        rig.Scene.Step(90);
        var atEdge = crab.Transform.Position;
        // Thirty more frames must not move it, neither over the edge nor back from it.
        rig.Scene.Step(30);

        Assert.InRange(atEdge.Z, 15.5f, 20f);
        Assert.True(NavMesh.SamplePosition(atEdge, out _, 0.5f, NavMesh.AllAreas), "the roll stops on the mesh");
        Assert.InRange(Vector3.Distance(atEdge, crab.Transform.Position), 0f, 1e-3f);
        // Standing still at the edge does not end the roll; the end event does, and it also
        // switches the collider off.
        Assert.True(skill3.isRolling);
        skill3.EndEvent(Row(rig), 0, Mark(2));
        Assert.False(skill3.isRolling);
        Assert.False(skill3.c2!.Enabled);
    }

    [Fact]
    public void A_step_whose_way_is_blocked_stops_where_the_navigation_ray_stops()
    {
        var (rig, _) = Attacking();
        using var __ = rig;
        var crab = Crab(rig);
        rig.PlacePlayer(new Vector3(-15, 0, -15));
        crab.Transform.Rotation = Quaternion.Identity;
        crab.Transform.Position = new Vector3(0, 0, 17.5f);
        var from = crab.Transform.Position;
        // The expected stopping point is worked out beforehand with a ray of 3 units, which must
        // be blocked for the case to mean anything.
        Assert.True(NavMesh.Raycast(from, from + Vector3.UnitZ * 3, out var blocked, NavMesh.AllAreas));

        Centre(rig).skill2.StartEvent(Row(rig), 0, Mark(0, 0.3f));
        rig.Scene.Step(30);

        // Heights are evened out first, since the ray's hit may lie at another height than the
        // crab.
        Assert.InRange(Vector3.Distance(blocked.Position with { Y = from.Y }, crab.Transform.Position), 0f, 1e-3f);
        // Less than 2.9 of the 3 units, so the step was really cut short.
        Assert.InRange(crab.Transform.Position.Z - from.Z, 0f, 2.9f);
    }

    // steps of 0.02 s from 4 at 12 a second squared, the first one as the chase starts, up to 18
    public static TheoryData<int, float> ChaseSpeeds => new()
    {
        { 1, 4.48f },
        { 30, 11.44f },
        { 120, 18f },
    };

    /// <summary>
    /// A frame adds 0.24, and the start itself adds one step: 1 frame gives 4 + 2 * 0.24 = 4.48, 30
    /// frames give 4 + 31 * 0.24 = 11.44, and 121 steps would pass 18 and are held there.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChaseSpeeds))]
    public void A_chase_speeds_up_from_its_start_speed_to_its_top_and_every_chase_starts_again_from_the_start_speed(int frames, float speed)
    {
        var (rig, _) = Attacking();
        using var __ = rig;
        var crab = Crab(rig);
        var skill4 = Centre(rig).skill4;
        rig.PlacePlayer(new Vector3(-15, 0, -18));

        // The second chase must show the same speed after the same frames, which fails if the
        // first one's speed is carried over.
        for (var chase = 0; chase < 2; chase++)
        {
            skill4.StartEvent(Row(rig), 0, Mark(0));
            rig.Scene.Step(frames);
            Assert.InRange(skill4.currentSpeed, speed - 1e-3f, speed + 1e-3f);
            skill4.EndEvent(Row(rig), 0, Mark(0));
            Assert.False(skill4.isChasing);
            // Goes through idle so that the attack state is entered afresh before the next chase.
            crab.ToState(State.Idle, []);
            crab.ToState(State.Attack, []);
        }
    }

    [Fact]
    public void A_chase_with_no_opponent_ends_at_once_and_the_slam_still_comes()
    {
        var (rig, _) = Attacking();
        using var __ = rig;
        var crab = Crab(rig);
        var skill4 = Centre(rig).skill4;
        // The dead player leaves the crab without a target; the state is checked below before the
        // chase begins.
        rig.Player.ToDeathState(true);
        rig.Scene.Step(1);
        Assert.Equal(RoleStateID.Death, rig.Player.curStateID);
        var from = crab.Transform.Position;

        skill4.StartEvent(Row(rig), 0, Mark(0));
        rig.Scene.Step(1);
        Assert.False(skill4.isChasing);
        // Phase 1 is the slam, which must play its effect once even though the chase before it
        // covered no ground.
        skill4.StartEvent(Row(rig), 0, Mark(1));

        Assert.Equal(from, crab.Transform.Position);
        Assert.Equal(1, rig.Played("JiaKeXie/Skill4_Start"));
    }
}
