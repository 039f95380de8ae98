namespace Engine;

/// <summary>
/// Builds navigation meshes at run time: the walkable ground inside a box, minus the obstacles' footprints grown by
/// the agent radius, as convex polygons on the grounds' planes. The same sources in the same order give the same mesh.
/// </summary>
public static class NavMeshBuilder
{
    /// <summary>Builds from ground meshes and obstacle shapes; nothing outside <paramref name="bounds"/> is kept.</summary>
    public static NavMeshData Build(IReadOnlyList<NavMeshBuildSource> sources, Bounds bounds, NavMeshBuildSettings settings)
    {
        var frame = BuildFrame.Of(bounds);
        var layers = GroundLayers.Collect(sources, settings, frame);
        var obstacles = new List<ObstacleFootprint>();
        foreach (var source in sources)
        {
            if (source.Shape == NavMeshSourceShape.Mesh) continue;
            if (ObstacleFootprint.Of(source, settings.AgentRadius, frame) is { } footprint) obstacles.Add(footprint);
        }
        return new NavMeshData(bounds, settings, frame, layers, obstacles);
    }

    /// <summary>
    /// The ground meshes under <paramref name="root"/>: every mesh renderer on an active object tagged
    /// <paramref name="groundTag"/>, in hierarchy order. Carving obstacles are not sources: installed data is carved by
    /// the live <see cref="NavMeshObstacle"/> components, so that switching them off opens the way again.
    /// </summary>
    public static List<NavMeshBuildSource> CollectSources(Transform root, string groundTag = "Ground", int area = NavMesh.WalkableArea)
    {
        var sources = new List<NavMeshBuildSource>();
        foreach (var renderer in root.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || renderer.GameObject.Tag != groundTag || !renderer.GameObject.ActiveInHierarchy) continue;
            sources.Add(NavMeshBuildSource.FromMesh(mesh, renderer.Transform.LocalToWorldMatrix, area));
        }
        return sources;
    }

}
