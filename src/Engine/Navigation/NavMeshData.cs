namespace Engine;

/// <summary>
/// A built navigation mesh, ready to install with <see cref="NavMesh.AddData"/>. It keeps the ground layers it came
/// from, so that carving obstacles switched on and off later re-cut it without reading the scene again.
/// </summary>
public sealed class NavMeshData
{
    private readonly IReadOnlyList<GroundLayer> layers;
    private readonly IReadOnlyList<ObstacleFootprint> bakedObstacles;

    internal NavMeshData(Bounds bounds, NavMeshBuildSettings settings, BuildFrame frame, IReadOnlyList<GroundLayer> layers, IReadOnlyList<ObstacleFootprint> bakedObstacles)
    {
        Bounds = bounds;
        Settings = settings;
        Frame = frame;
        this.layers = layers;
        this.bakedObstacles = bakedObstacles;
        Mesh = Cut([]);
    }

    public Bounds Bounds { get; }
    public NavMeshBuildSettings Settings { get; }
    public int PolygonCount => Mesh.PolygonCount;
    public int VertexCount => Mesh.VertexCount;

    internal BuildFrame Frame { get; }

    /// <summary>The mesh as built, with the obstacles given to the build.</summary>
    internal NavPolygonMesh Mesh { get; }

    /// <summary>The mesh with more obstacles carved out; the build's own mesh when there are none.</summary>
    internal NavPolygonMesh Carve(IReadOnlyList<ObstacleFootprint> extra) => extra.Count == 0 ? Mesh : Cut(extra);

    private NavPolygonMesh Cut(IReadOnlyList<ObstacleFootprint> extra)
    {
        var built = new List<(ConstrainedTriangulation, List<PolygonMerger.Polygon>)>(layers.Count);
        var blocking = new List<ObstacleFootprint>();
        foreach (var layer in layers)
        {
            blocking.Clear();
            AddBlocking(blocking, bakedObstacles, layer);
            AddBlocking(blocking, extra, layer);
            var (cdt, areas) = LayerTriangulator.Triangulate(layer, blocking, Frame);
            built.Add((cdt, PolygonMerger.Merge(cdt, areas)));
        }
        return NavPolygonMesh.Assemble(Frame, layers, built);
    }

    private void AddBlocking(List<ObstacleFootprint> blocking, IReadOnlyList<ObstacleFootprint> obstacles, GroundLayer layer)
    {
        foreach (var o in obstacles)
        {
            var x = (o.Min.WorldX + o.Max.WorldX) * 0.5;
            var y = (o.Min.WorldY + o.Max.WorldY) * 0.5;
            if (o.Blocks(layer.HeightAt(x, y), Settings.AgentHeight)) blocking.Add(o);
        }
    }
}
