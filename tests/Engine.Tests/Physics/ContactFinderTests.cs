/*
 * Checks the contact points that ContactFinder writes into a Manifold for pairs of shapes. The
 * table of cases is run in both orders, which must give the same point count and separation with
 * opposite normals. Further tests cover the margin beyond which nothing is found and contacts with
 * a triangle mesh, where many triangles must act as one surface. The finder is called directly on
 * world-space shapes, so no physics scene is needed.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class ContactFinderTests
{
    /// <summary>
    /// The last argument is the half size, so the faces lie at ±0.5. The field has to stay above
    /// the table, because static initialisers run in textual order and the table copies its value.
    /// </summary>
    private static readonly WorldShape UnitBox = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(0.5f));

    /// <summary>
    /// Normals point from A to B, and a negative separation is an overlap. The box on its edge
    /// reaches 0.7071 below its centre, so 1.2 - 0.7071 - 0.5 = -0.0071. For the capsule core
    /// through the box, the core lies 0.2 under the top face and the radius adds 0.1, which gives
    /// -0.3. The sphere within the margin is 0.8 - 0.5 - 0.25 = 0.05 away and still yields a point.
    /// </summary>
    private static readonly Dictionary<string, (WorldShape A, WorldShape B, int Points, Vector3 Normal, float Separation)> cases = new()
    {
        ["box resting on a box"] = (WorldShape.Box(new Vector3(0.2f, 0.95f, 0.1f), Quaternion.Identity, new Vector3(0.5f)), UnitBox, 4, -Vector3.UnitY, -0.05f),
        ["box on its edge on a box"] = (WorldShape.Box(new Vector3(0f, 1.2f, 0f), Rotations.Euler(0f, 0f, 45f), new Vector3(0.5f)), UnitBox, 2, -Vector3.UnitY, -0.00711f),
        ["boxes crossing edge to edge"] = (WorldShape.Box(new Vector3(0f, 1.2f, 0f), Rotations.Euler(0f, 45f, 0f) * Rotations.Euler(45f, 0f, 0f), new Vector3(0.5f)), WorldShape.Box(Vector3.Zero, Rotations.Euler(0f, 0f, 45f), new Vector3(0.5f)), 1, -Vector3.UnitY, -0.21421f),
        ["capsule lying on a box"] = (WorldShape.Capsule(new Vector3(-0.3f, 0.9f, 0f), new Vector3(0.3f, 0.9f, 0f), 0.45f), UnitBox, 2, -Vector3.UnitY, -0.05f),
        ["capsule standing on a box"] = (WorldShape.Capsule(new Vector3(0f, 0.9f, 0f), new Vector3(0f, 1.9f, 0f), 0.45f), UnitBox, 1, -Vector3.UnitY, -0.05f),
        ["capsule core through a box"] = (WorldShape.Capsule(new Vector3(-2f, 0.3f, 0f), new Vector3(2f, 0.3f, 0f), 0.1f), UnitBox, 2, -Vector3.UnitY, -0.3f),
        ["sphere centre inside a box"] = (WorldShape.Sphere(new Vector3(0.4f, 0f, 0f), 0.25f), UnitBox, 1, -Vector3.UnitX, -0.35f),
        ["sphere beside a box within the margin"] = (WorldShape.Sphere(new Vector3(0f, 0f, -0.8f), 0.25f), UnitBox, 1, Vector3.UnitZ, 0.05f),
        ["sphere against a capsule's side"] = (WorldShape.Sphere(new Vector3(0.9f, 0.5f, 0f), 0.5f), WorldShape.Capsule(new Vector3(0f, -1f, 0f), new Vector3(0f, 1f, 0f), 0.5f), 1, -Vector3.UnitX, -0.1f),
        ["capsules crossing"] = (WorldShape.Capsule(new Vector3(-1f, 0.8f, 0f), new Vector3(1f, 0.8f, 0f), 0.5f), WorldShape.Capsule(new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, 1f), 0.5f), 1, -Vector3.UnitY, -0.2f),
    };

    /// <summary>
    /// Only the names travel as theory data; each test looks the shapes up by name.
    /// </summary>
    public static TheoryData<string> Cases => new(cases.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_pair_of_shapes_gives_its_points_with_the_normal_from_a_to_b(string what)
    {
        var (a, b, points, normal, separation) = cases[what];
        var manifold = new Manifold();

        Assert.True(new ContactFinder().Find(a, b, 0.1f, manifold), what);

        Assert.Equal(points, manifold.Count);
        for (var i = 0; i < manifold.Count; i++)
        {
            Assert.True(Vector3.Distance(normal, manifold.Points[i].Normal) < 1e-3f, $"{what}: normal {manifold.Points[i].Normal}");
        }
        Assert.Equal(separation, manifold.MinSeparation, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_same_pair_the_other_way_round_has_its_normals_turned(string what)
    {
        var (a, b, points, normal, separation) = cases[what];
        var manifold = new Manifold();

        new ContactFinder().Find(b, a, 0.1f, manifold);

        Assert.Equal(points, manifold.Count);
        Assert.True(Vector3.Distance(-normal, manifold.Points[0].Normal) < 1e-3f, $"{what}: normal {manifold.Points[0].Normal}");
        Assert.Equal(separation, manifold.MinSeparation, 1e-3f);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.05f, true)]
    public void Shapes_apart_by_more_than_the_margin_give_no_points(float gap, bool found)
    {
        var manifold = new Manifold();
        // The ball's lowest point is at 0.5 + gap and the box's top at 0.5, so the gap is the true
        // distance, tested on both sides of the 0.1 margin.
        var ball = WorldShape.Sphere(new Vector3(0f, 1f + gap, 0f), 0.5f);

        Assert.Equal(found, new ContactFinder().Find(ball, UnitBox, 0.1f, manifold));
    }

    [Fact]
    public void A_box_resting_across_many_triangles_keeps_four_points_at_its_corners()
    {
        var ground = new TriangleMesh(PrimitiveMeshes.Get(PrimitiveShape.Plane), Matrix4x4.Identity);
        // With a half size of 1 the underside lies at -0.01, slightly sunk into the plane and
        // spread over many triangles that each offer points of their own.
        var box = WorldShape.Box(new Vector3(0.1f, 0.99f, 0.2f), Quaternion.Identity, new Vector3(1f));
        var manifold = new Manifold();

        new ContactFinder().Find(box, WorldShape.Triangles(ground), 0.05f, manifold);

        // Subtracting the box's centre turns the points into ±1 corners. Rounding absorbs float
        // error, and sorting makes the comparison independent of the order in which the finder
        // keeps them.
        var corners = manifold.Points.Take(manifold.Count).Select(p => new Vector2(MathF.Round(p.Point.X - 0.1f, 3), MathF.Round(p.Point.Z - 0.2f, 3))).OrderBy(p => p.X).ThenBy(p => p.Y);
        Assert.Equal([new(-1f, -1f), new(-1f, 1f), new(1f, -1f), new(1f, 1f)], corners);
        Assert.All(manifold.Points.Take(4), p => Assert.Equal(Vector3.UnitY, -p.Normal));
    }

    [Fact]
    public void A_ball_near_a_seam_between_flat_triangles_is_pushed_straight_up_but_round_an_open_rim()
    {
        var ground = new TriangleMesh(PrimitiveMeshes.Get(PrimitiveShape.Plane), Matrix4x4.Identity);
        var finder = new ContactFinder();
        var seam = new Manifold();
        var rim = new Manifold();

        // The ball hovers 0.05 above the plane, within the margin and close to triangle edges.
        // Those inner edges must not tilt the normal, so it is compared exactly.
        finder.Find(WorldShape.Sphere(new Vector3(0.05f, 0.55f, 0.05f), 0.5f), WorldShape.Triangles(ground), 0.1f, seam);
        // The centre is 0.3 beyond the rim at x = 5 and 0.3 above it. The nearest point is on the
        // rim itself, so the normal leans at 45 degrees with an X of about -0.71.
        finder.Find(WorldShape.Sphere(new Vector3(5.3f, 0.3f, 0f), 0.5f), WorldShape.Triangles(ground), 0.1f, rim);

        Assert.All(seam.Points.Take(seam.Count), p => Assert.Equal(-Vector3.UnitY, p.Normal));
        Assert.True(rim.Points[0].Normal.X < -0.5f, $"round the rim: {rim.Points[0].Normal}");
    }
}
