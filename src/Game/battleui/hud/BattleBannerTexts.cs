/*
 * Makes banner texts from language ids and the numbers of the battle's progress, holding no state
 * of its own.
 */
using Game.Battle;
using Game.Data;
using Game.Foundation;

namespace Game.BattleUI;

/// <summary>The texts of the level banner for each battle message; an empty text shows no banner.</summary>
public static class BattleBannerTexts
{
    public const int chapterLevelId = 2322;
    public const int chapterWaveId = 2323;
    public const int chapterClearedId = 2324;
    public const int towerWaveId = 2350;
    public const int towerClearedId = 2351;
    public const int pvpStartId = 2352;
    public const int landUnlockedId = 2353;
    public const int lastLandUnlockedId = 2700;

    public static string Text(int id) => LanguageManager.Instance.GetInfoByID(id);

    /// <summary>
    /// Only the first level carries the chapter's name: level 1 of 5 gives the name, a line break
    /// and the level text, level 2 of 5 the level text alone.
    /// </summary>
    public static string ChapterStart(int chapterIndex, int levelNumber, int levelCount)
    {
        var level = LanguageManager.Instance.GetInfoByID(chapterLevelId, levelNumber, levelCount);
        if (levelNumber != 1) return level;
        var name = Text(UserDataManager.Instance.templateData?.GetChapterNameLanguageId(chapterIndex) ?? 0);
        return name + "\n" + level;
    }

    /// <summary>
    /// The stage counts from 0, so stage 0 of 3 is shown as 1 of 3. A single wave gives no banner.
    /// </summary>
    public static string Wave(int id, int stage, int stageCount) =>
        stageCount < 2 ? "" : LanguageManager.Instance.GetInfoByID(id, stage + 1, stageCount);

    /// <summary>
    /// The three level types form one pattern, so the null check guards them all.
    /// </summary>
    public static string ChapterCleared(BattleManager? battle) =>
        battle != null && battle.levelType is LevelType.Normal or LevelType.Boss or LevelType.AwardGold ? Text(chapterClearedId) : "";

    public static string TowerStart(int towerIndex) => Text(UserDataManager.Instance.templateData?.GetTowerNameLanguageId(towerIndex) ?? 0);

    /// <summary>
    /// The index counts down: with 5 lands, index 4 is shown as 1 of 5 and index 0 as 5 of 5. A
    /// negative index selects the text for the last land.
    /// </summary>
    public static string LandUnlocked(int index, int landCount) =>
        index < 0 ? Text(lastLandUnlockedId) : LanguageManager.Instance.GetInfoByID(landUnlockedId, landCount - index, landCount);
}
