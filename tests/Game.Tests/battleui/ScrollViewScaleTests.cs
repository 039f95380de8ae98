/*
 * Runs the chapter carousel on a small hand-built scroll area and checks where the content rests,
 * how large the cards are and which card indices are reported. Build assembles the hierarchy,
 * shows the carousel on a start card and lets it come to rest; a test then clicks a button or
 * drags, calls Settle and reads the result. The content field and the reported list are shared
 * between Build and the tests. Card indices count the empty ends, so chapter cards run from 1 to
 * the number of chapters.
 */
using System.Numerics;
using Engine;
using Engine.Tests.UI;
using Engine.UI;
using Game.BattleUI;

namespace Game.Tests.BattleUI;

/// <summary>
/// The scaling chapter carousel on a 640 × 300 scroll area whose content hangs from its left edge: cards 200 wide,
/// 20 apart, enlarged to 1.2; card i stands in the middle at content x = −220 (i − 1). The first and the last card
/// are the empty ends.
/// </summary>
public sealed class ScrollViewScaleTests : IDisposable
{
    private readonly UiTestKit kit = new();
    private readonly List<int> reported = new();
    private RectTransform content = null!;

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Returns a carousel at rest on the start card. The listener is added before the data length
    /// is set and the carousel shown, and start is a card index, so 1 is the first chapter.
    /// </summary>
    private ScrollViewScale Build(int chapters, int start = 1)
    {
        var view = kit.Image("Carousel", null, Vector2.Zero, new Vector2(640, 300));
        // The view stays off until its scroll area and the carousel's template, space and MoveTime
        // are in place, and is switched on only then.
        view.GameObject.SetActive(false);
        content = UiObjects.Create("Content", view.Transform);
        content.AnchorMin = new Vector2(0, 0.5f);
        content.AnchorMax = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(640, 300);
        var template = kit.Image("Card", view.Transform, Vector2.Zero, new Vector2(200, 200));
        kit.Image("ChapterImage", template.Transform, Vector2.Zero, new Vector2(180, 180));
        template.GameObject.AddComponent<UIChapterItem02>();
        template.GameObject.SetActive(false);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        var carousel = view.GameObject.AddComponent<ScrollViewScale>();
        carousel.scrollItem = template.GameObject.GetComponent<UIChapterItem02>();
        carousel.space = 20;
        carousel.MoveTime = 0.3f;
        view.GameObject.SetActive(true);
        carousel.AddOnItemChanged(reported.Add);
        carousel.SetItemDataLength(chapters);
        carousel.Show();
        carousel.SetContentInitial(start);
        Settle();
        // Drops whatever was reported during the setup, so a test sees only the changes it causes
        // itself.
        reported.Clear();
        return carousel;
    }

    /// <summary>
    /// Has to outlast the slide set by MoveTime; reading positions or scales sooner could catch a
    /// card halfway.
    /// </summary>
    private void Settle() => kit.Test.Step(40);

    private Vector3 Scale(ScrollViewScale carousel, int card) => carousel.Cells[card].Transform.LocalScale;

    /// <summary>
    /// Places the content and calls the handler without event data, so the carousel has to work
    /// from the content's position alone. Scales can be read straight after it, without settling.
    /// </summary>
    private void DragTo(ScrollViewScale carousel, float x)
    {
        content.AnchoredX = x;
        carousel.OnDrag(null!);
    }

    [Fact]
    public void The_cards_stand_a_card_and_a_gap_apart_with_empty_ends_and_the_start_card_enlarged()
    {
        var carousel = Build(3, start: 2);

        // Three chapters and two empty ends make five cells; the ends are cells too, with their
        // first child hidden.
        Assert.Equal(5, carousel.itemCount);
        Assert.Equal(220f, carousel.itemDisc);
        Assert.Equal(220f, carousel.ItemBetweenDis);
        Assert.Equal([false, true, true, true, false], carousel.Cells.Select(c => c.Transform.GetChild(0).GameObject.ActiveSelf));
        // content width: half a card, the gaps and the cards
        Assert.Equal(100 + 20 * 4 + 200 * 5, content.SizeDelta.X);
        Assert.Equal(-220f, content.AnchoredX);
        // the start card in the viewport's middle
        Assert.Equal(0f, UiGeometry.WorldToScreenPoint(null, carousel.Cells[2].Transform.Position).X - UiGeometry.WorldToScreenPoint(null, carousel.Transform.Position).X, 0.5f);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), Scale(carousel, 2));
        Assert.Equal(Vector3.One, Scale(carousel, 1));
    }

    /// <summary>
    /// A lone chapter stays put both ways, as do card 1 on a left click and card 3 of 3 on a right
    /// click. Other clicks move by one card, so card 2 rests at x = -220.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, 1)]
    [InlineData(1, 1, true, 1)]
    [InlineData(3, 1, false, 1)]
    [InlineData(3, 1, true, 2)]
    [InlineData(3, 3, true, 3)]
    [InlineData(3, 3, false, 2)]
    public void The_buttons_step_a_card_but_never_onto_an_empty_end(int chapters, int start, bool right, int after)
    {
        var carousel = Build(chapters, start);
        if (right) carousel.RightButtonClick();
        else carousel.LeftButtonClick();
        Settle();

        Assert.Equal(after, carousel.GetCurIndex());
        Assert.Equal(-220f * (after - 1), content.AnchoredX, 0.01f);
        // A click that cannot move must not report the current card again.
        Assert.Equal(after == start ? [] : [after], reported);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), Scale(carousel, after));
        if (after != start) Assert.Equal(Vector3.One, Scale(carousel, start));
    }

    [Fact]
    public void A_drag_passes_the_size_from_card_to_card_and_its_end_centres_the_nearest_card_reported_once()
    {
        var carousel = Build(4);

        // p = 2.3: card 2 keeps seven tenths of the growth, card 3 gets three
        DragTo(carousel, -220f * 1.3f);
        Assert.Equal(1f + 0.2f * 0.7f, Scale(carousel, 2).X, 3);
        Assert.Equal(1f + 0.2f * 0.3f, Scale(carousel, 3).X, 3);
        Assert.Equal(1f, Scale(carousel, 2).Z, 3);

        carousel.OnEndDrag(null!);
        Settle();
        // From 2.3 the nearest card is 2. It is reported because the carousel started on card 1.
        Assert.Equal(2, carousel.GetCurIndex());
        Assert.Equal(-220f, content.AnchoredX, 0.01f);
        Assert.Equal([2], reported);
        Assert.Equal(1.2f, Scale(carousel, 2).X, 3);

        // dragged a little and let go on the same card: no new report
        DragTo(carousel, -220f * 1.2f);
        carousel.OnEndDrag(null!);
        Settle();
        Assert.Equal([2], reported);
        Assert.Equal(-220f, content.AnchoredX, 0.01f);
    }

    [Fact]
    public void More_chapter_ids_than_cards_are_refused()
    {
        var carousel = Build(2);
        // Two chapters give four cards with the ends, so a fifth id is one too many.
        Assert.Throws<ArgumentException>(() => carousel.SetItemDataArray([1, 2, 3, 4, 5]));
        carousel.SetItemDataArray([7, 8]);
        // Ids fill the array from slot 0, and the slots left over read 0.
        Assert.Equal([7, 8, 0, 0], carousel.ItemIDArray);
    }
}
