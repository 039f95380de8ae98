using System.Numerics;
using Engine;

namespace Game.Roles;

/// <summary>
/// Builds the navigation mesh of the loaded ground when it starts, and again when the homeland asks after new land or
/// buildings: every mesh renderer tagged "Ground" below its object counts. The installed mesh is global; each build
/// replaces it.
/// </summary>
public sealed class NavMeshHandler : Component
{
    public const string groundTag = "Ground";
    public const float agentRadius = 0.15f;
    public static readonly Vector3 buildSize = new(500, 100, 500);

    /// <summary>Which agent's settings the build uses; one kind of agent so far.</summary>
    [Setting] public int agentTypeID { get; set; }

    public NavMeshData? navMeshData { get; private set; }

    protected override void Start() => BuildNavMesh();

    public void BuildNavMesh()
    {
        var renderers = new List<(MeshRenderer Renderer, bool WasEnabled)>();
        var sources = new List<NavMeshBuildSource>();
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.GameObject.Tag != groundTag) continue;
            renderers.Add((renderer, renderer.Enabled));
            renderer.Enabled = true;
            if (renderer.Mesh is { } mesh) sources.Add(NavMeshBuildSource.FromMesh(mesh, renderer.Transform.LocalToWorldMatrix, NavMesh.WalkableArea));
        }
        var data = sources.Count == 0 ? null : NavMeshBuilder.Build(sources, new Bounds(Transform.Position, buildSize), new NavMeshBuildSettings { AgentRadius = agentRadius });
        if (data == null || data.PolygonCount == 0)
        {
            // the previous mesh stays, and so do the renderers
            Log.Error("NavMeshData is null");
            return;
        }
        navMeshData = data;
        NavMesh.RemoveAllData();
        NavMesh.AddData(data);
        // our grounds are the visible floor, so each renderer goes back to what it was rather than off
        foreach (var (renderer, wasEnabled) in renderers) renderer.Enabled = wasEnabled;
    }

    /// <summary>Removes every installed navigation mesh.</summary>
    public static void ClearNavMeshData() => NavMesh.RemoveAllData();
}
