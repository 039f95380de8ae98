/*
 * Joins the chapter and level templates into chapterItemDic, the table behind every lookup here.
 * InitChapterLevelData reads short ids from GuidManager, so those ids must be registered before it
 * runs, and the lookups find only what it has stored. Chapters are keyed by index, and the levels
 * inside each by short id. A lookup that finds nothing gives null, or 0 for a number, and logs
 * nothing.
 */
using Engine;

namespace Game.Data;

// The chapter mode: chapters with their levels, in ascending chapter index.
public sealed partial class TemplateData
{
    /// <summary>
    /// Builds the chapters and files each level under the chapter of its <c>mis</c>. A template the registry has no
    /// short id for, and a level of a missing chapter, is logged and left out.
    /// </summary>
    internal void InitChapterLevelData(OrderedDictionary<int, LevelTempItem> levelTempDic, OrderedDictionary<int, ChapterTempItem> chapterTempDic)
    {
        foreach (var chapter in chapterTempDic.Values)
        {
            if (GuidManager.GetShortIdByNumId(chapter.gid) is not { } shortId)
            {
                Log.Error("章节id解析错误 : " + chapter.mis + " - " + chapter.sec);
                continue;
            }
            // A later template with the same mis replaces the earlier chapter. No level is lost by
            // that, since levels are filed only after this loop.
            chapterItemDic[chapter.mis] = new ChapterItem
            {
                chapterIndex = chapter.mis,
                chapterNumId = chapter.gid,
                chapterShortId = shortId,
                nameLangId = chapter.nm,
                powerCost = chapter.pp,
                previewAward = chapter.pre,
                firstPreAward = chapter.fpre >= 1 ? [chapter.fpre] : null,
                suggestMountLevel = chapter.rclv,
                uiGroupMode = chapter.mode,
            };
        }
        foreach (var level in levelTempDic.Values)
        {
            if (!chapterItemDic.TryGetValue(level.mis, out var chapter))
            {
                Log.Error("关卡数据错误 : " + level.mis);
                continue;
            }
            if (GuidManager.GetShortIdByNumId(level.gid) is not { } shortId)
            {
                Log.Error("章节id解析错误 : " + level.mis + " - " + level.sec);
                continue;
            }
            // Levels stay in arrival order and are not sorted by sec, so a position in
            // levelItemDic need not equal levelIndex.
            chapter.levelItemDic[shortId] = new LevelItem { levelIndex = level.sec, levelNumId = level.gid, levelShortId = shortId };
        }
        // GetChapterDataItemByLevel takes the first match, so it relies on this order to return
        // the lowest index.
        SortByKey(chapterItemDic);
    }

    private static void SortByKey<T>(OrderedDictionary<int, T> table)
    {
        // ToList must run before Clear: OrderBy is lazy and would otherwise read the emptied
        // table.
        var sorted = table.OrderBy(entry => entry.Key).ToList();
        table.Clear();
        foreach (var (key, value) in sorted) table.Add(key, value);
    }

    /// <summary>
    /// This is the live table, not a copy.
    /// </summary>
    public IReadOnlyDictionary<int, ChapterItem> GetChapterItemDic() => chapterItemDic;

    public ChapterItem? GetChapterDataItem(int chapterIndex) => chapterItemDic.GetValueOrDefault(chapterIndex);

    /// <summary>The chapter of the lowest index that holds the level.</summary>
    public ChapterItem? GetChapterDataItemByLevel(string? levelShortId) =>
        levelShortId == null ? null : chapterItemDic.Values.FirstOrDefault(chapter => chapter.levelItemDic.ContainsKey(levelShortId));

    public LevelItem? GetChapterLevelDataItem(int chapterIndex, string? levelShortId) =>
        levelShortId != null && GetChapterDataItem(chapterIndex) is { } chapter ? chapter.levelItemDic.GetValueOrDefault(levelShortId) : null;

    /// <summary>
    /// 0 means either an unknown chapter or one without levels.
    /// </summary>
    public int GetChapterLevelCount(int chapterIndex) => GetChapterDataItem(chapterIndex)?.levelItemDic.Count ?? 0;

    public int GetChapterPowerCost(int chapterIndex) => GetChapterDataItem(chapterIndex)?.powerCost ?? 0;

    /// <summary>
    /// Hands out the stored array itself, so a caller that writes to it changes the chapter.
    /// </summary>
    public int[]? GetChapterPreviewAward(int chapterIndex) => GetChapterDataItem(chapterIndex)?.previewAward;

    public int[]? GetChapterFirstPreAward(int chapterIndex) => GetChapterDataItem(chapterIndex)?.firstPreAward;

    public int GetChapterNameLanguageId(int chapterIndex) => GetChapterDataItem(chapterIndex)?.nameLangId ?? 0;

    /// <summary>
    /// A count, not the highest index: chapters 1, 2 and 4 give 3.
    /// </summary>
    public int chapterTotalCount => chapterItemDic.Count;
}
