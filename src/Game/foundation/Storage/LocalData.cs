using Engine;

namespace Game.Foundation;

/// <summary>
/// Typed access to the persistent key-value store, with a memory cache per value type that lives for the process:
/// the first read of a key fills it (with the caller's default when the store has none, and that first default
/// sticks), and every write goes to the cache and at once to the store. Main thread only.
/// </summary>
public static class LocalData
{
    public const string loginAccountLocalKey = "loginAccountLocalKey";
    public const string mailReadSignLocalKey = "mailReadSignLocalKey";
    /// <summary>The name of the password's entry in the protected credential store; never a key of this store.</summary>
    public const string loginPasswordLocalKey = "loginPasswordLocalKey";
    /// <summary>
    /// The entry, in the protected credential store, of the idempotency key of a quick registration whose account is
    /// not stored yet: it gets that account again, so it is kept as a secret.
    /// </summary>
    public const string registerKeyLocalKey = "registerKeyLocalKey";

    private static readonly Dictionary<string, int> intDic = new();
    private static readonly Dictionary<string, float> floatDic = new();
    private static readonly Dictionary<string, bool> boolDic = new();
    private static readonly Dictionary<string, string> stringDic = new();
    private static KeyValueStore? store;

    /// <summary>The store, opened on first use in the user's data folder.</summary>
    public static KeyValueStore Store => store ??= new KeyValueStore(Path.Combine(Application.PersistentDataPath, KeyValueStore.FileName));

    /// <summary>Serves <paramref name="replacement"/> from now on, with empty caches, since they belong to one store.</summary>
    internal static void UseStore(KeyValueStore? replacement)
    {
        store?.Dispose();
        store = replacement;
        intDic.Clear();
        floatDic.Clear();
        boolDic.Clear();
        stringDic.Clear();
    }

    /// <summary>Closes the store at the app's end, which moves its last writes from the write-ahead log into the file; a later use opens it again.</summary>
    public static void Close() => UseStore(null);

    public static int GetInt(string key, int defaultValue = 0) => Cached(intDic, key, () => Store.GetInt(key, defaultValue));

    public static float GetFloat(string key, float defaultValue = 0f) => Cached(floatDic, key, () => Store.GetFloat(key, defaultValue));

    public static bool GetBool(string key, bool defaultValue = false) => Cached(boolDic, key, () => StovakExtension.GetBool(key, defaultValue));

    public static string GetString(string key, string defaultValue = "") => Cached(stringDic, key, () => Store.GetString(key, defaultValue));

    public static void SetInt(string key, int value)
    {
        intDic[key] = value;
        Store.SetInt(key, value);
    }

    public static void SetFloat(string key, float value)
    {
        floatDic[key] = value;
        Store.SetFloat(key, value);
    }

    public static void SetBool(string key, bool value)
    {
        boolDic[key] = value;
        StovakExtension.SetBool(key, value);
    }

    public static void SetString(string key, string value)
    {
        stringDic[key] = value;
        Store.SetString(key, value);
    }

    private static T Cached<T>(Dictionary<string, T> cache, string key, Func<T> read)
    {
        if (cache.TryGetValue(key, out var value)) return value;
        value = read();
        cache[key] = value;
        return value;
    }
}
