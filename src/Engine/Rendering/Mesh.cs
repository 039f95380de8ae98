using System.Numerics;

namespace Engine;

/// <summary>
/// Triangles with normals, texture coordinates and optional vertex colours. Shared between renderers; bump
/// <see cref="Version"/> after changing the arrays so that the backend uploads them again.
/// </summary>
[SharedAsset]
public sealed class Mesh
{
    public Mesh() => LiveCounts.meshes.Add(this);

    /// <summary>A renderer's scratch mesh, rebuilt every frame it draws: it lives and dies with its renderer, so the
    /// live counts leave it out (it comes the first time its renderer draws, a moment that depends on the run).</summary>
    internal Mesh(string scratchName) => Name = scratchName;

    public string Name { get; set; } = "";
    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] UV { get; set; } = [];
    public Color[]? Colors { get; set; }
    public int[] Triangles { get; set; } = [];
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Recomputes the bounds and marks the mesh changed.</summary>
    public void Changed()
    {
        Version++;
        if (Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Joins meshes, each placed by its matrix and with its vertex colours tinted, into one (one draw instead of many).</summary>
    public static Mesh Combine(IEnumerable<(Mesh Mesh, Matrix4x4 Placement, Color Tint)> parts, string name = "Combined")
    {
        var result = new Mesh { Name = name };
        result.SetCombined(parts);
        return result;
    }

    /// <summary>Replaces this mesh's triangles with the joined parts and marks it changed; a backend uploads it again in place.</summary>
    public void SetCombined(IEnumerable<(Mesh Mesh, Matrix4x4 Placement, Color Tint)> parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        foreach (var (mesh, placement, tint) in parts)
        {
            var offset = vertices.Count;
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], placement));
                normals.Add(i < mesh.Normals.Length ? Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], placement)) : Vector3.UnitY);
                uv.Add(i < mesh.UV.Length ? mesh.UV[i] : Vector2.Zero);
                colors.Add(mesh.Colors != null && i < mesh.Colors.Length ? mesh.Colors[i] * tint : tint);
            }
            foreach (var index in mesh.Triangles) triangles.Add(index + offset);
        }
        Vertices = vertices.ToArray();
        Normals = normals.ToArray();
        UV = uv.ToArray();
        Colors = colors.ToArray();
        Triangles = triangles.ToArray();
        Changed();
    }
}
