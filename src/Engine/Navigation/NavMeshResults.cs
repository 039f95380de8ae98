using System.Numerics;

namespace Engine;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,
    /// <summary>No path: the start or the destination is not near the mesh.</summary>
    Invalid,
}

/// <summary>A path found on the navigation mesh: its corners from start to end, each one where the straight path turns.</summary>
public sealed class NavMeshPath
{
    public Vector3[] Corners { get; internal set; } = [];
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;

    /// <summary>The length along the corners.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < Corners.Length; i++) length += Vector3.Distance(Corners[i - 1], Corners[i]);
            return length;
        }
    }

    public void ClearCorners()
    {
        Corners = [];
        Status = NavMeshPathStatus.Invalid;
    }
}

/// <summary>What a navigation query found: a point on the mesh, how far it is, the edge's normal and the area there.</summary>
public readonly record struct NavMeshHit(bool Hit, Vector3 Position, Vector3 Normal, float Distance, int Mask)
{
    public static NavMeshHit None(Vector3 position) => new(false, position, Vector3.Zero, float.PositiveInfinity, 0);
}

/// <summary>The mesh as triangles (clockwise seen from above, as the renderer's front faces) with each triangle's area.</summary>
public sealed record NavMeshTriangulation(Vector3[] Vertices, int[] Indices, int[] Areas);
