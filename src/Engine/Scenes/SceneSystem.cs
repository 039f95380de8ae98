namespace Engine;

/// <summary>
/// The loaded scenes. A scene comes from a builder registered in code or from the object-tree document
/// "Scenes/NAME" of the resource source. Objects kept across loads live in a scene of their own.
/// </summary>
public sealed class SceneSystem
{
    public const string KeptSceneName = "DontDestroyOnLoad";

    private readonly List<Scene> loaded = new();
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<PendingLoad> pending = new();
    private readonly Func<IResourceSource?> resources;
    private Scene? active;
    private Scene? kept;
    private Scene? building;

    internal SceneSystem(Func<IResourceSource?> resources)
    {
        this.resources = resources;
        active = CreateScene("Untitled");
    }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public IReadOnlyList<Scene> LoadedScenes => loaded;
    public Scene ActiveScene => active ?? CreateScene("Untitled");

    /// <summary>Where new root objects go: the scene being built, else the active scene.</summary>
    internal Scene ActiveSceneForNewObjects => building ?? ActiveScene;

    /// <summary>Registers a scene made in code; it wins over a document of the same name.</summary>
    public void RegisterScene(string name, Action<Scene> build) => builders[name] = build;

    public bool CanLoad(string name) =>
        builders.ContainsKey(name) || resources()?.Exists(SceneResourcePath(name)) == true;

    public static string SceneResourcePath(string name) => "Scenes/" + name;

    public Scene? GetSceneByName(string name) => loaded.Find(s => s.Name == name);

    public bool SetActiveScene(Scene scene)
    {
        if (!loaded.Contains(scene) || scene == kept) return false;
        active = scene;
        return true;
    }

    /// <summary>An empty scene made at run time, loaded additively.</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(name);
        loaded.Add(scene);
        return scene;
    }

    /// <summary>Loads a scene now; its objects' creation calls run inside this call.</summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!CanLoad(name)) throw new InvalidOperationException($"There is no scene \"{name}\".");
        if (mode == LoadSceneMode.Single) UnloadAllButKept();
        var scene = new Scene(name);
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || active == null) active = scene;
        Populate(scene, name);
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    /// <summary>Loads over the coming frames: progress rises, and the scene comes in once activation is allowed.</summary>
    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var operation = new AsyncOperation();
        if (!CanLoad(name))
        {
            Log.Error($"There is no scene \"{name}\".");
            operation.Complete();
            return operation;
        }
        pending.Add(new PendingLoad(name, mode, operation));
        return operation;
    }

    public AsyncOperation UnloadSceneAsync(Scene scene)
    {
        var operation = new AsyncOperation();
        Unload(scene);
        operation.Complete();
        return operation;
    }

    public void Unload(Scene scene)
    {
        if (!loaded.Contains(scene)) return;
        foreach (var root in scene.GetRootGameObjects()) EngineObject.DestroyImmediate(root);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (scene == kept) kept = null;
        if (active == scene) active = loaded.Find(s => s != kept);
        SceneUnloaded?.Invoke(scene);
    }

    internal void KeepAcrossLoads(GameObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            Log.Warning($"Only root objects can be kept across loads: {obj.Name}");
            return;
        }
        kept ??= CreateScene(KeptSceneName);
        obj.Scene?.RemoveRoot(obj);
        obj.MoveToScene(kept);
        kept.AddRoot(obj);
    }

    /// <summary>Every object of every loaded scene, in scene and hierarchy order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var scene in loaded.ToArray())
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                foreach (var obj in Walk(root)) yield return obj;
            }
        }
    }

    private static IEnumerable<GameObject> Walk(GameObject root)
    {
        if (root.IsDestroyed) yield break;
        yield return root;
        foreach (var child in root.Transform.Children.ToArray())
        {
            foreach (var obj in Walk(child.GameObject)) yield return obj;
        }
    }

    /// <summary>Advances asynchronous loads; one step each frame, in the frame's completion phase.</summary>
    internal void RunPendingLoads()
    {
        if (pending.Count == 0) return;
        var load = pending[0];
        load.Operation.Progress = Math.Min(0.9f, load.Operation.Progress + 0.45f);
        if (load.Operation.Progress < 0.9f || !load.Operation.AllowSceneActivation) return;
        pending.RemoveAt(0);
        try
        {
            LoadScene(load.Name, load.Mode);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"loading scene {load.Name}");
        }
        load.Operation.Complete();
    }

    private void Populate(Scene scene, string name)
    {
        if (builders.TryGetValue(name, out var build))
        {
            building = scene;
            try
            {
                build(scene);
            }
            finally
            {
                building = null;
            }
            return;
        }
        var source = resources()!;
        var path = SceneResourcePath(name);
        var roots = ObjectTreeReader.ReadScene(source.ReadText(path)!, path, source);
        foreach (var root in roots)
        {
            root.MoveToScene(scene);
            scene.AddRoot(root);
        }
        foreach (var root in roots) root.RefreshActiveInHierarchy();
    }

    private void UnloadAllButKept()
    {
        foreach (var scene in loaded.ToArray())
        {
            if (scene != kept) Unload(scene);
        }
        active = null;
    }

    private sealed record PendingLoad(string Name, LoadSceneMode Mode, AsyncOperation Operation);
}

/// <summary>The current host's scenes, for code that loads them the usual way.</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => EngineHost.RequireCurrent().Scenes;

    public static Scene ActiveScene => Scenes.ActiveScene;
    public static IReadOnlyList<Scene> LoadedScenes => Scenes.LoadedScenes;
    public static Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadScene(name, mode);
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadSceneAsync(name, mode);
    public static AsyncOperation UnloadSceneAsync(Scene scene) => Scenes.UnloadSceneAsync(scene);
    public static Scene? GetSceneByName(string name) => Scenes.GetSceneByName(name);
    public static bool SetActiveScene(Scene scene) => Scenes.SetActiveScene(scene);
    public static Scene CreateScene(string name) => Scenes.CreateScene(name);
}
