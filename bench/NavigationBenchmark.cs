/*
 * Builds a navigation mesh from a scaled plane and 300 seeded obstacles, then times building that
 * mesh and finding a path over it. Setup fills the source list, starts a headless host and
 * registers one built mesh, which PathAcross needs before it can find anything. BuildMap builds
 * from the same sources but only returns its result, so the path queries keep running on the mesh
 * from Setup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// A 200 × 200 unit ground with 300 obstacles (boxes at any heading and cylinders, some overlapping), built for
/// the battle's agent radius; and one path query from corner to corner across it.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmark
{
    private static readonly NavMeshBuildSettings settings = new() { AgentRadius = 0.15f, AgentHeight = 2f, AgentClimb = 0.4f, MaxSlope = 45f };
    private static readonly Bounds bounds = new(Vector3.Zero, new Vector3(200, 100, 200));

    private NavMeshBuildSource[] sources = [];
    private EngineHost? host;
    /// <summary>
    /// Handed to each query to be filled in; Setup also reads its status and corners after a trial
    /// query.
    /// </summary>
    private readonly NavMeshPath path = new();

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the same map on each run, as long as the draws below keep their
        // number and order.
        var random = new EngineRandom(7);
        var list = new List<NavMeshBuildSource>
        {
            NavMeshBuildSource.FromMesh(PrimitiveMeshes.Get(PrimitiveShape.Plane), Matrix4x4.CreateScale(20f, 1f, 20f)),
        };
        for (var i = 0; i < 300; i++)
        {
            // Centres fall between -95 and 95, while the path's ends lie further out, near the
            // corners at ±100.
            var x = random.Value * 190f - 95f;
            var z = random.Value * 190f - 95f;
            if (i % 3 == 0)
            {
                list.Add(NavMeshBuildSource.Cylinder(Matrix4x4.CreateTranslation(x, 1f, z), Vector3.Zero, 0.5f + random.Value * 2f, 2f));
            }
            else
            {
                var placement = Matrix4x4.CreateFromQuaternion(Rotations.FromHeading(random.Value * 360f)) * Matrix4x4.CreateTranslation(x, 0.5f, z);
                // Box sides run from 1 to 6 units.
                list.Add(NavMeshBuildSource.Box(placement, Vector3.Zero, new Vector3(1f + random.Value * 5f, 1f, 1f + random.Value * 5f)));
            }
        }
        sources = [.. list];
        host = new EngineHost(new HeadlessPlatform());
        var data = NavMeshBuilder.Build(sources, bounds, settings);
        NavMesh.AddData(data);
        // measure a real crossing, not a query that gives up early
        if (!PathAcross() || path.Status != NavMeshPathStatus.Complete || path.Corners.Length < 3)
            throw new InvalidOperationException($"The path across is {path.Status} with {path.Corners.Length} corners.");
        System.Console.Error.WriteLine($"// {data.PolygonCount} polygons, {data.VertexCount} vertices; path of {path.Corners.Length} corners, {path.Length:F1} long");
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public NavMeshData BuildMap() => NavMeshBuilder.Build(sources, bounds, settings);

    [Benchmark]
    public bool PathAcross() => NavMesh.CalculatePath(new Vector3(-98f, 0f, -98f), new Vector3(98f, 0f, 97f), NavMesh.AllAreas, path);
}
