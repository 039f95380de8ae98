/*
 * Checks that PoseSnapshot.Bake turns a tree of mesh parts into one mesh. Each test starts a
 * TestHost, builds a small critter from primitives through Part, then bakes from the root's
 * transform and compares the resulting arrays. The theory bakes twice into one mesh with a change
 * between and holds it against a bake into a new mesh, so anything left from the first bake would
 * show. The fact compares placement, tint and triangle indices with the source primitives.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>A pose baked again into the same mesh shows the pose of that moment, whatever was baked into it before.</summary>
public sealed class PoseSnapshotTests
{
    [Theory]
    [InlineData("the part moved")]
    [InlineData("the part hidden")]
    [InlineData("a part added")]
    public void BakingAgainIntoOneMeshMatchesAFreshBakeOfTheNewPose(string change)
    {
        using var test = new TestHost();
        var root = new GameObject("Critter");
        var body = Part(root, "Body", PrimitiveShape.Box, new Vector3(0, 1, 0), Color.Red);
        var horn = Part(root, "Horn", PrimitiveShape.Cone, new Vector3(0, 2, 0.5f), Color.Blue);
        var reused = new Mesh();
        PoseSnapshot.Bake(root.Transform, reused);
        // Read after the first bake, so the later comparison can only pass if the second bake
        // raised the version too.
        var version = reused.Version;

        // The set of parts stays the same, loses a visible one or gains one, so refilling the mesh
        // is tried with more than one kind of change.
        switch (change)
        {
            case "the part moved":
                horn.Transform.LocalPosition = new Vector3(1, 3, 0);
                body.Transform.LocalRotation = Rotations.FromHeading(90f);
                break;
            case "the part hidden":
                horn.GetComponent<MeshRenderer>()!.Enabled = false;
                break;
            case "a part added":
                Part(root, "Tail", PrimitiveShape.Sphere, new Vector3(0, 1, -1), Color.Green);
                break;
        }
        PoseSnapshot.Bake(root.Transform, reused);
        var fresh = new Mesh();
        PoseSnapshot.Bake(root.Transform, fresh);

        Assert.True(reused.Version > version);
        Assert.Equal(fresh.Vertices, reused.Vertices);
        Assert.Equal(fresh.Normals, reused.Normals);
        Assert.Equal(fresh.UV, reused.UV);
        Assert.Equal(fresh.Colors, reused.Colors);
        Assert.Equal(fresh.Triangles, reused.Triangles);
        Assert.Equal(fresh.Bounds, reused.Bounds);
    }

    [Fact]
    public void PartsArePlacedRelativeToTheRootAndTintedByTheirMaterial()
    {
        using var test = new TestHost();
        var root = new GameObject("Critter");
        root.Transform.Position = new Vector3(10, 0, 0);
        Part(root, "Body", PrimitiveShape.Box, new Vector3(0, 1, 0), Color.Red);
        Part(root, "Horn", PrimitiveShape.Cone, new Vector3(0, 2, 0), Color.Blue);
        var cube = PrimitiveMeshes.Get(PrimitiveShape.Box);
        var cone = PrimitiveMeshes.Get(PrimitiveShape.Cone);
        var mesh = new Mesh();

        PoseSnapshot.Bake(root.Transform, mesh);

        Assert.Equal(cube.Vertices.Length + cone.Vertices.Length, mesh.Vertices.Length);
        // The root stands at x = 10, yet the expected corner is moved only by the part's local
        // offset (0, 1, 0): the root's own position must stay out of the baked vertices.
        Assert.Equal(cube.Vertices[0] + Vector3.UnitY, mesh.Vertices[0]);
        Assert.Equal(cone.Vertices[0] + 2 * Vector3.UnitY, mesh.Vertices[cube.Vertices.Length]);
        Assert.Equal(Color.Red, mesh.Colors![0]);
        Assert.Equal(Color.Blue, mesh.Colors[^1]);
        // the second part's corners point past the first part's vertices
        Assert.Equal(cone.Triangles[0] + cube.Vertices.Length, mesh.Triangles[cube.Triangles.Length]);
    }

    private static GameObject Part(GameObject root, string name, PrimitiveShape shape, Vector3 at, Color color)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        // Set after parenting, so the offset is measured from the root wherever the root stands.
        part.Transform.LocalPosition = at;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(shape);
        renderer.Material = new Material { Name = name, Color = color };
        return part;
    }
}
