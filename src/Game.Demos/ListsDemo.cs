/*
 * Puts four looping lists, a carousel, a magnifying list and a colour picker on one canvas and
 * reports where each of them stands. Build makes the sections in turn and keeps their components
 * in fields, which the button handlers, the status label and Report read later. The scrolling
 * widgets share one order of steps: switch the view off, add its content and components, configure
 * them, and switch it on again. The lists and the magnifier get their entries only after that.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Demos.DemoWidgets;

namespace Game.Demos;

/// <summary>
/// The list widgets on one screen: a 1,000-entry recycling list in each of the four directions (drag, fling, the
/// mouse wheel, and buttons that jump to entry 500, past the end and back to the start), a snapping carousel of
/// cards with arrow buttons, the magnifying list, and the hue bar and saturation-value square with the colour
/// they pick. Positions are canvas units from the centre of the 1080 × 1920 canvas, for the end-to-end test.
/// </summary>
public sealed partial class ListsDemo : IDemo, IDemoReport
{
    public const int Entries = 1000;
    public static readonly Vector2 DownList = new(-380, 560);
    public static readonly Vector2 UpList = new(-40, 560);
    public static readonly Vector2 VerticalListSize = new(300, 560);
    public static readonly Vector2 RightList = new(0, 190);
    public static readonly Vector2 LeftList = new(0, 40);
    public static readonly Vector2 HorizontalListSize = new(1000, 130);
    public static readonly Vector2 JumpButton = new(340, 780);
    public static readonly Vector2 PastEndButton = new(340, 660);
    public static readonly Vector2 StartButton = new(340, 540);
    public static readonly Vector2 Carousel = new(0, -150);
    public static readonly Vector2 CarouselSize = new(1000, 200);
    public static readonly Vector2 CarouselLeft = new(-300, -310);
    public static readonly Vector2 CarouselRight = new(300, -310);
    public static readonly Vector2 Magnifier = new(0, -470);
    public static readonly Vector2 MagnifierSize = new(1000, 170);
    public static readonly Vector2 HueBar = new(-420, -740);
    public static readonly Vector2 HueBarSize = new(50, 260);
    public static readonly Vector2 Square = new(-210, -740);
    public const float SquareSize = 260f;
    public static readonly Vector2 Swatch = new(70, -740);
    public const int CarouselCards = 12;
    public const int MagnifierItems = 15;

    private static readonly Color Backdrop = Color.FromBytes(0x1E, 0x2A, 0x3A);
    private static readonly Color Well = Color.FromBytes(0x10, 0x18, 0x22);

    /// <summary>
    /// Filled by Add in the order down, up, right, left, which is also the order of the lines in
    /// Report and in the status label.
    /// </summary>
    private readonly List<(string Name, LoopScrollView List)> lists = new();
    private SimpleScaleView? carousel;
    private SimpleScrollView? magnifier;
    private Slider1D? hueBar;
    private Slider2D? square;
    private Image? swatch;
    private Text? status, colourText, selectedText;
    private Texture2D? squarePicture;

    public string Name => "lists";

    public void Build(Scene scene)
    {
        // Without this, a second Build on the same instance would leave the earlier lists in reach
        // of JumpAll and Report.
        lists.Clear();
        var canvas = UiObjects.Create<Canvas>("Canvas").Transform;
        Stretch(UiObjects.Create<Image>("Backdrop", canvas)).Color = Backdrop;
        Lists(canvas);
        JumpButtons(canvas);
        CarouselRow(canvas);
        MagnifierRow(canvas);
        ColourSliders(canvas);
    }

    /// <summary>
    /// Before Build there are no list lines, and the other keys come out with empty values.
    /// </summary>
    public string Report()
    {
        var lines = lists.Select(l => $"{l.Name}={FirstVisible(l.List)}").ToList();
        lines.Add($"carousel={carousel?.CurSelectIndex}");
        lines.Add($"magnifier={magnifier?.GetCurIndex()}");
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"hue={hueBar?.dragValue:0.00}"));
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"sv={square?.dragValue.X:0.00},{square?.dragValue.Y:0.00}"));
        return string.Join('\n', lines);
    }

    /// <summary>The lowest entry whose row lies at least partly inside the list's viewport.</summary>
    public static int FirstVisible(LoopScrollView list)
    {
        var view = WorldBox(list.GetComponent<ScrollRect>()!.ViewRect);
        // Remains -1 when no shown row overlaps the viewport.
        var found = -1;
        // The first row that passes wins, so the result is the lowest entry as long as the rows
        // are visited in rising index order.
        list.DoActionForEachShownItem((row, _) =>
        {
            var box = WorldBox(row.RectTransform);
            // The margin of 1 keeps out a row that only touches the viewport's edge: one that
            // reaches 0.5 into the view does not count, one that reaches 2 does.
            if (found < 0 && box.XMax > view.X + 1 && box.X < view.XMax - 1 && box.YMax > view.Y + 1 && box.Y < view.YMax - 1) found = row.itemIndex;
        }, null);
        return found;
    }

    /// <summary>
    /// Corners 0 and 2 are diagonally opposite, so those two are enough to span the box; depth is
    /// dropped.
    /// </summary>
    private static Engine.UI.Rect WorldBox(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return Engine.UI.Rect.Around([new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y)]);
    }

    private void Lists(Transform canvas)
    {
        // Rows 80 high in a view 560 high leave room for at most seven full rows out of the 1,000
        // entries.
        Add(canvas, "down", DownList, VerticalListSize, GridArrangeType.TopToBottom, new Vector2(270, 80));
        Add(canvas, "up", UpList, VerticalListSize, GridArrangeType.BottomToTop, new Vector2(270, 80));
        Add(canvas, "right", RightList, HorizontalListSize, GridArrangeType.LeftToRight, new Vector2(150, 110));
        Add(canvas, "left", LeftList, HorizontalListSize, GridArrangeType.RightToLeft, new Vector2(150, 110));
        status = Label(canvas, "Status", new Vector2(340, 380), new Vector2(360, 200), "", 30);
        status.Alignment = TextAnchor.MiddleCenter;
        // The function runs again in every frame, so the label follows drags and flings without
        // any scroll event.
        status.GameObject.AddComponent<StatusTicker>().Show = () =>
            string.Join('\n', lists.Select(l => $"{l.Name}: {FirstVisible(l.List)}"));
    }

    private void Add(Transform canvas, string name, Vector2 centre, Vector2 size, GridArrangeType direction, Vector2 rowSize)
    {
        var view = Box<Image>(canvas, "List " + name, centre, size);
        view.Color = Well;
        view.GameObject.AddComponent<RectMask>();
        // The view stays off until the content, the template and the direction are set, so the
        // scroll components do not become active half configured.
        view.GameObject.SetActive(false);
        var content = UiObjects.Create("Content", view.Transform);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.One;
        content.SizeDelta = Vector2.Zero;
        var row = Box<Image>(content.Transform, "Row", Vector2.Zero, rowSize);
        var caption = Stretch(UiObjects.Create<Text>("Caption", row.Transform));
        caption.FontSize = 34;
        caption.Alignment = TextAnchor.MiddleCenter;
        // Lets a press on the caption reach the row behind it.
        caption.RaycastTarget = false;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        var list = view.GameObject.AddComponent<LoopScrollView>();
        list.arrangeType = direction;
        // The single row built above serves as the template for the whole list.
        list.itemTemplate = row.GameObject.AddComponent<ListsDemoRow>();
        list.itemPadding = 6;
        view.GameObject.SetActive(true);
        // Called once the view is active again. The function gives the data for entry i: "Entry
        // 12" in the vertical lists and the shorter "#12" in the narrow cells of the horizontal
        // ones.
        list.InitListView(Entries, i => (direction is GridArrangeType.TopToBottom or GridArrangeType.BottomToTop ? "Entry " : "#") + i);
        lists.Add((name, list));
    }

    private void JumpButtons(Transform canvas)
    {
        MakeButton(canvas, "Jump 500", JumpButton, "Go to 500").OnClick.AddListener(() => JumpAll(500));
        // The last index is 999, so this asks every list for an entry beyond its end.
        MakeButton(canvas, "Past end", PastEndButton, "Go to 5000").OnClick.AddListener(() => JumpAll(5000));
        MakeButton(canvas, "Start", StartButton, "Back to 0").OnClick.AddListener(() => JumpAll(0));
    }

    /// <summary>
    /// Sends the index to all four lists without limiting it, so what happens past the end is up to
    /// MovePanelToItemIndex.
    /// </summary>
    private void JumpAll(int index)
    {
        foreach (var (_, list) in lists) list.MovePanelToItemIndex(index, 0);
    }

    private void CarouselRow(Transform canvas)
    {
        var view = Box<Image>(canvas, "Carousel", Carousel, CarouselSize);
        view.Color = Well;
        view.GameObject.AddComponent<RectMask>();
        view.GameObject.SetActive(false);
        var content = UiObjects.Create("Content", view.Transform);
        // The content starts with no width at the view's left edge and takes the view's full
        // height.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = Vector2.Zero;
        for (var i = 0; i < CarouselCards; i++)
        {
            // Every card gets the same position, so spreading them out sideways is left to
            // SimpleScaleView.
            var card = Box<Image>(content.Transform, "Card " + i, new Vector2(0, -20), new Vector2(160, 160));
            // With the anchors and pivot at the top left, the -20 above becomes a gap of 20 below
            // the top edge. That centres the card vertically: (200 - 160) / 2 = 20.
            card.RectTransform.AnchorMin = card.RectTransform.AnchorMax = card.RectTransform.Pivot = new Vector2(0, 1);
            // Spreads the hues evenly, 30 degrees apart: card 6 of 12 gets 0.5, which is 180
            // degrees.
            card.Color = Pick(i / (float)CarouselCards, 1f, 1f);
            var label = Stretch(UiObjects.Create<Text>("Label", card.Transform));
            label.Content = "Card " + (i + 1);
            label.FontSize = 36;
            label.Color = Color.FromBytes(0x10, 0x18, 0x22);
            label.Alignment = TextAnchor.MiddleCenter;
            label.RaycastTarget = false;
        }
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        carousel = view.GameObject.AddComponent<SimpleScaleView>();
        carousel.pointType = CentorPointType.Center;
        carousel.isSnap = true;
        carousel.isScale = true;
        carousel.rangeMultiple = 4;
        // The scale falls from 1.15 at 0 to 0.7 at 1.
        carousel.scaleCurve = new AnimationCurve(new Keyframe(0f, 1.15f), new Keyframe(1f, 0.7f));
        view.GameObject.SetActive(true);
        // The text starts as "Card 1" because the callback that updates it is attached only after
        // the view has become active.
        selectedText = Label(canvas, "Selected", new Vector2(0, CarouselLeft.Y), new Vector2(360, 80), "Card 1", 40);
        selectedText.Alignment = TextAnchor.MiddleCenter;
        // The index counts from 0 and the label from 1, so index 4 shows "Card 5", while Report
        // gives the plain index 4.
        carousel.OnSelectGridChanged = i => selectedText.Content = "Card " + (i + 1);
        MakeButton(canvas, "Carousel left", CarouselLeft, "◀ Prev").OnClick.AddListener(() => carousel.SnapMove(-1, false));
        MakeButton(canvas, "Carousel right", CarouselRight, "Next ▶").OnClick.AddListener(() => carousel.SnapMove(1, false));
    }

    private void MagnifierRow(Transform canvas)
    {
        var view = Box<Image>(canvas, "Magnifier", Magnifier, MagnifierSize);
        view.Color = Well;
        view.GameObject.AddComponent<RectMask>();
        view.GameObject.SetActive(false);
        var content = Box<RectTransform>(view.Transform, "Content", Vector2.Zero, MagnifierSize);
        // SimpleScrollView is given no reference to this object, the empty one or the marker, so
        // treat their names as part of what it relies on.
        var item = Box<Image>(content.Transform, "simpleItem", Vector2.Zero, new Vector2(110, 110));
        item.Color = Color.FromBytes(0xF0, 0x8C, 0x28);
        var caption = Stretch(UiObjects.Create<Text>("Caption", item.Transform));
        caption.FontSize = 40;
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.RaycastTarget = false;
        // Has the size of an item but draws nothing.
        Box<RectTransform>(content.Transform, "ItemNull", Vector2.Zero, new Vector2(110, 110));
        // a thin line over the items marks the point of selection
        var marker = Box<Image>(view.Transform, "simpleJiantou", Vector2.Zero, new Vector2(6, MagnifierSize.Y));
        marker.Color = new Color(1f, 1f, 1f, 0.6f);
        marker.RaycastTarget = false;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        // Clamped movement stops the content at its ends instead of letting it be pulled past them
        // and spring back.
        scroll.MovementType = ScrollMovement.Clamped;
        magnifier = view.GameObject.AddComponent<SimpleScrollView>();
        view.GameObject.SetActive(true);
        // Must come before the loop below, which writes into the items.
        magnifier.InitItem(MagnifierItems);
        for (var i = 0; i < MagnifierItems; i++)
        {
            // Skips the empty places at the front of Items: if SpaceItemCountHalf were 2, the
            // first real item would be Items[2] and would read "1".
            magnifier.Items[i + magnifier.SpaceItemCountHalf].GameObject.GetComponentInChildren<Text>()!.Content = (i + 1).ToString(CultureInfo.InvariantCulture);
        }
        // Moves to the first entry once all the items exist and carry their numbers.
        magnifier.SetDefaultPos(0);
    }
}
