using System.Numerics;

namespace Engine;

/// <summary>
/// The current host's navigation mesh: install and remove data, and ask it for paths, nearest points, ray casts,
/// edges and its triangles. Every query answers "nothing found" while no data is installed.
/// </summary>
public static class NavMesh
{
    public const int WalkableArea = 0;
    public const int NotWalkableArea = 1;
    public const int JumpArea = 2;

    /// <summary>The mask of every area.</summary>
    public const int AllAreas = -1;

    private static NavigationSystem System => EngineHost.RequireCurrent().Navigation;
    private static NavMeshQuery? Query => System.Query;

    /// <summary>Installs the data for the current host, replacing what was installed.</summary>
    public static void AddData(NavMeshData data) => System.AddData(data);

    public static void RemoveAllData() => System.RemoveAllData();

    /// <summary>The path from <paramref name="from"/> to <paramref name="to"/>; true when one was found, complete or partial.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        if (Query is { } query) return query.CalculatePath(from, to, areaMask, path);
        path.ClearCorners();
        return false;
    }

    /// <summary>The point of the mesh nearest to <paramref name="position"/> within <paramref name="maxDistance"/>; a point above the mesh samples to the point straight below.</summary>
    public static bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        if (Query is { } query && query.Nearest(position, maxDistance, areaMask, out var sample, out var point))
        {
            hit = new NavMeshHit(true, point, Vector3.UnitY, (float)sample.Distance, 1 << query.Mesh.Area(sample.Polygon));
            return true;
        }
        hit = NavMeshHit.None(position);
        return false;
    }

    /// <summary>The border edge of the mesh nearest to the point: where, how far, and its normal pointing into the mesh.</summary>
    public static bool FindClosestEdge(Vector3 position, out NavMeshHit hit, int areaMask)
    {
        if (Query is { } query) return query.FindClosestEdge(position, areaMask, out hit);
        hit = NavMeshHit.None(position);
        return false;
    }

    /// <summary>Traces from <paramref name="from"/> towards <paramref name="to"/> on the mesh: true, with the point where the line leaves it, when it is blocked.</summary>
    public static bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit, int areaMask)
    {
        if (Query is { } query) return query.Raycast(from, to, areaMask, out hit);
        hit = new NavMeshHit(true, from, Vector3.Zero, 0, 0);
        return true;
    }

    public static NavMeshTriangulation CalculateTriangulation() => Query?.Triangulation() ?? new NavMeshTriangulation([], [], []);

    /// <summary>The index of a named area ("Walkable", "IceWalk"…), or -1.</summary>
    public static int GetAreaFromName(string name) => System.Areas.IndexOf(name);

    /// <summary>Names a new area (or updates the cost of one already named) and returns its index.</summary>
    public static int DefineArea(string name, float cost = 1f) => System.Areas.Define(name, cost);

    public static float GetAreaCost(int area) => System.Areas.CostOf(area);
    public static void SetAreaCost(int area, float cost) => System.Areas.SetCost(area, cost);

    /// <summary>The mask holding just the named areas.</summary>
    public static int MaskOf(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var index = GetAreaFromName(name);
            if (index >= 0) mask |= 1 << index;
        }
        return mask;
    }
}
