namespace Engine;

public sealed partial class GameObject
{
    /// <summary>Moves this object and its descendants to a scene (or to none, detached).</summary>
    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        foreach (var child in Transform.Children) child.GameObject.MoveToScene(scene);
    }

    /// <summary>A root object of any loaded scene by name, or by a slash path from such a root; null when absent.</summary>
    public static GameObject? Find(string path)
    {
        var host = EngineHost.Current;
        if (host == null) return null;
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var scene in host.Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                if (root.Name != rootName || !root.ActiveInHierarchy) continue;
                if (slash < 0) return root;
                var found = root.Transform.Find(path[(slash + 1)..]);
                if (found != null && found.GameObject.ActiveInHierarchy) return found.GameObject;
            }
        }
        return null;
    }

    /// <summary>Every active object with this tag across the loaded scenes.</summary>
    public static List<GameObject> FindWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var obj in EngineHost.RequireCurrent().Scenes.AllObjects())
        {
            if (obj.Tag == tag && obj.ActiveInHierarchy) result.Add(obj);
        }
        return result;
    }

    /// <summary>Every live component of a type across the loaded scenes, in scene and hierarchy order.</summary>
    public static List<T> FindAll<T>() where T : class
    {
        var result = new List<T>();
        foreach (var obj in EngineHost.RequireCurrent().Scenes.AllObjects())
        {
            foreach (var component in obj.Components)
            {
                if (component is T match && component.IsActiveAndEnabled) result.Add(match);
            }
        }
        return result;
    }

    public static T? FindFirst<T>() where T : class
    {
        foreach (var obj in EngineHost.RequireCurrent().Scenes.AllObjects())
        {
            foreach (var component in obj.Components)
            {
                if (component is T match && component.IsActiveAndEnabled) return match;
            }
        }
        return null;
    }
}
