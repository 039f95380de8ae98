/*
 * Builds the flat mesh that marks the free cells of the land. Init has to give the land and its
 * range first, as without a land the mesh comes out empty. RefreshGridArea then collects the
 * covered cells from CompileManager, and BuildMesh walks the range and asks Corner for the
 * vertices of each free cell. The lists, the covered set and the corner table are reused from
 * build to build, so each build clears them before filling them.
 */
using System.Numerics;
using Engine;

namespace Game.Homeland;

/// <summary>
/// The editor's overlay of free cells: one quad per cell of an unlocked land that no building covers, corners
/// shared between neighbours, rebuilt whole whenever the placements change.
/// </summary>
public sealed class VisualGridArea : Component
{
    public MeshRenderer? meshRender { get; private set; }
    public LandCoordConfig? landCoordConfig { get; private set; }
    public Vector2Int leftDownCoord { get; private set; }
    /// <summary>
    /// Exclusive as a cell: a range from 0 to 3 holds the cells 0, 1 and 2, while 3 is still a
    /// corner.
    /// </summary>
    public Vector2Int rightUpCoord { get; private set; }

    // the index given to each corner of the border, -1 for none yet; corners are (width + 1) × (height + 1)
    private int[] cornerIndex = [];
    /// <summary>
    /// Corners in one column of equal x, the step between neighbouring columns in cornerIndex.
    /// </summary>
    private int cornerRow;
    private readonly List<Vector3> vertices = new();
    private readonly List<int> triangles = new();
    private readonly HashSet<Vector3Int> covered = new();

    protected override void Awake() => meshRender = GameObject.GetComponent<MeshRenderer>();

    public void Init(LandCoordConfig config, Vector2Int leftDown, Vector2Int rightUp)
    {
        landCoordConfig = config;
        leftDownCoord = leftDown;
        rightUpCoord = rightUp;
    }

    public void RefreshGridArea()
    {
        covered.Clear();
        CompileManager.Instance?.GetAllLandBuildingCoord(covered);
        if (meshRender != null) meshRender.Mesh = BuildMesh(covered);
    }

    /// <summary>The overlay's mesh for these covered cells.</summary>
    public Mesh BuildMesh(IReadOnlySet<Vector3Int> coveredCells)
    {
        vertices.Clear();
        triangles.Clear();
        if (landCoordConfig != null)
        {
            // A range of 3 by 2 cells gives 3 corners per column and 4 × 3 = 12 in all. Math.Max
            // keeps a reversed range from giving a negative array size.
            cornerRow = Math.Max(0, rightUpCoord.Y - leftDownCoord.Y) + 1;
            var corners = (Math.Max(0, rightUpCoord.X - leftDownCoord.X) + 1) * cornerRow;
            if (cornerIndex.Length != corners) cornerIndex = new int[corners];
            // Needed even when the array is kept, since its old indexes point into the vertex list
            // that was just cleared.
            Array.Fill(cornerIndex, -1);
            for (var x = leftDownCoord.X; x < rightUpCoord.X; x++)
            {
                for (var z = leftDownCoord.Y; z < rightUpCoord.Y; z++)
                {
                    // The lookup uses height 0, so a covered cell counts only if its Y is 0 too.
                    if (!landCoordConfig.IsInLandByCoord(x, z) || coveredCells.Contains(new Vector3Int(x, 0, z))) continue;
                    var p0 = Corner(x, z);
                    var p1 = Corner(x, z + 1);
                    var p2 = Corner(x + 1, z + 1);
                    var p3 = Corner(x + 1, z);
                    // The two triangles share the edge p1 to p3 and both run clockwise seen from
                    // above; swapping two indexes would turn a triangle over.
                    triangles.Add(p0);
                    triangles.Add(p1);
                    triangles.Add(p3);
                    triangles.Add(p3);
                    triangles.Add(p1);
                    triangles.Add(p2);
                }
            }
        }
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.UnitY);
        // one repeat of the overlay's picture per cell
        var uv = new Vector2[vertices.Count];
        // A shared corner holds a single UV, which works because the values keep counting: the
        // cell at x = 4 spans 4 to 5. The picture therefore has to repeat.
        for (var i = 0; i < uv.Length; i++) uv[i] = new Vector2(vertices[i].X, vertices[i].Z);
        var mesh = new Mesh { Name = "VisualGridArea", Vertices = vertices.ToArray(), Normals = normals, UV = uv, Triangles = triangles.ToArray() };
        mesh.Changed();
        return mesh;
    }

    private int Corner(int x, int z)
    {
        // With the range starting at (0, 0) and 3 corners per column, corner (2, 1) lands in slot
        // 2 × 3 + 1 = 7.
        var slot = (x - leftDownCoord.X) * cornerRow + (z - leftDownCoord.Y);
        var index = cornerIndex[slot];
        if (index >= 0) return index;
        // The count before the Add below is the index the new vertex will get.
        index = vertices.Count;
        cornerIndex[slot] = index;
        vertices.Add(new Vector3(x, 0f, z));
        return index;
    }
}
