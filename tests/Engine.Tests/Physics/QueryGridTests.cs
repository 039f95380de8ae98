/*
 * Compares world queries over a field of 700 colliders with a brute-force answer made by asking
 * each collider alone. Field builds the same seeded layout each time and returns the colliders in
 * creation order, which is also the order expected of overlaps and the tie-break for rays.
 * AssertRayAsAlone checks both RaycastAll and Raycast against that answer. The moving tests shift
 * a collider and query with no frame in between, so the lookup has to notice the move by itself.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// Queries read only the grid cells they cross; among 700 colliders they must meet exactly what testing every
/// collider on its own meets, wherever the ray runs against the cells and after any collider moves.
/// </summary>
public sealed class QueryGridTests
{
    /// <summary>
    /// One ground, 600 static shapes and 99 balls make 700. Centres stay within 50 of the origin on
    /// x and z and the ground ends at 60, which leaves the spot at (70, 70) empty for the moving
    /// tests.
    /// </summary>
    private static List<Collider> Field(PhysicsScene scene)
    {
        var random = new EngineRandom(7);
        var field = new List<Collider> { PhysicsScene.Ground(0f, 120f) };
        for (var i = 0; i < 600; i++)
        {
            var obj = PhysicsScene.Object($"Static {i}", new Vector3(random.Range(-50f, 50f), random.Range(0f, 4f), random.Range(-50f, 50f)));
            if (i % 3 == 0)
            {
                obj.AddComponent<SphereCollider>().Radius = random.Range(0.3f, 1.5f);
            }
            else
            {
                obj.Transform.Rotation = Rotations.Euler(0f, random.Range(0f, 90f), 0f);
                obj.AddComponent<BoxCollider>().Size = new Vector3(random.Range(0.5f, 4f), random.Range(0.5f, 3f), random.Range(0.5f, 4f));
            }
            field.Add(obj.GetComponent<Collider>()!);
        }
        for (var i = 0; i < 99; i++)
        {
            var ball = PhysicsScene.Ball(new Vector3(random.Range(-50f, 50f), random.Range(1f, 5f), random.Range(-50f, 50f)), 0.5f, $"Ball {i}");
            // Kinematic balls do not fall or get pushed during the frame below, so they stay where
            // they were placed.
            ball.AttachedRigidbody!.IsKinematic = true;
            field.Add(ball);
        }
        scene.Frames(1);
        return field;
    }

    /// <summary>
    /// Several directions are not of unit length, and the reach must still count in world units.
    /// Two rays meet nothing: the one from x = 200 stops at x = 100, short of the ground's edge at
    /// 60, and the last one starts above everything and points up.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Rays => new()
    {
        { new Vector3(3f, 20f, -7f), -Vector3.UnitY, 40f },
        // along the faces of grid cells, where a walk of the cells can slip between two of them
        { new Vector3(-60f, 2f, 4f), Vector3.UnitX, float.PositiveInfinity },
        { new Vector3(4f, 6f, -60f), new Vector3(0f, -0.05f, 1f), float.PositiveInfinity },
        { new Vector3(-60f, 3f, -60f), new Vector3(1f, 0f, 1f), float.PositiveInfinity },
        { new Vector3(-55f, 8f, 40f), new Vector3(1f, -0.15f, -0.7f), 200f },
        { new Vector3(10f, 1f, 10f), new Vector3(-0.3f, 0.1f, 1f), 6f },
        { new Vector3(0f, 0.2f, 0f), new Vector3(1f, 0f, 0.001f), float.PositiveInfinity },
        { new Vector3(200f, 2f, 0f), -Vector3.UnitX, 100f },
        { new Vector3(0f, 30f, 0f), Vector3.UnitY, float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_meets_what_each_collider_tested_alone_meets(Vector3 origin, Vector3 direction, float maxDistance)
    {
        using var scene = new PhysicsScene();
        var field = Field(scene);

        AssertRayAsAlone(scene, field, origin, direction, maxDistance);
    }

    [Fact]
    public void A_query_after_one_of_700_colliders_moves_sees_it_at_its_new_place()
    {
        using var scene = new PhysicsScene();
        var field = Field(scene);
        // Index 0 is the ground, so this is "Static 122", a box since 122 % 3 is 2.
        var moved = field[123];
        var down = new Vector3(70f, 20f, 70f);
        // These queries run before the move, so the later ones cannot pass on a lookup first built
        // afterwards. They also show that the target spot starts empty.
        Assert.False(scene.World.Raycast(down, -Vector3.UnitY, out _, 40f));
        Assert.Empty(scene.World.OverlapSphere(new Vector3(70f, 1f, 70f), 1f));
        Assert.Contains(moved, scene.World.OverlapSphere(moved.Transform.Position, 0.1f));

        moved.Transform.Position = new Vector3(70f, 1f, 70f);

        Assert.True(scene.World.Raycast(down, -Vector3.UnitY, out var hit, 40f));
        Assert.Same(moved, hit.Collider);
        Assert.Equal([moved], scene.World.OverlapSphere(new Vector3(70f, 1f, 70f), 1f));
        AssertRayAsAlone(scene, field, new Vector3(3f, 20f, -7f), -Vector3.UnitY, 40f);
    }

    [Fact]
    public void A_moved_body_is_met_at_its_new_place_before_the_next_step()
    {
        using var scene = new PhysicsScene();
        var field = Field(scene);
        // The last entry is a kinematic ball, so this covers a collider with a body where the test
        // above moves a static one.
        var ball = field[^1];

        ball.Transform.Position = new Vector3(70f, 1f, 70f);

        Assert.True(scene.World.Raycast(new Vector3(70f, 20f, 70f), -Vector3.UnitY, out var hit, 40f));
        Assert.Same(ball, hit.Collider);
    }

    [Theory]
    [InlineData(3f, 0.5f, -7f, 4f)]
    [InlineData(-48f, 2f, 48f, 6f)]
    [InlineData(0f, 1f, 0f, 0.3f)]
    public void An_overlap_meets_what_each_collider_tested_alone_meets(float x, float y, float z, float radius)
    {
        using var scene = new PhysicsScene();
        var field = Field(scene);
        var center = new Vector3(x, y, z);

        // A collider counts as met when its closest point is no farther than the radius. The
        // filter keeps field order, and the comparison below checks that order too.
        var expected = field.Where(c => Vector3.Distance(c.ClosestPoint(center), center) <= radius).ToArray();

        Assert.Equal(expected, scene.World.OverlapSphere(center, radius));
    }

    private static void AssertRayAsAlone(PhysicsScene scene, List<Collider> field, Vector3 origin, Vector3 direction, float maxDistance)
    {
        // The single-collider cast gets a unit direction while the world gets the raw one, so the
        // two agree only if the world normalises it before measuring distance.
        var ray = new Ray(origin, Vector3.Normalize(direction));
        var alone = field
            .Select((collider, order) => (collider, order, met: collider.Raycast(ray, out var hit, maxDistance), hit.Distance))
            .Where(x => x.met)
            .OrderBy(x => x.Distance).ThenBy(x => x.order)
            .Select(x => x.collider)
            .ToArray();

        Assert.Equal(alone, scene.World.RaycastAll(origin, direction, maxDistance).Select(h => h.Collider));
        var anyHit = scene.World.Raycast(origin, direction, out var nearest, maxDistance);
        Assert.Equal(alone.Length > 0, anyHit);
        if (anyHit) Assert.Same(alone[0], nearest.Collider);
    }
}
