using Raylib_cs;
using EngineMesh = Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.RaylibBackend;

/// <summary>
/// Engine meshes uploaded to the GPU, one upload per mesh version, released once no frame draws them. Front faces
/// are flipped from the engine's clockwise winding to the counter-clockwise one the GPU culls by; meshes past 16-bit
/// indices go unindexed.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly GpuResidency<EngineMesh, RlMesh> uploaded = new(Raylib.UnloadMesh);

    /// <summary>How many meshes are on the GPU now.</summary>
    public int Count => uploaded.Count;

    public RlMesh Get(EngineMesh mesh)
    {
        var known = uploaded.TryGet(mesh, out var gpu, out var version);
        if (known && version == mesh.Version) return gpu;
        if (known) Raylib.UnloadMesh(gpu);
        gpu = Upload(mesh);
        uploaded.Set(mesh, gpu, mesh.Version);
        return gpu;
    }

    public void EndFrame() => uploaded.EndFrame();

    private static RlMesh Upload(EngineMesh source)
    {
        var indexed = source.Vertices.Length <= ushort.MaxValue;
        var triangles = source.Triangles;
        var count = indexed ? source.Vertices.Length : triangles.Length;
        var mesh = new RlMesh
        {
            VertexCount = count,
            TriangleCount = triangles.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
        };
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : triangles[i - i % 3 + FlipCorner(i % 3)];
            var p = source.Vertices[v];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            var n = v < source.Normals.Length ? source.Normals[v] : System.Numerics.Vector3.UnitY;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            var uv = v < source.UV.Length ? source.UV[v] : System.Numerics.Vector2.Zero;
            mesh.TexCoords[i * 2] = uv.X; mesh.TexCoords[i * 2 + 1] = uv.Y;
            var (r, g, b, a) = (source.Colors != null && v < source.Colors.Length ? source.Colors[v] : Color.White).ToBytes();
            mesh.Colors[i * 4] = r; mesh.Colors[i * 4 + 1] = g; mesh.Colors[i * 4 + 2] = b; mesh.Colors[i * 4 + 3] = a;
        }
        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(triangles.Length * sizeof(ushort)));
            for (var i = 0; i < triangles.Length; i++) mesh.Indices[i] = (ushort)triangles[i - i % 3 + FlipCorner(i % 3)];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Swaps a triangle's second and third corners.</summary>
    private static int FlipCorner(int corner) => corner == 0 ? 0 : 3 - corner;

    public void Dispose()
    {
        uploaded.Clear();
    }
}
