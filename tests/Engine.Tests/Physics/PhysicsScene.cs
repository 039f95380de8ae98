using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Physics;

/// <summary>
/// A headless host whose every frame lasts exactly one physics step, so that a test steps the simulation frame by
/// frame, with helpers that build the usual bodies.
/// </summary>
public sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Test = new TestHost();
        Test.Platform.FrameTicks = (long)Math.Round(Test.Host.Clock.FixedStep * Clock.TicksPerSecond);
    }

    public TestHost Test { get; }
    public PhysicsWorld World => Test.Host.Physics;
    public float Step => (float)Test.Host.Clock.FixedStep;

    public void Frames(int count) => Test.Step(count);

    public static GameObject Object(string name, Vector3 position)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        return obj;
    }

    /// <summary>A static box whose top face is at <paramref name="top"/>.</summary>
    public static BoxCollider Ground(float top = 0f, float width = 40f)
    {
        var box = Object("Ground", new Vector3(0f, top - 0.5f, 0f)).AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 1f, width);
        return box;
    }

    public static SphereCollider Ball(Vector3 position, float radius = 0.5f, string name = "Ball")
    {
        var ball = Object(name, position).AddComponent<SphereCollider>();
        ball.Radius = radius;
        ball.GameObject.AddComponent<Rigidbody>();
        return ball;
    }

    /// <summary>A body without collider and without gravity, for tests of the integration rules alone.</summary>
    public static Rigidbody FloatingBody(float mass = 1f)
    {
        var body = Object("Body", Vector3.Zero).AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        body.AngularDrag = 0f;
        return body;
    }

    public void Dispose() => Test.Dispose();
}
