/*
 * Checks which contact calls physics sends, to which objects, how often and with what normals. A
 * test places balls or other colliders, attaches a ContactLog to the objects it listens on, runs a
 * number of frames and then reads the recorded calls. Several tests turn gravity off so that only
 * the contact itself moves the bodies. The expected counts rest on one physics step per frame, so
 * changing a frame count often means changing the expected numbers too.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class CollisionCallbackTests
{
    [Fact]
    public void Two_overlapping_spheres_are_pushed_apart_and_each_enters_once_with_its_normal_towards_itself()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var left = PhysicsScene.Ball(new Vector3(-0.3f, 0f, 0f), name: "Left");
        var right = PhysicsScene.Ball(new Vector3(0.3f, 0f, 0f), name: "Right");
        var leftLog = left.GameObject.AddComponent<ContactLog>();
        var rightLog = right.GameObject.AddComponent<ContactLog>();

        scene.Frames(30);

        // Both balls have a radius of 0.5, so the distance of the centres less 1 is the gap
        // between the surfaces. It starts at 0.6 - 1 = -0.4, and the range accepts a small
        // remaining overlap or a slight overshoot.
        var gap = Vector3.Distance(left.Transform.Position, right.Transform.Position) - 1f;
        Assert.InRange(gap, -0.005f, 0.05f);
        Assert.Equal(1, leftLog.Count("CollisionEnter", right));
        Assert.Equal(1, rightLog.Count("CollisionEnter", left));
        // Each side sees the normal that pushes it away from the other: the left ball's points to
        // negative X, the right ball's to positive X.
        var leftNormal = leftLog.Collisions[0].GetContact(0).Normal;
        var rightNormal = rightLog.Collisions[0].GetContact(0).Normal;
        Assert.True(leftNormal.X < -0.99f, $"left's normal {leftNormal} should point at the left sphere");
        Assert.True(rightNormal.X > 0.99f, $"right's normal {rightNormal} should point at the right sphere");
        Assert.Same(right.GameObject, leftLog.Collisions[0].GameObject);
        Assert.Same(right.AttachedRigidbody, leftLog.Collisions[0].Rigidbody);
    }

    [Fact]
    public void Spheres_that_bounce_apart_exit_once_and_stay_only_while_touching()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        // Full bounciness makes the balls part again, without which there would be no exit to
        // count.
        scene.World.Bounciness = 1f;
        var left = PhysicsScene.Ball(new Vector3(-1f, 0f, 0f), name: "Left");
        var right = PhysicsScene.Ball(new Vector3(1f, 0f, 0f), name: "Right");
        // The surfaces start 1 apart and close at 10 per second, so they meet after about 0.1
        // seconds, well before the frames run out.
        left.AttachedRigidbody!.Velocity = new Vector3(5f, 0f, 0f);
        right.AttachedRigidbody!.Velocity = new Vector3(-5f, 0f, 0f);
        var log = left.GameObject.AddComponent<ContactLog>();

        scene.Frames(20);

        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal(1, log.Count("CollisionExit"));
        Assert.True(left.AttachedRigidbody.Velocity.X < -4f, $"left should bounce back, moves {left.AttachedRigidbody.Velocity}");
        var enter = log.Calls.Single(c => c.Call == "CollisionEnter").Step;
        var exit = log.Calls.Single(c => c.Call == "CollisionExit").Step;
        // Each step strictly between enter and exit brings one stay. An enter at step 5 and an
        // exit at step 8 would mean stays at 6 and 7, so 8 - 5 - 1 = 2.
        Assert.Equal(exit - enter - 1, log.Count("CollisionStay"));
        // The last recorded collision is the exit, which carries no points because the shapes no
        // longer touch.
        Assert.Equal(0, log.Collisions.Last().ContactCount);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    [InlineData(20f)]
    public void A_ball_running_into_a_resting_one_enters_with_a_point_and_the_normal_towards_itself(float speed)
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        // The surfaces are 1.6 apart, so the slowest runner needs 0.8 seconds to arrive and the
        // fastest 0.08. The frame count has to cover the slowest row.
        var runner = PhysicsScene.Ball(new Vector3(-1.6f, 0f, 0f), name: "Runner");
        var resting = PhysicsScene.Ball(new Vector3(1f, 0f, 0f), name: "Resting");
        runner.AttachedRigidbody!.Velocity = new Vector3(speed, 0f, 0f);
        var log = runner.GameObject.AddComponent<ContactLog>();

        scene.Frames(120);

        // The first record has to be the enter call; First also throws if the balls never met.
        var enter = log.Collisions.First();
        Assert.True(enter.ContactCount > 0, "the enter call has no point");
        Assert.True(enter.GetContact(0).Normal.X < -0.99f, $"normal {enter.GetContact(0).Normal} should point at the runner");
    }

    [Fact]
    public void A_resting_ball_stays_once_per_step_and_the_static_ground_hears_it_too()
    {
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball(new Vector3(0f, 0.5f, 0f));
        var log = ball.GameObject.AddComponent<ContactLog>();

        scene.Frames(10);

        Assert.Equal(1, log.Count("CollisionEnter", ground));
        // Ten frames give one enter and nine stays, so the calls must go on while the ball lies
        // still.
        Assert.Equal(9, log.Count("CollisionStay", ground));
        Assert.Equal(1, groundLog.Count("CollisionEnter", ball));
        Assert.True(log.Collisions[0].GetContact(0).Normal.Y > 0.99f, "the ground pushes the ball up");
        Assert.True(groundLog.Collisions[0].GetContact(0).Normal.Y < -0.99f, "the ball presses the ground down");
        // With 0.5 on both sides, this holds the contact point within 0.02 of height zero, the
        // ground's surface.
        Assert.Equal(0.5f, log.Collisions[0].GetContact(0).Point.Y + 0.5f, 0.02f);
    }

    [Fact]
    public void A_collider_below_a_body_reports_to_the_body_object()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var root = PhysicsScene.Object("Role", new Vector3(0f, 1f, 0f));
        root.AddComponent<Rigidbody>();
        var log = root.AddComponent<ContactLog>();
        var foot = PhysicsScene.Object("Foot", new Vector3(0f, 0.5f, 0f));
        foot.Transform.SetParent(root.Transform);
        // This log sits on the collider's own object and must stay empty: the calls go to the
        // object that holds the attached body, not to the child that was touched.
        var footLog = foot.AddComponent<ContactLog>();
        var sphere = foot.AddComponent<SphereCollider>();

        scene.Frames(5);

        Assert.Same(root.GetComponent<Rigidbody>(), sphere.AttachedRigidbody);
        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Empty(footLog.Calls);
    }

    public enum Side { Dynamic, Kinematic, Static }

    /// <summary>
    /// The spheres overlap by 0.1 from the start, so a missing enter call comes from the kinds of
    /// body and not from distance. The second frame adds a stay at most, which keeps the expected
    /// enter count at 1.
    /// </summary>
    [Theory]
    [InlineData(Side.Dynamic, Side.Static, true)]
    [InlineData(Side.Dynamic, Side.Kinematic, true)]
    [InlineData(Side.Dynamic, Side.Dynamic, true)]
    [InlineData(Side.Kinematic, Side.Static, false)]
    [InlineData(Side.Kinematic, Side.Kinematic, false)]
    public void Solid_contacts_need_a_dynamic_body_on_one_side(Side first, Side second, bool reported)
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var a = Sphere(first, new Vector3(0f, 0f, 0f));
        var b = Sphere(second, new Vector3(0.9f, 0f, 0f));
        var log = a.GameObject.AddComponent<ContactLog>();

        scene.Frames(2);

        Assert.Equal(reported ? 1 : 0, log.Count("CollisionEnter", b));
    }

    private static SphereCollider Sphere(Side side, Vector3 position)
    {
        var sphere = PhysicsScene.Object(side.ToString(), position).AddComponent<SphereCollider>();
        // A static side gets no Rigidbody at all; the other two differ only in IsKinematic.
        if (side != Side.Static) sphere.GameObject.AddComponent<Rigidbody>().IsKinematic = side == Side.Kinematic;
        return sphere;
    }

    [Fact]
    public void Colliders_that_ignore_each_other_or_whose_layers_do_not_collide_pass_through()
    {
        const int ghosts = 20;
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var ignoring = PhysicsScene.Ball(new Vector3(-2f, 1f, 0f), name: "Ignoring");
        scene.World.IgnoreCollision(ignoring, ground);
        var ghost = PhysicsScene.Ball(new Vector3(2f, 1f, 0f), name: "Ghost");
        ghost.GameObject.Layer = ghosts;
        var log = ghost.GameObject.AddComponent<ContactLog>();
        Layers.SetCollision(ghosts, Layers.Default, false);
        // The layer table is shared beyond this scene, so the pair is switched back on even if a
        // frame throws; otherwise later tests would inherit the change.
        try
        {
            scene.Frames(40);
        }
        finally
        {
            Layers.SetCollision(ghosts, Layers.Default, true);
        }

        // Resting on the ground would leave a ball at about 0.5, so a height below -1 proves it
        // went through.
        Assert.True(ignoring.Transform.Position.Y < -1f, "the ignoring ball falls through");
        Assert.True(ghost.Transform.Position.Y < -1f, "the ghost-layer ball falls through");
        Assert.Empty(log.Calls);
    }

    [Fact]
    public void Switching_a_collider_off_or_destroying_a_body_sends_no_exit()
    {
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        var switched = PhysicsScene.Ball(new Vector3(-2f, 0.5f, 0f), name: "Switched");
        var destroyed = PhysicsScene.Ball(new Vector3(2f, 0.5f, 0f), name: "Destroyed");
        // The contacts have to exist before they are cut off, or the absence of an exit would
        // prove nothing. The enter counts below confirm that they did.
        scene.Frames(3);

        switched.Enabled = false;
        EngineObject.Destroy(destroyed.GameObject);
        scene.Frames(3);

        Assert.Equal(1, groundLog.Count("CollisionEnter", switched));
        Assert.Equal(1, groundLog.Count("CollisionEnter", destroyed));
        Assert.Equal(0, groundLog.Count("CollisionExit"));
    }

    [Fact]
    public void Switching_a_collider_off_and_on_within_a_frame_enters_again()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0f, 0.5f, 0f));
        var log = ball.GameObject.AddComponent<ContactLog>();
        scene.Frames(3);

        // Switching off drops the remembered contact even though no step runs in between, so the
        // next step reports an enter where a stay would otherwise follow.
        ball.Enabled = false;
        ball.Enabled = true;
        scene.Frames(1);

        Assert.Equal(["CollisionEnter", "CollisionStay", "CollisionStay", "CollisionEnter"], log.Calls.Select(c => c.Call));
    }

    [Fact]
    public void Contact_calls_reach_components_that_are_switched_off()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0f, 0.5f, 0f));
        var log = ball.GameObject.AddComponent<ContactLog>();
        // Switching the log off affects only the component; the ball's collider and body stay
        // active and still produce the contact.
        log.Enabled = false;

        scene.Frames(1);

        Assert.Equal(1, log.Count("CollisionEnter"));
    }

    [Fact]
    public void An_exception_in_a_contact_call_is_logged_and_the_other_calls_still_run()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0f, 0.5f, 0f));
        // Added ahead of the log, so that when components are called in the order they were added,
        // the exception comes before the call that must still arrive.
        ball.GameObject.AddComponent<Throwing>();
        var log = ball.GameObject.AddComponent<ContactLog>();

        scene.Frames(1);

        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Contains(scene.Test.LogLines, line => line.Contains("OnCollisionEnter of Throwing"));
    }

    /// <summary>
    /// Its class name is part of the log line the test looks for, so renaming it means changing
    /// that text as well.
    /// </summary>
    private sealed class Throwing : Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("from a test");
    }
}
