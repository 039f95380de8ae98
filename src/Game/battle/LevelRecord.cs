using System.Globalization;
using Game.Foundation;

namespace Game.Battle;

/// <summary>The player's furthest chapter progress, stored as the client property "LevelRecord" in the form "chapter,level,levelGid".</summary>
public sealed class LevelRecord
{
    public int maxChapter { get; private set; }
    public int maxLevel { get; private set; }
    /// <summary>Numeric id of the furthest level passed.</summary>
    public int passLevelGid { get; private set; }

    /// <summary>Fewer than three parts read as 0, 0, 0; a part that is no integer as 0.</summary>
    public void InitData(string? recordStr)
    {
        var parts = string.IsNullOrEmpty(recordStr) ? [] : recordStr.Split(',');
        if (parts.Length < 3)
        {
            (maxChapter, maxLevel, passLevelGid) = (0, 0, 0);
            return;
        }
        maxChapter = StringUtility.StringToInt(parts[0], 0);
        maxLevel = StringUtility.StringToInt(parts[1], 0);
        passLevelGid = StringUtility.StringToInt(parts[2], 0);
    }

    public static string DataToString(int chapter, int level, int levelGid) =>
        string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}", chapter, level, levelGid);

    /// <summary>Only a further chapter, or a further level of the same chapter, replaces the record.</summary>
    public void RefreshData(int curChapter, int curLevel, int passLevelgid)
    {
        if (curChapter < maxChapter || (curChapter == maxChapter && curLevel <= maxLevel)) return;
        (maxChapter, maxLevel, passLevelGid) = (curChapter, curLevel, passLevelgid);
    }
}
