/*
 * Checks how a Rigidbody turns forces, drag, constraints, gravity and contacts into motion, step
 * by step. Most tests set up a body, run a few frames of one physics step each and compare
 * velocity or position with a value worked out by hand. FloatingBody isolates the integration
 * rules, while the ball and paddle tests bring contacts in. The expected numbers rest on a step of
 * 0.02 s, so another step length would break those written as constants.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// A drag of 2 leaves 1 − 2 · 0.02 = 0.96 of the velocity per step, and about 0.66 after ten.
    /// At 50 the factor is exactly 0, and at 80 it would be −0.6, which the clamp turns into a stop
    /// instead of a reversal.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(2f, 1)]
    [InlineData(2f, 10)]
    [InlineData(49f, 3)]
    [InlineData(50f, 1)]
    [InlineData(80f, 1)]
    public void Drag_multiplies_the_velocity_by_one_less_drag_times_step_clamped_to_zero(float drag, int steps)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.FloatingBody();
        body.Drag = drag;
        body.Velocity = new Vector3(10f, 0f, -4f);

        scene.Frames(steps);

        var factor = MathF.Pow(Math.Clamp(1f - drag * scene.Step, 0f, 1f), steps);
        AssertClose(new Vector3(10f, 0f, -4f) * factor, body.Velocity);
    }

    /// <summary>
    /// Force is spread over the step and Impulse acts at once, both divided by mass: 10 / 2 · 0.02
    /// = 0.1 against 10 / 2 = 5.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 10f, 0.1f)]
    [InlineData(ForceMode.Force, 0.5f, 10f, 0.4f)]
    [InlineData(ForceMode.Impulse, 2f, 10f, 5f)]
    [InlineData(ForceMode.Impulse, 0.5f, 10f, 20f)]
    public void A_force_changes_the_velocity_once_by_its_mode(ForceMode mode, float mass, float force, float expectedChange)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.FloatingBody(mass);

        body.AddForce(new Vector3(force, 0f, 0f), mode);
        scene.Frames(1);
        Assert.Equal(expectedChange, body.Velocity.X, 1e-4f);

        // The second frame adds nothing, since a force lasts for one step and must be added again
        // to go on pushing.
        scene.Frames(1);
        Assert.Equal(expectedChange, body.Velocity.X, 1e-4f);
    }

    /// <summary>
    /// The share is the time factor of the mode: one step of 0.02 s for Force, 1 for Impulse. With
    /// a resistance of 1, the torque of 3 gives a spin of 0.06 or 3.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.02f)]
    [InlineData(ForceMode.Impulse, 1f)]
    public void Torque_turns_a_ball_by_its_resistance_to_turning(ForceMode mode, float share)
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball(Vector3.Zero, radius: 1f);
        var body = ball.AttachedRigidbody!;
        body.UseGravity = false;
        body.AngularDrag = 0f;
        body.Mass = 2.5f;

        body.AddTorque(new Vector3(0f, 3f, 0f), mode);
        scene.Frames(1);

        // a solid ball resists turning with 2/5 · m · r² = 1
        AssertClose(new Vector3(0f, 3f * share, 0f), body.AngularVelocity);
        Assert.NotEqual(Quaternion.Identity, ball.Transform.Rotation);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX, 0)]
    [InlineData(RigidbodyConstraints.FreezePositionY, 1)]
    [InlineData(RigidbodyConstraints.FreezePositionZ, 2)]
    public void A_frozen_axis_keeps_its_position_under_gravity_forces_and_contacts(RigidbodyConstraints freeze, int axis)
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = new Vector3(-5f, -9.81f, 3f);
        var ball = PhysicsScene.Ball(new Vector3(1f, 2f, 3f));
        var body = ball.AttachedRigidbody!;
        body.Constraints = freeze;
        // The pusher starts 0.3 away on each axis, about 0.52 in all, while the radii add up to 1.
        // The balls overlap from the start, so the contact pushes along the frozen axis as well.
        PhysicsScene.Ball(new Vector3(1.3f, 2.3f, 3.3f), name: "Pusher").AttachedRigidbody!.UseGravity = false;

        body.AddForce(new Vector3(50f, 50f, 50f));
        scene.Frames(10);

        var start = new Vector3(1f, 2f, 3f);
        // Compared without tolerance: a frozen axis may not drift even by a rounding error.
        Assert.Equal(start[axis], ball.Transform.Position[axis]);
        Assert.Equal(0f, body.Velocity[axis]);
        // The free axes must have moved, which proves that gravity, force and contact did act on
        // the ball.
        for (var other = 0; other < 3; other++)
        {
            if (other != axis) Assert.NotEqual(start[other], ball.Transform.Position[other]);
        }
    }

    [Fact]
    public void Frozen_rotation_ignores_torque_and_glancing_contacts()
    {
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        // The tilt makes the contact glance off to the side, where friction would spin a free
        // ball. The ball falls about 0.44 before touching, so roughly the second half of the 30
        // frames is spent in contact.
        ground.Transform.Rotation = Rotations.Euler(0f, 0f, 20f);
        var ball = PhysicsScene.Ball(new Vector3(0f, 1f, 0f));
        var body = ball.AttachedRigidbody!;
        // The constraint has to be in place before the torque is added, so that the impulse meets
        // a body already frozen.
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        body.AddTorque(new Vector3(5f, 5f, 5f), ForceMode.Impulse);
        scene.Frames(30);

        Assert.Equal(Quaternion.Identity, ball.Transform.Rotation);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void A_ball_rolling_down_a_slope_turns()
    {
        using var scene = new PhysicsScene();
        var slope = PhysicsScene.Ground();
        // Turning by 20° about z raises the +x side, so downhill is −x and a ball rolling that way
        // spins about +z.
        slope.Transform.Rotation = Rotations.Euler(0f, 0f, 20f);
        var ball = PhysicsScene.Ball(new Vector3(0f, 0.6f, 0f));

        scene.Frames(30);

        // Rolling reaches about 1.44 units per second after 0.6 s, a spin of 2.9 at radius 0.5. A
        // ball sliding without friction would get downhill too, so the position alone would not
        // show that it rolls.
        Assert.True(ball.AttachedRigidbody!.AngularVelocity.Z > 1f, $"spins {ball.AttachedRigidbody.AngularVelocity}");
        // rolling without slipping accelerates at 5/7 · g · sin 20°: 0.43 units in 0.6 s
        Assert.True(ball.Transform.Position.X < -0.35f, $"rolls downhill to {ball.Transform.Position}");
    }

    [Fact]
    public void Gravity_is_the_world_setting_and_each_body_may_turn_it_off()
    {
        using var scene = new PhysicsScene();
        // Set through the static entry point and read back from the scene's world below, which
        // shows that both share one setting.
        Engine.Physics.Gravity = new Vector3(0f, -29.43f, 0f);
        var falling = PhysicsScene.Ball(Vector3.Zero, name: "Falling");
        var floating = PhysicsScene.Ball(new Vector3(5f, 0f, 0f), name: "Floating");
        floating.AttachedRigidbody!.UseGravity = false;

        scene.Frames(1);

        Assert.Equal(new Vector3(0f, -29.43f, 0f), scene.World.Gravity);
        // One step of gravity gives −29.43 · 0.02 = −0.5886.
        Assert.Equal(-29.43f * scene.Step, falling.AttachedRigidbody!.Velocity.Y, 1e-5f);
        Assert.Equal(Vector3.Zero, floating.AttachedRigidbody.Velocity);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_but_pushes_a_dynamic_ball()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var paddle = PhysicsScene.Object("Paddle", new Vector3(-1f, 0f, 0f)).AddComponent<BoxCollider>();
        var kinematic = paddle.GameObject.AddComponent<Rigidbody>();
        kinematic.IsKinematic = true;
        kinematic.AddForce(new Vector3(0f, 100f, 0f), ForceMode.Impulse);
        // Box and ball touch at a centre distance of 1, and the ball starts 1.1 away, so the
        // paddle reaches it during its second move.
        var ball = PhysicsScene.Ball(new Vector3(0.1f, 0f, 0f));

        for (var i = 0; i < 10; i++)
        {
            paddle.Transform.Position += new Vector3(0.1f, 0f, 0f);
            scene.Frames(1);
        }

        Assert.Equal(0f, paddle.Transform.Position.Y);
        // The paddle's velocity is measured from how far code moved it: 0.1 per step of 0.02 s is
        // 5. The upward impulse leaves no trace in its height.
        Assert.Equal(5f, kinematic.Velocity.X, 1e-3f);
        // Contact distance is 1, so 0.99 allows the ball to sink in by a hundredth.
        Assert.True(ball.Transform.Position.X > paddle.Transform.Position.X + 0.99f, "the ball is pushed ahead of the paddle");
    }

    [Fact]
    public void A_body_made_kinematic_again_measures_its_motion_from_where_it_is_not_from_where_its_last_kinematic_spell_ended()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var paddle = PhysicsScene.Object("Paddle", Vector3.Zero).AddComponent<BoxCollider>();
        var body = paddle.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        scene.Frames(1);
        body.IsKinematic = false;
        // In 25 frames at 20 units per second the body travels about 10 units from where its first
        // kinematic spell ended. Measuring from that old place would give a speed near 500 and
        // fling the ball.
        body.Velocity = new Vector3(20f, 0f, 0f);
        scene.Frames(25);
        // Placed only now, relative to where the body has arrived, leaving a gap of 0.05 in front
        // of it.
        var ball = PhysicsScene.Ball(body.Transform.Position + new Vector3(1.05f, 0f, 0f));

        body.IsKinematic = true;
        scene.Frames(1);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.InRange(ball.AttachedRigidbody!.Velocity.Length(), 0f, 1f);
    }

    [Fact]
    public void Setting_the_position_teleports_the_body()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.FloatingBody();
        body.Velocity = new Vector3(1f, 0f, 0f);

        body.Position = new Vector3(0f, 10f, 0f);
        scene.Frames(1);

        // The jump keeps the velocity: the one step after it adds 1 · 0.02 on x to the new
        // position.
        AssertClose(new Vector3(scene.Step, 10f, 0f), body.Transform.Position);
    }

    /// <summary>
    /// The cases sit close to the threshold of 0.005: 0.07² = 0.0049 rests and 0.071² = 0.00504
    /// does not. Spin counts as well, as 0.08² = 0.0064 shows. No frame runs, so the answer comes
    /// straight from the current velocities.
    /// </summary>
    [Theory]
    [InlineData(0.07f, 0f, true)]
    [InlineData(0.05f, 0.04f, true)]
    [InlineData(0.071f, 0f, false)]
    [InlineData(0f, 0.08f, false)]
    public void A_body_rests_while_its_squared_speed_is_under_the_threshold(float speed, float spin, bool resting)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.FloatingBody();
        body.RestingSquaredSpeed = 0.005f;

        body.Velocity = new Vector3(0f, speed, 0f);
        body.AngularVelocity = new Vector3(spin, 0f, 0f);

        Assert.Equal(resting, body.IsResting);
    }

    /// <summary>
    /// The ball must rise 0.8, from −0.3 to 0.5. A limit of 10 allows 0.2 per step and a limit of 1
    /// only 0.02, so the slow case needs about 40 of the 61 frames.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(1f)]
    public void A_ball_deep_in_the_ground_rises_out_no_faster_than_its_depenetration_limit(float limit)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0f, -0.3f, 0f));
        var body = ball.AttachedRigidbody!;
        // Without gravity nothing brings the ball back down, so speed left over from the push
        // would carry it off the ground and fail the final checks.
        body.UseGravity = false;
        body.MaxDepenetrationVelocity = limit;

        var before = ball.Transform.Position.Y;
        scene.Frames(1);

        var rise = ball.Transform.Position.Y - before;
        Assert.InRange(rise, limit * scene.Step * 0.5f, limit * scene.Step + 1e-5f);
        scene.Frames(60);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.01f);
        Assert.True(body.IsResting, $"the push out leaves no speed behind, yet moves {body.Velocity}");
    }

    /// <summary>
    /// The tolerance applies to the length of the difference, not to each component on its own.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
