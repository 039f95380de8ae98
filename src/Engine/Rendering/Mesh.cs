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

    /// <summary>How many quads <see cref="QuadMesh"/> wrote last time; the ones past it already lie collapsed.</summary>
    internal int QuadsWritten;
    public Bounds Bounds { get; private set; }

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Recomputes the bounds and marks the mesh changed.</summary>
    public void Changed() => Changed(Vertices.Length);

    /// <summary>
    /// The same for a mesh whose vertices from <paramref name="used"/> on all lie at the origin (the unused room of a
    /// reused mesh), which then need not be read one by one.
    /// </summary>
    internal void Changed(int used)
    {
        Version++;
        if (Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = used > 0 ? Vertices[0] : Vector3.Zero;
        var max = min;
        foreach (var v in Vertices.AsSpan(0, used))
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        if (used < Vertices.Length)
        {
            min = Vector3.Min(min, Vector3.Zero);
            max = Vector3.Max(max, Vector3.Zero);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Joins meshes, each placed by its matrix and with its vertex colours tinted, into one (one draw instead of many).</summary>
    public static Mesh Combine(IEnumerable<(Mesh Mesh, Matrix4x4 Placement, Color Tint)> parts, string name = "Combined")
    {
        var result = new Mesh { Name = name };
        result.SetCombined(parts as IReadOnlyList<(Mesh, Matrix4x4, Color)> ?? parts.ToList());
        return result;
    }

    /// <summary>
    /// Replaces this mesh's triangles with the joined parts and marks it changed; a backend uploads it again in place.
    /// Joined again at the same size (a trail of one model) it fills the arrays it has instead of making new ones, so
    /// a mesh whose arrays another mesh shares must not be joined into.
    /// </summary>
    public void SetCombined(IReadOnlyList<(Mesh Mesh, Matrix4x4 Placement, Color Tint)> parts)
    {
        var vertexCount = 0;
        var indexCount = 0;
        for (var p = 0; p < parts.Count; p++)
        {
            vertexCount += parts[p].Mesh.Vertices.Length;
            indexCount += parts[p].Mesh.Triangles.Length;
        }
        var vertices = Vertices.Length == vertexCount ? Vertices : new Vector3[vertexCount];
        var normals = Normals.Length == vertexCount ? Normals : new Vector3[vertexCount];
        var uv = UV.Length == vertexCount ? UV : new Vector2[vertexCount];
        var colors = Colors?.Length == vertexCount ? Colors : new Color[vertexCount];
        var triangles = Triangles.Length == indexCount ? Triangles : new int[indexCount];
        var offset = 0;
        var index = 0;
        for (var p = 0; p < parts.Count; p++)
        {
            var (mesh, placement, tint) = parts[p];
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices[offset + i] = Vector3.Transform(mesh.Vertices[i], placement);
                normals[offset + i] = i < mesh.Normals.Length ? Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], placement)) : Vector3.UnitY;
                uv[offset + i] = i < mesh.UV.Length ? mesh.UV[i] : Vector2.Zero;
                colors[offset + i] = mesh.Colors != null && i < mesh.Colors.Length ? mesh.Colors[i] * tint : tint;
            }
            foreach (var corner in mesh.Triangles) triangles[index++] = corner + offset;
            offset += mesh.Vertices.Length;
        }
        Vertices = vertices;
        Normals = normals;
        UV = uv;
        Colors = colors;
        Triangles = triangles;
        Changed();
    }
}
