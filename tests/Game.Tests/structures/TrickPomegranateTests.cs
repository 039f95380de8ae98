/*
 * Takes the player through a full ride on the cannon: boarding, getting ready, firing, powering
 * down and being set back on the ground with the controls returned. Board, Ready and Ride cover
 * these stages and are called in that order, since each starts from the state the one before it
 * leaves. The rig records starts, ends and hits with their times, and a fixed random seed makes
 * the firing intervals predictable. The end event comes before the controls are back, so tests
 * that look at the player afterwards wait for both. Stick input is raised as events and takes
 * effect at once, without a frame being stepped.
 */
using System.Numerics;
using Engine;
using Game.Demos.Sandbox;
using Game.Battle;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;
using Game.Tests.Home.Support;
using Game.Tests.Structures.Support;
using static Game.Tests.Structures.Support.TrickRig;

namespace Game.Tests.Structures;

/// <summary>The pomegranate cannon the mount rides: boarding, the ride's stages, the shells, steering and the camera.</summary>
public sealed class TrickPomegranateTests
{
    private const float frame = TrickRig.frame;
    /// <summary>
    /// The firing test seeds a second generator with this value to predict the intervals.
    /// </summary>
    private const int seed = 7;
    private static readonly SandboxStructure placed = new("P", pomegranate, Vector3.Zero);
    // out of the blasts' reach and of the shells' path
    private static readonly SandboxEnemyPlacement aside = Enemy("Aside", new Vector3(10, 0, -8));

    /// <summary>
    /// A ride needs a living enemy, so "Aside" is placed unless a test names its own. The change
    /// callback runs last in the setup and can override what was set before it, including the
    /// random generator.
    /// </summary>
    private static TrickRig Rig(SandboxEnemyPlacement[]? enemies = null, float yaw = 180, Action<TrickPomegranate>? change = null, bool camera = false,
        SandboxHunterPlacement[]? hunters = null)
    {
        var rig = TrickRig.Start([placed], enemies ?? [aside], d =>
        {
            if (camera) CameraRigs.Battle();
            var cannon = d.Structure<TrickPomegranate>("P")!;
            cannon.Transform.Rotation = Rotations.Euler(0, yaw, 0);
            cannon.random = new EngineRandom(seed);
            change?.Invoke(cannon);
        }, hunters);
        return rig;
    }

    private static TrickPomegranate Board(TrickRig rig)
    {
        var cannon = rig.Trick<TrickPomegranate>("P");
        StepOn(rig.player, cannon);
        rig.Started();
        return cannon;
    }

    /// <summary>Steps until the cannon is ready to fire and gives the time.</summary>
    private static float Ready(TrickRig rig, TrickPomegranate cannon)
    {
        rig.scene.Until(() => cannon.isReadyFire, 64 * 5, "the cannon is ready");
        return Time.TimeSinceStart;
    }

    /// <summary>Steps through the ride, noting when each shell left, until the controls are back.</summary>
    private static List<float> Ride(TrickRig rig, TrickPomegranate cannon)
    {
        // The count starts at 0, so the times are right only if Ride is called before the first
        // shot; the test that calls it after three shots ignores the list.
        var shots = new List<float>();
        var count = 0;
        rig.scene.Until(() =>
        {
            if (cannon.curBulletCount != count) shots.Add(Time.TimeSinceStart);
            count = cannon.curBulletCount;
            // The end event alone is not enough: the player stays locked until it has been set
            // down.
            return rig.ends.Count > 0 && !rig.player.isLock;
        }, 50 * 40, "the ride ends and the controls are back");
        return shots;
    }

    private static long FrameTicks => (long)Math.Round(frame * (double)Clock.TicksPerSecond);

    /// <summary>Whole frames a wait of <paramref name="seconds"/> takes on the rig.</summary>
    private static int Frames(float seconds) => (int)Math.Ceiling(Clock.ToTicks(seconds) / (double)FrameTicks);

    [Fact]
    public void A_step_on_the_plate_with_no_enemy_alive_does_nothing_and_leaves_the_plate_on()
    {
        // The empty array matters here: null would bring in "Aside" and let the ride start.
        using var rig = Rig([]);
        var cannon = rig.Trick<TrickPomegranate>("P");

        StepOn(rig.player, cannon);
        rig.scene.Step(20);

        Assert.Empty(rig.starts);
        Assert.True(cannon.trapSwitch!.isOn);
        Assert.False(cannon.isWorking);
        Assert.False(rig.player.isLock);
        Assert.False(rig.player.isTrusteeship);
    }

