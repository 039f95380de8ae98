using Engine;
using Game.Records;

namespace Game.Data;

/// <summary>
/// Which character level or which passed chapter level opens each feature module, as the server's unlock templates
/// say. The tables keep the templates' property order, which the module lists follow, and are never cleared: a later
/// load adds keys and overwrites equal ones.
/// </summary>
public static class UnlockByLvCondition
{
    public const string formatPos2 = "vo2";
    public const string formatPos3 = "vo3";
    public const string formatPos4 = "vo4";
    public const string friend = "fc";
    public const string club = "union";
    public const string cameraMode = "bmod";
    public const string towerBattle = "tm";
    public const string pvpBattle = "pvp";
    public const string compile = "bd";
    public const string hatch = "hatch";
    public const string synthesis = "zz";
    public const string wildlife = "zz";
    public const string mountTree = "handbook";
    public const string geneLib = "hatchf";
    public const string mountSkin = "fas";
    public const string buildUpgrade = "blevel";
    public const string store = "shop";
    public const string chouka = "card";
    public const string controlRoom = "zkt";
    public const string dragnetPole = "zbg";
    public const string goldBuilding = "cf";
    public const string woodBuilding = "wt";

    /// <summary>Module key to the character level that opens it.</summary>
    public static readonly OrderedDictionary<string, int> charLvConditionDic = new();

    /// <summary>Module key to the numeric id of the chapter level whose passing opens it.</summary>
    public static readonly OrderedDictionary<string, int> chapterConditionDic = new();

    /// <summary>
    /// Stores every property of <paramref name="template"/>, the key as module key and the value as a level, in the
    /// character-level table or the chapter-level table. False, with the keys before it stored, when a value is no
    /// integer: such a template would open a module at the wrong level.
    /// </summary>
    public static bool InitTempData(GameItemTemplateDto? template, bool charLvOrChapter)
    {
        if (template == null) return true;
        var table = charLvOrChapter ? charLvConditionDic : chapterConditionDic;
        foreach (var (key, value) in template.Properties)
        {
            if (!TemplateConversion.TryConvertValue<int>(value, out var level))
            {
                Log.Error($"解锁条件数据错误 : {template.GId} : {key}");
                return false;
            }
            table[key] = level;
        }
        return true;
    }

    /// <summary>
    /// Open when the character level reaches the key's level, or else when the passed level reaches the key's level
    /// id; a key in both tables is decided by the character level. An unknown key (the templates not loaded yet
    /// among them) is locked, with a log line.
    /// </summary>
    public static bool IsUnlock(string key)
    {
        var account = UserDataManager.Instance.accountData;
        if (charLvConditionDic.TryGetValue(key, out var level)) return account != null && account.charLevel >= level;
        if (chapterConditionDic.TryGetValue(key, out var levelGid)) return account != null && account.levelRecord.passLevelGid >= levelGid;
        LogMissing(key);
        return false;
    }

    public static int GetUnlockCharLv(string key) => Lookup(charLvConditionDic, key);

    public static int GetUnlockChapterLevelGid(string key) => Lookup(chapterConditionDic, key);

    /// <summary>The chapter and the level within it that the key's level id names; (0, 0) when any link is missing. Screens show both plus one.</summary>
    public static (int chapterIndex, int levelIndex) GetUnlockChapterLevelIndex(string key)
    {
        var templates = UserDataManager.Instance.templateData;
        if (chapterConditionDic.TryGetValue(key, out var levelGid) && GuidManager.GetShortIdByNumId(levelGid) is { } shortId
            && templates?.GetChapterDataItemByLevel(shortId) is { } chapter && chapter.levelItemDic.TryGetValue(shortId, out var level))
        {
            return (chapter.chapterIndex, level.levelIndex);
        }
        LogMissing(key);
        return (0, 0);
    }

    /// <summary>Fills <paramref name="modules"/> with the keys a character level opens exactly, in table order.</summary>
    public static void GetCharLvUnlockModule(int charLv, List<string>? modules) => Collect(charLvConditionDic, charLv, modules);

    public static void GetChapterLevelUnlockModule(int levelGid, List<string>? modules) => Collect(chapterConditionDic, levelGid, modules);

    private static void Collect(OrderedDictionary<string, int> table, int value, List<string>? modules)
    {
        if (modules == null) return;
        modules.Clear();
        foreach (var (key, stored) in table)
        {
            if (stored == value) modules.Add(key);
        }
    }

    private static int Lookup(OrderedDictionary<string, int> table, string key)
    {
        if (table.TryGetValue(key, out var value)) return value;
        LogMissing(key);
        return 0;
    }

    private static void LogMissing(string key) => Log.Error("不存在的key : " + key);
}
