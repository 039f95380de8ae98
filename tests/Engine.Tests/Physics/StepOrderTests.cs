/*
 * Checks that physics stepping is repeatable and that it takes its place between the other calls
 * of a frame. Run builds a crowded scene from a fixed random seed, steps it and returns the final
 * placements, so two runs can be compared exactly. The ordering test puts a CallOrder component on
 * a ball and reads back the sequence of calls, first at normal speed and then with time stopped.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class StepOrderTests
{
    [Fact]
    public void The_same_scene_stepped_twice_ends_at_identical_positions()
    {
        Assert.Equal(Run(), Run());
    }

    private static List<(Vector3, Quaternion)> Run()
    {
        using var scene = new PhysicsScene();
        scene.World.Bounciness = 0.3f;
        PhysicsScene.Ground();
        // The seed is constant and the draws below happen in a fixed order, so both runs start
        // from the same scene.
        var random = new EngineRandom(99);
        for (var i = 0; i < 12; i++)
        {
            var block = PhysicsScene.Object($"Block {i}", new Vector3(random.Range(-4f, 4f), 0.4f, random.Range(-4f, 4f))).AddComponent<BoxCollider>();
            block.Transform.Rotation = Rotations.Euler(0f, random.Range(0f, 90f), random.Range(0f, 30f));
        }
        var bodies = new List<Transform>();
        for (var i = 0; i < 30; i++)
        {
            var position = new Vector3(random.Range(-4f, 4f), random.Range(1f, 8f), random.Range(-4f, 4f));
            Collider collider = (i % 3) switch
            {
                0 => PhysicsScene.Ball(position, random.Range(0.2f, 0.6f)),
                1 => PhysicsScene.Object("Box", position).AddComponent<BoxCollider>(),
                _ => PhysicsScene.Object("Capsule", position).AddComponent<CapsuleCollider>(),
            };
            // The three shapes take turns, ten of each. Only those that arrive without a body get
            // one here.
            if (collider.GameObject.GetComponent<Rigidbody>() == null) collider.GameObject.AddComponent<Rigidbody>();
            collider.Transform.Rotation = Rotations.Euler(random.Range(0f, 360f), random.Range(0f, 360f), 0f);
            bodies.Add(collider.Transform);
        }
        scene.Frames(200);
        // Read into a list before returning, because the scene is disposed on the way out.
        return bodies.Select(t => (t.Position, t.Rotation)).ToList();
    }

    [Fact]
    public void Physics_steps_run_after_fixed_update_and_before_the_frame_calls_and_not_at_time_scale_zero()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0f, 0.5f, 0f));
        var order = ball.GameObject.AddComponent<CallOrder>();

        scene.Frames(1);
        // The ball starts touching the ground, so the very first step already yields a contact.
        Assert.Equal(["FixedUpdate", "OnCollisionEnter", "Update"], order.Calls);

        order.Calls.Clear();
        scene.Test.Host.Clock.TimeScale = 0;
        var before = ball.Transform.Position;
        // A velocity that would shift the ball if even one step ran, which makes the unchanged
        // position below meaningful.
        ball.AttachedRigidbody!.Velocity = new Vector3(1f, 0f, 0f);
        scene.Frames(5);
        Assert.Equal(["Update", "Update", "Update", "Update", "Update"], order.Calls);
        Assert.Equal(before, ball.Transform.Position);
    }

    private sealed class CallOrder : Component
    {
        public readonly List<string> Calls = new();

        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void OnCollisionEnter(Collision collision) => Calls.Add("OnCollisionEnter");
    }
}