    [Fact]
    public void A_ride_with_the_defaults_fires_fifty_shells_at_the_scripted_intervals_and_powers_down_a_second_after_the_last()
    {
        using var rig = Rig();
        var cannon = Board(rig);
        Assert.True(rig.player.isLock);
        Assert.True(rig.player.isTrusteeship);
        var ready = Ready(rig, cannon);
        var shots = Ride(rig, cannon);

        // Replays the cannon's draws: an interval, then two more numbers for each shot. The two
        // extra draws are thrown away, but without them the second interval onward would come from
        // the wrong place in the sequence.
        var twin = new EngineRandom(seed);
        var intervals = new List<float>();
        for (var i = 0; i < 50; i++)
        {
            intervals.Add(0.25f * twin.Range(0.7f, 1.3f));
            twin.Range(0.5f, 1.5f);
            twin.Range(0.5f, 1.5f);
        }
        // 0.25 times 0.7 to 1.3 gives 0.175 to 0.325 seconds.
        Assert.All(intervals, i => Assert.InRange(i, 0.175f, 0.325f));
        Assert.Equal(50, shots.Count);
        // The first shot waits a full second after the cannon is ready and then its own interval.
        Assert.Equal(ready + (Frames(1f) + Frames(intervals[0])) * frame, shots[0], 0.0001f);
        var gaps = shots.Zip(shots.Skip(1), (a, b) => (int)MathF.Round((b - a) / frame));
        // The first interval is skipped, because 50 shots have 49 gaps between them.
        Assert.Equal(intervals.Skip(1).Select(Frames), gaps);
        Assert.Equal(shots[^1] + 1f, rig.ends[0].at, 0.0001f);
        // Only the player's height is dropped, so the test compares where it stands on the ground.
        Assert.Equal(cannon.playerNodePos, rig.player.Transform.Position with { Y = 0 });
        Assert.False(rig.player.isTrusteeship);
    }

    [Fact]
    public void A_shells_attack_is_a_fifth_of_the_mounts_base_attack_truncated()
    {
        using var rig = Rig();
        var player = rig.player;
        player.roleProperty!.attack = 57;
        // The battle values are rebuilt from the changed property, and this happens before
        // boarding, since the shell attack is read right after it: 57 / 5 = 11.4, cut to 11.
        player.roleBattleParame = new RoleBattleParame(player.roleProperty, player);

        Board(rig);

        Assert.Equal(11, rig.Trick<TrickPomegranate>("P").bulletAttack);
    }

