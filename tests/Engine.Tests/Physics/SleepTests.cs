/*
 * Exercises rigidbody sleep: when a body falls asleep, what stays untouched while it sleeps, and
 * which events wake it. The static PhysicsScene helpers are handed no scene, so each test creates
 * its PhysicsScene first and then places objects. Crates start slightly above their resting
 * height, and the tests wait on IsSleeping before they make the change under test. After that they
 * step a fixed number of frames, or wait for a contact, and compare positions, velocities or
 * ContactLog counts with values taken beforehand.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>A body that has come to rest sleeps, costs the solver nothing, and wakes for whatever could move it.</summary>
public sealed class SleepTests
{
    /// <summary>
    /// Returns the body, not the collider; tests that need the collider fetch it with GetComponent.
    /// A crate is one unit high, so it rests on the ground with its centre at y 0.5.
    /// </summary>
    private static Rigidbody Crate(string name, Vector3 position)
    {
        var crate = PhysicsScene.Object(name, position).AddComponent<BoxCollider>();
        return crate.GameObject.AddComponent<Rigidbody>();
    }

    private static Rigidbody SettledCrate(PhysicsScene scene, Vector3 position)
    {
        var crate = Crate("Crate", position);
        scene.Test.Until(() => crate.IsSleeping, 300, "the crate falls asleep");
        return crate;
    }

    [Theory]
    // a volume of its own body and one without, as a skill's ring under the battle's node is
    [InlineData(true)]
    [InlineData(false)]
    public void A_trigger_switched_on_over_a_sleeping_body_reports_it_entering_each_time(bool volumeHasBody)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var crate = SettledCrate(scene, new Vector3(0f, 0.6f, 0f));
        var volume = PhysicsScene.Object("Ring", new Vector3(0f, 0.5f, 0f)).AddComponent<SphereCollider>();
        // A radius of 2 around the crate's resting centre covers it completely, so the overlap
        // exists the moment the collider is enabled, without either object moving.
        volume.Radius = 2f;
        volume.IsTrigger = true;
        // Without this body the sleeping crate owns the only Rigidbody in the pair, so the report
        // must not depend on that body being awake.
        if (volumeHasBody) volume.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        // Switched off before the log is attached and the first frames run, so the first enter can
        // only come from the first wave.
        volume.Enabled = false;
        var log = volume.GameObject.AddComponent<ContactLog>();
        scene.Frames(2);

        for (var wave = 0; wave < 2; wave++)
        {
            volume.Enabled = true;
            scene.Frames(5);
            volume.Enabled = false;
            scene.Frames(60);
            // The second wave has to find a sleeping crate again, otherwise it would only test an
            // awake body.
            scene.Test.Until(() => crate.IsSleeping, 300, "the crate sleeps again");
        }

        // Two waves give two enters. If the pair survived the switch-off, the second wave would
        // continue it and the count would stay at 1.
        Assert.Equal(2, log.Count("TriggerEnter", crate.GetComponent<Collider>()!));
    }

    [Fact]
    public void A_settled_body_sleeps_where_it_lies_and_keeps_its_contact_without_calls()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var crate = Crate("Crate", new Vector3(0f, 0.6f, 0f));
        // Attached before the first step, so the landing contact is recorded too.
        var log = crate.GameObject.AddComponent<ContactLog>();

        scene.Test.Until(() => crate.IsSleeping, 300, "the crate falls asleep");
        var asleepAt = crate.Transform.Position;
        var calls = log.Calls.Count;
        scene.Frames(100);

        Assert.True(crate.IsSleeping);
        // Compared without tolerance: even a tiny solver drift over the 100 frames fails the test.
        Assert.Equal(asleepAt, crate.Transform.Position);
        Assert.Equal(Vector3.Zero, crate.Velocity);
        Assert.Equal(calls, log.Calls.Count);
        // The call count above covers only the time asleep; this covers the whole run, including
        // the moment of falling asleep.
        Assert.Equal(0, log.Count("CollisionExit"));
        Assert.Equal(0.5f, asleepAt.Y, 0.01f);
        // A sleeping body must still be found by queries. The sphere reaches down only to about y
        // 0.4, so the ground is not hit and the crate is the single result.
        Assert.Equal([crate.GetComponent<Collider>()!], scene.World.OverlapSphere(asleepAt, 0.1f));
    }

    public enum Waker { Force, Torque, VelocitySet, Teleport, MovedByHand, StaticNeighbourMovedIn }

    [Theory]
    [InlineData(Waker.Force)]
    [InlineData(Waker.Torque)]
    [InlineData(Waker.VelocitySet)]
    [InlineData(Waker.Teleport)]
    [InlineData(Waker.MovedByHand)]
    [InlineData(Waker.StaticNeighbourMovedIn)]
    public void A_sleeping_body_wakes_for_what_could_move_it(Waker waker)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        // Present from the start but far away, its near face at x 4.5, so it plays no part while
        // the crate settles.
        var wall = PhysicsScene.Object("Wall", new Vector3(5f, 1f, 0f)).AddComponent<BoxCollider>();
        var crate = SettledCrate(scene, new Vector3(0f, 0.6f, 0f));

        switch (waker)
        {
            case Waker.Force: crate.AddForce(new Vector3(300f, 0f, 0f)); break;
            case Waker.Torque: crate.AddTorque(new Vector3(0f, 50f, 0f), ForceMode.Impulse); break;
            case Waker.VelocitySet: crate.Velocity = new Vector3(2f, 0f, 0f); break;
            case Waker.Teleport: crate.Position = new Vector3(0f, 3f, 0f); break;
            case Waker.MovedByHand: crate.Transform.Position = new Vector3(0f, 3f, 0f); break;
            // The wall now spans x 0.3 to 1.3 and overlaps the crate, which reaches to 0.5, by
            // 0.2. The crate has to wake to be pushed out.
            case Waker.StaticNeighbourMovedIn: wall.Transform.Position = new Vector3(0.8f, 1f, 0f); break;
        }
        // Taken after the change, so a teleport cannot pass by its own displacement: the crate
        // must move further during the next two frames. Rotation is included because a torque
        // about y turns the crate without shifting its centre.
        var before = (crate.Transform.Position, crate.Transform.Rotation);
        scene.Frames(2);

        Assert.False(crate.IsSleeping);
        Assert.NotEqual(before, (crate.Transform.Position, crate.Transform.Rotation));
    }

    [Fact]
    public void A_sleeping_body_hit_by_a_moving_one_is_pushed_in_the_step_of_the_hit()
    {
        using var scene = new PhysicsScene();
        // With no gravity the crate can come to rest in mid-air, and the ball flies straight along
        // x into its centre.
        scene.World.Gravity = Vector3.Zero;
        var crate = Crate("Crate", Vector3.Zero);
        crate.UseGravity = false;
        scene.Test.Until(() => crate.IsSleeping, 100, "the floating crate falls asleep");
        var ball = PhysicsScene.Ball(new Vector3(-3f, 0f, 0f));
        var log = crate.GameObject.AddComponent<ContactLog>();
        ball.AttachedRigidbody!.Velocity = new Vector3(10f, 0f, 0f);

        // Waiting ends once the enter call is logged, so the velocities below show what that step
        // already did to both bodies.
        scene.Test.Until(() => log.Count("CollisionEnter") > 0, 60, "the ball hits the crate");

        Assert.False(crate.IsSleeping);
        Assert.True(crate.Velocity.X > 1f, $"the crate moves off at {crate.Velocity}");
        Assert.True(ball.AttachedRigidbody.Velocity.X < 10f, "the ball gave up speed to the crate");
    }

    public enum Support { StaticBox, SleepingBody }

    [Theory]
    [InlineData(Support.StaticBox)]
    [InlineData(Support.SleepingBody)]
    public void A_sleeping_body_wakes_and_falls_when_its_support_is_removed(Support support)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        GameObject below;
        if (support == Support.StaticBox)
        {
            below = PhysicsScene.Object("Plate", new Vector3(0f, 1.5f, 0f));
            below.AddComponent<BoxCollider>().Size = new Vector3(3f, 1f, 3f);
        }
        else
        {
            below = SettledCrate(scene, new Vector3(0f, 0.6f, 0f)).GameObject;
        }
        // Leaves a gap of 0.1 above either support. The plate's top is at y 2 and this crate's
        // underside at 2.1; on a settled crate the figures are 1 and 1.1.
        var top = Crate("Top", new Vector3(0f, below.Transform.Position.Y + 1.1f, 0f));
        // Landing may disturb the lower crate, so both must be asleep. The plate has no Rigidbody,
        // and the short-circuit keeps the lookup from being dereferenced there.
        scene.Test.Until(() => top.IsSleeping && (support == Support.StaticBox || below.GetComponent<Rigidbody>()!.IsSleeping), 300, "the pile sleeps");
        var restingHeight = top.Transform.Position.Y;

        below.SetActive(false);
        scene.Frames(30);

        // The resting height is about 2.5 on the plate and 1.5 on the crate, and the ground stops
        // the fall at 0.5, so both cases have room for the required drop.
        Assert.True(top.Transform.Position.Y < restingHeight - 0.5f, $"the top crate fell from {restingHeight} to {top.Transform.Position.Y}");
    }

    [Fact]
    public void A_field_of_settled_bodies_all_sleep_and_a_step_moves_none_of_them()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        // Five columns and, by integer division, four rows, 2 apart, so unit crates never touch.
        // ToList matters: a lazy query would create new crates on each enumeration.
        var crates = Enumerable.Range(0, 20).Select(i => Crate($"Crate {i}", new Vector3(i % 5 * 2f - 4f, 0.6f, i / 5 * 2f - 4f))).ToList();

        scene.Test.Until(() => crates.All(c => c.IsSleeping), 300, "every crate sleeps");
        // Copied before stepping; a lazy query would read the versions afterwards and compare them
        // with themselves.
        var placements = crates.Select(c => c.Transform.Version).ToList();
        scene.Frames(10);

        Assert.Equal(placements, crates.Select(c => c.Transform.Version));
    }
}
