using Engine;
using Game.Data;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// The chapter preparation in use: pages of chapter groups, one page at a time in a snapping carousel, each with the
/// buttons of its chapters; the rest is the shared preparation.
/// </summary>
public sealed partial class UIPrepChapter02Panel : UIPrepChapterPanelBase
{
    private ScrollViewExtras? chapterScrollView02;
    private Transform? chapterScrollViewContent;
    private readonly SortedDictionary<int, List<ChapterItem>> bigChapterDic = new();
    private readonly List<int> bigChapterKeys = new();
    private readonly List<ChapterItem> chapterList = new();
    private readonly List<UIBigChapterItem> uIBigChapterItems = new();
    private bool carouselHooked;

    public int curBigChapterIndex { get; private set; }

    public IReadOnlyList<UIBigChapterItem> GroupCells => uIBigChapterItems;
    public IReadOnlyList<int> GroupNumbers => bigChapterKeys;
    public ScrollViewExtras? Carousel => chapterScrollView02;

    protected override void FindStrip(Dictionary<string, Transform> parts)
    {
        chapterScrollView02 = UIUtility.TryGetComponentFromAllByName<ScrollViewExtras>(nameof(chapterScrollView02), parts);
        chapterScrollViewContent = parts.GetValueOrDefault(nameof(chapterScrollViewContent));
        if (chapterScrollViewContent == null) return;
        foreach (var child in chapterScrollViewContent.Children)
        {
            if (child.GameObject.GetComponent<UIBigChapterItem>() is { } cell) uIBigChapterItems.Add(cell);
        }
    }

    /// <summary>The carousel's drag-start handler; a drag needs nothing of the panel.</summary>
    public void ScrollStartDrag() { }

    /// <summary>The position in the group of the chapter to show: the current one, else the first when all are ahead, else the last.</summary>
    public int ChapterToShow(IReadOnlyList<ChapterItem> chapters)
    {
        for (var i = 0; i < chapters.Count; i++)
        {
            if (IsPassChapter(chapters[i].chapterIndex) == 0) return i;
        }
        return chapters.All(c => IsPassChapter(c.chapterIndex) == 1) ? 0 : chapters.Count - 1;
    }
}
