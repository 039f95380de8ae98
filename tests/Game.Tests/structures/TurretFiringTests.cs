/*
 * Checks how the cannon's row turns into launchers and into the timing of a salvo. The launcher
 * tests read the launcher list after the turret is built, and the others let the cannon wake, aim
 * and attack a wolf, then compare the times at which bullets appear with its state entries. Salvo
 * carries the timing tests: it steps the scene through one Attack state and returns its start and
 * the time of each volley. The row's arrays are indexed by turret level, which is how one row
 * serves several cases.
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

/// <summary>The cannon's fan of launchers and its salvos.</summary>
public sealed class TurretFiringTests
{
    /// <summary>
    /// Shared by the tests that need a target, and 3 units away so that the cannon takes it on
    /// without the wolf having to approach.
    /// </summary>
    private static readonly SandboxEnemyPlacement behind = new("E", HeadName.Wolf, BodyName.Wolf, new Vector3(0, 0, -3), []);

    /// <summary>
    /// Launcher i of n sits at (i - (n - 1) / 2) times the angle. With 20 degrees, two launchers
    /// stand at -0.5 and 0.5 times 20, so -10 and 10, and three at -20, 0 and 20.
    /// </summary>
    [Theory]
    [InlineData(0, new float[] { 0 })]
    [InlineData(1, new float[] { -10, 10 })]
    [InlineData(2, new float[] { -20, 0, 20 })]
    public void The_launchers_fan_out_symmetrically_around_the_fire_node_the_launcher_angle_apart(int level, float[] degrees)
    {
        using var rig = Start(BattleType.Tower, Row(launchers: [1, 2, 3, 0], angles: [20, 20, 20, 20]),
            [new("C", TurretName.Cannon, level, Vector3.Zero)]);

        var launchers = rig.Turret("C").handlerList;
        // in the fire node's own frame, which the gun's pose tilts
        var yaws = launchers.Select(l => Vector3.Transform(Vector3.UnitZ, l.Transform.LocalRotation))
            .Select(f => MathF.Atan2(f.X, f.Z) * 180 / MathF.PI).ToArray();
        // Must come along with the comparison below, because Zip stops at the shorter sequence and
        // would pass over a missing or extra launcher.
        Assert.Equal(degrees.Length, launchers.Count);
        Assert.All(degrees.Zip(yaws), p => Assert.Equal(p.First, p.Second, 0.01f));
        // The names follow the order of the list, so the index in a name is also the launcher's
        // place in the fan from the lowest yaw up.
        Assert.Equal(launchers.Select((_, i) => "Launcher" + i), launchers.Select(l => l.Name));
    }

    [Fact]
    public void A_launcher_count_of_zero_is_logged_and_the_cannon_never_fires()
    {
        using var rig = Start(BattleType.Tower, Row(launchers: [0, 0, 0, 0]), [new("C", TurretName.Cannon, 0, Vector3.Zero)], [behind]);

        rig.scene.Step(64 * 5);

        Assert.Contains(rig.scene.Errors, l => l.Contains("Launcher count == 0", StringComparison.Ordinal));
        Assert.Empty(rig.Turret("C").handlerList);
        // The state machine runs its course without launchers: the cannon still finds the wolf and
        // enters Attack, and what is missing is the shot and its sound.
        Assert.Contains(rig.entries["C"], e => e.state == TurretStateID.Attack);
        Assert.DoesNotContain(rig.scene.Sound.Plays, p => p.Contains("Cannon_Fire", StringComparison.Ordinal));
    }

    /// <summary>Steps until the cannon leaves its first salvo, noting when volleys of bullets leave its launchers.</summary>
    private static (float attackAt, List<float> volleys) Salvo(TurretRig rig)
    {
        // Stops the scene in the frame in which Attack is entered, so the bullets found next are
        // those fired on entry.
        var attackAt = rig.Entered("C", TurretStateID.Attack);
        var volleys = new List<float>();
        var seen = new HashSet<BulletBase>(rig.Flying());
        // A first volley fired on entry is flying before the loop takes a step, so it is booked
        // here at the attack's own time.
        if (seen.Count > 0) volleys.Add(attackAt);
        var turret = rig.Turret("C");
        // If Attack has already been left, the body does not run and the volleys stay empty. There
        // is no step limit here, so the row must let the cannon leave Attack.
        while (turret.fsmHandler!.curStateID == TurretStateID.Attack)
        {
            rig.scene.Step();
            // Each bullet instance is counted on its first sighting, and a pooled one that flew
            // again would be passed over. Volleys are therefore told apart by bullets not met
            // before.
            var fresh = rig.Flying().Where(seen.Add).Count();
            if (fresh > 0) volleys.Add(Time.TimeSinceStart);
        }
        return (attackAt, volleys);
    }

    [Fact]
    public void Three_shots_leave_a_fire_time_apart_then_after_the_bullet_time_the_cannon_goes_back_to_sleep()
    {
        using var rig = Start(BattleType.Tower, Row(fire: 0.5f, bullet: 2f, bullets: [3, 3, 3, 3]), [new("C", TurretName.Cannon, 0, Vector3.Zero)], [behind]);

        var (attackAt, volleys) = Salvo(rig);

        Assert.Equal(3, volleys.Count);
        // Compared without tolerance: the time between shots is the fire time plus the one frame
        // in which the timer is found to have run out.
        Assert.All(volleys.Zip(volleys.Skip(1)), p => Assert.Equal(0.5f + frame, p.Second - p.First));
        // The fire time also runs after the last shot, so three shots take three intervals and not
        // two. With the bullet time that makes 3.5 s and four frames.
        Assert.Equal((TurretStateID.Sleep, attackAt + 3 * (0.5f + frame) + 2f + frame), rig.After("C", TurretStateID.Attack));
        Assert.Contains(rig.scene.Sound.Plays, p => p.Contains("Building/Cannon_Fire", StringComparison.Ordinal));
    }

    [Fact]
    public void One_shot_rests_after_the_fire_and_bullet_times_and_aims_again_while_a_target_is_left()
    {
        using var rig = Start(BattleType.Tower, Row(fire: 0.5f, bullet: 2f, idle: 1f, bullets: [1, 1, 1, 1]), [new("C", TurretName.Cannon, 0, Vector3.Zero)], [behind]);

        var (attackAt, volleys) = Salvo(rig);

        Assert.Single(volleys);
        var (rest, restAt) = rig.After("C", TurretStateID.Attack);
        Assert.Equal((TurretStateID.Idle, attackAt + 0.5f + frame + 2f + frame), (rest, restAt));
        // The idle time of 1 s also runs one frame over, and the next state is Aim, not WakeUp,
        // since the cannon still has its target.
        Assert.Equal((TurretStateID.Aim, restAt + 1f + frame), rig.After("C", TurretStateID.Idle));
    }

    [Fact]
    public void No_shot_rests_at_once_and_fires_nothing()
    {
        using var rig = Start(BattleType.Tower, Row(bullets: [0, 0, 0, 0]), [new("C", TurretName.Cannon, 0, Vector3.Zero)], [behind]);

        var (attackAt, volleys) = Salvo(rig);
        rig.scene.Step(64 * 3);

        // Idle bears the same time as Attack: with no shots to make, neither the fire time nor the
        // bullet time is waited out.
        Assert.Equal((TurretStateID.Idle, attackAt), rig.After("C", TurretStateID.Attack));
        Assert.Empty(volleys);
        Assert.Empty(rig.Flying());
        Assert.DoesNotContain(rig.scene.Sound.Plays, p => p.Contains("Cannon_Fire", StringComparison.Ordinal));
    }
}
