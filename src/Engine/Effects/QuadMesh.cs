using System.Numerics;

namespace Engine;

/// <summary>
/// Writes quads into a reused mesh: four corners each (lower left, upper left, upper right, lower right as the viewer
/// sees them) and two triangles winding clockwise towards the viewer. The arrays grow by doubling and never shrink;
/// quads past the count in use collapse onto the origin, so they draw nothing. Only the quads the last write used and
/// this one does not are collapsed again: the rest of the arrays stays zero from when they were made.
/// </summary>
internal static class QuadMesh
{
    /// <summary>Makes room for <paramref name="quads"/> quads.</summary>
    public static void Reserve(Mesh mesh, int quads)
    {
        var capacity = mesh.Vertices.Length / 4;
        if (capacity >= quads && mesh.Colors != null) return;
        var size = (int)Math.Max(4u, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)quads));
        mesh.Vertices = new Vector3[size * 4];
        mesh.Normals = new Vector3[size * 4];
        mesh.UV = new Vector2[size * 4];
        mesh.Colors = new Color[size * 4];
        var triangles = new int[size * 6];
        for (var q = 0; q < size; q++)
        {
            var v = q * 4;
            var t = q * 6;
            triangles[t] = v; triangles[t + 1] = v + 1; triangles[t + 2] = v + 2;
            triangles[t + 3] = v; triangles[t + 4] = v + 2; triangles[t + 5] = v + 3;
        }
        mesh.Triangles = triangles;
        mesh.QuadsWritten = 0;
    }

    /// <summary>Sets one quad; <paramref name="start"/> colours its left edge, <paramref name="end"/> its right edge.</summary>
    public static void Set(Mesh mesh, int quad, in Corners corners, Vector2 uvMin, Vector2 uvMax, Color start, Color end, Vector3 normal)
    {
        var v = quad * 4;
        var vertices = mesh.Vertices;
        vertices[v] = corners.LowerLeft;
        vertices[v + 1] = corners.UpperLeft;
        vertices[v + 2] = corners.UpperRight;
        vertices[v + 3] = corners.LowerRight;
        var uv = mesh.UV;
        uv[v] = uvMin;
        uv[v + 1] = new Vector2(uvMin.X, uvMax.Y);
        uv[v + 2] = uvMax;
        uv[v + 3] = new Vector2(uvMax.X, uvMin.Y);
        var colors = mesh.Colors!;
        colors[v] = start; colors[v + 1] = start;
        colors[v + 2] = end; colors[v + 3] = end;
        var normals = mesh.Normals;
        normals[v] = normal; normals[v + 1] = normal; normals[v + 2] = normal; normals[v + 3] = normal;
    }

    /// <summary>Collapses the quads from <paramref name="used"/> on that the last write had used, and marks the mesh changed.</summary>
    public static void Finish(Mesh mesh, int used)
    {
        if (mesh.QuadsWritten > used) Array.Clear(mesh.Vertices, used * 4, (mesh.QuadsWritten - used) * 4);
        mesh.QuadsWritten = used;
        mesh.Changed(used * 4);
    }

    /// <summary>The four corners of a quad as the viewer sees them.</summary>
    public readonly record struct Corners(Vector3 LowerLeft, Vector3 UpperLeft, Vector3 UpperRight, Vector3 LowerRight)
    {
        /// <summary>A square of half-size <paramref name="half"/> round <paramref name="center"/>, along two axes.</summary>
        public static Corners Around(Vector3 center, Vector3 right, Vector3 up, float half)
        {
            var r = right * half;
            var u = up * half;
            return new Corners(center - r - u, center - r + u, center + r + u, center + r - u);
        }
    }
}
