using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The magnifying list: clones of the content's "simpleItem" padded at both ends with "ItemNull" placeholders,
/// about half a view each, on a scroll area that scrolls either way. The item under the fixed marker
/// ("simpleJiantou", within half an item of it) is enlarged and counted as current. The enlargement follows only
/// once the content has (nearly) come to rest, and while dragging a list of more than three items.
/// </summary>
public sealed class SimpleScrollView : Component, IDragHandler, IEndDragHandler
{
    private const int NotUnderMarker = 1000;
    private const int NoPass = -1;

    private RectTransform? cursorTrans;
    private RectTransform? itemRect;
    private RectTransform? itemNull;
    private ScrollRect? itemListScroll;
    private readonly List<RectTransform> itemList = new();
    private float itemWidth;
    private float itemwidthHalf;
    private float contentWidthHalf;
    private Vector2 centerPos;
    private int curIndex = NoPass;
    private Vector2 lastPos = new(-1000f, -1000f);
    private Vector2 curPos;

    [Setting] public int itemSpacing { get; set; } = 20;
    [Setting] public int leftspacing { get; set; } = 10;
    [Setting] public int topSpacing { get; set; } = 10;
    [Setting] public float scaleSetItem { get; set; } = 1.1f;

    /// <summary>Placeholders at each end.</summary>
    public int SpaceItemCountHalf { get; set; }

    public bool IsHorizontal { get; private set; }

    /// <summary>True while the content moves more than one unit a frame.</summary>
    public bool isAutoMoving { get; private set; }

    public IReadOnlyList<RectTransform> Items => itemList;

    private int Axis => IsHorizontal ? 0 : 1;

    private RectTransform? Content => itemListScroll?.Content;

    protected override void Awake()
    {
        cursorTrans = Transform.Find("simpleJiantou")?.GameObject.GetComponent<RectTransform>();
        itemListScroll = GetComponent<ScrollRect>();
        itemRect = Content?.Transform.Find("simpleItem")?.GameObject.GetComponent<RectTransform>();
        itemNull = Content?.Transform.Find("ItemNull")?.GameObject.GetComponent<RectTransform>();
        if (cursorTrans == null || itemListScroll == null || itemRect == null || itemNull == null)
        {
            Log.Error($"SimpleScrollView on {GameObject.Name} lacks its marker, scroll area, item or placeholder");
            return;
        }
        itemWidth = itemRect.Size.X;
        itemwidthHalf = itemWidth * 0.5f;
        centerPos = cursorTrans.AnchoredPosition;
        IsHorizontal = itemListScroll.Horizontal;
    }

    protected override void Update()
    {
        if (Content == null) return;
        curPos = Content.AnchoredPosition;
        if (MathF.Abs(curPos[Axis] - lastPos[Axis]) > 1f)
        {
            lastPos = curPos;
            isAutoMoving = true;
            return;
        }
        UpdateItemScale();
        isAutoMoving = false;
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (itemList.Count > 3) UpdateItemScale();
    }

    public void OnEndDrag(PointerEventData pointer) => UpdateItemScale();

    /// <summary>How many items fit across the scroll area's width.</summary>
    public int SetLeftRightWhiteSpace() => FitCount(UiObjects.RequireRect(this).Size.X, leftspacing);

    /// <summary>How many items fit along the scroll area's height.</summary>
    public int SetTopBottomWhiteSpace() => FitCount(UiObjects.RequireRect(this).Size.Y, topSpacing);

