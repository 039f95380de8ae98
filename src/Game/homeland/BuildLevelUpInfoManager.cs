using Engine;

namespace Game.Homeland;

/// <summary>
/// Stand-in for the building-upgrade watcher until the homeland's upgrades land: installing it subscribes to nothing,
/// entering the game has no buildings to rebuild, so the callback runs at once, and no building gets a fence.
/// </summary>
public static class BuildLevelUpInfoManager
{
    public static void OnRuntimeInitializeOnLoadMethod() { }

    public static void OnEnterGameAction(Action? callback) => callback?.Invoke();

    /// <summary>The building's countdown record; none until upgrades run, so the hall shows no upgrade bar.</summary>
    public static BuildLevelUpInfo? GetInfo(string? buildOnlyId) => null;

    /// <summary>A placed building that is upgrading would get its fence here; the fences come with the upgrades.</summary>
    public static void TryCreateFenceObj(BuildingItem item, GameObject buildObj, Transform? fenceParent) { }
}
