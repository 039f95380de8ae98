using Engine;

namespace Game.Battle;

/// <summary>
/// Stand-in for the battle's navigation mesh builder until the hunting enemies land: it counts the builds asked of it.
/// </summary>
public sealed class NavMeshHandler : Component
{
    public int buildCount { get; private set; }

    public void BuildNavMesh() => buildCount++;
}
