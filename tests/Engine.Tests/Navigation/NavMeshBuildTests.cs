/*
 * Builds meshes from hand-made sources and checks what the builder keeps, cuts or leaves out, and
 * which scene objects it collects as sources. Apart from the collecting test, each result is
 * installed in NavMesh and judged through its public queries. The search distance given to
 * SamplePosition decides what a check means: a tiny one asks whether this very spot is walkable, a
 * larger one whether anything within that reach is.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Navigation;

public class NavMeshBuildTests
{
    /// <summary>
    /// Crowds the hard cases together: boxes at odd angles that overlap, two cylinders 1.41 apart
    /// whose radii add up to 1.9, a raised ground that juts out past the lower one, and a box from
    /// x = 13.9 to 15.9 across the edge at 15. Each call makes new sources, so two builds share
    /// none.
    /// </summary>
    private static NavMeshBuildSource[] BusyMap() =>
    [
        NavMaps.Ground(30, 30),
        NavMaps.Ground(8, 8, x: 12, z: 12, height: 2),
        NavMaps.Box(0, 0, 3, 1, heading: 30),
        NavMaps.Box(1, 0.5f, 1, 4, heading: 75),
        NavMaps.Cylinder(-5, 4, 1.2f),
        NavMaps.Cylinder(-4, 5, 0.7f),
        NavMaps.Box(14.9f, -3, 2, 2),
    ];

    [Fact]
    public void The_same_build_twice_gives_the_same_mesh()
    {
        using var host = new TestHost();
        NavMaps.Install(NavMeshBuilder.Build(BusyMap(), NavMaps.Bounds, NavMaps.Settings));
        var first = NavMesh.CalculateTriangulation();
        NavMaps.Install(NavMeshBuilder.Build(BusyMap(), NavMaps.Bounds, NavMaps.Settings));
        var second = NavMesh.CalculateTriangulation();

        // Without this, two empty meshes would pass as equal. The comparisons below go element by
        // element, so the order of vertices and triangles must repeat too.
        Assert.NotEmpty(first.Indices);
        Assert.Equal(first.Vertices, second.Vertices);
        Assert.Equal(first.Indices, second.Indices);
        Assert.Equal(first.Areas, second.Areas);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(44f, true)]
    [InlineData(46f, false)]
    [InlineData(80f, false)]
    public void Ground_steeper_than_the_slope_limit_is_not_walkable(float degrees, bool walkable)
    {
        using var host = new TestHost();
        // Matrix products apply from left to right: the plane is scaled flat first and then tilted
        // about x, so the scale doesn't distort the angle.
        var tilt = Matrix4x4.CreateScale(0.4f, 1, 0.4f) * Matrix4x4.CreateRotationX(degrees * Rotations.Deg2Rad);
        NavMaps.Install(NavMaps.Build(NavMeshBuildSource.FromMesh(PrimitiveMeshes.Get(PrimitiveShape.Plane), tilt)));

        var found = NavMesh.SamplePosition(new Vector3(0.5f, 5, 0.5f), out var hit, 10f, NavMesh.AllAreas);

        Assert.Equal(walkable, found);
        if (walkable)
        {
            // on the tilted plane itself: the height follows the slope, straight below the point
            Assert.Equal(0.5f, hit.Position.X);
            Assert.Equal(0.5f, hit.Position.Z);
            // Turning about x by a positive angle lowers the +z side: at z = 0.5 and 30 degrees
            // the height is -0.5 × 0.577 = -0.289.
            Assert.Equal(-0.5f * MathF.Tan(degrees * Rotations.Deg2Rad), hit.Position.Y, 3);
        }
    }

    [Fact]
    public void Only_the_part_inside_the_bounds_is_kept()
    {
        using var host = new TestHost();
        // Centre and full size: the bounds run from -3 to 7 in x, -2 to 2 in y and -3 to 3 in z.
        // The samples at 7.2 and -3.2 lie 0.2 outside and search only 0.1, so they can't reach
        // back to the edge.
        var bounds = new Bounds(new Vector3(2, 0, 0), new Vector3(10, 4, 6));
        NavMesh.AddData(NavMeshBuilder.Build([NavMaps.Ground(40, 40)], bounds, NavMaps.Settings));

        Assert.True(NavMesh.SamplePosition(new Vector3(6.9f, 0, 2.9f), out _, 0.01f, NavMesh.AllAreas));
        Assert.False(NavMesh.SamplePosition(new Vector3(7.2f, 0, 0), out _, 0.1f, NavMesh.AllAreas));
        Assert.False(NavMesh.SamplePosition(new Vector3(0, 0, -3.2f), out _, 0.1f, NavMesh.AllAreas));
        Assert.False(NavMesh.SamplePosition(new Vector3(0, 3, 0), out _, 0.5f, NavMesh.AllAreas));
    }

    [Fact]
    public void Obstacles_too_high_above_or_below_a_surface_do_not_carve_it()
    {
        using var host = new TestHost();
        // This box starts 2.5 above the ground, and the buried one ends 0.5 below it. The third
        // box, standing on the ground, shows that the same build does carve where it should.
        var overhead = NavMeshBuildSource.Box(Matrix4x4.CreateTranslation(0, 3, 0), Vector3.Zero, new Vector3(2, 1, 2));
        var buried = NavMeshBuildSource.Box(Matrix4x4.CreateTranslation(4, -1, 0), Vector3.Zero, new Vector3(2, 1, 2));
        NavMaps.Install(NavMaps.Build(NavMaps.Ground(20, 20), overhead, buried, NavMaps.Box(-4, 0, 2, 2)));

        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0, 0), out var under, 0.01f, NavMesh.AllAreas));
        Assert.True(NavMesh.SamplePosition(new Vector3(4, 0, 0), out _, 0.01f, NavMesh.AllAreas));
        // The footprint reaches 1.5 from the box's centre, so a search of 0.5 finds no ground.
        Assert.False(NavMesh.SamplePosition(new Vector3(-4, 0, 0), out _, 0.5f, NavMesh.AllAreas));
        Assert.Equal(Vector3.Zero, under.Position);
    }

    [Fact]
    public void Collected_sources_are_the_active_ground_meshes_under_the_root()
    {
        using var host = new TestHost();
        var root = new GameObject("Handler");
        // Every child gets a mesh, so that only tag and active state tell them apart.
        GameObject Child(string name, string tag, bool active)
        {
            var child = new GameObject(name) { Tag = tag };
            child.Transform.SetParent(root.Transform);
            child.AddComponent<MeshRenderer>().Mesh = PrimitiveMeshes.Get(PrimitiveShape.Plane);
            child.SetActive(active);
            return child;
        }
        var floor = Child("Floor", "Ground", true);
        floor.Transform.Position = new Vector3(3, 0, 0);
        Child("Wall", "Untagged", true);
        Child("Hidden", "Ground", false);
        // Wall fails on its tag, Hidden on being inactive and this one on its place outside the
        // root. Each breaks a single condition, so dropping any one check would bring a second
        // source.
        var outside = new GameObject("Elsewhere") { Tag = "Ground" };
        outside.AddComponent<MeshRenderer>().Mesh = PrimitiveMeshes.Get(PrimitiveShape.Plane);

        var sources = NavMeshBuilder.CollectSources(root.Transform);

        var source = Assert.Single(sources);
        Assert.Equal(NavMeshSourceShape.Mesh, source.Shape);
        // The floor was moved after it was created, and its matrix shows the place it has when the
        // sources are collected.
        Assert.Equal(new Vector3(3, 0, 0), source.Transform.Translation);
    }
}
