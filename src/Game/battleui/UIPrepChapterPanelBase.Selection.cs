/*
 * Turns the chapter the player has picked into what the preparation screen shows. The strip's code
 * takes its cards from the chapter list and its opening card from the first selection, stores the
 * choice in curChapterIndex and then calls AfterSelection. That call rewrites the title, progress,
 * cost and drop preview from the template tables and the player's record. The index must be set
 * before the call, because the methods here read it instead of taking the chapter as an argument.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;

namespace Game.BattleUI;

// The chapters listed, the first selection, and what a selection writes: title, progress, cost and drop preview.
public abstract partial class UIPrepChapterPanelBase
{
    public const int suggestLevelTextId = 2683;
    public const int firstClearTitleTextId = 2685;
    public const int dropTitleTextId = 2071;
    public const float titleFadeTime = 1f;

    /// <summary>
    /// Looked up afresh from curChapterIndex at each use, so it follows the selection; null when
    /// the templates are not loaded or hold no such chapter, which the callers test for.
    /// </summary>
    protected ChapterItem? Selected => UserDataManager.Instance.templateData?.GetChapterDataItem(curChapterIndex);

    /// <summary>The chapters from 1 to 98 in the table's order.</summary>
    protected static List<ChapterItem> ListedChapters()
    {
        var chapters = UserDataManager.Instance.templateData?.GetChapterItemDic();
        return chapters == null ? new List<ChapterItem>() : chapters.Values.Where(c => c.chapterIndex is >= firstListedChapter and <= lastListedChapter).ToList();
    }

    /// <summary>The position of the record's chapter; a record past the listed chapters selects the last one, however far past it lies.</summary>
    protected static int FirstSelection(IReadOnlyList<ChapterItem> listed)
    {
        var record = UserDataManager.Instance.accountData?.levelRecord.maxChapter ?? 0;
        // Chapters count from 1 and positions from 0: record 5 gives position 4, records 0 and 1
        // both give 0, and record 120 with 98 chapters listed gives 97. The list must not be
        // empty, since Math.Clamp throws when its upper bound is -1; the list build leaves before
        // this call in that case.
        return Math.Clamp(record == 0 ? 0 : record - 1, 0, listed.Count - 1);
    }

    protected void AfterSelection()
    {
        // A chapter ahead of the record turns the button off; passed chapters stay playable. With
        // no record, chapter 1 counts as current, so a new player can start.
        if (battleButton != null) battleButton.Interactable = IsPassChapter(curChapterIndex) != 1;
        SetChapterTitle();
        // the cost of the chapter shown, which is what Start checks
        WritePowerCost();
        ShowDropPreview(clear: true);
    }

    protected void WritePowerCost()
    {
        if (powerCostText != null) powerCostText.Content = (UserDataManager.Instance.templateData?.GetChapterPowerCost(curChapterIndex) ?? 0).ToString();
    }

    protected void SetChapterTitle()
    {
        if (Selected is not { } chapter) return;
        var language = LanguageManager.Instance;
        var count = chapter.levelItemDic.Count;
        if (chapterName != null) chapterName.Content = chapter.chapterIndex + "." + language.GetInfoByID(chapter.nameLangId);
        if (chapterLevelInfo != null)
        {
            // With a record of chapter 3, level 4, and ten levels in each chapter, chapter 2 reads
            // (10/10), chapter 3 (4/10) and chapter 4 (0/10).
            chapterLevelInfo.Content = IsPassChapter(chapter.chapterIndex) switch
            {
                0 => "(" + LevelsPassedIn(chapter.chapterIndex) + "/" + count + ")",
                1 => "(0/" + count + ")",
                _ => "(" + count + "/" + count + ")",
            };
        }
        if (suggestMountLevelText != null) suggestMountLevelText.Content = language.GetInfoByID(suggestLevelTextId, chapter.suggestMountLevel);
    }

    // the record's level counts in the record's chapter only: a new player's record names a tutorial level of chapter 0
    private static int LevelsPassedIn(int chapterIndex) =>
        UserDataManager.Instance.accountData?.levelRecord is { } record && record.maxChapter == chapterIndex ? record.maxLevel : 0;

    protected void ShowDropPreview(bool clear)
    {
        if (prePropListView == null) return;
        if (clear) prePropListView.ClearDic();
        if (titleFade != null)
        {
            titleFade.Alpha = 0f;
            // The fade still running from the last selection is stopped first, or two tweens would
            // drive the same alpha when the player steps quickly through the chapters.
            predropListOpenTween?.Kill();
            predropListOpenTween = titleFade.DoFade(1f, titleFadeTime);
        }
        if (Selected is not { } chapter) return;
        // Without a regular preview the strip only returns to its start, and the first-clear
        // bodies are not looked at either.
        if (chapter.previewAward == null)
        {
            prePropListView.MoveStartPos();
            return;
        }
        var language = LanguageManager.Instance;
        // The first-clear bodies are shown while the player owns none of them; owning a single one
        // is enough to switch to the regular drops.
        if (chapter.firstPreAward is { Length: > 0 } first && !OwnsAny(first))
        {
            if (fallTitleTxt != null) fallTitleTxt.Content = language.GetInfoByID(firstClearTitleTextId);
            prePropListView.ReflashFirstPreView(first);
            return;
        }
        if (fallTitleTxt != null) fallTitleTxt.Content = language.GetInfoByID(dropTitleTextId);
        prePropListView.ReflashView(chapter.previewAward);
    }

    private static bool OwnsAny(int[] bodies)
    {
        var user = UserDataManager.Instance;
        return bodies.Any(id =>
        {
            var body = (BodyName)id;
            // A mount is looked up by head and body together, so each body is paired with its
            // default head. Without account data nothing counts as owned.
            var head = user.templateData?.GetDefaultHeadName(body) ?? HeadName.None;
            return user.accountData?.GetMountPropertyByName(head, body) != null;
        });
    }
}
