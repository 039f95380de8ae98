/*
 * Checks that bodies under gravity come to rest at the right height on box and mesh ground, and
 * that stacking, bouncing and fast impacts behave. A test builds its ground, drops a body and runs
 * frames, either a fixed number or until a condition holds. Expected heights are the ground's top
 * plus the shape's half height. Resting is judged from speed, so a body that has just been created
 * counts as resting too, and height has to be checked along with it.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class RestingTests
{
    public enum GroundKind { Box, Mesh }

    /// <summary>
    /// Both kinds put their surface at the height given: the box hangs one unit below it, while the
    /// mesh is a flat sheet lying exactly there.
    /// </summary>
    private static Collider MakeGround(GroundKind kind, float top)
    {
        if (kind == GroundKind.Box) return PhysicsScene.Ground(top);
        var plane = PhysicsScene.Object("Ground", new Vector3(0f, top, 0f));
        plane.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        var collider = plane.AddComponent<MeshCollider>();
        collider.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Plane);
        return collider;
    }

    /// <summary>
    /// The last case is the hardest for contact detection. Without drag, a fall of 60 at 29.43 ends
    /// at about 59 units per second, or 1.2 units per step, more than the ball's diameter, against
    /// a sheet without thickness.
    /// </summary>
    [Theory]
    [InlineData(GroundKind.Box, 0f, -9.81f, 3f)]
    [InlineData(GroundKind.Box, 2.5f, -29.43f, 3f)]
    [InlineData(GroundKind.Mesh, 0f, -9.81f, 3f)]
    [InlineData(GroundKind.Mesh, -1f, -29.43f, 3f)]
    [InlineData(GroundKind.Mesh, 0f, -29.43f, 60f)]
    public void A_dropped_ball_comes_to_rest_at_the_ground_height(GroundKind kind, float top, float gravity, float dropHeight)
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = new Vector3(0f, gravity, 0f);
        MakeGround(kind, top);
        var ball = PhysicsScene.Ball(new Vector3(0.3f, top + dropHeight, -0.2f));
        var body = ball.AttachedRigidbody!;

        // The height condition is needed because the ball has no speed before its first step and
        // would pass as resting in mid-air.
        scene.Test.Until(() => body.IsResting && ball.Transform.Position.Y < top + 1f, 400, "the ball settles on the ground");
        // The extra frames show that the ball stays put and was not caught in a brief slow moment.
        scene.Frames(30);

        Assert.Equal(top + 0.5f, ball.Transform.Position.Y, 0.01f);
        Assert.True(body.IsResting);
    }

    public enum Shape { Sphere, Box, LyingBox, StandingCapsule, LyingCapsule }

    [Theory]
    [InlineData(Shape.Sphere, GroundKind.Box, 0.5f)]
    [InlineData(Shape.Box, GroundKind.Box, 0.5f)]
    [InlineData(Shape.Box, GroundKind.Mesh, 0.5f)]
    [InlineData(Shape.LyingBox, GroundKind.Box, 0.25f)]
    [InlineData(Shape.StandingCapsule, GroundKind.Box, 1f)]
    [InlineData(Shape.StandingCapsule, GroundKind.Mesh, 1f)]
    [InlineData(Shape.LyingCapsule, GroundKind.Box, 0.5f)]
    [InlineData(Shape.LyingCapsule, GroundKind.Mesh, 0.5f)]
    public void Each_shape_settles_on_the_ground_with_its_centre_at_its_half_height(Shape shape, GroundKind kind, float halfHeight)
    {
        using var scene = new PhysicsScene();
        MakeGround(kind, 0f);
        var obj = PhysicsScene.Object(shape.ToString(), new Vector3(0.2f, 1.5f, 0.1f));
        switch (shape)
        {
            case Shape.Sphere: obj.AddComponent<SphereCollider>(); break;
            case Shape.Box: obj.AddComponent<BoxCollider>(); break;
            case Shape.LyingBox: obj.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 1f); break;
            case Shape.StandingCapsule: obj.AddComponent<CapsuleCollider>(); break;
            default: obj.AddComponent<CapsuleCollider>().Direction = CapsuleDirection.X; break;
        }
        var body = obj.AddComponent<Rigidbody>();
        // An upright capsule balances on a round end and could tip over, so its rotation is frozen
        // to keep the expected height of 1.
        if (shape == Shape.StandingCapsule) body.Constraints = RigidbodyConstraints.FreezeRotation;

        scene.Frames(150);

        Assert.Equal(halfHeight, obj.Transform.Position.Y, 0.01f);
        Assert.True(body.IsResting, $"{shape} still moves at {body.Velocity} turning {body.AngularVelocity}");
        Assert.True(Rotations.Angle(Quaternion.Identity, obj.Transform.Rotation) < 2f, $"{shape} lies flat");
    }

    [Fact]
    public void A_tilted_box_dropped_on_a_mesh_settles_on_a_face()
    {
        using var scene = new PhysicsScene();
        MakeGround(GroundKind.Mesh, 0f);
        var box = PhysicsScene.Object("Box", new Vector3(-2f, 2f, 0f)).AddComponent<BoxCollider>();
        box.Transform.Rotation = Rotations.Euler(10f, 30f, 5f);
        var body = box.GameObject.AddComponent<Rigidbody>();

        scene.Frames(200);

        // A centre height of 0.5 means that the unit cube lies on a face. Balanced on an edge it
        // would be at 0.71, on a corner at 0.87.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.01f);
        Assert.True(body.IsResting);
    }

    [Fact]
    public void A_box_stacked_on_another_stays_on_top()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        // The boxes start exactly in contact, with centres at 0.5 and 1.5, so any later change
        // comes from the solver and not from a drop.
        var bottom = PhysicsScene.Object("Bottom", new Vector3(0f, 0.5f, 0f));
        bottom.AddComponent<BoxCollider>();
        bottom.AddComponent<Rigidbody>();
        var top = PhysicsScene.Object("Top", new Vector3(0f, 1.5f, 0f));
        top.AddComponent<BoxCollider>();
        top.AddComponent<Rigidbody>();

        scene.Frames(200);

        Assert.Equal(1.5f, top.Transform.Position.Y, 0.01f);
        Assert.True(new Vector2(top.Transform.Position.X, top.Transform.Position.Z).Length() < 0.05f, $"the top box slid to {top.Transform.Position}");
    }

    [Fact]
    public void A_bouncy_world_sends_a_dropped_ball_back_up_by_part_of_its_fall()
    {
        using var scene = new PhysicsScene();
        scene.World.Bounciness = 0.6f;
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0f, 3f, 0f));
        var log = ball.GameObject.AddComponent<ContactLog>();
        // Measuring must wait for the first contact, or the starting height of 3 would be taken as
        // the top of the bounce.
        scene.Test.Until(() => log.Count("CollisionEnter") > 0, 60, "the ball hits the ground");

        var highest = 0f;
        // The ball lands at about 7 units per second and leaves at 4.2, so it peaks some 21 frames
        // later. Forty frames cover that peak.
        for (var i = 0; i < 40; i++)
        {
            scene.Frames(1);
            highest = MathF.Max(highest, ball.Transform.Position.Y);
        }

        // 0.6 of the impact speed brings it back up by 0.36 of the 2.5 units it fell
        Assert.InRange(highest - 0.5f, 0.3f * 2.5f, 0.42f * 2.5f);
    }

    [Fact]
    public void Balls_rolled_at_a_wall_do_not_pass_through_it()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var wall = PhysicsScene.Object("Wall", new Vector3(5f, 0f, 0f)).AddComponent<BoxCollider>();
        wall.Size = new Vector3(0.1f, 4f, 4f);
        var ball = PhysicsScene.Ball(Vector3.Zero, radius: 0.2f);
        // At this speed the ball covers 1.6 units per step, sixteen times the wall's thickness.
        // With no wall, 30 frames would take it to about x = 48.
        ball.AttachedRigidbody!.Velocity = new Vector3(80f, 0f, 0f);

        scene.Frames(30);

        Assert.True(ball.Transform.Position.X < 5f, $"the ball went through to {ball.Transform.Position}");
    }
}
