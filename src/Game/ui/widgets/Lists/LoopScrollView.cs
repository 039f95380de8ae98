using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// The recycling list on a scroll area: a long sequence of entries, numbered from 0, shown by as many pooled rows
/// as cover the viewport plus a margin at each end. Rows pull their data through the getter given to
/// <see cref="InitListView"/>. The content is only as long as the rows shown; when they no longer start at its
/// origin they are laid out again from there while the content shifts the other way, so nothing moves on screen
/// and the scroll area's limits bite only at the true ends of the list.
/// <para>
/// Built once with its layout, on the scroll area's object (its settings must be in place when the object wakes);
/// it changes rows only in frames in which it is dragged or still moving, and on the callers' calls. Main thread.
/// </para>
/// </summary>
public sealed partial class LoopScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float distanceForNew0 = 200f;
    private const float distanceForRecycle0 = 300f;
    private const float distanceForNew1 = 200f;
    private const float distanceForRecycle1 = 300f;
    private const int maxCount = 99;

    private ScrollRect? scrollRect;
    private RectTransform? content;
    private RectTransform? viewport;
    private readonly Vector3[] viewPortRectLocalCorners = new Vector3[4];
    private readonly Vector3[] tempItemCorners = new Vector3[4];
    private bool isVertList = true;
    private int itemTotalCount;
    private bool isDraging;
    private readonly List<LoopScrollItem> showItemList = new();
    private readonly Queue<LoopScrollItem> itemPoolQueue = new();
    private Func<int, object?>? onGridGetFunc;

    // the scroll axis (0 x, 1 y) and the sign that turns a coordinate on it into a distance from the leading edge
    private int axis = 1;
    private float forward = -1f;

    [Setting] public GridArrangeType arrangeType { get; set; }

    /// <summary>The row cloned for every row; when unset, the first row among the list's children.</summary>
    [Setting] public LoopScrollItem? itemTemplate { get; set; }

    [Setting] public float itemPadding { get; set; }

    /// <summary>What shows while the list holds no entry, such as a line saying so (a text with an id reads it from the tables); hidden while it holds any.</summary>
    [Setting] public GameObject? emptyLine { get; set; }
    [Setting] public float itemStartPosOffset { get; set; }

    public Action? onBeginDragAction { get; set; }
    public Action? onDragingAction { get; set; }
    public Action? onEndDragAction { get; set; }

    public GridArrangeType ArrangeType => arrangeType;
    public int ShownItemCount => showItemList.Count;
    public int ItemTotalCount => itemTotalCount;
    public bool IsVertList => isVertList;
    public bool IsDraging => isDraging;

    private float viewportSize => viewport == null ? 0f : viewport.Size[axis];

    /// <summary>Stores the getter and shows the list's start.</summary>
    public void InitListView(int initItemTotalCount, Func<int, object?> onGridGetCallback)
    {
        onGridGetFunc = onGridGetCallback;
        SetListItemCount(initItemTotalCount, true);
    }

    /// <summary>
    /// Sets the number of entries and rebuilds the shown rows. Without <paramref name="resetPos"/> the first shown
    /// entry keeps its place, unless the count fell below the last shown entry while more entries remain than fit:
    /// then the view ends flush with the new last entry.
    /// </summary>
    public void SetListItemCount(int itemCount, bool resetPos)
    {
        if (itemCount < 0)
        {
            Log.Error($"LoopScrollView on {GameObject.Name}: a count of {itemCount} entries is taken as 0");
            itemCount = 0;
        }
        itemTotalCount = itemCount;
        ShowEmptyLine(itemCount == 0);
        if (itemCount == 0)
        {
            RecycleAllItem();
            UpdateContentSize();
            return;
        }
        if (resetPos || showItemList.Count == 0)
        {
            MovePanelToItemIndex(0, 0f);
            return;
        }
        var first = showItemList[0];
        var fit = (int)MathF.Ceiling(viewportSize / StepOf(first));
        if (showItemList[^1].itemIndex > itemCount - 1 && itemCount > fit)
        {
            MovePanelToItemIndex(itemCount - 1, viewportSize - SizeOf(first));
            return;
        }
        MovePanelToItemIndex(first.itemIndex, ContentDistance);
    }

    // the line's text comes by its id from the tables of the language now chosen
    private void ShowEmptyLine(bool empty)
    {
        if (emptyLine == null) return;
        emptyLine.SetActive(empty);
        if (empty && emptyLine.GetComponent<Text>() is { TextId: > 0 } line) LanguageManager.Instance.SetTextLanguage(line, line.TextId);
    }

    /// <summary>Shows the list with the entry <paramref name="offset"/> past the viewport's leading edge; beyond the count, the last entry.</summary>
    public void MovePanelToItemIndex(int itemIndex, float offset)
    {
        scrollRect?.StopMovement();
        RecycleAllItem();
        if (itemIndex < 0 || itemTotalCount == 0) return;
        if (itemIndex >= itemTotalCount) itemIndex = itemTotalCount - 1;
        var row = GetNewItemByIndex(itemIndex);
        if (row == null) return;
        Place(row, MathF.Max(-ContentDistance, 0f) + offset);
        showItemList.Add(row);
        UpdateListView();
        UpdateContentSize();
    }

    /// <summary>Fetches every shown row again from the same first index (the data changed, the count did not).</summary>
    public void RefreshAllShownItem()
    {
        if (showItemList.Count == 0) return;
        RefreshAllShownItemWithFirstIndex(showItemList[0].itemIndex);
    }

    /// <summary>Fetches as many rows as are shown, starting at <paramref name="firstShowIndex"/>, at the place of the current first row.</summary>
    public void RefreshAllShownItemWithFirstIndex(int firstShowIndex)
    {
        var shown = showItemList.Count;
        var at = shown > 0 ? showItemList[0].RectTransform.AnchoredPosition : Vector2.Zero;
        RecycleAllItem();
        for (var i = 0; i < shown; i++)
        {
            var row = GetNewItemByIndex(firstShowIndex + i);
            if (row == null) break;
            row.RectTransform.AnchoredPosition = isVertList ? new Vector2(row.startPosOffset, at.Y) : new Vector2(at.X, row.startPosOffset);
            showItemList.Add(row);
        }
        UpdateContentSize();
        UpdateAllShownItemsPos();
    }

    public LoopScrollItem? GetShownItemByItemIndex(int itemIndex)
    {
        if (showItemList.Count == 0) return null;
        var firstIndex = showItemList[0].itemIndex;
        if (itemIndex < firstIndex || itemIndex > showItemList[^1].itemIndex) return null;
        return showItemList[itemIndex - firstIndex];
    }

    public void DoActionForEachShownItem(Action<LoopScrollItem, object?>? action, object? param)
    {
        if (action == null) return;
        foreach (var row in showItemList) action(row, param);
    }

    /// <summary>For rows whose size changed: the content's length and the rows' places follow.</summary>
    public void OnItemSizeChanged()
    {
        UpdateContentSize();
        UpdateAllShownItemsPos();
    }

    protected override void Awake()
    {
        isVertList = arrangeType is GridArrangeType.TopToBottom or GridArrangeType.BottomToTop;
        axis = isVertList ? 1 : 0;
        forward = arrangeType is GridArrangeType.TopToBottom or GridArrangeType.RightToLeft ? -1f : 1f;
        scrollRect = GetComponent<ScrollRect>();
        if (scrollRect == null)
        {
            Log.Error($"LoopScrollView on {GameObject.Name} has no scroll area");
            return;
        }
        if (itemTemplate == null)
        {
            itemTemplate = GetComponentInChildren<LoopScrollItem>(includeInactive: true);
            Log.Error($"LoopScrollView on {GameObject.Name} has no item template set; the first row among its children is used");
        }
        viewport = scrollRect.ViewRect;
        content = scrollRect.Content;
        if (content == null)
        {
            Log.Error($"LoopScrollView on {GameObject.Name} has no content");
            return;
        }
        scrollRect.Vertical = isVertList;
        scrollRect.Horizontal = !isVertList;
        PinToLeadingEdge();
        viewport.GetLocalCorners(viewPortRectLocalCorners);
        content.AnchoredPosition = Vector2.Zero;
        FillPool();
    }

    protected override void OnDisable()
    {
        // a list hidden in the middle of a drag hears no end of it
        isDraging = false;
        dragPointer = null;
    }

    /// <summary>Viewport, content and row template all take the leading edge as their pivot, the content and rows also as their anchors.</summary>
    private void PinToLeadingEdge()
    {
        var edge = forward < 0f ? 1f : 0f;
        var viewPivot = viewport!.Pivot;
        viewPivot[axis] = edge;
        // the viewport keeps its place on screen
        viewport.SetPivotKeepingRect(viewPivot);
        foreach (var rect in new[] { content!, itemTemplate?.RectTransform })
        {
            if (rect == null) continue;
            var pivot = rect.Pivot;
            var min = rect.AnchorMin;
            var max = rect.AnchorMax;
            pivot[axis] = min[axis] = max[axis] = edge;
            rect.AnchorMin = min;
            rect.AnchorMax = max;
            rect.Pivot = pivot;
        }
    }

    private void FillPool()
    {
        if (itemTemplate == null)
        {
            Log.Error($"LoopScrollView on {GameObject.Name} has no row template: nothing is pooled");
            return;
        }
        itemTemplate.GameObject.SetActive(false);
        var templateHeight = itemTemplate.RectTransform.Size.Y;
        var rows = templateHeight > 0f ? (int)MathF.Ceiling(viewport!.Size.Y / templateHeight) + 2 : 2;
        for (var i = 0; i < rows; i++) itemPoolQueue.Enqueue(CreateItem()!);
    }

    private LoopScrollItem? CreateItem()
    {
        if (itemTemplate == null || content == null) return null;
        var clone = EngineObject.Instantiate(itemTemplate.GameObject, content.Transform);
        clone.SetActive(false);
        var row = clone.GetComponent<LoopScrollItem>()!;
        row.Init(itemStartPosOffset, itemPadding);
        return row;
    }

    /// <summary>A row for entry <paramref name="index"/>: pooled or new, active, given its data; none past the count.</summary>
    private LoopScrollItem? GetNewItemByIndex(int index)
    {
        if (itemTotalCount > 0 && index >= itemTotalCount) return null;
        var row = itemPoolQueue.Count > 0 ? itemPoolQueue.Dequeue() : CreateItem();
        if (row == null) return null;
        row.GameObject.SetActive(true);
        row.RectTransform.LocalScale = Vector3.One;
        row.RectTransform.AnchoredPosition = Vector2.Zero;
        row.RectTransform.LocalRotation = Quaternion.Identity;
        row.OnGet(index, listUpdateCheckFrameCount, onGridGetFunc);
        return row;
    }

    private void RecycleItem(LoopScrollItem row)
    {
        row.OnRecycle();
        row.GameObject.SetActive(false);
        itemPoolQueue.Enqueue(row);
    }

    private void RecycleAllItem()
    {
        foreach (var row in showItemList) RecycleItem(row);
        showItemList.Clear();
    }
}
