using System.Collections;

namespace Game.Net;

/// <summary>
/// Stand-in for the scene switcher until the start-up issue builds it: a switch only records the new scene, one
/// frame later, with no loading screen and no camera flight.
/// </summary>
public static class SceneController
{
    public static SceneName curSceneName { get; set; }

    /// <summary>A routine; calls back with false when the scene is already the current one.</summary>
    public static IEnumerator TryLoadSceneAsync(SceneName scene, Action<bool>? callback = null)
    {
        yield return null;
        var changed = scene != curSceneName;
        curSceneName = scene;
        callback?.Invoke(changed);
    }
}
