namespace Game.Homeland;

/// <summary>
/// Stand-in for the building-upgrade watcher until the homeland lands: installing it subscribes to nothing, and
/// entering the game has no buildings to rebuild, so the callback runs at once.
/// </summary>
public static class BuildLevelUpInfoManager
{
    public static void OnRuntimeInitializeOnLoadMethod() { }

    public static void OnEnterGameAction(Action? callback) => callback?.Invoke();
}
