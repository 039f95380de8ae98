/*
 * Sorts the listed chapters into groups, gives each group a cell and a carousel page, and keeps
 * the page, the selected chapter and the pulsing button in step. BuildList fills the shared
 * collections over several frames and must run before the other methods have groups to work on.
 * Afterwards a chapter button or a page change sets curChapterIndex and ends in AfterSelection.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.BattleUI;

// The chapter groups, their pages and the selection.
public sealed partial class UIPrepChapter02Panel
{
    /// <summary>
    /// Cells go by place in bigChapterKeys, not by group number: with keys 1, 2, 3, group 2 has
    /// cell 1. Null when the group is unknown or the layout has too few cells.
    /// </summary>
    private UIBigChapterItem? CellOf(int group)
    {
        var k = bigChapterKeys.IndexOf(group);
        return k >= 0 && k < uIBigChapterItems.Count ? uIBigChapterItems[k] : null;
    }

    protected override IEnumerator BuildList()
    {
        // Stays false until the last step below, also when the list is empty and the build ends
        // early.
        isListBuilt = false;
        chapterList.Clear();
        chapterList.AddRange(ListedChapters());
        if (chapterList.Count == 0) yield break;
        bigChapterDic.Clear();
        foreach (var chapter in chapterList)
        {
            if (!bigChapterDic.TryGetValue(chapter.uiGroupMode, out var group)) bigChapterDic[chapter.uiGroupMode] = group = new List<ChapterItem>();
            group.Add(chapter);
        }
        curChapterIndex = chapterList[FirstSelection(chapterList)].chapterIndex;

        bigChapterKeys.Clear();
        // bigChapterDic is sorted, so the keys come out ascending whatever the order of the
        // chapters.
        bigChapterKeys.AddRange(bigChapterDic.Keys);
        for (var k = 0; k < bigChapterKeys.Count && k < uIBigChapterItems.Count; k++)
        {
            var group = bigChapterDic[bigChapterKeys[k]];
            uIBigChapterItems[k].Init(group, this);
            for (var i = 0; i < group.Count; i++)
            {
                if (IsLockedChapter(group[i].chapterIndex)) uIBigChapterItems[k].SetUnpassItemState(i);
                else uIBigChapterItems[k].SetPassItemState(i);
            }
        }

        yield return null;
        if (chapterScrollView02 != null)
        {
            // Should the build run again, hooking a second time would run OnPageChanged twice for
            // one drag.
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
        // Groups count from 1 and pages from 0, so group 3 is page 2.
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
        // The old cell must be stilled before curBigChapterIndex moves on, as CellOf finds it by
        // that number.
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

    private void ShowArrow()
    {
        var count = bigChapterKeys.Count;
        bool left, right;
        // Of three groups, the first shows the right arrow alone, the second both and the third
        // the left alone.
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

    protected override void MoveStrip(int offset)
    {
        // Completing the pulse first leaves the cell's button at its normal scale.
        CellOf(curBigChapterIndex)?.KillDWAnim();
        chapterScrollView02?.SnapMove(offset, false);
    }
}