    [Fact]
    public void A_shell_flies_level_hits_only_the_first_enemy_in_its_path_with_the_rides_attack_and_knocks_it_up()
    {
        // At the default yaw of 180 the shells travel along +Z, so both enemies stand in the line
        // of fire, 1.5 apart. A single shell leaves no doubt about which shot hit.
        using var rig = Rig([Enemy("Near", new Vector3(0, 0, 6)), Enemy("Far", new Vector3(0, 0, 7.5f))], change: c => c.maxBulletCount = 1);
        var cannon = Board(rig);
        Ready(rig, cannon);
        rig.scene.Until(() => cannon.curBulletCount == 1, 64 * 5, "the shot");
        var shell = cannon.bulletPool!.WorkItemList.Single();
        var heights = new List<float>();
        rig.scene.Until(() =>
        {
            if (shell.isMoving) heights.Add(shell.Transform.Position.Y);
            return !shell.isMoving;
        }, 64 * 6, "the shell lands");
        // Stepping on gives a second hit, on "Far" for instance, time to show up before the hits
        // are counted.
        rig.scene.Step(30);

        // The cannon also pushes enemies away from the seat, so only hits dealt by a shell are
        // kept.
        var shellHits = rig.hits.Where(h => h.info.attackEntity is TrickPomegranateBullet).ToList();
        Assert.Single(shellHits);
        Assert.Equal("Near", ((RoleBase)shellHits[0].info.damageEntity!).Name);
        Assert.Equal(cannon.bulletAttack, shellHits[0].info.attackParams!.Value.attackValue);
        Assert.All(heights, y => Assert.Equal(0.5f, y, 0.0001f));
        Assert.Equal(RoleStateID.Diaup, rig.Enemy("Near").curStateID);
        Assert.Contains(rig.scene.Sound.Plays, p => p.Contains("Hit_Bullet", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shell_that_meets_nothing_goes_back_to_the_pool_after_five_seconds()
    {
        // "Aside" stands out of the shell's path, so the five seconds run out without a hit.
        using var rig = Rig(change: c => c.maxBulletCount = 1);
        var cannon = Board(rig);
        Ready(rig, cannon);
        rig.scene.Until(() => cannon.curBulletCount == 1, 64 * 5, "the shot");
        var shell = cannon.bulletPool!.WorkItemList.Single();
        var firedAt = Time.TimeSinceStart;

        rig.scene.Until(() => !shell.isMoving, 64 * 8, "the shell gives up");

        Assert.Equal(firedAt + 5f, Time.TimeSinceStart, 0.0001f);
        Assert.Empty(cannon.bulletPool.WorkItemList);
        // A shell back in the pool must not go on colliding.
        Assert.False(shell.bulletCollider!.Enabled);
    }

    [Fact]
    public void Winning_the_level_mid_ride_ends_the_firing_at_the_next_shot_and_still_sets_the_mount_down_and_gives_back_its_controls()
    {
        using var rig = Rig();
        var cannon = Board(rig);
        Ready(rig, cannon);
        rig.scene.Until(() => cannon.curBulletCount == 3, 64 * 5, "three shots");

        // Counts the fire sounds, so shots are tallied without relying on the cannon's own
        // counter.
        int Fired() => rig.scene.Sound.Plays.Count(p => p.Contains("TrickPomegranateFire", StringComparison.Ordinal));
        Assert.Equal(3, Fired());
        rig.battle.OnLevelSuccess();
        Ride(rig, cannon);

        // A fourth shot is accepted, because one may already be under way when the level is won.
        Assert.InRange(Fired(), 3, 4);
        Assert.False(rig.player.isTrusteeship);
        Assert.False(rig.player.isLock);
        Assert.Equal(cannon.playerNodePos, rig.player.Transform.Position with { Y = 0 });
    }

    [Fact]
    public void A_diagonal_drag_eases_the_barrel_in_toward_the_turn_limit_and_a_straight_one_does_not_turn_it()
    {
        using var rig = Rig();
        var cannon = Board(rig);
        var barrel = cannon.rotateNode!;
        // before the cannon is ready the stick reaches nothing
        WalkableHallRig.Raise(nameof(JoystickController.OnJoystickMoving), new Vector2(0.7f, 0.7f));
        Assert.False(cannon.isInputing);
        Ready(rig, cannon);

        var before = Heading(barrel);
        foreach (var straight in new[] { Vector2.UnitX, Vector2.UnitY, -Vector2.UnitX })
        {
            WalkableHallRig.Raise(nameof(JoystickController.OnJoystickMoving), straight);
            rig.scene.Step();
        }
        // Straight drags must not build up any easing either, or the first diagonal turn below
        // would not start from zero.
        Assert.Equal(before, Heading(barrel), 0.0001f);
        Assert.Equal(0f, cannon.rotatoAngle);

        var turns = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            var was = Heading(barrel);
            WalkableHallRig.Raise(nameof(JoystickController.OnJoystickMoving), new Vector2(0.7f, 0.7f));
            // Measured round the event itself, before the step, so it holds the turn of this one
            // drag.
            turns.Add(Delta(was, Heading(barrel)));
            rig.scene.Step();
        }
        Assert.True(cannon.isInputing);
        // The test fixes the size of the turns, not the side: the first turn sets the sign, and
        // the others must share it.
        var sign = MathF.Sign(turns[0]);
        Assert.NotEqual(0, sign);
        // Each drag closes a twentieth of the remaining gap to the limit of 2 degrees: 0.1, 0.195,
        // 0.285 and so on to about 0.45 at the fifth.
        Assert.Equal(Enumerable.Range(1, 5).Select(k => sign * 2f * (1 - MathF.Pow(0.95f, k))), turns, new Tolerance(0.001f));
        Assert.All(turns, t => Assert.True(MathF.Abs(t) <= 2f));
    }

    [Fact]
    public void The_camera_follows_the_barrel_sideways_during_the_ride_and_the_offset_is_zero_after_it()
    {
        using var rig = Rig(yaw: 45, camera: true, change: c => c.maxBulletCount = 2);
        var cannon = Board(rig);
        var controller = CameraController.Instance!;
        Ready(rig, cannon);
        // The offset is checked one frame after the cannon is ready, while the ride is still on.
        rig.scene.Step();

        // the barrel's forward is turned once more by its own rotation: at 45 degrees it reads as heading 90, reversed
        Assert.True(Vector3.Distance(new Vector3(-3, 5, 0), controller.followOffset) < 0.001f, controller.followOffset.ToString());
        Ride(rig, cannon);
        Assert.Equal(Vector3.Zero, controller.followOffset);
    }

    [Fact]
    public void The_enemies_near_the_seat_are_pushed_away_unhurt_when_the_cannon_rises_and_when_it_lands()
    {
        using var rig = Rig([Enemy("Near", new Vector3(2, 0, -1)), Enemy("Out", new Vector3(-4.5f, 0, -3))], change: c => c.maxBulletCount = 1);
        var cannon = Board(rig);
        var seat = cannon.playerPosNode!;
        var health = rig.Enemy("Near").roleBattleParame!.curHealth;
        Ready(rig, cannon);
        // A copy is needed, because the rig's list keeps growing; its length later marks where the
        // hits after the rise begin.
        var rise = rig.hits.ToList();
        rig.scene.Until(() => rig.ends.Count > 0, 64 * 5, "the ride ends");
        // back beside the seat for the landing
        var near = rig.Enemy("Near");
        // The push at the rise threw the enemy up. It is put back only once it is down again, and
        // this has to happen between the end event and the landing.
        rig.scene.Until(() => near.curStateID != RoleStateID.Diaup, 64 * 5, "the enemy lands");
        near.Transform.Position = seat.Position with { X = seat.Position.X + 1.5f, Y = 0 };
        rig.scene.Until(() => !rig.player.isLock, 64 * 5, "the controls are back");
        rig.scene.Step(5);
        // Keeping only hits dealt by the player leaves out the shell's.
        var landing = rig.hits.Skip(rise.Count).Where(h => h.info.attackEntity is Player).ToList();

        Assert.Equal(["Near"], rise.Select(h => ((RoleBase)h.info.damageEntity!).Name));
        Assert.Equal(["Near"], landing.Select(h => ((RoleBase)h.info.damageEntity!).Name));
        Assert.All(rise.Concat(landing), h => Assert.Null(h.info.attackParams));
        // thrown away from the seat
        Assert.All(rise.Concat(landing), h => Assert.True(Vector3.Dot(h.info.bumpDirection, (h.info.bumpPosition - seat.Position) with { Y = 0 }) > 0));
        Assert.Equal(health, near.roleBattleParame!.curHealth);
    }

    [Fact]
    public void A_cannon_without_a_fire_node_ends_its_ride_a_second_after_it_is_ready_and_gives_the_controls_back()
    {
        // With no node to fire from no shell leaves, yet the ride must still finish, or the player
        // would stay locked.
        using var rig = Rig(change: c => c.fireNode = null);
        var cannon = Board(rig);
        var ready = Ready(rig, cannon);

        var shots = Ride(rig, cannon);

        Assert.Empty(shots);
        Assert.Equal(ready + 1f, rig.ends[0].at, 0.0001f);
        Assert.False(rig.player.isTrusteeship);
        Assert.False(cannon.isReadyFire);
    }

    [Fact]
    public void The_enemies_stop_chasing_while_the_mount_rides_and_chase_again_once_the_cannon_powers_down()
    {
        // The sensor is off from the start event, through the ready stage, until the end event.
        using var rig = Rig(change: c => c.maxBulletCount = 1, hunters: [new("Hunter", 9101, new Vector3(-10, 0, 10))]);
        var sensor = rig.director.hunters["Hunter"].enemySensor!;
        Assert.True(sensor.isActive);

        var cannon = Board(rig);
        Assert.False(sensor.isActive);
        Ready(rig, cannon);
        Assert.False(sensor.isActive);
        rig.Ended();

        Assert.True(sensor.isActive);
    }

    [Fact]
    public void A_disabled_cannon_no_longer_hears_the_stick()
    {
        using var rig = Rig(change: c => c.maxBulletCount = 1);
        var cannon = Board(rig);
        var barrel = cannon.rotateNode!;
        Ready(rig, cannon);
        // Shows first that the stick does reach this cannon, so the silence further down can only
        // come from disabling it.
        WalkableHallRig.Raise(nameof(JoystickController.OnJoystickMoveStart));
        Assert.True(cannon.isInputing);
        WalkableHallRig.Raise(nameof(JoystickController.OnJoystickMoveEnd));
        Assert.False(cannon.isInputing);

        cannon.Enabled = false;
        var before = Heading(barrel);
        WalkableHallRig.Raise(nameof(JoystickController.OnJoystickMoving), new Vector2(0.7f, 0.7f));
        Assert.Equal(before, Heading(barrel), 0.0001f);
        Assert.False(cannon.isInputing);
    }

    /// <summary>
    /// Degrees from +Z towards +X, between -180 and 180: forward along +X gives 90.
    /// </summary>
    private static float Heading(Transform node)
    {
        var f = node.Forward;
        return MathF.Atan2(f.X, f.Z) * 180 / MathF.PI;
    }

    /// <summary>
    /// Gives the shortest signed turn across the jump at 180: from 179 to -179 is 182 - 180 = 2,
    /// not -358. Adding 540 keeps the remainder from going negative for any two headings.
    /// </summary>
    private static float Delta(float from, float to) => ((to - from + 540) % 360) - 180;

    /// <summary>
    /// For pairwise comparison of the turns; the constant hash fits an equality that allows a
    /// margin.
    /// </summary>
    private sealed class Tolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        public int GetHashCode(float obj) => 0;
    }
}
