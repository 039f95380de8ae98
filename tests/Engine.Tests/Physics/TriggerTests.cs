/*
 * Covers trigger volumes: who receives enter, stay and exit, in which step, and what happens when
 * a collider is moved, switched off, destroyed or turned into a trigger. ContactLog components
 * record the calls with their step and other collider, and two tests use the observable streams
 * instead. Most scenes pair a static Post with a KinematicVolume and place them by hand, so the
 * overlaps can be worked out from positions and sizes. Contacts are evaluated when frames are
 * stepped, so a change counts only after the following Frames call.
 */
using System.Numerics;
using R3;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A kinematic trigger volume that code moves along x each frame, as a skill's area would be.</summary>
    private static BoxCollider KinematicVolume(Vector3 start, Vector3 size)
    {
        var volume = PhysicsScene.Object("Volume", start).AddComponent<BoxCollider>();
        volume.Size = size;
        volume.IsTrigger = true;
        // Posts have no body, and a trigger pair needs one on at least one side to be reported.
        // Being kinematic keeps the volume where the test puts it.
        volume.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        return volume;
    }

    /// <summary>
    /// A static collider without a body, 0.1 to either side of its centre in x. The overlap
    /// arithmetic in the tests relies on that width.
    /// </summary>
    private static BoxCollider Post(Vector3 position)
    {
        var post = PhysicsScene.Object("Post", position).AddComponent<BoxCollider>();
        post.Size = new Vector3(0.2f, 2f, 0.2f);
        return post;
    }

    [Fact]
    public void A_kinematic_volume_moved_by_code_reports_enter_stay_each_step_and_exit()
    {
        using var scene = new PhysicsScene();
        var post = Post(Vector3.Zero);
        var volume = KinematicVolume(new Vector3(-2f, 0f, 0f), Vector3.One);
        var log = volume.GameObject.AddComponent<ContactLog>();
        var inside = new List<long>();

        for (var frame = 0; frame < 40; frame++)
        {
            // Forty moves of 0.1 carry the volume from x -2 to about 2, fully across the post and
            // out again.
            volume.Transform.Position += new Vector3(0.1f, 0f, 0f);
            scene.Frames(1);
            var x = volume.Transform.Position.X;
            // The volume's half width is 0.5 and the post's 0.1, so they overlap for x from -0.6
            // to 0.6. The steps are collected from the real position because repeated adding of
            // 0.1 rounds, and a fixed count could be off by one at the edges.
            if (x + 0.5f >= -0.1f && x - 0.5f <= 0.1f) inside.Add(scene.Test.Host.Clock.FixedStepCount);
        }

        Assert.Equal(1, log.Count("TriggerEnter", post));
        // The first overlapping step gives the enter, the others a stay each: 12 steps inside
        // would mean 1 enter and 11 stays.
        Assert.Equal(inside.Count - 1, log.Count("TriggerStay", post));
        Assert.Equal(1, log.Count("TriggerExit", post));
        Assert.Equal(inside[0], log.Calls.Single(c => c.Call == "TriggerEnter").Step);
        // The exit belongs to the first step without overlap, one after the last step inside.
        Assert.Equal(inside[^1] + 1, log.Calls.Single(c => c.Call == "TriggerExit").Step);
    }

    [Fact]
    public void Switching_a_volume_off_and_on_within_a_frame_reports_what_is_inside_as_entering_again()
    {
        using var scene = new PhysicsScene();
        // Both posts lie wholly inside the volume, which spans x -0.5 to 0.5. Using two shows that
        // the re-entry is not limited to a single pair.
        var first = Post(new Vector3(-0.3f, 0f, 0f));
        var second = Post(new Vector3(0.3f, 0f, 0f));
        var volume = KinematicVolume(Vector3.Zero, Vector3.One);
        var log = volume.GameObject.AddComponent<ContactLog>();
        scene.Frames(2);

        volume.Enabled = false;
        // No step runs between off and on, so the physics never sees a frame without the volume,
        // yet the pairs must start afresh.
        volume.Enabled = true;
        scene.Frames(1);

        // One enter from the first two frames and one after the switch.
        Assert.Equal(2, log.Count("TriggerEnter", first));
        Assert.Equal(2, log.Count("TriggerEnter", second));
        Assert.Equal(0, log.Count("TriggerExit"));
    }

    [Theory]
    [InlineData("collider off")]
    [InlineData("object off")]
    [InlineData("destroyed")]
    [InlineData("other side destroyed")]
    public void Switching_off_or_destroying_either_side_sends_no_exit(string how)
    {
        using var scene = new PhysicsScene();
        var post = Post(Vector3.Zero);
        // Logs sit on both sides, since an exit could be delivered to either object.
        var postLog = post.GameObject.AddComponent<ContactLog>();
        var volume = KinematicVolume(Vector3.Zero, Vector3.One);
        var log = volume.GameObject.AddComponent<ContactLog>();
        // Lets the enter happen first; without an established pair the missing exit would prove
        // nothing.
        scene.Frames(2);

        switch (how)
        {
            case "collider off": volume.Enabled = false; break;
            case "object off": volume.GameObject.SetActive(false); break;
            case "destroyed": EngineObject.Destroy(volume.GameObject); break;
            default: EngineObject.Destroy(post.GameObject); break;
        }
        scene.Frames(3);

        Assert.Equal(0, log.Count("TriggerExit") + postLog.Count("TriggerExit"));
        // Still only the original enter, so the change did not restart the pair either.
        Assert.Equal(1, log.Count("TriggerEnter"));
    }

    [Fact]
    public void Turning_the_volume_back_on_later_enters_again()
    {
        using var scene = new PhysicsScene();
        var post = Post(Vector3.Zero);
        var volume = KinematicVolume(Vector3.Zero, Vector3.One);
        var log = volume.GameObject.AddComponent<ContactLog>();
        scene.Frames(2);
        volume.GameObject.SetActive(false);
        // Unlike a switch within one frame, here steps run while the volume is off, and the pair
        // must not be remembered across them.
        scene.Frames(2);

        volume.GameObject.SetActive(true);
        scene.Frames(1);

        Assert.Equal(2, log.Count("TriggerEnter", post));
    }

    [Fact]
    public void A_trigger_without_a_body_on_either_side_reports_nothing()
    {
        using var scene = new PhysicsScene();
        Post(Vector3.Zero);
        // Overlaps the post completely but has no Rigidbody. The same placement with a kinematic
        // body does report, so the missing body is what silences it.
        var volume = PhysicsScene.Object("Volume", Vector3.Zero).AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        var log = volume.GameObject.AddComponent<ContactLog>();

        scene.Frames(3);

        Assert.Empty(log.Calls);
    }

    [Fact]
    public void A_ball_falling_through_a_static_trigger_is_reported_to_both_sides_and_not_stopped()
    {
        using var scene = new PhysicsScene();
        var volume = PhysicsScene.Object("Volume", Vector3.Zero).AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        var volumeLog = volume.GameObject.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball(new Vector3(0f, 2f, 0f));
        var ballLog = ball.GameObject.AddComponent<ContactLog>();

        scene.Frames(60);

        Assert.True(ball.Transform.Position.Y < -2f, "a trigger does not hold the ball");
        // Stays are left out because their number depends on the speed of the fall; the order and
        // the single enter and exit do not.
        Assert.Equal(["TriggerEnter", "TriggerExit"], volumeLog.Calls.Where(c => c.Call != "TriggerStay").Select(c => c.Call));
        Assert.Equal(1, ballLog.Count("TriggerEnter", volume));
        Assert.Equal(1, ballLog.Count("TriggerExit", volume));
    }

    [Fact]
    public void A_child_volume_reports_to_its_own_object_and_to_its_body_object()
    {
        using var scene = new PhysicsScene();
        var post = Post(Vector3.Zero);
        var role = PhysicsScene.Object("Role", Vector3.Zero);
        // The body sits on the parent only, so the child's sensor belongs to the parent's body.
        role.AddComponent<Rigidbody>().IsKinematic = true;
        var roleLog = role.AddComponent<ContactLog>();
        var child = PhysicsScene.Object("Sensor", Vector3.Zero);
        child.Transform.SetParent(role.Transform);
        var sensor = child.AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        var childLog = child.AddComponent<ContactLog>();

        scene.Frames(1);

        Assert.Equal(1, childLog.Count("TriggerEnter", post));
        // One overlap is delivered twice, once to the collider's object and once to the object
        // that holds the body.
        Assert.Equal(1, roleLog.Count("TriggerEnter", post));
    }

    [Fact]
    public void Making_a_solid_collider_a_trigger_at_run_time_lets_the_ball_through_and_reports_the_overlap()
    {
        using var scene = new PhysicsScene();
        var floor = PhysicsScene.Ground();
        var floorLog = floor.GameObject.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball(new Vector3(0f, 0.5f, 0f));
        scene.Frames(3);

        floor.IsTrigger = true;
        scene.Frames(3);

        // Three frames as a solid and three as a trigger. The collision ends without a
        // CollisionExit, and the overlap starts anew with an enter.
        Assert.Equal(["CollisionEnter", "CollisionStay", "CollisionStay", "TriggerEnter", "TriggerStay", "TriggerStay"], floorLog.Calls.Select(c => c.Call));
        Assert.True(ball.Transform.Position.Y < 0.49f, "the ball sinks into the floor once it is a trigger");
    }

    [Fact]
    public void Another_object_can_subscribe_to_a_volume_contacts_as_streams_bound_to_its_lifetime()
    {
        using var scene = new PhysicsScene();
        var post = Post(Vector3.Zero);
        // The right face is at x -0.7 and the post begins at -0.1, so nothing overlaps before the
        // move.
        var volume = KinematicVolume(new Vector3(-1.2f, 0f, 0f), Vector3.One);
        // Stands apart from both colliders and serves only as the owner whose destruction ends the
        // subscriptions.
        var listener = PhysicsScene.Object("Listener", new Vector3(5f, 0f, 0f)).AddComponent<ContactLog>();
        var entered = new List<Collider>();
        var exited = new List<Collider>();
        volume.OnTriggerEnterAsObservable().Subscribe(entered.Add).AddTo(listener);
        volume.OnTriggerExitAsObservable().Subscribe(exited.Add).AddTo(listener);

        volume.Transform.Position = Vector3.Zero;
        scene.Frames(1);
        EngineObject.Destroy(listener.GameObject);
        // Gives the destruction a frame to take effect before the volume leaves the post.
        scene.Frames(1);
        volume.Transform.Position = new Vector3(-3f, 0f, 0f);
        scene.Frames(2);

        Assert.Equal([post], entered);
        // The volume did leave the post, but its exit came after the listener was gone.
        Assert.Empty(exited);
    }

    [Fact]
    public void A_stream_ends_when_the_watched_object_is_destroyed()
    {
        using var scene = new PhysicsScene();
        var volume = KinematicVolume(Vector3.Zero, Vector3.One);
        var completed = false;
        // R3 passes the end of a stream to the second callback, so the flag is set by completion
        // and not by a stay.
        volume.OnTriggerStayAsObservable().Subscribe(_ => { }, _ => completed = true);

        EngineObject.Destroy(volume.GameObject);
        scene.Frames(1);

        Assert.True(completed);
    }
}
