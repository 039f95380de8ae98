using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.BattleUI;

/// <summary>
/// A horizontal carousel of chapter cards with an empty card at each end: it snaps to whole cards, enlarges the
/// centred one (the size passing smoothly from card to card while dragged) and steps with a left and a right button.
/// The item-changed callback must be set before the carousel is placed, stepped or dragged.
/// </summary>
public sealed class ScrollViewScale : Component, IDragHandler, IEndDragHandler
{
    public const float scaleTime = 0.2f;
    private const float normalMark = 1f;
    private const float enlargedMark = 1.2f;

    private readonly List<UIChapterItem02> scrollItemList = new();
    private readonly Dictionary<int, float> scrollItemScaleDic = new();
    private ScrollRect? scrollRect;
    private Action<int>? action;
    private int lastItenIndex = -1;
    private float offset;

    [Setting] public UIChapterItem02? scrollItem { get; set; }
    [Setting] public float space { get; set; }
    [Setting] public float MoveTime { get; set; } = 0.3f;
    [Setting] public Vector3 scaleRadio { get; set; } = new(1.2f, 1.2f, 1f);
    /// <summary>The card width; 0 takes the first card's.</summary>
    [Setting] public float itemWidth { get; set; }

    /// <summary>The cards, the two empty end cards included.</summary>
    public int itemCount { get; private set; }
    public bool isNeedArray { get; private set; }
    public int curItemIndex { get; private set; }
    /// <summary>The distance between card centres.</summary>
    public float itemDisc { get; private set; }
    /// <summary>The distance of one button step.</summary>
    public float ItemBetweenDis { get; private set; }
    public int[] ItemIDArray { get; private set; } = [];
    public IReadOnlyList<UIChapterItem02> Cells => scrollItemList;

    private RectTransform? Content => scrollRect?.Content;

    private Vector3 OffsetScale => scaleRadio - Vector3.One;

    protected override void Awake() => scrollRect = GetComponent<ScrollRect>();

    /// <summary>Room for <paramref name="max"/> chapters between the two empty end cards.</summary>
    public void SetItemDataLength(int max) => itemCount = max + 2;

    public void SetItemDataArray(int[] chapterArray)
    {
        if (chapterArray.Length > itemCount) throw new ArgumentException($"{chapterArray.Length} chapter ids for {itemCount} cards", nameof(chapterArray));
        isNeedArray = true;
        ItemIDArray = new int[itemCount];
        chapterArray.CopyTo(ItemIDArray, 0);
    }

    public void AddOnItemChanged(Action<int> action1) => action = action1;

    public int GetCurIndex() => curItemIndex;

    /// <summary>Reports a card without moving to it.</summary>
    public void SetDefaultStartPos(int p) => action?.Invoke(p);

    public void Show()
    {
        if (itemCount < 1 || scrollItem == null || Content is not { } content) return;
        for (var i = 0; i < itemCount; i++)
        {
            var cell = Instantiate(scrollItem, content.Transform);
            cell.GameObject.SetActive(true);
            if (i == 0 || i == itemCount - 1) cell.SetNullState();
            else cell.SetItemBg(i);
            scrollItemList.Add(cell);
        }
        var width = itemWidth > 0f ? itemWidth : scrollItemList[0].width;
        itemDisc = space + width;
        offset = width / 2f;
        var contentWidth = width / 2f + space * (itemCount - 1) + width * itemCount;
        content.SizeDelta = content.SizeDelta with { X = contentWidth };
        for (var k = 0; k < scrollItemList.Count; k++)
        {
            scrollItemList[k].SetAnchoredPosition(offset + (space + scrollItemList[k].width) * k - contentWidth / 2f, 0f);
            scrollItemScaleDic[k] = normalMark;
        }
        if (scrollItemList.Count > 1) ItemBetweenDis = width + space;
    }

    /// <summary>Places the content on card <paramref name="pos"/>, reports it and enlarges it.</summary>
    public void SetContentInitial(int pos)
    {
        if (Content is not { } content) return;
        content.AnchoredX = -itemDisc * (pos - 1);
        curItemIndex = pos;
        action?.Invoke(pos);
        Enlarge(pos);
    }

    public void OnDrag(PointerEventData pointer)
    {
        var (whole, fraction) = Split(DragPlace());
        SetScale(whole, Vector3.One + OffsetScale * (1f - fraction));
        SetScale(whole + 1, Vector3.One + OffsetScale * fraction);
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        foreach (var index in scrollItemScaleDic.Where(p => p.Value != normalMark).Select(p => p.Key).ToList())
        {
            ScaleTo(curItemIndex, Vector3.One);
            scrollItemScaleDic[index] = normalMark;
        }
        var target = (int)MathF.Round(DragPlace(), MidpointRounding.AwayFromZero);
        Content?.DoAnchorPosX(-itemDisc * (target - 1), MoveTime);
        curItemIndex = target;
        var scaled = ScaleTo(target, scaleRadio);
        void Reached()
        {
            if (target != lastItenIndex) action?.Invoke(target);
            lastItenIndex = target;
            scrollItemScaleDic[target] = enlargedMark;
        }
        if (scaled != null) scaled.OnComplete(Reached);
        else Reached();
    }

    public void LeftButtonClick()
    {
        if (curItemIndex < 2) return;
        Step(-1);
    }

    public void RightButtonClick()
    {
        Log.Info($"{curItemIndex} {itemCount}");
        if (itemCount == 3 || curItemIndex >= itemCount - 2) return;
        Step(1);
    }

    /// <summary>One card along: the content moves the other way, and the new card grows once it is there.</summary>
    private void Step(int direction)
    {
        var current = Math.Clamp(curItemIndex, 0, Math.Max(0, scrollItemList.Count - 1));
        ScaleTo(current, Vector3.One);
        scrollItemScaleDic[current] = normalMark;
        curItemIndex += direction;
        var next = curItemIndex;
        var moved = Content?.DoAnchorPosX(Content.AnchoredX - direction * ItemBetweenDis, MoveTime);
        void Arrived()
        {
            ScaleTo(next, scaleRadio);
            scrollItemScaleDic[next] = enlargedMark;
            action?.Invoke(next);
        }
        if (moved != null) moved.OnComplete(Arrived);
        else Arrived();
    }

    private void Enlarge(int index)
    {
        if (scrollItemScaleDic.GetValueOrDefault(index) != normalMark) return;
        ScaleTo(index, scaleRadio);
        scrollItemScaleDic[index] = enlargedMark;
        curItemIndex = index;
    }

    /// <summary>Where the content stands, in cards from the first: 1 on card 1.</summary>
    private float DragPlace() => itemDisc <= 0f || Content is not { } content ? 1f : MathF.Abs(content.AnchoredX / itemDisc) + 1f;

    private static (int Whole, float Fraction) Split(float place)
    {
        var whole = (int)MathF.Floor(place);
        return (whole, place - whole);
    }

    private void SetScale(int index, Vector3 scale)
    {
        if (index >= 0 && index < scrollItemList.Count) scrollItemList[index].Transform.LocalScale = scale;
    }

    private Tween? ScaleTo(int index, Vector3 scale) =>
        index >= 0 && index < scrollItemList.Count ? scrollItemList[index].Transform.DoScale(scale, scaleTime) : null;
}
