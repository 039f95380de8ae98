using System.Collections;
using System.Globalization;
using Engine;

namespace Game.Foundation;

/// <summary>
/// The game's one door to the resource library: loads by full path or by pattern and name, at once or as a
/// routine, and remembers every successful load under its release category. Failures give none and a log line.
/// Main thread only.
/// </summary>
public sealed partial class LoadManager : CSSingleton<LoadManager>
{
    /// <summary>Each category's requests in load order; a path loaded twice is in its list twice.</summary>
    internal readonly Dictionary<ABAssetType, List<AssetRequest>> loadedDic = new();

    /// <summary>A routine: starts the resource library and waits for its manifest.</summary>
    public IEnumerator Init()
    {
        var request = Assets.Initialize();
        yield return request;
        if (request.error.Length > 0) Log.Error("Brelt init error : " + request.error);
        else Log.Info("Brelt init success");
    }

    public T? LoadAssetObject<T>(string fullPath, ABAssetType assetType) where T : class
    {
        var request = Assets.LoadAsset<T>(fullPath);
        if (request == null) return null;
        if (request.error.Length > 0)
        {
            request.Release();
            Log.Error("Load ab asset error : " + fullPath + " : " + request.error);
            return null;
        }
        Remember(assetType, request);
        return request.asset as T;
    }

    public T? LoadAssetObject<T>(string formatPath, string objName, ABAssetType assetType) where T : class =>
        LoadAssetObject<T>(Format(formatPath, objName), assetType);

    /// <summary>Loads an object template and gives its component of type <typeparamref name="T"/>.</summary>
    public T? LoadAssetMonoObject<T>(string fullPath, ABAssetType assetType) where T : Component =>
        LoadAssetObject<GameObject>(fullPath, assetType)?.GetComponent<T>();

    public T? LoadAssetMonoObject<T>(string formatPath, string objName, ABAssetType assetType) where T : Component =>
        LoadAssetMonoObject<T>(Format(formatPath, objName), assetType);

    /// <summary>A routine that ends by calling <paramref name="loadedCallback"/> with the resource or none.</summary>
    public IEnumerator LoadAssetObjectAsync<T>(string fullPath, ABAssetType assetType, Action<T?> loadedCallback) where T : class
    {
        var request = Assets.LoadAssetAsync<T>(fullPath);
        if (request == null)
        {
            loadedCallback(null);
            yield break;
        }
        yield return request;
        if (request.error.Length > 0)
        {
            request.Release();
            Log.Error("Load ab asset error : " + request.error);
            loadedCallback(null);
            yield break;
        }
        Remember(assetType, request);
        loadedCallback(request.asset as T);
    }

    public IEnumerator LoadAssetObjectAsync<T>(string formatPath, string objName, ABAssetType assetType, Action<T?> loadedCallback) where T : class =>
        LoadAssetObjectAsync(Format(formatPath, objName), assetType, loadedCallback);

    /// <summary>A routine that ends by calling <paramref name="loadedCallback"/> with the template's component or none.</summary>
    public IEnumerator LoadAssetMonoObjectAsync<T>(string fullPath, ABAssetType assetType, Action<T?> loadedCallback) where T : Component
    {
        var request = Assets.LoadAssetAsync<GameObject>(fullPath);
        if (request == null)
        {
            loadedCallback(null);
            yield break;
        }
        yield return request;
        if (request.asset is not GameObject template)
        {
            request.Release();
            Log.Error("Load ab asset error : GetComponent is null");
            loadedCallback(null);
            yield break;
        }
        Remember(assetType, request);
        loadedCallback(template.GetComponent<T>());
    }

    public IEnumerator LoadAssetMonoObjectAsync<T>(string formatPath, string objName, ABAssetType assetType, Action<T?> loadedCallback) where T : Component =>
        LoadAssetMonoObjectAsync(Format(formatPath, objName), assetType, loadedCallback);

    /// <summary>Releases every request remembered in the category once and forgets the category.</summary>
    public void UnloadAsset(ABAssetType assetType)
    {
        if (!loadedDic.Remove(assetType, out var requests)) return;
        foreach (var request in requests) request.Release();
    }

    private void Remember(ABAssetType assetType, AssetRequest request)
    {
        if (!loadedDic.TryGetValue(assetType, out var list)) loadedDic[assetType] = list = new List<AssetRequest>();
        list.Add(request);
    }

    private static string Format(string formatPath, string objName) => string.Format(CultureInfo.InvariantCulture, formatPath, objName);
}
