using Engine;

namespace Game.Homeland;

/// <summary>
/// Stand-in for the building-upgrade watcher until the homeland's upgrades land: installing it subscribes to nothing,
/// entering the game has no buildings to rebuild, so the callback runs at once; an upgrading building gets a bare fence node.
/// </summary>
public static class BuildLevelUpInfoManager
{
    public static void OnRuntimeInitializeOnLoadMethod() { }

    public static void OnEnterGameAction(Action? callback) => callback?.Invoke();

    /// <summary>The building's countdown record; none until upgrades run, so the hall shows no upgrade bar.</summary>
    public static BuildLevelUpInfo? GetInfo(string? buildOnlyId) => null;

    /// <summary>An upgrading building without a fence gets one under the parent; its model comes with the upgrades.</summary>
    public static void TryCreateFenceObj(BuildingItem item, GameObject buildObj, Transform? fenceParent)
    {
        if (!item.isLevelUpIng || fenceParent == null || buildObj.GetComponentInChildren<BuildLevelUpFence>(true) != null) return;
        var fence = new GameObject(BuildLevelUpFence.nodeName);
        fence.Transform.SetParent(fenceParent, false);
        fence.AddComponent<BuildLevelUpFence>();
    }
}
