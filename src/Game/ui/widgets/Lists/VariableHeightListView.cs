using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A vertical recycling list, top to bottom, whose rows have heights of their own and come from several named
/// templates (the <see cref="VariableHeightListRow"/> objects under the list, hidden at wake). A row maker gives the
/// bound row for an index, taking a pooled copy of a template with <see cref="NewListItem"/>; the list measures each
/// row after binding and remembers its height, counting a row it has not met yet as high as the lowest template.
/// Rows are shown only for the viewport and a margin at each end. A row that turns out higher or lower than counted
/// above the viewport moves the content by the difference, so nothing in view moves.
/// <para>Built with its layout on the scroll area's object, whose content is pinned to its top. Main thread.</para>
/// </summary>
public sealed class VariableHeightListView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float margin = 200f;
    // measuring a row can show more rows; a few passes settle any list
    private const int maxPasses = 6;

    private ScrollRect? scrollRect;
    private RectTransform? content;
    private RectTransform? viewport;
    private readonly Dictionary<string, VariableHeightListRow> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stack<VariableHeightListRow>> pools = new(StringComparer.Ordinal);
    private readonly List<VariableHeightListRow> shown = new();
    private readonly List<float> heights = new();
    private float[] offsets = [0f];
    private bool offsetsDirty = true;
    private float defaultHeight;
    private int itemTotalCount;
    private Func<VariableHeightListView, int, VariableHeightListRow?>? rowMaker;
    private PointerEventData? dragPointer;
    private Vector2 lastContentPosition;
    // the list itself moved the content since the scroll area last took it
    private bool movedByList;

    /// <summary>The gap below every row.</summary>
    [Setting] public float itemPadding { get; set; }

    public Action? onBeginDragAction { get; set; }

    public int ItemTotalCount => itemTotalCount;
    public int ShownItemCount => shown.Count;
    public bool IsDraging { get; private set; }

    /// <summary>How far the list is scrolled down: 0 at its top.</summary>
    public float ScrollDistance => content?.AnchoredPosition.Y ?? 0f;

    /// <summary>The length of all rows with their gaps, as measured or counted so far.</summary>
    public float ContentHeight
    {
        get
        {
            EnsureOffsets();
            return offsets[^1];
        }
    }

    private float ViewHeight => viewport?.Rect.Height ?? 0f;

    /// <summary>Stores the row maker and shows the list's top with <paramref name="count"/> entries.</summary>
    public void InitListView(int count, Func<VariableHeightListView, int, VariableHeightListRow?> maker)
    {
        rowMaker = maker;
        SetListItemCount(count, true);
    }

    /// <summary>
    /// Sets the number of entries and binds the shown rows again; the list keeps its scroll distance unless
    /// <paramref name="resetPos"/> takes it back to the top. Known heights of the entries that remain are kept.
    /// </summary>
    public void SetListItemCount(int count, bool resetPos)
    {
        itemTotalCount = Math.Max(0, count);
        if (heights.Count > itemTotalCount) heights.RemoveRange(itemTotalCount, heights.Count - itemTotalCount);
        while (heights.Count < itemTotalCount) heights.Add(defaultHeight);
        offsetsDirty = true;
        RecycleAll();
        if (resetPos) SetScroll(0f);
        Layout();
    }

    /// <summary>Scrolls so that the last entry ends at the viewport's bottom (the top, when all fit).</summary>
    public void MovePanelToLast()
    {
        scrollRect?.StopMovement();
        for (var pass = 0; pass < maxPasses; pass++)
        {
            var before = ContentHeight;
            SetScroll(MathF.Max(0f, before - ViewHeight));
            Layout();
            if (ContentHeight == before) break;
        }
    }

    /// <summary>A copy of the named template, from the pool or new, active under the content; none for an unknown name.</summary>
    public VariableHeightListRow? NewListItem(string templateName)
    {
        if (pools.TryGetValue(templateName, out var pool) && pool.Count > 0)
        {
            var pooled = pool.Pop();
            pooled.GameObject.SetActive(true);
            return pooled;
        }
        if (!templates.TryGetValue(templateName, out var template) || content == null)
        {
            Log.Error($"VariableHeightListView on {GameObject.Name} has no row template {templateName}");
            return null;
        }
        var row = EngineObject.Instantiate(template.GameObject, content.Transform).GetComponent<VariableHeightListRow>()!;
        row.templateName = templateName;
        row.GameObject.SetActive(true);
        return row;
    }

    public VariableHeightListRow? GetShownItemByItemIndex(int index) => shown.Find(r => r.itemIndex == index);

    public void OnBeginDrag(PointerEventData pointer)
    {
        IsDraging = true;
        dragPointer = pointer;
        onBeginDragAction?.Invoke();
    }

    public void OnDrag(PointerEventData pointer) => dragPointer = pointer;

    public void OnEndDrag(PointerEventData pointer)
    {
        IsDraging = false;
        dragPointer = null;
    }

    protected override void Awake()
    {
        scrollRect = GetComponent<ScrollRect>();
        if (scrollRect?.Content == null)
        {
            Log.Error($"VariableHeightListView on {GameObject.Name} has no scroll area with a content");
            return;
        }
        scrollRect.Vertical = true;
        scrollRect.Horizontal = false;
        content = scrollRect.Content;
        viewport = scrollRect.ViewRect;
        PinToTop(content);
        defaultHeight = float.MaxValue;
        foreach (var template in GameObject.GetComponentsInChildren<VariableHeightListRow>(includeInactive: true))
        {
            template.templateName = template.GameObject.Name;
            templates[template.templateName] = template;
            PinToTop(template.RectTransform);
            template.GameObject.SetActive(false);
            defaultHeight = MathF.Min(defaultHeight, template.RectTransform.Size.Y);
        }
        if (templates.Count == 0)
        {
            defaultHeight = 0f;
            Log.Error($"VariableHeightListView on {GameObject.Name} has no row templates");
        }
        content.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        IsDraging = false;
        dragPointer = null;
    }

    protected override void Update()
    {
        if (content == null) return;
        if (content.AnchoredPosition != lastContentPosition) Layout();
    }

    private static void PinToTop(RectTransform rect)
    {
        rect.AnchorMin = rect.AnchorMin with { Y = 1f };
        rect.AnchorMax = rect.AnchorMax with { Y = 1f };
        rect.Pivot = rect.Pivot with { Y = 1f };
    }

    /// <summary>Shows the rows the viewport needs, measures the new ones and lays all shown rows out.</summary>
    private void Layout()
    {
        if (content == null) return;
        for (var pass = 0; pass < maxPasses; pass++)
        {
            EnsureOffsets();
            var top = ScrollDistance;
            var (first, last) = Range(top - margin, top + ViewHeight + margin);
            for (var i = shown.Count - 1; i >= 0; i--)
            {
                if (shown[i].itemIndex >= first && shown[i].itemIndex <= last) continue;
                Recycle(shown[i]);
                shown.RemoveAt(i);
            }
            var changed = false;
            var above = 0f;
            for (var index = first; index <= last; index++)
            {
                if (shown.Exists(r => r.itemIndex == index) || Make(index) is not { } row) continue;
                var height = row.RectTransform.Size.Y;
                if (height == heights[index]) continue;
                if (offsets[index + 1] <= top) above += height - heights[index];
                heights[index] = height;
                changed = true;
            }
            if (!changed) break;
            offsetsDirty = true;
            if (above != 0f) SetScroll(top + above);
        }
        EnsureOffsets();
        foreach (var row in shown) row.RectTransform.AnchoredPosition = row.RectTransform.AnchoredPosition with { Y = -offsets[row.itemIndex] };
        if (content.Size.Y != offsets[^1]) content.SetSizeWithCurrentAnchors(1, offsets[^1]);
        lastContentPosition = content.AnchoredPosition;
        if (scrollRect == null || !movedByList) return;
        // a move of the list's own is no fling, and a drag goes on from the moved content
        movedByList = false;
        scrollRect.Rebuild();
        if (IsDraging && dragPointer != null) scrollRect.OnBeginDrag(dragPointer);
    }

    private VariableHeightListRow? Make(int index)
    {
        var row = rowMaker?.Invoke(this, index);
        if (row == null) return null;
        row.itemIndex = index;
        shown.Add(row);
        return row;
    }

    /// <summary>The first and last entries that reach into [from, to], by the offsets; an empty range for no entries.</summary>
    private (int First, int Last) Range(float from, float to)
    {
        if (itemTotalCount == 0) return (0, -1);
        // the first entry whose end lies below `from`
        int lo = 0, hi = itemTotalCount - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (offsets[mid + 1] <= from) lo = mid + 1;
            else hi = mid;
        }
        var first = lo;
        var last = first;
        while (last + 1 < itemTotalCount && offsets[last + 1] < to) last++;
        return (first, last);
    }

    private void EnsureOffsets()
    {
        if (!offsetsDirty) return;
        offsetsDirty = false;
        if (offsets.Length != itemTotalCount + 1) offsets = new float[itemTotalCount + 1];
        for (var i = 0; i < itemTotalCount; i++) offsets[i + 1] = offsets[i] + heights[i] + itemPadding;
    }

    private void SetScroll(float distance)
    {
        if (content == null || content.AnchoredPosition.Y == distance) return;
        content.AnchoredPosition = content.AnchoredPosition with { Y = distance };
        movedByList = true;
    }

    private void Recycle(VariableHeightListRow row)
    {
        row.itemIndex = -1;
        row.GameObject.SetActive(false);
        if (!pools.TryGetValue(row.templateName, out var pool)) pools[row.templateName] = pool = new Stack<VariableHeightListRow>();
        pool.Push(row);
    }

    private void RecycleAll()
    {
        foreach (var row in shown) Recycle(row);
        shown.Clear();
    }
}
