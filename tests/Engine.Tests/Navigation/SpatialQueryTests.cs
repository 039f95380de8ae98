/*
 * Checks the queries that ask about places instead of paths: the nearest mesh point, the nearest
 * edge, a straight ray and the whole triangulation. Most run on one layout, a ground from -10 to
 * 10 with a box whose grown footprint reaches 1.5 from the origin, so expected values can be
 * worked out from these two numbers. Tables of cases hold the input and the expected hit, and the
 * test methods compare position, distance and, for edges and rays, the normal.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Navigation;

public class SpatialQueryTests
{
    /// <summary>
    /// The second case is 0.01 from two borders and the third lies below the ground. x and z must
    /// come back unchanged to the last bit, so the hit can't be rebuilt from rounded triangle
    /// arithmetic.
    /// </summary>
    [Theory]
    [InlineData(3.3f, 5f, -2.7f)]
    [InlineData(-9.99f, 0.25f, 9.99f)]
    [InlineData(7.123f, -1.5f, 0.001f)]
    public void A_point_above_or_below_the_mesh_samples_to_exactly_its_vertical_projection(float x, float y, float z)
    {
        using var host = new TestHost();
        NavMaps.Install(NavMaps.GroundWithBox());

        Assert.True(NavMesh.SamplePosition(new Vector3(x, y, z), out var hit, 10f, NavMesh.AllAreas));

        Assert.Equal(new Vector3(x, 0, z), hit.Position);
        Assert.Equal(MathF.Abs(y), hit.Distance, 5);
    }

    [Fact]
    public void A_raised_piece_is_sampled_at_its_own_height()
    {
        using var host = new TestHost();
        // The raised piece covers x from 3 to 7 and the ground goes on beneath it. At y = 2.6 the
        // upper surface is 0.4 away and the lower 2.6, and at 0.4 it is the other way round; a
        // limit of 1 leaves one candidate each time.
        NavMaps.Install(NavMaps.Build(NavMaps.Ground(20, 20), NavMaps.Ground(4, 4, x: 5, height: 3)));

        Assert.True(NavMesh.SamplePosition(new Vector3(5, 2.6f, 1), out var high, 1f, NavMesh.AllAreas));
        Assert.True(NavMesh.SamplePosition(new Vector3(5, 0.4f, 1), out var low, 1f, NavMesh.AllAreas));

        Assert.Equal(new Vector3(5, 3, 1), high.Position);
        Assert.Equal(new Vector3(5, 0, 1), low.Position);
    }

    /// <summary>
    /// A point and the mesh point nearest to it. From (1.2, 0.4) the +x side is 0.3 away and the +z
    /// side 1.1, so only x changes. Beyond a corner of the ground both coordinates are pulled in.
    /// </summary>
    public static TheoryData<Vector3, Vector3> OffTheMesh => new()
    {
        // inside the box's grown footprint: out to its nearest side
        { new Vector3(1.2f, 0, 0.4f), new Vector3(1.5f, 0, 0.4f) },
        { new Vector3(-0.4f, 0, -1.3f), new Vector3(-0.4f, 0, -1.5f) },
        // beyond the ground: in to its edge, or its corner
        { new Vector3(11, 0, 3), new Vector3(10, 0, 3) },
        { new Vector3(-11, 0, -12), new Vector3(-10, 0, -10) },
    };

    [Theory]
    [MemberData(nameof(OffTheMesh))]
    public void A_point_off_the_mesh_samples_to_the_nearest_point_on_it(Vector3 point, Vector3 nearest)
    {
        using var host = new TestHost();
        NavMaps.Install(NavMaps.GroundWithBox());

        Assert.True(NavMesh.SamplePosition(point, out var hit, 5f, NavMesh.AllAreas));

        Assert.True(Vector3.Distance(nearest, hit.Position) < 1e-3f, $"{hit.Position} instead of {nearest}");
        Assert.Equal(Vector3.Distance(point, nearest), hit.Distance, 3);
    }

    [Fact]
    public void Sampling_fails_beyond_the_distance_and_without_a_mesh()
    {
        using var host = new TestHost();
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 100f, NavMesh.AllAreas));

        NavMaps.Install(NavMaps.GroundWithBox());
        // The ground ends at x = 10, so the point is 4 away: 3.9 is too short and 4.1 is enough.
        // On failure the hit must say so as well, for callers who read only that.
        Assert.False(NavMesh.SamplePosition(new Vector3(14, 0, 0), out var hit, 3.9f, NavMesh.AllAreas));
        Assert.False(hit.Hit);
        Assert.True(NavMesh.SamplePosition(new Vector3(14, 0, 0), out _, 4.1f, NavMesh.AllAreas));
    }

    /// <summary>
    /// A point, the nearest edge point and the normal, which points from the edge into the walkable
    /// side. The first point is 1.5 from the box and 7 from the border; the third is 1 from the
    /// border. On the box's +x side the normal is +x, on the ground's +x border it is -x.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Edges => new()
    {
        // nearer the box's grown side than the ground's border
        { new Vector3(3, 0, 0.5f), new Vector3(1.5f, 0, 0.5f), Vector3.UnitX },
        { new Vector3(0.2f, 0, -3), new Vector3(0.2f, 0, -1.5f), -Vector3.UnitZ },
        // nearer the ground's border
        { new Vector3(9, 0, 4), new Vector3(10, 0, 4), -Vector3.UnitX },
        { new Vector3(-2, 0, 9.5f), new Vector3(-2, 0, 10), -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void The_closest_edge_gives_its_point_distance_and_inward_normal(Vector3 point, Vector3 onEdge, Vector3 normal)
    {
        using var host = new TestHost();
        NavMaps.Install(NavMaps.GroundWithBox());

        Assert.True(NavMesh.FindClosestEdge(point, out var hit, NavMesh.AllAreas));

        Assert.True(Vector3.Distance(onEdge, hit.Position) < 1e-3f, $"{hit.Position} instead of {onEdge}");
        Assert.Equal(Vector3.Distance(point, onEdge), hit.Distance, 3);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-4f, $"normal {hit.Normal} instead of {normal}");
    }

    /// <summary>
    /// Start, end, whether the ray is blocked, where it stops and the normal there. The third
    /// climbs 0.5 in z for each 1 in x, so from (6, 6) it leaves the ground at x = 10, z = 8.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, Vector3, Vector3> Rays => new()
    {
        // into the box's grown side
        { new Vector3(-5, 0, 0), new Vector3(5, 0, 0), true, new Vector3(-1.5f, 0, 0), -Vector3.UnitX },
        // out over the ground's border
        { new Vector3(0, 0, 5), new Vector3(0, 0, 20), true, new Vector3(0, 0, 10), -Vector3.UnitZ },
        { new Vector3(6, 0, 6), new Vector3(16, 0, 11), true, new Vector3(10, 0, 8), -Vector3.UnitX },
        // clear all the way
        { new Vector3(-5, 0, 5), new Vector3(5, 0, 4), false, new Vector3(5, 0, 4), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_cast_stops_where_the_line_leaves_the_mesh(Vector3 from, Vector3 to, bool blocked, Vector3 stop, Vector3 normal)
    {
        using var host = new TestHost();
        NavMaps.Install(NavMaps.GroundWithBox());

        // True means blocked, so a clear line returns false. Even then the hit is filled in: the
        // position is the ray's end, the distance its full length and the normal zero.
        Assert.Equal(blocked, NavMesh.Raycast(from, to, out var hit, NavMesh.AllAreas));

        Assert.Equal(blocked, hit.Hit);
        Assert.True(Vector3.Distance(stop, hit.Position) < 1e-3f, $"stops at {hit.Position} instead of {stop}");
        Assert.Equal(Vector3.Distance(from, stop), hit.Distance, 3);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-4f, $"normal {hit.Normal} instead of {normal}");
    }

    [Fact]
    public void The_triangulation_covers_the_ground_less_the_grown_footprint_and_faces_up()
    {
        using var host = new TestHost();
        NavMaps.Install(NavMaps.GroundWithBox());

        var mesh = NavMesh.CalculateTriangulation();

        var area = 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
            // The cross product gives both checks: its sign in y tells which way the triangle
            // faces, and half its length is the triangle's area.
            var normal = Vector3.Cross(b - a, c - a);
            Assert.True(normal.Y > 0, "triangles wind clockwise seen from above, as front faces do");
            area += normal.Length() / 2;
        }
        // The box takes a 3 × 3 square out of the 20 × 20 ground, which leaves 391. Overlapping
        // triangles would push the sum above that, gaps below it.
        Assert.Equal(20f * 20f - 3f * 3f, area, 2);
        // Areas go by triangle, not by vertex or index: one entry for every three indices.
        Assert.Equal(mesh.Indices.Length / 3, mesh.Areas.Length);
        Assert.All(mesh.Areas, a => Assert.Equal(NavMesh.WalkableArea, a));
    }
}
