using System.Collections;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.BattleUI;

// The chapter list, the selection, the pages and the drop preview.
public sealed partial class UIPrepChapter02Panel
{
    public const int suggestLevelTextId = 2683;
    public const int firstClearTitleTextId = 2685;
    public const int dropTitleTextId = 2071;
    public const float titleFadeTime = 1f;

    private ChapterItem? Selected => UserDataManager.Instance.templateData?.GetChapterDataItem(curChapterIndex);

    private UIBigChapterItem? CellOf(int group)
    {
        var k = bigChapterKeys.IndexOf(group);
        return k >= 0 && k < uIBigChapterItems.Count ? uIBigChapterItems[k] : null;
    }

    private IEnumerator BuildList()
    {
        isListBuilt = false;
        var chapters = UserDataManager.Instance.templateData?.GetChapterItemDic();
        if (chapters == null || chapters.Count == 0) yield break;
        chapterList.Clear();
        bigChapterDic.Clear();
        foreach (var chapter in chapters.Values)
        {
            if (chapter.chapterIndex is < firstListedChapter or > lastListedChapter) continue;
            chapterList.Add(chapter);
            if (!bigChapterDic.TryGetValue(chapter.uiGroupMode, out var group)) bigChapterDic[chapter.uiGroupMode] = group = new List<ChapterItem>();
            group.Add(chapter);
        }
        if (chapterList.Count == 0) yield break;
        // a record past the listed chapters selects the last one, however far past it lies
        var record = UserDataManager.Instance.accountData?.levelRecord.maxChapter ?? 0;
        var position = Math.Clamp(record == 0 ? 0 : record - 1, 0, chapterList.Count - 1);
        curChapterIndex = chapterList[position].chapterIndex;

        bigChapterKeys.Clear();
        bigChapterKeys.AddRange(bigChapterDic.Keys);
        for (var k = 0; k < bigChapterKeys.Count && k < uIBigChapterItems.Count; k++)
        {
            var group = bigChapterDic[bigChapterKeys[k]];
            uIBigChapterItems[k].Init(group, this);
            for (var i = 0; i < group.Count; i++)
            {
                if (IsPassChapter(group[i].chapterIndex) < 1 || group[i].chapterIndex < 2) uIBigChapterItems[k].SetPassItemState(i);
                else uIBigChapterItems[k].SetUnpassItemState(i);
            }
        }

        yield return null;
        if (chapterScrollView02 != null)
        {
            if (!carouselHooked)
            {
                chapterScrollView02.OnScrollStartDrag += ScrollStartDrag;
                chapterScrollView02.OnScrollEndDrag += OnPageChanged;
                carouselHooked = true;
            }
            chapterScrollView02.Enabled = true;
        }
        curBigChapterIndex = Selected?.uiGroupMode ?? 1;
        WritePowerCost();

        yield return null;
        chapterScrollView02?.SnapMove(curBigChapterIndex - 1, false);
        if (CellOf(curBigChapterIndex) is { } cell && bigChapterDic.TryGetValue(curBigChapterIndex, out var shown))
        {
            cell.SetLastData();
            cell.InitChapterItemScale(shown);
        }
        SetChapterTitle();
        ShowArrow();
        ShowDropPreview(clear: false);
        isListBuilt = true;
    }

    /// <summary>A chapter button of a group cell: the group's k-th chapter becomes the selected one.</summary>
    public void SetChapterSelected(int group, int position)
    {
        if (!bigChapterDic.TryGetValue(group, out var chapters) || position < 0 || position >= chapters.Count) return;
        curChapterIndex = chapters[position].chapterIndex;
        AfterSelection();
    }

    /// <summary>The carousel reports page <paramref name="page"/>, counted from 0.</summary>
    private void OnPageChanged(int page)
    {
        if (CellOf(curBigChapterIndex) is { } old)
        {
            old.SetLastData();
            old.KillDWAnim();
        }
        curBigChapterIndex = page + 1;
        if (bigChapterDic.TryGetValue(curBigChapterIndex, out var chapters) && chapters.Count > 0)
        {
            var i = ChapterToShow(chapters);
            CellOf(curBigChapterIndex)?.SetScaleItem(i);
            curChapterIndex = chapters[i].chapterIndex;
        }
        AfterSelection();
        ShowArrow();
    }

    private void AfterSelection()
    {
        if (battleButton != null) battleButton.Interactable = IsPassChapter(curChapterIndex) != 1;
        SetChapterTitle();
        // the cost of the chapter shown, which is what Start checks
        WritePowerCost();
        ShowDropPreview(clear: true);
    }

    private void WritePowerCost()
    {
        if (powerCostText != null) powerCostText.Content = (UserDataManager.Instance.templateData?.GetChapterPowerCost(curChapterIndex) ?? 0).ToString();
    }

    private void SetChapterTitle()
    {
        if (Selected is not { } chapter) return;
        var language = LanguageManager.Instance;
        var count = chapter.levelItemDic.Count;
        if (chapterName != null) chapterName.Content = chapter.chapterIndex + "." + language.GetInfoByID(chapter.nameLangId);
        if (chapterLevelInfo != null)
        {
            chapterLevelInfo.Content = IsPassChapter(chapter.chapterIndex) switch
            {
                0 => "(" + (UserDataManager.Instance.accountData?.levelRecord.maxLevel ?? 0) + "/" + count + ")",
                1 => "(0/" + count + ")",
                _ => "(" + count + "/" + count + ")",
            };
        }
        if (suggestMountLevelText != null) suggestMountLevelText.Content = language.GetInfoByID(suggestLevelTextId, chapter.suggestMountLevel);
    }

    private void ShowArrow()
    {
        var count = bigChapterKeys.Count;
        bool left, right;
        if (curBigChapterIndex >= count) (left, right) = (true, false);
        else if (curBigChapterIndex > 1) (left, right) = (true, true);
        else (left, right) = (false, true);
        SetArrow(leftButton, left);
        SetArrow(rightButton, right);
    }

    private static void SetArrow(Button? arrow, bool shown)
    {
        if (arrow != null && arrow.GameObject.ActiveSelf != shown) arrow.GameObject.SetActive(shown);
    }

    private void MovePage(int offset)
    {
        CellOf(curBigChapterIndex)?.KillDWAnim();
        chapterScrollView02?.SnapMove(offset, false);
    }

    private void ShowDropPreview(bool clear)
    {
        if (prePropListView == null) return;
        if (clear) prePropListView.ClearDic();
        if (titleFade != null)
        {
            titleFade.Alpha = 0f;
            predropListOpenTween?.Kill();
            predropListOpenTween = titleFade.DoFade(1f, titleFadeTime);
        }
        if (Selected is not { } chapter) return;
        if (chapter.previewAward == null)
        {
            prePropListView.MoveStartPos();
            return;
        }
        var language = LanguageManager.Instance;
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
            var head = user.templateData?.GetDefaultHeadName(body) ?? HeadName.None;
            return user.accountData?.GetMountPropertyByName(head, body) != null;
        });
    }
}
