namespace Engine;

/// <summary>
/// The named areas of the navigation mesh and what crossing them costs. The engine's own are "Walkable" (0),
/// "Not Walkable" (1, never part of the mesh) and "Jump" (2); a game defines more ("IceWalk"…) up to 32.
/// A mask has bit i set for area i.
/// </summary>
public sealed class NavMeshAreas
{
    public const int Count = 32;

    private readonly string?[] names = new string?[Count];
    private readonly float[] costs = new float[Count];

    public NavMeshAreas()
    {
        Array.Fill(costs, 1f);
        names[NavMesh.WalkableArea] = "Walkable";
        names[NavMesh.NotWalkableArea] = "Not Walkable";
        names[NavMesh.JumpArea] = "Jump";
        costs[NavMesh.JumpArea] = 2f;
    }

    /// <summary>The index of a named area, or -1.</summary>
    public int IndexOf(string name) => Array.IndexOf(names, name);

    public string? NameOf(int area) => area is >= 0 and < Count ? names[area] : null;

    /// <summary>Names the first free area (or finds the one already so named) and sets its cost; returns its index.</summary>
    public int Define(string name, float cost = 1f)
    {
        var index = IndexOf(name);
        if (index < 0) index = Array.IndexOf(names, null);
        if (index < 0) throw new InvalidOperationException($"All {Count} navigation areas are taken.");
        names[index] = name;
        SetCost(index, cost);
        return index;
    }

    /// <summary>How much more a unit of path across the area counts than a unit across "Walkable"; at least 1.</summary>
    public float CostOf(int area) => costs[area];

    public void SetCost(int area, float cost) => costs[area] = Math.Max(1f, cost);
}
