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
}
