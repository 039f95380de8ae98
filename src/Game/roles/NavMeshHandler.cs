using Engine;

namespace Game.Roles;

/// <summary>
/// The builder of a battle's navigation mesh. Only its presence counts so far: the battle controller will not start
/// without one. Building the mesh comes with the hunting enemies.
/// </summary>
public sealed class NavMeshHandler : Component
{
    /// <summary>Builds the mesh of the loaded ground; nothing yet, until the hunting enemies need one.</summary>
    public void BuildNavMesh() { }

    /// <summary>Removes every installed navigation mesh.</summary>
    public static void ClearNavMeshData() => NavMesh.RemoveAllData();
}
