/*
 * Times what it costs to bring the navigation mesh up to date after one crate has moved. Setup
 * registers a mesh of the ground and 300 obstacles, then adds the crate as a separate
 * NavMeshObstacle, so it is not among the sources. MoveOne shifts the crate and runs a frame, in
 * which the carve happens; WholeRebuild builds everything with a crate-sized box added. Both share
 * the turn counter to alternate between two places.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One carving obstacle moved on the 200 × 200 unit map of 300 obstacles, carved again at the next frame; against
/// building the whole mesh anew with the obstacle at its new place, which is what a carve used to cost.
/// </summary>
[MemoryDiagnoser]
public class ObstacleMoveBenchmark
{
    private static readonly NavMeshBuildSettings settings = new() { AgentRadius = 0.15f, AgentHeight = 2f, AgentClimb = 0.4f, MaxSlope = 45f };
    private static readonly Bounds bounds = new(Vector3.Zero, new Vector3(200, 100, 200));
    /// <summary>
    /// The places lie 3 units apart along x and the crate is 2 wide, so its two footprints do not
    /// overlap.
    /// </summary>
    private static readonly Vector3[] places = [new(10f, 0.5f, 12f), new(13f, 0.5f, 12f)];

    private readonly List<NavMeshBuildSource> sources = new();
    private EngineHost? host;
    private GameObject? mover;
    /// <summary>
    /// Raised before use: from 0 the first move takes places[1], which differs from the start at
    /// places[0], so it is a real move.
    /// </summary>
    private int turn;

    [GlobalSetup]
    public void Setup()
    {
        var random = new EngineRandom(7);
        sources.Add(NavMeshBuildSource.FromMesh(PrimitiveMeshes.Get(PrimitiveShape.Plane), Matrix4x4.CreateScale(20f, 1f, 20f)));
        for (var i = 0; i < 300; i++)
        {
            var x = random.Value * 190f - 95f;
            var z = random.Value * 190f - 95f;
            if (i % 3 == 0)
            {
                sources.Add(NavMeshBuildSource.Cylinder(Matrix4x4.CreateTranslation(x, 1f, z), Vector3.Zero, 0.5f + random.Value * 2f, 2f));
            }
            else
            {
                var placement = Matrix4x4.CreateFromQuaternion(Rotations.FromHeading(random.Value * 360f)) * Matrix4x4.CreateTranslation(x, 0.5f, z);
                sources.Add(NavMeshBuildSource.Box(placement, Vector3.Zero, new Vector3(1f + random.Value * 5f, 1f, 1f + random.Value * 5f)));
            }
        }
        host = new EngineHost(new HeadlessPlatform());
        NavMesh.AddData(NavMeshBuilder.Build(sources, bounds, settings));
        mover = new GameObject("Crate");
        mover.Transform.Position = places[0];
        var obstacle = mover.AddComponent<NavMeshObstacle>();
        obstacle.Size = new Vector3(2f, 1f, 2f);
        // Run before the count is read, so that the check below sees only the carve caused by
        // MoveOne.
        host.RunFrame();
        var carves = host.Navigation.CarveCount;
        MoveOne();
        if (host.Navigation.CarveCount != carves + 1) throw new InvalidOperationException("Moving the crate did not carve the mesh again.");
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true)]
    public NavMeshData WholeRebuild()
    {
        var at = places[++turn % 2];
        sources.Add(NavMeshBuildSource.Box(Matrix4x4.CreateTranslation(at), Vector3.Zero, new Vector3(2f, 1f, 2f)));
        var data = NavMeshBuilder.Build(sources, bounds, settings);
        // Takes the box off the end again; otherwise the list would grow by one source per call
        // and later builds would cost more.
        sources.RemoveAt(sources.Count - 1);
        return data;
    }

    [Benchmark]
    public void MoveOne()
    {
        mover!.Transform.Position = places[++turn % 2];
        host!.RunFrame();
    }
}
