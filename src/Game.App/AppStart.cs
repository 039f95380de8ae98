using Engine;
using Game.Foundation;

namespace Game.App;

/// <summary>Reads the built-in packs' manifest, then brings in the first scene out of the packs.</summary>
public static class AppStart
{
    /// <summary>More than enough frames for a load out of local packs.</summary>
    private const int MaxLoadFrames = 120;

    /// <summary>Null when the manifest was read, else what went wrong.</summary>
    public static string? ReadManifest(EngineHost host)
    {
        var request = Assets.Initialize();
        RunUntilDone(host, request);
        return request.error.Length > 0 ? request.error : null;
    }

    /// <summary>Loads the scene at <paramref name="scenePath"/>; null when it loaded, else what went wrong.</summary>
    public static string? LoadFirstScene(EngineHost host, string scenePath)
    {
        var scene = Assets.LoadSceneAsync(scenePath, additive: false)!;
        RunUntilDone(host, scene);
        return scene.error.Length > 0 ? scene.error : null;
    }

    private static void RunUntilDone(EngineHost host, AssetRequest request)
    {
        for (var frame = 0; frame < MaxLoadFrames && !request.isDone; frame++) host.RunFrame();
    }
}
