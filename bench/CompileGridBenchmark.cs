using BenchmarkDotNet.Attributes;
using Engine;
using Game.Homeland;
using Game.Records;

namespace Bench;

/// <summary>
/// The layout editor's work at every drag start and placement, against the 16.7 ms frame: the free-cell overlay of a
/// 100 × 100 owned grid rebuilt with 60 turrets (2 × 2) placed, and one placement check of a 2 × 2 turret that walks
/// the whole table for its count and every footprint cell (a free spot, so no cell ends the walk early).
/// </summary>
[MemoryDiagnoser]
public class CompileGridBenchmark
{
    private EngineHost? host;
    private CompileManager? editor;
    private VisualGridArea? overlay;
    private TurretItem? turret;
    private readonly Vector3Int freeCell = new(99, 0, 99);

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessPlatform());
        var config = new LandCoordConfig { leftDownCoord = new Vector2Int(0, 0), rightUpCoord = new Vector2Int(100, 100) };
        for (var x = 0; x < 100; x++)
        {
            for (var z = 0; z < 100; z++) config.landCoordList.Add(new Vector3Int(x, 1, z));
        }
        config.Init(0);
        var root = new GameObject("Compile");
        var grid = new GameObject("VisualGridArea");
        grid.Transform.SetParent(root.Transform, false);
        grid.AddComponent<MeshRenderer>();
        overlay = grid.AddComponent<VisualGridArea>();
        editor = root.AddComponent<CompileManager>();
        editor.landCoordConfig = config;
        editor.landBuildLimitDic[BuildingType.Turret] = new() { [0] = 1000 };
        overlay.Init(config, config.leftDownCoord, config.rightUpCoord);
        for (var i = 0; i < 60; i++)
        {
            var building = new GameObject("Turret" + i).AddComponent<CompileBuilding>();
            building.floorSizeSetting = new System.Numerics.Vector2(2, 2);
            var cell = new Vector3Int(5 + i % 10 * 9, 0, 5 + i / 10 * 15);
            building.Init(null, cell);
            editor.PlaceBuilding(building, cell, building.floorSize, true);
        }
        turret = new TurretItem(new GameItemDto { Id = "bench turret" }, 40000);
        if (editor.CanPlaceBuilding(turret, freeCell, new Vector2Int(2, 2)).resultType != CompilePlaceResult.ResultType.Success)
            throw new InvalidOperationException("The measured spot is not free.");
        overlay.RefreshGridArea();
        System.Console.Error.WriteLine($"// overlay of {overlay.meshRender!.Mesh!.Vertices.Length} vertices, {overlay.meshRender.Mesh.TriangleCount} triangles");
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void RefreshGridArea() => overlay!.RefreshGridArea();

    [Benchmark]
    public CompilePlaceResult CanPlaceBuilding() => editor!.CanPlaceBuilding(turret, freeCell, new Vector2Int(2, 2));
}
