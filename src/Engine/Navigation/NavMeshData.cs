namespace Engine;

/// <summary>
/// A built navigation mesh, ready to install with <see cref="NavMesh.AddData"/>. It keeps the ground layers it came
/// from, so that carving obstacles switched on and off later re-cut it without reading the scene again.
/// </summary>
public sealed class NavMeshData
{
    private readonly IReadOnlyList<GroundLayer> layers;
    private readonly IReadOnlyList<ObstacleFootprint> bakedObstacles;
    private readonly LayerTiles[] tiles;
    private readonly List<ObstacleFootprint> blocking = new();

    internal NavMeshData(Bounds bounds, NavMeshBuildSettings settings, BuildFrame frame, IReadOnlyList<GroundLayer> layers, IReadOnlyList<ObstacleFootprint> bakedObstacles)
    {
        Bounds = bounds;
        Settings = settings;
        Frame = frame;
        this.layers = layers;
        this.bakedObstacles = bakedObstacles;
        tiles = new LayerTiles[layers.Count];
        for (var l = 0; l < layers.Count; l++) tiles[l] = new LayerTiles(layers[l], frame);
        Mesh = Cut([]);
    }

    public Bounds Bounds { get; }
    public NavMeshBuildSettings Settings { get; }
    public int PolygonCount => Mesh.PolygonCount;
    public int VertexCount => Mesh.VertexCount;

    internal BuildFrame Frame { get; }

    /// <summary>The mesh as built, with the obstacles given to the build.</summary>
    internal NavPolygonMesh Mesh { get; }

    /// <summary>
    /// The mesh with more obstacles carved out; the build's own mesh when there are none. A carved mesh that is no
    /// longer asked anything may be handed in as <paramref name="spare"/>, to be filled again instead of new arrays.
    /// </summary>
    internal NavPolygonMesh Carve(IReadOnlyList<ObstacleFootprint> extra, NavPolygonMesh? spare = null) =>
        extra.Count == 0 && !carved ? Mesh : Cut(extra, spare == Mesh ? null : spare);

    /// <summary>How many tiles the ground layers are cut into, all layers together.</summary>
    internal int TileCount => tiles.Sum(t => t.Count);

    /// <summary>Tiles triangulated again by the last carve: only those an added, removed or moved obstacle touches.</summary>
    internal int RebuiltTileCount { get; private set; }

    // the tiles then hold another cut than the build's own mesh, so a carve without obstacles must re-cut them
    private bool carved;

    private NavPolygonMesh Cut(IReadOnlyList<ObstacleFootprint> extra, NavPolygonMesh? spare = null)
    {
        // the tiles are kept between carves; data installed in two hosts must not have them re-cut by both at once
        lock (tiles) return CutTiles(extra, spare);
    }

    private NavPolygonMesh CutTiles(IReadOnlyList<ObstacleFootprint> extra, NavPolygonMesh? spare)
    {
        RebuiltTileCount = 0;
        for (var l = 0; l < layers.Count; l++)
        {
            blocking.Clear();
            AddBlocking(blocking, bakedObstacles, layers[l]);
            AddBlocking(blocking, extra, layers[l]);
            tiles[l].Update(blocking);
            RebuiltTileCount += tiles[l].RebuiltCount;
        }
        carved = extra.Count > 0;
        return NavPolygonMesh.Assemble(Frame, layers, tiles, Settings.AgentClimb, spare);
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
