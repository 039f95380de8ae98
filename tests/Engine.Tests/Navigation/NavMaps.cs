using System.Numerics;

namespace Engine.Tests.Navigation;

/// <summary>Small known maps: flat grounds made of the built-in plane, box and cylinder obstacles.</summary>
internal static class NavMaps
{
    public static readonly NavMeshBuildSettings Settings = new() { AgentRadius = 0.5f, AgentHeight = 2f, AgentClimb = 0.4f, MaxSlope = 45f };

    public static readonly Bounds Bounds = new(Vector3.Zero, new Vector3(100, 20, 100));

    /// <summary>A flat ground of <paramref name="sizeX"/> × <paramref name="sizeZ"/> centred on (x, height, z).</summary>
    public static NavMeshBuildSource Ground(float sizeX, float sizeZ, float x = 0, float z = 0, float height = 0, int area = NavMesh.WalkableArea) =>
        NavMeshBuildSource.FromMesh(PrimitiveMeshes.Get(PrimitiveShape.Plane),
            Matrix4x4.CreateScale(sizeX / 10f, 1, sizeZ / 10f) * Matrix4x4.CreateTranslation(x, height, z), area);

    /// <summary>An upright box standing on the ground at (x, z).</summary>
    public static NavMeshBuildSource Box(float x, float z, float sizeX, float sizeZ, float heading = 0) =>
        NavMeshBuildSource.Box(Matrix4x4.CreateFromQuaternion(Rotations.FromHeading(heading)) * Matrix4x4.CreateTranslation(x, 0.5f, z),
            Vector3.Zero, new Vector3(sizeX, 1, sizeZ));

    public static NavMeshBuildSource Cylinder(float x, float z, float radius) =>
        NavMeshBuildSource.Cylinder(Matrix4x4.CreateTranslation(x, 1, z), Vector3.Zero, radius, 2);

    public static NavMeshData Build(params NavMeshBuildSource[] sources) => NavMeshBuilder.Build(sources, Bounds, Settings);

    /// <summary>A 20 × 20 ground with a 2 × 2 box at the centre: grown by 0.5 it blocks [-1.5, 1.5] in x and z.</summary>
    public static NavMeshData GroundWithBox() => Build(Ground(20, 20), Box(0, 0, 2, 2));

    public static NavMeshData Install(NavMeshData data)
    {
        NavMesh.AddData(data);
        return data;
    }

    public static float HorizontalLength(IReadOnlyList<Vector3> corners)
    {
        var length = 0f;
        for (var i = 1; i < corners.Count; i++) length += Vector2.Distance(new(corners[i - 1].X, corners[i - 1].Z), new(corners[i].X, corners[i].Z));
        return length;
    }
}