    /// <summary>
    /// Builds <paramref name="createCount"/> items between the placeholders; a single item is the template itself,
    /// without placeholders.
    /// </summary>
    public void InitItem(int createCount)
    {
        var content = Content;
        if (content == null || itemRect == null || itemNull == null) return;
        if (createCount >= 2)
        {
            var leading = IsHorizontal ? leftspacing : topSpacing;
            SpaceItemCountHalf = (int)MathF.Ceiling((IsHorizontal ? SetLeftRightWhiteSpace() : SetTopBottomWhiteSpace()) * 0.5f);
            var total = createCount + 2 * SpaceItemCountHalf;
            var length = leading + total * (itemWidth + itemSpacing);
            content.SetSizeWithCurrentAnchors(Axis, length);
            contentWidthHalf = length * 0.5f;
            for (var i = 0; i < total; i++)
            {
                var placeholder = i < SpaceItemCountHalf || i >= total - SpaceItemCountHalf;
                var item = placeholder ? CreateNullItem() : CreateItem();
                var along = itemwidthHalf + leading + i * (itemWidth + itemSpacing) - contentWidthHalf;
                item.AnchoredPosition = IsHorizontal ? new Vector2(along, itemRect.AnchoredPosition.Y) : new Vector2(itemRect.AnchoredPosition.X, along);
                itemList.Add(item);
            }
            itemRect.GameObject.SetActive(false);
            itemNull.GameObject.SetActive(false);
        }
        else if (createCount == 1)
        {
            itemList.Add(itemRect);
        }
        InitCalculateScale();
    }

    /// <summary>Scrolls so that real item <paramref name="defaultIndex"/> lies under the marker.</summary>
    public void SetDefaultPos(int defaultIndex)
    {
        var content = Content;
        if (content == null) return;
        var item = itemList[defaultIndex + SpaceItemCountHalf];
        var position = content.AnchoredPosition;
        position[Axis] = centerPos[Axis] - item.AnchoredPosition[Axis];
        content.AnchoredPosition = position;
        UpdateItemScale();
    }

    /// <summary>The current real item, or −1000 while none is under the marker.</summary>
    public int GetCurIndex()
    {
        var index = curIndex - SpaceItemCountHalf;
        return index < 0 || curIndex >= itemList.Count ? -1000 : index;
    }

    public RectTransform CreateNullItem()
    {
        var item = Clone(itemNull!);
        item.SizeDelta = itemRect!.SizeDelta;
        return item;
    }

    public RectTransform CreateItem() => Clone(itemRect!);

    /// <summary>The first item under the marker becomes the current one, enlarged, and the one before returns to its size.</summary>
    public void UpdateItemScale()
    {
        for (var i = 0; i < itemList.Count; i++)
        {
            if (!UnderMarker(itemList[i])) continue;
            if (i == curIndex) continue;
            if (curIndex is not NotUnderMarker and not NoPass && curIndex < itemList.Count) itemList[curIndex].LocalScale = Vector3.One;
            itemList[i].LocalScale = Vector3.One * scaleSetItem;
            curIndex = i;
            return;
        }
    }

    public void ScrollBarValueChanged() => UpdateItemScale();

    private void InitCalculateScale()
    {
        for (var i = 0; i < itemList.Count; i++)
        {
            var item = itemList[i];
            if (!UnderMarker(item))
            {
                curIndex = NotUnderMarker;
                continue;
            }
            if (IsHorizontal)
            {
                Log.Info(string.Join(' ', curIndex, i, Invariant(contentWidthHalf), Invariant(item.AnchoredPosition.X), Invariant(centerPos.X), Invariant(itemwidthHalf)));
            }
            if (i == curIndex) continue;
            item.LocalScale = Vector3.One * scaleSetItem;
            curIndex = i;
            break;
        }
        Log.Info("curIndex " + curIndex);
    }

    private bool UnderMarker(RectTransform item) =>
        MathF.Abs(item.AnchoredPosition[Axis] + Content!.AnchoredPosition[Axis] - centerPos[Axis]) < itemwidthHalf;

    private int FitCount(float length, int leading) => (int)MathF.Floor((length - leading - itemWidth) / (itemWidth + itemSpacing)) + 1;

    private RectTransform Clone(RectTransform template)
    {
        var clone = EngineObject.Instantiate(template.GameObject, Content!.Transform);
        clone.SetActive(true);
        return clone.GetComponent<RectTransform>()!;
    }

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);
}
