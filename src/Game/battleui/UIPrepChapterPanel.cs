using System.Collections;
using Engine;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// The older chapter preparation, which no screen opens: a snapping strip of one picture card per chapter, locked
/// ahead of the record; the arrows step it a card at a time. The rest is the shared preparation.
/// </summary>
public sealed class UIPrepChapterPanel : UIPrepChapterPanelBase
{
    private ScrollViewExtras? chapterScrollView;
    private UIChapterItem02? scrollItem;
    private readonly List<ChapterItem> chapterList = new();
    private readonly List<UIChapterItem02> cells = new();
    private bool stripHooked;

    public int chapterTotalCount => cells.Count;
    public IReadOnlyList<UIChapterItem02> Cards => cells;
    public ScrollViewExtras? Strip => chapterScrollView;

    protected override void FindStrip(Dictionary<string, Transform> parts)
    {
        chapterScrollView = UIUtility.TryGetComponentFromAllByName<ScrollViewExtras>(nameof(chapterScrollView), parts);
        scrollItem = UIUtility.TryGetComponentFromAllByName<UIChapterItem02>(nameof(scrollItem), parts);
        scrollItem?.GameObject.SetActive(false);
    }

    protected override IEnumerator BuildList()
    {
        isListBuilt = false;
        chapterList.Clear();
        chapterList.AddRange(ListedChapters());
        if (chapterList.Count == 0 || scrollItem == null || chapterScrollView?.GetComponent<ScrollRect>()?.Content is not { } content) yield break;
        // a rebuild starts from an empty strip
        foreach (var old in cells) Destroy(old.GameObject);
        cells.Clear();
        foreach (var chapter in chapterList)
        {
            var cell = Instantiate(scrollItem.GameObject, content.Transform).GetComponent<UIChapterItem02>()!;
            cell.GameObject.Name = "Chapter" + chapter.chapterIndex;
            cell.GameObject.SetActive(true);
            cell.SetItemBg(chapter.chapterIndex);
            cell.SetLocked(IsLockedChapter(chapter.chapterIndex));
            cells.Add(cell);
        }
        var position = FirstSelection(chapterList);
        curChapterIndex = chapterList[position].chapterIndex;

        yield return null;
        if (!stripHooked)
        {
            chapterScrollView.OnScrollEndDrag += OnCardChanged;
            stripHooked = true;
        }
        // the strip lays out the cards it finds when it starts
        chapterScrollView.Enabled = true;

        yield return null;
        chapterScrollView.SnapMove(position, false);
        AfterSelection();
        isListBuilt = true;
    }

    /// <summary>The strip reports the card it centred, counted from 0.</summary>
    private void OnCardChanged(int card)
    {
        if (card < 0 || card >= chapterList.Count) return;
        curChapterIndex = chapterList[card].chapterIndex;
        AfterSelection();
    }

    protected override void MoveStrip(int offset) => chapterScrollView?.SnapMove(offset, false);
}
