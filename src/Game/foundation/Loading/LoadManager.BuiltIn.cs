using System.Collections;
using Engine;

namespace Game.Foundation;

// The resources built into the application, which exist before the packs are ready. They are remembered in no category.
public sealed partial class LoadManager
{
    /// <summary>The built-in resource "{folder}/{name}" as <typeparamref name="T"/>; none for an empty folder or name.</summary>
    public T? ResourcesLoad<T>(string resourcesPath, string objName) where T : class
    {
        if (string.IsNullOrEmpty(resourcesPath) || string.IsNullOrEmpty(objName)) return null;
        var path = resourcesPath + "/" + objName;
        var bytes = EngineHost.Current?.Resources?.ReadBytes(path);
        return bytes == null ? null : AssetLoaders.Load(typeof(T), bytes, path) as T;
    }

    /// <summary>A routine that calls <paramref name="loadedCallback"/> with the built-in resource or none, a frame later when there is nothing to load.</summary>
    public IEnumerator ResourcesLoadAsync<T>(string resourcesPath, string objName, Action<T?> loadedCallback) where T : class
    {
        if (string.IsNullOrEmpty(resourcesPath) || string.IsNullOrEmpty(objName))
        {
            yield return null;
            loadedCallback(null);
            yield break;
        }
        loadedCallback(ResourcesLoad<T>(resourcesPath, objName));
    }

    /// <summary>
    /// Every built-in resource of the folder that loads as <typeparamref name="T"/>, by name; none for an empty
    /// folder. Built-in resources are listed where they are a folder of files beside the app.
    /// </summary>
    public T[] ResourcesLoadAll<T>(string resourcesPath) where T : class
    {
        if (string.IsNullOrEmpty(resourcesPath) || EngineHost.Current?.Resources is not FolderResourceSource source) return [];
        var folder = ResourcePaths.Normalize(resourcesPath);
        if (folder == null) return [];
        var full = Path.Combine(source.Root, folder);
        if (!Directory.Exists(full)) return [];
        return Directory.GetFiles(full)
            .Select(Path.GetFileName)
            .Order(StringComparer.Ordinal)
            .Select(file => file!.EndsWith(".json", StringComparison.Ordinal) ? file[..^5] : file)
            .Select(file => ResourcesLoad<T>(folder, file!))
            .OfType<T>()
            .ToArray();
    }
}
