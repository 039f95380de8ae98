namespace Engine;

/// <summary>
/// One host's navigation: the installed mesh data, the carving obstacles that cut it, the agents walking on it and
/// the named areas. Obstacles that change mark the mesh for re-carving; it is re-cut at most once a frame, at the
/// start of the frame, so a batch of changes costs one rebuild.
/// </summary>
public sealed class NavigationSystem : IFrameSystem
{
    private readonly List<NavMeshObstacle> obstacles = new();
    private readonly List<NavMeshAgent> agents = new();
    private readonly List<ObstacleFootprint> footprints = new();
    private NavMeshData? data;
    private bool carveDue;
    // the query the current one replaced: no one asks it anything, so the next carve fills its arrays again
    private NavMeshQuery? retired;

    public NavMeshAreas Areas { get; } = new();

    /// <summary>The installed data, or null.</summary>
    public NavMeshData? Data => data;

    /// <summary>Goes up each time the mesh changes (installed, removed or re-carved); agents plan again when it does.</summary>
    public int Version { get; private set; }

    /// <summary>How many times the mesh has been re-cut for obstacles.</summary>
    public int CarveCount { get; private set; }

    internal NavMeshQuery? Query { get; private set; }

    internal List<NavMeshAgent> Agents => agents;

    /// <summary>Installs the data, replacing what was installed, carved by the live obstacles at once.</summary>
    public void AddData(NavMeshData newData)
    {
        data = newData;
        // the old data's meshes are never filled again: it may be installed anew
        Query = null;
        retired = null;
        Recarve();
    }

    public void RemoveAllData()
    {
        data = null;
        Query = null;
        retired = null;
        carveDue = false;
        Version++;
    }

    internal void Add(NavMeshObstacle obstacle)
    {
        obstacles.Add(obstacle);
        carveDue = true;
    }

    internal void Remove(NavMeshObstacle obstacle)
    {
        if (obstacles.Remove(obstacle)) carveDue = true;
    }

    internal void MarkCarveDue() => carveDue = true;

    internal void Add(NavMeshAgent agent) => agents.Add(agent);
    internal void Remove(NavMeshAgent agent) => agents.Remove(agent);

    void IFrameSystem.Run(Clock clock)
    {
        foreach (var obstacle in obstacles)
        {
            if (obstacle.MovedSinceCarve()) carveDue = true;
        }
        if (carveDue && data != null) Recarve();
    }

    private void Recarve()
    {
        carveDue = false;
        if (data == null) return;
        footprints.Clear();
        foreach (var obstacle in obstacles)
        {
            if (obstacle.TakeFootprint(data) is { } footprint) footprints.Add(footprint);
        }
        if (footprints.Count > 0) CarveCount++;
        var spare = retired;
        retired = Query;
        Query = new NavMeshQuery(data.Carve(footprints, spare?.Mesh), Areas, EndpointDistance(data.Settings), spare);
        footprints.Clear();
        Version++;
    }

    /// <summary>Path ends and ray starts up to an agent's height (and at least a unit) off the mesh are taken onto it.</summary>
    private static float EndpointDistance(NavMeshBuildSettings settings) => Math.Max(1f, settings.AgentHeight);
}
