/*
 * Drops forty random bodies into a walled pen and checks that the solver brings them all to near
 * rest inside it. The test builds ground and walls, spawns the bodies from a seeded random source,
 * runs 400 one-step frames and only then inspects every body. Ground kind and seed change together
 * between the two cases. The order of the random calls is part of the scenario: adding, removing
 * or moving one changes the whole pile.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class PileTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_random_pile_of_every_shape_settles_above_the_ground_without_blowing_up(int seed, bool meshGround)
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = new Vector3(0f, -29.43f, 0f);
        scene.World.Bounciness = 0.3f;
        if (meshGround)
        {
            var plane = PhysicsScene.Object("Ground", Vector3.Zero);
            plane.Transform.LocalScale = new Vector3(0.8f, 1f, 0.8f);
            plane.AddComponent<MeshCollider>().Mesh = PrimitiveMeshes.Get(PrimitiveShape.Plane);
        }
        else
        {
            PhysicsScene.Ground(width: 8f);
        }
        // Each wall is 0.4 thick and centred 4.2 out, so its inner face lies at 4, the bound the
        // final check uses. The walls reach up to y = 2.
        foreach (var (x, z) in new[] { (-4.2f, 0f), (4.2f, 0f), (0f, -4.2f), (0f, 4.2f) })
        {
            var wall = PhysicsScene.Object("Wall", new Vector3(x, 1f, z)).AddComponent<BoxCollider>();
            wall.Size = x == 0f ? new Vector3(8f, 2f, 0.4f) : new Vector3(0.4f, 2f, 8f);
        }
        var random = new EngineRandom(seed);
        var bodies = new List<Rigidbody>();
        // Starting heights climb by 0.6 per body, from 1 to 24.4, so the later bodies land on
        // those already down.
        for (var i = 0; i < 40; i++)
        {
            var obj = PhysicsScene.Object($"Body {i}", new Vector3(random.Range(-2.5f, 2.5f), 1f + i * 0.6f, random.Range(-2.5f, 2.5f)));
            obj.Transform.Rotation = Rotations.Euler(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f));
            switch (i % 3)
            {
                case 0: obj.AddComponent<SphereCollider>().Radius = random.Range(0.2f, 0.6f); break;
                case 1: obj.AddComponent<BoxCollider>().Size = new Vector3(random.Range(0.3f, 1.2f), random.Range(0.3f, 1.2f), random.Range(0.3f, 1.2f)); break;
                default: obj.AddComponent<CapsuleCollider>().Height = random.Range(1f, 2f); break;
            }
            bodies.Add(obj.AddComponent<Rigidbody>());
        }

        scene.Frames(400);

        foreach (var body in bodies)
        {
            var p = body.Transform.Position;
            // One infinite or NaN coordinate makes the sum non-finite too, so a single test covers
            // all three.
            Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{body.GameObject.Name} is at {p}");
            Assert.True(p.Y > 0f && p.Y < 6f && MathF.Abs(p.X) < 4f && MathF.Abs(p.Z) < 4f, $"{body.GameObject.Name} left the pen: {p}");
            Assert.True(body.Velocity.Length() < 0.5f, $"{body.GameObject.Name} still moves at {body.Velocity}");
        }
    }
}
