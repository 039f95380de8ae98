using Raylib_cs;
using EngineMesh = Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.RaylibBackend;

/// <summary>
/// Engine meshes uploaded to the GPU, one upload per mesh version, released once no frame draws them. A mesh that
/// changes (trails, particles, lines, the UI draw list) is rewritten in its buffers while it fits them; it gets room
/// to grow when it outgrows them. Front faces are flipped from the engine's clockwise winding to the
/// counter-clockwise one the GPU culls by; meshes past 16-bit indices go unindexed.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    // the buffers of a mesh as raylib numbers them
    private const int Positions = 0, TexCoords = 1, Normals = 2, Colors = 3, Indices = 6;

    private struct Upload
    {
        public RlMesh Mesh;
        public int VertexRoom;
        public int IndexRoom;
    }

    private readonly GpuResidency<EngineMesh, Upload> uploaded = new(static upload => Raylib.UnloadMesh(upload.Mesh));

    /// <summary>How many meshes are on the GPU now.</summary>
    public int Count => uploaded.Count;

    public RlMesh Get(EngineMesh mesh)
    {
        var known = uploaded.TryGet(mesh, out var upload, out var version);
        if (known && version == mesh.Version) return upload.Mesh;
        if (known && TryRewrite(ref upload, mesh))
        {
            uploaded.Set(mesh, upload, mesh.Version);
            return upload.Mesh;
        }
        if (known) Raylib.UnloadMesh(upload.Mesh);
        // a mesh seen changing once will change again: leave it room
        upload = Make(mesh, changing: known);
        uploaded.Set(mesh, upload, mesh.Version);
        return upload.Mesh;
    }

    /// <summary>Ends a frame; returns how many uploads it released.</summary>
    public int EndFrame() => uploaded.EndFrame();

    private static bool Indexed(EngineMesh mesh) => mesh.Vertices.Length <= ushort.MaxValue;

    private static Upload Make(EngineMesh source, bool changing)
    {
        var indexed = Indexed(source);
        var triangles = source.Triangles;
        var count = indexed ? source.Vertices.Length : triangles.Length;
        var vertexRoom = changing && indexed ? Math.Min(ushort.MaxValue, Room(count)) : count;
        // whole triangles: the index buffer is made for TriangleCount × 3
        var indexRoom = !indexed ? 0 : changing ? Room(triangles.Length) / 3 * 3 : triangles.Length;
        var mesh = new RlMesh
        {
            VertexCount = vertexRoom,
            TriangleCount = indexRoom / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(Math.Max(1, vertexRoom) * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(Math.Max(1, vertexRoom) * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(Math.Max(1, vertexRoom) * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(Math.Max(1, vertexRoom) * 4)),
        };
        if (indexed) mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(Math.Max(3, indexRoom) * sizeof(ushort)));
        Fill(source, ref mesh, indexed, count);
        // the buffers are made at their full room; the counts then say how much of them to draw
        Raylib.UploadMesh(ref mesh, changing);
        mesh.VertexCount = count;
        mesh.TriangleCount = triangles.Length / 3;
        return new Upload { Mesh = mesh, VertexRoom = vertexRoom, IndexRoom = indexRoom };
    }

    private static int Room(int count) => (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(count, 64));

    /// <summary>Writes a changed mesh into the buffers it already has, when it is indexed and fits them.</summary>
    private static bool TryRewrite(ref Upload upload, EngineMesh source)
    {
        if (upload.IndexRoom == 0 || !Indexed(source)) return false;
        var count = source.Vertices.Length;
        var indexCount = source.Triangles.Length;
        if (count > upload.VertexRoom || indexCount > upload.IndexRoom) return false;
        ref var mesh = ref upload.Mesh;
        Fill(source, ref mesh, indexed: true, count);
        Raylib.UpdateMeshBuffer(mesh, Positions, mesh.Vertices, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, TexCoords, mesh.TexCoords, count * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Normals, mesh.Normals, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Colors, mesh.Colors, count * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, Indices, mesh.Indices, indexCount * sizeof(ushort), 0);
        mesh.VertexCount = count;
        mesh.TriangleCount = indexCount / 3;
        return true;
    }

    private static void Fill(EngineMesh source, ref RlMesh mesh, bool indexed, int count)
    {
        var triangles = source.Triangles;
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
        if (!indexed) return;
        for (var i = 0; i < triangles.Length; i++) mesh.Indices[i] = (ushort)triangles[i - i % 3 + FlipCorner(i % 3)];
    }

    /// <summary>Swaps a triangle's second and third corners.</summary>
    private static int FlipCorner(int corner) => corner == 0 ? 0 : 3 - corner;

    public void Dispose() => uploaded.Clear();
}
