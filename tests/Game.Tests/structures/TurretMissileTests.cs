/*
 * Fires missiles from a turret in a stepped battle scene and checks how racks and targets are
 * chosen, how a missile climbs, homes and ends, and how a fired rack's model regrows. Most tests
 * build a rig without opponents through Missiles, list a bare object as the target with Beacon,
 * and release one missile with Shoot. The salvo and strike tests start a rig of their own with a
 * real opponent. Timings are counted in frames of 1/64 s, so 64 steps are one second. A target
 * must be listed before Shoot, because a missile without one goes straight back to its pool.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Structures;
using Game.Tests.Structures.Support;
using static Game.Tests.Structures.Support.TurretRig;

namespace Game.Tests.Structures;

/// <summary>The missile turret's racks, its spread of targets, and its missiles' climb, homing and ends.</summary>
public sealed class TurretMissileTests
{
    /// <summary>
    /// Both constants go into the rig's parames and into the expectations: 5 units in 1 s, so 32
    /// frames are half the climb.
    /// </summary>
    private const float climbHeight = 5f;
    private const float climbTime = 1f;

    /// <summary>
    /// The turret stands in a corner with a radius of 1 and the rig is given no enemies, so the
    /// tests decide what its target list holds and when it fires.
    /// </summary>
    private static TurretRig Missiles() => Start(BattleType.Tower,
        Row(kind: TurretName.Missile, radius: 1, bullets: [3, 3, 3, 3], speed: 6,
            parames: [[1.5f, 1.5f, 1.5f, 1.5f], [climbHeight, climbHeight, climbHeight, climbHeight], [climbTime, climbTime, climbTime, climbTime], [4, 4, 4, 4]]),
        [new("M", TurretName.Missile, 0, new Vector3(-13, 0, -13))]);

    private static TurretMissile Turret(TurretRig rig) => (TurretMissile)rig.Turret("M");

    /// <summary>An empty object standing in for an opponent, listed as the turret's target.</summary>
    private static GameObject Beacon(TurretRig rig, Vector3 at)
    {
        // Neither a collider nor a role is added, so a missile's end cannot come from striking the
        // beacon. Beacons join the list in call order, which the homing test relies on.
        var beacon = new GameObject("Beacon");
        beacon.Transform.Position = at;
        Turret(rig).targetRoleList.Add(beacon);
        return beacon;
    }

    /// <summary>Destroys the target; it is gone at the end of the frame.</summary>
    private static void Gone(TurretRig rig, GameObject target)
    {
        EngineObject.Destroy(target);
        // This step is also a frame of flight for a missile in the air, so callers count it in
        // their timings.
        rig.scene.Step();
        Assert.False(target.IsAlive());
    }

    private static BulletGuidance Shoot(TurretRig rig)
    {
        // The missiles already in flight are copied before the shot, so subtracting them leaves
        // just the new one. Assert.Single then fails when the shot released none or several, which
        // catches a missile that went back to its pool at once.
        var before = rig.Flying().ToHashSet();
        Turret(rig).Fire();
        return (BulletGuidance)Assert.Single(rig.Flying().Except(before));
    }

    /// <summary>
    /// Gives the index of the rack closest to a missile that has just left, which tells the rack it
    /// came from. On equal distances the lower index wins, and an empty rack list throws.
    /// </summary>
    private static int NearestRack(TurretMissile turret, Vector3 point) =>
        turret.handlerList.Select((l, i) => (d: Vector3.Distance(l.Transform.Position, point), i)).MinBy(p => p.d).i;

    [Fact]
    public void Two_racks_fire_in_turn_starting_from_rack_1()
    {
        using var rig = Missiles();
        Beacon(rig, new Vector3(0, 0, 8));
        var turret = Turret(rig);

        // ToList makes the three shots happen here, once and in order; left lazy, the query would
        // fire again on each enumeration.
        var racks = Enumerable.Range(0, 3).Select(_ => NearestRack(turret, Shoot(rig).Transform.Position)).ToList();

        Assert.Equal(2, turret.handlerList.Count);
        Assert.Equal([1, 0, 1], racks);
    }

    [Fact]
    public void After_a_reset_the_first_missile_homes_on_the_first_target_and_the_next_ones_on_the_others()
    {
        using var rig = Missiles();
        var targets = new[] { Beacon(rig, new Vector3(-4, 0, 8)), Beacon(rig, new Vector3(0, 0, 8)), Beacon(rig, new Vector3(4, 0, 8)) };
        var turret = Turret(rig);
        // Two shots move the turret on from its first target, so the reset below has something to
        // undo.
        Shoot(rig);
        Shoot(rig);

        turret.PreFire();
        var homing = new List<GameObject?>();
        for (var i = 0; i < 3; i++)
        {
            Shoot(rig);
            // Read straight after each shot, while the turret still names the target that shot was
            // given.
            homing.Add(turret.GetTargetObj()?.GameObject);
        }

        Assert.Equal(targets, homing);
        Assert.Equal([0, 1, 2], turret.TargetDic.Values);
    }

    [Fact]
    public void A_missile_with_no_opponent_to_home_on_goes_back_to_its_pool_at_once_without_a_blast()
    {
        using var rig = Missiles();
        var launcher = Turret(rig).handlerList[0];

        // The rack is fired directly rather than through the turret, with no beacon listed.
        launcher.Fire1();
        rig.scene.Step(64);

        Assert.Empty(rig.Flying());
        // The pool's own count is checked beside the flying list, so a missile that merely
        // vanished without being returned would be noticed.
        Assert.Equal(0, rig.battle.bulletPoolsHandler!.pools[BulletPoolsHandler.Label(TurretName.Missile, 0)].WorkItemCount);
        Assert.False(GlobalEffectController.Instance!.effectPoolDic.ContainsKey(BulletBase.commonBombEffect));
        Assert.DoesNotContain(rig.scene.Sound.Plays, p => p.Contains("Bomb_Weak", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missile_climbs_to_its_height_in_the_climb_time_and_ends_at_once_when_its_target_dies_during_the_climb()
    {
        using var rig = Missiles();
        var beacon = Beacon(rig, new Vector3(0, 0, 8));
        var missile = Shoot(rig);
        var start = missile.Transform.Position.Y;
        rig.scene.Step(32);
        // After 0.5 s of a 1 s climb a steady rise would give 2.5 units. The range below asks for
        // 3.5 to 4, so the climb must start fast and slow down; a quadratic ease-out gives 1 - 0.5
        // * 0.5 = 0.75 of 5, or 3.75.
        var halfway = missile.Transform.Position.Y;

        Gone(rig, beacon);
        rig.scene.Step();

        Assert.InRange(halfway - start, 0.7f * climbHeight, 0.8f * climbHeight);
        Assert.False(missile.isMoving);
        // The end point is compared with the height two frames earlier, so the tolerance covers
        // the climb made in those frames.
        Assert.Equal(halfway, missile.colliderPos.Y, 0.3f);
        Assert.Contains(rig.scene.Sound.Plays, p => p.Contains("Bomb_Weak", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missile_whose_target_dies_while_it_homes_flies_on_to_the_last_known_point_and_blows_up_after_15_s()
    {
        using var rig = Missiles();
        var beacon = Beacon(rig, new Vector3(0, 6, 4));
        var missile = Shoot(rig);
        var lowest = float.MaxValue;
        // One second of climb plus eight frames, so the missile is past its climb and homing when
        // the target goes.
        rig.scene.Step(64 + 8);
        Assert.True(missile.isMoving, "homing");

        Gone(rig, beacon);
        rig.scene.Step();
        var lostAt = Time.TimeSinceStart;
        Assert.True(missile.noGoalState);
        var nearest = float.MaxValue;
        rig.scene.Until(() =>
        {
            // The end is tested before anything is measured, so a position taken after the missile
            // stopped never enters nearest or lowest. The limit of 17 s leaves room beyond the 15
            // s expected.
            if (!missile.isMoving) return true;
            nearest = MathF.Min(nearest, Vector3.Distance(missile.Transform.Position, new Vector3(0, 6, 4)));
            lowest = MathF.Min(lowest, missile.Transform.Position.Y);
            return false;
        }, 64 * 17, "the lost missile blows up");

        Assert.True(lowest > 3f, "it keeps round the point: lowest " + lowest);
        Assert.InRange(Time.TimeSinceStart - lostAt, 15f, 15f + 2 * frame);
        Assert.True(nearest < 1.5f, "it reaches the last known point: " + nearest);
        // The flag must be down again once the missile has ended, since a pooled missile can be
        // fired again.
        Assert.False(missile.noGoalState);
    }

    [Fact]
    public void A_missile_below_height_minus_1_ends_on_the_next_frame()
    {
        using var rig = Missiles();
        // With the ground's collider off the missile can pass below the field instead of ending on
        // it.
        rig.battle.Transform.Find("Ground")!.GameObject.GetComponent<BoxCollider>()!.Enabled = false;
        var beacon = Beacon(rig, new Vector3(0, 0, 6));
        var missile = Shoot(rig);
        // deep under the field once the missile is on its way
        beacon.Transform.Position = new Vector3(0, -20, 6);
        var heights = new List<float>();

        // Heights are kept only while the missile moves, so the last entry is its final frame in
        // flight. At 6 units a second a frame covers about 0.09, so a dive might record -0.95,
        // then -1.04, and then end.
        rig.scene.Until(() => { if (missile.isMoving) heights.Add(missile.Transform.Position.Y); return !missile.isMoving; }, 64 * 10, "the missile ends");

        Assert.True(heights[^1] < -1f);
        Assert.True(heights[^2] >= -1f, "one frame below -1 and no more");
    }

    [Fact]
    public void A_fired_rack_s_model_drops_to_scale_0_and_regrows_to_full_size_from_half_a_second_to_a_second()
    {
        using var rig = Missiles();
        Beacon(rig, new Vector3(0, 0, 8));
        var turret = Turret(rig);
        // Rack 1 is the first to fire, so its model is the one to watch.
        var model = turret.bulletModels[1];

        Shoot(rig);
        // The first entry is taken before any step, which makes scales[i] the scale after i
        // frames. Entries 0 to 31 lie before half a second, entry 48 is at 0.75 s, halfway through
        // the regrowth, and the last is at 1 s.
        var scales = new List<float> { model.LocalScale.X };
        for (var i = 0; i < 64; i++)
        {
            rig.scene.Step();
            scales.Add(model.LocalScale.X);
        }

        Assert.True(model.GameObject.ActiveSelf);
        Assert.All(scales.Take(32), s => Assert.Equal(0f, s));
        Assert.InRange(scales[48], 0.4f, 0.6f);
        Assert.Equal(1f, scales[^1], 0.0001f);
        // The rack that did not fire keeps its full size.
        Assert.Equal(Vector3.One, turret.bulletModels[0].LocalScale);
    }

    [Fact]
    public void A_salvo_enters_attack_once_a_missile_a_fire_time_apart_then_waits_two_fire_times_and_rests()
    {
        // The wolf stands 6 units off, inside the radius of 10, so the turret finds it and runs
        // through its states unaided.
        using var rig = Start(BattleType.Tower,
            Row(kind: TurretName.Missile, radius: 10, bullets: [3, 3, 3, 3], speed: 6, parames: [[1.5f], [climbHeight], [climbTime], [4]]),
            [new("M", TurretName.Missile, 0, Vector3.Zero)], [new("E", HeadName.Wolf, BodyName.Wolf, new Vector3(0, 0, 6), [])]);
        var first = rig.Entered("M", TurretStateID.Attack);
        var rest = rig.Entered("M", TurretStateID.Idle);

        // A wait ends on the first frame after its time is exceeded, hence the extra frame: 0.5 +
        // 1/64 = 0.515625 s. Such binary fractions add up exactly, so the times are compared
        // without a tolerance.
        var step = 0.5f + frame;
        var attacks = rig.entries["M"].Where(e => e.state == TurretStateID.Attack && e.at < rest).Select(e => e.at);
        Assert.Equal([first, first + step, first + 2 * step], attacks);
        // Two steps separate the three attacks and two more pass before the rest: 4 * 0.515625 =
        // 2.0625 s after the first attack.
        Assert.Equal(first + 4 * step, rest);
        Assert.Equal(3, Turret(rig).CurFireBullet);
    }

    [Fact]
    public void A_missile_that_reaches_its_opponent_blasts_round_the_touched_body_at_ground_level()
    {
        using var rig = Start(BattleType.Tower,
            Row(kind: TurretName.Missile, radius: 1, bullets: [3, 3, 3, 3], speed: 6, parames: [[1.5f], [climbHeight], [climbTime], [4]]),
            [new("M", TurretName.Missile, 0, new Vector3(-13, 0, -13))], [new("E", HeadName.Wolf, BodyName.Wolf, new Vector3(-13, 0, -5), [])]);
        var enemy = rig.Enemy("E");
        var health = enemy.roleBattleParame!.curHealth;
        // The wolf is 8 units away, outside the radius of 1, so it is listed by hand and the
        // turret does not start a salvo of its own.
        Turret(rig).targetRoleList.Add(enemy.GameObject);

        var missile = Shoot(rig);
        rig.scene.Until(() => !missile.isMoving, 64 * 6, "the missile strikes");
        // The blast gets three more frames to take effect before health and sound are read.
        rig.scene.Step(3);

        Assert.True(enemy.roleBattleParame.curHealth < health, "the blast strikes the opponent");
        Assert.Equal(0f, missile.colliderPos.Y);
        // The opponent's height is set to 0 because the blast's centre lies on the ground; the
        // distance is then purely horizontal.
        Assert.InRange(Vector3.Distance(missile.colliderPos, enemy.Transform.Position with { Y = 0 }), 0f, 1.5f);
        Assert.Contains(rig.scene.Sound.Plays, p => p.Contains("Bomb_Weak", StringComparison.Ordinal));
    }
}
