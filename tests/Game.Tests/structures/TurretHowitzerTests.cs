/*
 * Checks the howitzer, which lobs shells at a point on the ground and cannot fire at opponents too
 * close to it. The shell tests place and turn its launcher by hand and follow the arc, the landing
 * marker and the blast. The state tests put wolves inside or beyond the dead zone, or move them
 * across its edge, and read the recorded state entries. Launch is the shared way to fire one shell
 * and collect its positions until it stops moving.
 */
using System.Numerics;
using Engine;
using Game.Demos.Sandbox;
using Game.Battle;
using Game.Data;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;
using Game.Tests.Structures.Support;
using static Game.Tests.Structures.Support.TurretRig;

namespace Game.Tests.Structures;

/// <summary>The howitzer's dead zone, its states and its shells.</summary>
public sealed class TurretHowitzerTests
{
    private const float blast = 2f;
    private const float deadZone = 3f;

    /// <summary>
    /// The first parames list carries the blast radius and the second the dead zone, each the same
    /// at all four levels. Swapping them would still build a row, but with a blast of 3 and a dead
    /// zone of 2.
    /// </summary>
    private static TurretConfigExcelItem HowitzerRow(int[]? bullets = null) =>
        Row(kind: TurretName.Howitzer, radius: 10, bullets: bullets, parames: [[blast, blast, blast, blast], [deadZone, deadZone, deadZone, deadZone]]);

    private static SandboxEnemyPlacement Wolf(string name, Vector3 at) => new(name, HeadName.Wolf, BodyName.Wolf, at, []);

    private static TurretRig Howitzer(params SandboxEnemyPlacement[] enemies) =>
        Start(BattleType.Tower, HowitzerRow(), [new("H", TurretName.Howitzer, 0, Vector3.Zero)], enemies);

    private static TurretHowitzer Gun(TurretRig rig) => (TurretHowitzer)rig.Turret("H");

    [Fact]
    public void The_template_raises_its_single_launcher_35_degrees_and_the_dead_zone_is_kept_squared()
    {
        using var rig = Howitzer();
        var gun = Gun(rig);

        var launcher = Assert.Single(gun.handlerList);
        // For a unit forward vector the height component is the sine of the elevation, about 0.574
        // at 35 degrees, whichever way the howitzer faces.
        Assert.Equal(MathF.Sin(35 * MathF.PI / 180), launcher.Transform.Forward.Y, 0.001f);
        // The field holds 9 for a dead zone of 3, so it has to be compared with squared distances.
        Assert.Equal(deadZone * deadZone, gun.blindAreaRadius);
    }

    /// <summary>Fires one shell from the howitzer's launcher, placed and turned by the test, and records its flight.</summary>
    private static (BulletBase shell, List<(float at, Vector3 where)> path) Launch(TurretRig rig, Vector3 from, Vector3 forward, Vector3 aim)
    {
        // The launcher is placed and turned before it is aimed, and fired last, so the shell takes
        // its start and direction from the test.
        var launcher = Gun(rig).handlerList[0];
        launcher.Transform.Position = from;
        launcher.Transform.Forward = forward;
        launcher.Active(aim);
        launcher.Fire1();
        var shell = Assert.Single(rig.Flying());
        // The first entry is the launch itself, so flight times can be measured from path[0].
        var path = new List<(float, Vector3)> { (Time.TimeSinceStart, shell.Transform.Position) };
        while (shell.isMoving && path.Count < 64 * 5)
        {
            rig.scene.Step();
            // Asked again after the step, because the shell may have landed in it. The path thus
            // ends with the last position in flight and not with wherever the pool leaves the
            // shell.
            if (shell.isMoving) path.Add((Time.TimeSinceStart, shell.Transform.Position));
        }
        return (shell, path);
    }

