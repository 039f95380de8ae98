using Engine;
using Game.Data;
using Game.Foundation;

namespace Game.UI.RedDot;

/// <summary>
/// The per-player "not seen yet" marks in the key-value store, under "redDot_Key_" + the user id + the short key.
/// A mark's value names the data source to refresh when it is deleted, or is empty when no source reads it.
/// Main thread only.
/// </summary>
public static class RedDotStovak
{
    public const string prefix = "redDot_Key_";
    public const string hatchSystemOpenKey = "hatchSystemOpenKey";
    public const string skinSystemOpenKey = "skinSystemOpenKey";
    public const string synthesisSystemOpenKey = "synthesisSystemOpenKey";
    public const string friendSystemOpenKey = "friendSystemOpenKey";
    public const string clubSystemOpenKey = "clubSystemOpenKey";
    public const string buildSystemOpenKey = "buildSystemOpenKey";
    public const string mountLibrarySystemOpenKey = "mountLibrarySystemOpenKey";
    public const string geneLibrarySystemOpenKey = "geneLibrarySystemOpenKey";
    public const string skyEyeSystemOpenKey = "skyEyeSystemOpenKey";
    public const string shopSystemOpenKey = "shopSystemOpenKey";
    public const string chouKaSystemOpenKey = "chouKaSystemOpenKey";
    public const string controlRoomSystemOpenKey = "controlRoomSystemOpenKey";
    public const string goldLandRoomSystemOpenKey = "goldLandRoomSystemOpenKey";
    public const string woodLandRoomSystemOpenKey = "woodLandRoomSystemOpenKey";
    public const string newGeneLibraryKey = "newGeneLibraryKey";
    public const string newLevelChapterKey = "newLevelChapterKey";
    public const string newTowerChapterKey = "newTowerChapterKey";

    /// <summary>Short key to complete key, for the logged-in player only: emptied when the soft restart clears the singletons.</summary>
    private static readonly Dictionary<string, string> dic = new(StringComparer.Ordinal);
    private static readonly Dictionary<RedDotDataType, string> redDotDataTypStrDic = new();
    private static readonly Dictionary<string, RedDotDataType> dataTypeByName =
        Enum.GetValues<RedDotDataType>().ToDictionary(t => t.ToString(), StringComparer.Ordinal);

    static RedDotStovak() => SingletonManager.OnSingletonClearAct += dic.Clear;

    private static KeyValueStore Store => LocalData.Store;

    public static string GetCompleteKey(string key)
    {
        if (dic.TryGetValue(key, out var complete)) return complete;
        var userId = UserDataManager.Instance.accountData?.userId;
        complete = prefix + userId + key;
        // before a login there is no user to own the key; caching it would hand the next player this key
        if (!string.IsNullOrEmpty(userId)) dic[key] = complete;
        return complete;
    }

    public static void SaveData(string key) => Save(key, "");

    public static void SaveData(string key, RedDotDataType deleteCallDataType) => Save(key, ToStringNoGC(deleteCallDataType));

    public static bool HasKey(string key) => Store.HasKey(GetCompleteKey(key));

    /// <summary>Removes the mark and asks for a refresh of the source its value names; an empty value asks for nothing.</summary>
    public static void Delete(string key)
    {
        var complete = GetCompleteKey(key);
        if (!Store.HasKey(complete)) return;
        var value = Store.GetString(complete);
        Store.DeleteKey(complete);
        if (dataTypeByName.TryGetValue(value, out var dataType)) RedDotSystem.Instance?.AddRefreshRequest(dataType);
    }

    public static string ToStringNoGC(RedDotDataType dataType)
    {
        if (!redDotDataTypStrDic.TryGetValue(dataType, out var name)) redDotDataTypStrDic[dataType] = name = dataType.ToString();
        return name;
    }

    private static void Save(string key, string value)
    {
        Log.Info("红点本地保存" + key);
        Store.SetString(GetCompleteKey(key), value);
    }
}
