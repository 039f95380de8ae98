using Engine;
using Game.Foundation;
using Game.Records;

namespace Game.Data;

/// <summary>
/// An aid for the design tools: copies of the template-id registry, the debris lists by body and the enemy
/// templates, kept in the key-value store by a run of the game and read back by the tools. The client itself never
/// reads them.
/// </summary>
public static class GuidEditorData
{
    public const string guidKey = "GuidEditorData_Guid";
    public const string shenWenKey = "GuidEditorData_ShenWen";
    public const string enemyItemKey = "GuidEditorData_EnemyItem";

    public static GuidInfo[] guidInfos { get; private set; } = [];
    public static Dictionary<int, List<int>> shenWenDebrisDataDic { get; private set; } = new();
    public static Dictionary<int, EnemyTempItem> enemyItemDic { get; private set; } = new();

    /// <summary>One registered template: numeric id, short id and the identifier the short id encodes.</summary>
    public sealed record GuidInfo(int numId, string shortId, Guid longId);

    /// <summary>Keeps the short ids with their numeric ids, in the dictionary's order; an empty one stores nothing.</summary>
    public static void SaveGuidData(IReadOnlyDictionary<string, int>? shortToNumIds)
    {
        guidInfos = shortToNumIds?.Select(pair => new GuidInfo(pair.Value, pair.Key, DtoHelper.FromBase64String(pair.Key))).ToArray() ?? [];
        if (guidInfos.Length > 0) Save(guidKey, guidInfos);
    }

    public static void SaveShenWenData(IReadOnlyDictionary<int, List<int>>? debrisByBody)
    {
        if (debrisByBody is { Count: > 0 }) Save(shenWenKey, debrisByBody);
    }

    public static void SaveEnemyItemData(IReadOnlyDictionary<int, EnemyTempItem>? enemies)
    {
        if (enemies is { Count: > 0 }) Save(enemyItemKey, enemies);
    }

    /// <summary>Reads the three copies back; false, with a hint in the log, when a game run has not saved them.</summary>
    public static bool Reset()
    {
        var guids = FileUtility.JsonToData<GuidInfo[]>(LocalData.GetString(guidKey));
        var debris = FileUtility.JsonToData<Dictionary<int, List<int>>>(LocalData.GetString(shenWenKey));
        var enemies = FileUtility.JsonToData<Dictionary<int, EnemyTempItem>>(LocalData.GetString(enemyItemKey));
        if (guids == null || debris == null || enemies == null)
        {
            Log.Error("先进入一次游戏主界面，在退出");
            return false;
        }
        (guidInfos, shenWenDebrisDataDic, enemyItemDic) = (guids, debris, enemies);
        return true;
    }

    /// <summary>The identifier of the first entry with the numeric id, in its long form; none when there is none.</summary>
    public static string? GetLongId(int numId) => Array.Find(guidInfos, info => info.numId == numId)?.longId.ToString();

    public static List<int>? GetShenWen(int bodyId) => shenWenDebrisDataDic.GetValueOrDefault(bodyId);

    /// <summary>The body of the enemy; 0 for an enemy not kept.</summary>
    public static int GetEnemyBodyGid(int enemyId) => enemyItemDic.GetValueOrDefault(enemyId)?.body ?? 0;

    private static void Save(string key, object value)
    {
        if (FileUtility.DataToJson(value) is { } json) LocalData.SetString(key, json);
    }
}