    /// <summary>
    /// A unit vector in the X-Y plane, about (0.866, 0.5, 0), so a shot along it has no sideways
    /// part and Z should stay as it was at launch.
    /// </summary>
    private static Vector3 Up30 => new(MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6), 0);

    [Fact]
    public void A_shell_launched_30_degrees_up_at_a_point_10_units_away_arcs_onto_it_in_1_155_s_under_its_marker()
    {
        using var rig = Howitzer();
        // the arc alone: with no ground to touch the shell falls through height 0
        rig.battle.Transform.Find("Ground")!.GameObject.GetComponent<BoxCollider>()!.Enabled = false;
        var markers = new List<(float at, bool shown, Vector3 where, Vector3 scale)>();

        var (shell, path) = Launch(rig, new Vector3(0, 1, 0), Up30, new Vector3(10, 0, 0));

        // The horizontal speed stays constant, so the flight lasts as long as the ground distance
        // takes: 10 units at 10 * cos 30 = 8.66 units a second give 1.1547 s.
        var expected = 10f / (10f * MathF.Cos(MathF.PI / 6));
        Assert.Equal(1.1547f, expected, 0.001f);
        // The landing falls between two frames, so the last position above the ground and the
        // first one below are found and the crossing is worked out between them.
        var below = path.FindIndex(p => p.where.Y < 0);
        Assert.True(below > 0, "the shell falls below the ground plane");
        var (t0, a) = path[below - 1];
        var (t1, b) = path[below];
        // The part of the frame that passes before height 0 is reached. Heights of 0.06 and -0.02
        // give 0.06 / 0.08 = 0.75, so the landing lies three quarters of the way from a to b.
        var share = a.Y / (a.Y - b.Y);
        var landing = Vector3.Lerp(a, b, share);
        Assert.Equal(10f, landing.X, 0.05f);
        Assert.Equal(0f, landing.Z, 0.001f);
        Assert.InRange(t0 + share * (t1 - t0) - path[0].at, expected - 2 * frame, expected + 2 * frame);
        // returned on the frame after it fell below
        Assert.Equal(below, path.Count - 1);
        Assert.True(rig.battle.bulletPoolsHandler!.pools[BulletPoolsHandler.Label(TurretName.Howitzer, 0)].IsItemIdle(shell));
        Assert.Contains(rig.scene.Sound.Plays, p => p.Contains("Bomb_Strong", StringComparison.Ordinal));
    }

    [Fact]
    public void The_landing_marker_shows_at_the_aim_point_at_twice_the_blast_radius_and_loops_for_the_flight()
    {
        using var rig = Howitzer();
        var launcher = Gun(rig).handlerList[0];
        launcher.Transform.Position = new Vector3(0, 1, 0);
        launcher.Transform.Forward = Up30;
        launcher.Active(new Vector3(10, 0, 0));

        launcher.Fire1();
        var firedAt = Time.TimeSinceStart;
        var pools = GlobalEffectController.Instance!.effectPoolDic;
        // The marker's pool does not exist until a marker is first asked for, so the key is looked
        // up with care in each frame.
        rig.scene.Until(() => pools.TryGetValue(BulletHowitzer.blueMarker, out var p) && p.WorkItemList.Any(i => i.isShow), 8, "the marker shows");
        var marker = pools[BulletHowitzer.blueMarker].WorkItemList.Single(i => i.isShow);
        var shownAt = Time.TimeSinceStart;
        Assert.Equal(new Vector3(10, 0, 0), marker.Transform.Position);
        // The scale is a diameter: a blast radius of 2 gives a marker of scale 4.
        Assert.Equal(Vector3.One * blast * 2, marker.Transform.LocalScale);
        rig.scene.Until(() => !marker.isShow, 64 * 3, "the marker ends");

        // The marker lasts for the flight time of a 30 degree shot over 10 units, 1.1547 s, and
        // not for a fixed length of its own.
        Assert.InRange(Time.TimeSinceStart - shownAt, 1.1547f, 1.1547f + 2 * frame);
        Assert.True(shownAt - firedAt <= 3 * frame);
    }

    /// <summary>
    /// The flight time is ground distance over horizontal speed, and each row spoils one of them.
    /// The first aims at the spot below the launcher, so the distance is 0; the second points
    /// straight up, so the horizontal speed is 0 and no time would reach the aim.
    /// </summary>
    [Theory]
    [InlineData("at the launch point", 0f, 1f)]
    [InlineData("straight up", 10f, 0f)]
    public void A_shot_with_no_flight_fires_nothing_and_the_shell_is_back_in_its_pool_at_once(string what, float aimX, float across)
    {
        // The wolf stands right below the launcher, where a stray blast would cost it health. It
        // is also about 0.7 units from the howitzer, inside the dead zone, so the turret does not
        // fire at it by itself.
        using var rig = Howitzer(Wolf("E", new Vector3(0.5f, 0, 0.5f)));
        var enemy = rig.Enemy("E");
        var health = enemy.roleBattleParame!.curHealth;
        var launcher = Gun(rig).handlerList[0];
        launcher.Transform.Position = new Vector3(0.5f, 1, 0.5f);
        launcher.Transform.Forward = across > 0 ? Vector3.Normalize(new Vector3(across, 1, 0)) : Vector3.UnitY;
        launcher.Active(new Vector3(0.5f + aimX, 0, 0.5f));

        launcher.Fire1();
        rig.scene.Step(64 * 2);

        Assert.Empty(rig.Flying());
        var pool = rig.battle.bulletPoolsHandler!.pools[BulletPoolsHandler.Label(TurretName.Howitzer, 0)];
        // Nothing flying is not enough: a shell taken out for the shot must also have been handed
        // back.
        Assert.Equal(0, pool.WorkItemCount);
        Assert.Equal(health, enemy.roleBattleParame.curHealth);
        // The marker's pool would have been created by a first marker, so a missing key shows that
        // none was asked for.
        Assert.False(GlobalEffectController.Instance!.effectPoolDic.ContainsKey(BulletHowitzer.blueMarker), what);
        Assert.DoesNotContain(rig.scene.Sound.Plays, p => p.Contains("Bomb_Strong", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shell_passes_through_a_role_in_flight_and_its_landing_blast_strikes_roles_and_hit_boxes_within_the_radius()
    {
        // the howitzer stands far off: the test fires its launcher from the other side of the field
        using var rig = Start(BattleType.Tower, HowitzerRow(), [new("H", TurretName.Howitzer, 0, new Vector3(-14, 0, -14))],
            [Wolf("Path", new Vector3(2, 0, 10)), Wolf("Near", new Vector3(10, 0, 11.5f)), Wolf("Far", new Vector3(10, 0, 13))]);
        // The landing point is (10, 0, 10) and the blast radius 2. This box and the wolf Near are
        // 1.5 units from it, the other box and the wolf Far 3 units.
        var box = HitTargets.Place<RecordingBossDamager>(new Vector3(11.5f, 0, 10));
        HitTargets.Collider(box, "BossDamager");
        var farBox = HitTargets.Place<RecordingBossDamager>(new Vector3(13, 0, 10));
        HitTargets.Collider(farBox, "BossDamager");
        var health = new[] { "Path", "Near", "Far" }.ToDictionary(n => n, n => rig.Enemy(n).roleBattleParame!.curHealth);

        // The shell flies along X at z = 10, right over the wolf Path at x = 2, which must come
        // out unhurt.
        var (shell, _) = Launch(rig, new Vector3(0, 1, 10), Up30, new Vector3(10, 0, 10));
        rig.scene.Step(4);

        Assert.Equal(10f, shell.colliderPos.X, 0.5f);
        // The blast is centred on the ground, at height 0 exactly, and not at the height the shell
        // had when it touched down.
        Assert.Equal(0f, shell.colliderPos.Y);
        Assert.Equal(health["Path"], rig.Enemy("Path").roleBattleParame!.curHealth);
        Assert.True(rig.Enemy("Near").roleBattleParame!.curHealth < health["Near"], "the blast strikes the role near the landing");
        Assert.Equal(health["Far"], rig.Enemy("Far").roleBattleParame!.curHealth);
        // Exactly one hit: a box within the radius is struck once by a landing, however many
        // frames follow.
        Assert.Single(box.hits);
        Assert.Empty(farBox.hits);
        Assert.Contains(rig.scene.Sound.Plays, p => p.Contains("Bomb_Strong", StringComparison.Ordinal));
    }

    /// <summary>
    /// The dead zone reaches to 3 and the firing radius to 10, so 2 is too close and 4 can be fired
    /// on.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(4f, true)]
    public void An_opponent_inside_the_dead_zone_keeps_the_howitzer_asleep_and_one_beyond_it_is_fired_on(float away, bool fires)
    {
        using var rig = Howitzer(Wolf("E", new Vector3(0, 0, away)));

        rig.scene.Step(64 * 4);

        var entered = rig.entries["H"].Select(e => e.state).ToList();
        Assert.Equal(fires, entered.Contains(TurretStateID.WakeUp));
        Assert.Equal(fires, entered.Contains(TurretStateID.Attack));
        // The lists hold game objects, so each is traced up to its role before it is compared with
        // the enemy. At a distance of 2 the list of targets beyond the dead zone stays empty.
        Assert.Equal(fires ? [rig.Enemy("E")] : [], Gun(rig).UnBlindAreaList.Select(o => o.GetComponentInParent<RoleBase>()));
    }

    [Fact]
    public void With_opponents_on_both_sides_of_the_dead_zone_the_howitzer_fires_at_the_first_one_beyond()
    {
        using var rig = Howitzer(Wolf("In", new Vector3(0, 0, 2)), Wolf("Out", new Vector3(0, 0, 6)));

        rig.Entered("H", TurretStateID.Attack);

        var launcher = Gun(rig).handlerList[0];
        // The nearer wolf is passed over although it is within the firing radius; the launcher
        // holds the position of the one at 6.
        Assert.Equal(rig.Enemy("Out").Transform.Position, launcher.targetAtkPos);
        Assert.Equal([rig.Enemy("In")], Gun(rig).BlindAreaList.Select(o => o.GetComponentInParent<RoleBase>()));
    }

    [Fact]
    public void An_opponent_stepping_into_the_dead_zone_while_it_aims_sends_the_howitzer_back_to_sleep_on_the_next_frame()
    {
        using var rig = Howitzer(Wolf("E", new Vector3(0, 0, 5)));
        rig.Entered("H", TurretStateID.Aim);

        // Moves the wolf from 5 units to 2 without walking it there, so a single step is enough
        // for the howitzer to find it in the dead zone.
        rig.Enemy("E").Transform.Position = new Vector3(0, 0, 2);
        rig.scene.Step();

        Assert.Equal((TurretStateID.Sleep, Time.TimeSinceStart), rig.entries["H"][^1]);
    }

    [Fact]
    public void In_prefire_a_target_leaving_the_firing_area_sends_the_howitzer_through_idle_to_sleep_in_one_frame()
    {
        using var rig = Howitzer(Wolf("E", new Vector3(0, 0, 5)));
        rig.Entered("H", TurretStateID.Prefire);

        rig.Enemy("E").Transform.Position = new Vector3(0, 0, 2);
        rig.scene.Step();

        var now = Time.TimeSinceStart;
        // Prefire was entered one frame earlier. Idle and Sleep share the current time, so both
        // changes happen within the single step, with no idle time waited out.
        Assert.Equal([(TurretStateID.Prefire, now - frame), (TurretStateID.Idle, now), (TurretStateID.Sleep, now)], rig.entries["H"].TakeLast(3));
        Assert.DoesNotContain(rig.entries["H"], e => e.state == TurretStateID.Attack);
    }

    [Fact]
    public void A_salvo_of_three_shells_leaves_a_fire_time_apart_and_the_howitzer_rests_after_the_bullet_time()
    {
        using var rig = Start(BattleType.Tower, HowitzerRow(bullets: [3, 3, 3, 3]), [new("H", TurretName.Howitzer, 0, Vector3.Zero)],
            [Wolf("E", new Vector3(0, 0, 6))]);
        var attackAt = rig.Entered("H", TurretStateID.Attack);
        // a shell comes back before the salvo ends and flies again, so a volley is a shell that was not flying the frame before
        var flying = new HashSet<BulletBase>();
        var volleys = new List<float>();
        while (Gun(rig).fsmHandler!.curStateID == TurretStateID.Attack)
        {
            rig.scene.Step();
            var now = rig.Flying().ToHashSet();
            // Compared with the frame before and not with all shells seen so far, as a set of
            // instances would miss a pooled shell on its second flight.
            if (now.Except(flying).Any()) volleys.Add(Time.TimeSinceStart);
            flying = now;
        }

        Assert.Equal(3, volleys.Count);
        Assert.All(volleys.Zip(volleys.Skip(1)), p => Assert.Equal(0.5f + frame, p.Second - p.First));
        // Three fire times and one bullet time, each a frame over, make 3.5 s and four frames. The
        // state that follows Attack here is Idle.
        Assert.Equal((TurretStateID.Idle, attackAt + 3 * (0.5f + frame) + 2f + frame), rig.After("H", TurretStateID.Attack));
        Assert.Contains(rig.scene.Sound.Plays, p => p.Contains("Building/Howitzer_Fire", StringComparison.Ordinal));
        Assert.Contains(rig.scene.Sound.Plays, p => p.Contains("Building/Howitzer_Wake", StringComparison.Ordinal));
    }
}
