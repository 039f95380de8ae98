using System.Numerics;

namespace Engine;

public enum NavMeshSourceShape { Mesh, Box, Cylinder }

/// <summary>
/// One input of a navigation build: the triangles of a ground mesh, walkable where they face up gently enough, or the
/// shape of an obstacle that carves its footprint (grown by the agent radius) out of the surfaces it stands on.
/// </summary>
public readonly record struct NavMeshBuildSource
{
    public NavMeshSourceShape Shape { get; init; }

    /// <summary>The ground mesh, for <see cref="NavMeshSourceShape.Mesh"/>.</summary>
    public Mesh? Mesh { get; init; }

    /// <summary>Local to world, row vectors.</summary>
    public Matrix4x4 Transform { get; init; }

    /// <summary>An obstacle's centre in its local space.</summary>
    public Vector3 Center { get; init; }

    /// <summary>A box's size, or a cylinder's diameter (x and z) and height (y), in local units.</summary>
    public Vector3 Size { get; init; }

    /// <summary>The area a ground mesh's surface gets (see <see cref="NavMesh.GetAreaFromName"/>); a later source wins where grounds overlap.</summary>
    public int Area { get; init; }

    public static NavMeshBuildSource FromMesh(Mesh mesh, Matrix4x4 transform, int area = NavMesh.WalkableArea) =>
        new() { Shape = NavMeshSourceShape.Mesh, Mesh = mesh, Transform = transform, Area = area };

    public static NavMeshBuildSource Box(Matrix4x4 transform, Vector3 center, Vector3 size) =>
        new() { Shape = NavMeshSourceShape.Box, Transform = transform, Center = center, Size = size };

    public static NavMeshBuildSource Cylinder(Matrix4x4 transform, Vector3 center, float radius, float height) =>
        new() { Shape = NavMeshSourceShape.Cylinder, Transform = transform, Center = center, Size = new Vector3(2f * radius, height, 2f * radius) };
}
