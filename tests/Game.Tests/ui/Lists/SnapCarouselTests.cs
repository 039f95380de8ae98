/*
 * Checks how two carousels built on SnapCarousel choose a cell, settle on it, report it and scale
 * the cells. Build makes the hierarchy, hooks the callbacks to the selections and events lists,
 * activates the view and runs one frame, so a test starts with a carousel that has already
 * initialised. A test then shifts the content or sets a velocity, calls StartSnap or SnapMove, and
 * steps frames until State is None. The fields content and scroll belong to the latest Build call,
 * which therefore has to come before X or Scale is read.
 */
using System.Numerics;
using Engine;
using Engine.Tests.UI;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI.Lists;

/// <summary>
/// A carousel on an 800 × 300 horizontal scroll area with six 200 × 200 cells 20 apart, each holding a label
/// object; snapping and scaling on, the reference point in the viewport's middle. A step is 220, so cell i rests
/// at content x = −220 i.
/// </summary>
public sealed class SnapCarouselTests : IDisposable
{
    private readonly UiTestKit kit = new();
    private RectTransform content = null!;
    private ScrollRect scroll = null!;
    private readonly List<int> selections = new();
    private readonly List<string> events = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Builds a carousel of either kind. The callbacks and settings are given before activation,
    /// because initialisation already raises "inited"; pointType and rangeMultiple are set only
    /// where the type is SimpleScaleView. With the default emptyCell of −1 no index matches, so
    /// every cell gets a label.
    /// </summary>
    private T Build<T>(int cells = 6, int emptyCell = -1, Action<T>? settings = null) where T : SnapCarousel, new()
    {
        var view = kit.Image("Carousel", null, Vector2.Zero, new Vector2(800, 300));
        view.GameObject.SetActive(false);
        content = UiObjects.Create("Content", view.Transform);
        // Anchored to the left edge with its pivot there and stretched in height, the content has
        // x = 0 at cell 0 and grows more negative towards later cells.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(800, 0);
        for (var i = 0; i < cells; i++)
        {
            var cell = kit.Image("Cell " + i, content.Transform, Vector2.Zero, new Vector2(200, 200));
            if (i != emptyCell) UiObjects.Create("Label", cell.Transform);
        }
        scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        var carousel = view.GameObject.AddComponent<T>();
        carousel.isSnap = true;
        carousel.isScale = true;
        carousel.OnInited = () => events.Add("inited");
        carousel.OnScrollStartDrag = () => events.Add("start");
        carousel.OnSelectGridChanged = selections.Add;
        carousel.OnScrollEndDrag = i => events.Add("selected " + i);
        if (carousel is SimpleScaleView simple)
        {
            simple.pointType = CentorPointType.Center;
            simple.rangeMultiple = 2;
        }
        settings?.Invoke(carousel);
        view.GameObject.SetActive(true);
        kit.Test.Step();
        return carousel;
    }

    private float X => content.AnchoredPosition.X;

    private Vector3 Scale(int cell) => content.Transform.GetChild(cell).LocalScale;

    [Fact]
    public void LetGoBetweenCellsItSettlesOnTheNearerByTheDecelerationRateEachFrameAndScalesByTheCurve()
    {
        var carousel = Build<SimpleScaleView>();
        Assert.Equal(["inited"], events);
        // −300 is 80 from cell 1 at −220 and 140 from cell 2 at −440, so cell 1 is the one to
        // settle on.
        content.AnchoredX = -300;
        carousel.StartSnap();
        // This frame only switches the state to Reverse; the content is still at −300, which is
        // why the loop below counts its first fraction from the full 80.
        kit.Test.Step();
        Assert.Equal(SnapState.Reverse, carousel.State);

        // each frame a fixed fraction, the scroll area's deceleration rate, of the way to cell 1 at −220
        var rate = scroll.DecelerationRate;
        for (var frame = 1; frame <= 10; frame++)
        {
            kit.Test.Step();
            // What is left of the 80 shrinks by the factor 1 − rate in each frame, so after n
            // frames it is 80 · (1 − rate)^n.
            Assert.Equal(-220 - 80 * MathF.Pow(1 - rate, frame), X, 0.01f);
        }
        kit.Test.Until(() => carousel.State == SnapState.None, 40, "the snap ending");
        // The fraction alone would only come ever closer, so the exact −220 shows that the end of
        // the snap puts the content right on the cell.
        Assert.Equal(-220, X);
        Assert.Equal(1, carousel.CurSelectIndex);
        Assert.Equal([1], selections);

        // the reference point lies at 620 in the content; cell 1's centre at 630, the range 200 either side
        Assert.Equal(carousel.scaleCurve.Evaluate(10 / 200f), Scale(1).X, 1e-4f);
        // Cell 0's centre is at 410, which is 210 from the reference point and so just past the
        // range: the curve is read at 1.05.
        Assert.Equal(carousel.scaleCurve.Evaluate(210 / 200f), Scale(0).X, 1e-4f);
        // cells further than the reference offset, a cell and a gap get the far scale when the snap ends
        Assert.Equal(0.5f, Scale(4).X);
        Assert.Equal(0.5f, Scale(5).X);
    }

    [Fact]
    public void AFlungCarouselWaitsForItsGlideToDropBelow500BeforeSettling()
    {
        var carousel = Build<ScrollViewExtras>();
        scroll.Velocity = new Vector2(-3000, 0);
        carousel.StartSnap();
        // NaN fails the range check below, so the test cannot pass without having seen at least
        // one frame of the Inertia state.
        var speedSeen = float.NaN;
        kit.Test.Until(() =>
        {
            if (carousel.State == SnapState.Reverse) return true;
            speedSeen = scroll.Velocity.X;
            Assert.Equal(SnapState.Inertia, carousel.State);
            return false;
        }, 200, "the settling phase");
        Assert.InRange(MathF.Abs(speedSeen), 0, 500);
        kit.Test.Until(() => carousel.State == SnapState.None, 60, "the snap ending");
        // The remainder is near zero only on a whole step of 220, whichever cell the glide happens
        // to reach.
        Assert.True(MathF.Abs(X % 220f) < 0.001f, $"rests at {X}, selected {carousel.curSelectIndex}");
        Assert.Equal(-X / 220f, carousel.curSelectIndex);
    }

    /// <summary>
    /// The target is the starting cell plus the offset, kept within 0 to 5: 3 + 5 = 8 becomes 5 and
    /// rests at −1100, while 3 − 9 = −6 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 440)]
    [InlineData(3, 5, 1100)]
    [InlineData(3, -1, 440)]
    [InlineData(3, -9, 0)]
    public void SnapMoveTweensByWholeCellsInHalfASecondClampedToTheEnds(int from, int offset, float restsAtMinus)
    {
        var carousel = Build<SimpleScaleView>();
        content.AnchoredX = -220 * from;
        // One frame lets the selection catch up with the content that was moved directly; the
        // events this and the set-up raised are then cleared, so that "start" can be checked
        // alone.
        kit.Test.Step();
        Assert.Equal(from, carousel.CurSelectIndex);
        events.Clear();

        carousel.SnapMove(offset, false);

        Assert.Equal(["start"], events);
        // After 29 steps the tween is just short of its half second; two more take it past the
        // end.
        kit.Test.Step(29);
        Assert.NotEqual(-restsAtMinus, X, 0.01f);
        kit.Test.Step(2);
        Assert.Equal(-restsAtMinus, X, 0.01f);
        kit.Test.Until(() => carousel.State == SnapState.None, 10, "the snap after the move");
        Assert.Equal((int)(restsAtMinus / 220), carousel.CurSelectIndex);
        Assert.Contains(kit.Test.LogLines, l => l.Contains("OnScrollStartDrag is not null "));
    }

    [Fact]
    public void SnapMovePastTheFirstCellDoesNothingAndAnInstantMoveJumps()
    {
        var carousel = Build<SimpleScaleView>();
        events.Clear();
        // From cell 0 a step back is dropped outright, without event or log line, unlike an
        // overlong step from a later cell, which is cut to the first.
        carousel.SnapMove(-1, false);
        Assert.Empty(events);
        Assert.DoesNotContain(kit.Test.LogLines, l => l.Contains("OnScrollStartDrag"));

        carousel.SnapMove(2, true);
        // No frame has run since the call, so the instant move sets the position itself; only the
        // snap that follows takes frames.
        Assert.Equal(-440, X);
        kit.Test.Until(() => carousel.State == SnapState.None, 10, "the snap after the jump");
        Assert.Equal(2, carousel.CurSelectIndex);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ACellWithoutChildrenIsSnappedToOnlyByThePlainCarousel(bool plain, int snapsTo)
    {
        SnapCarousel carousel = plain ? Build<ScrollViewExtras>(emptyCell: 1) : Build<SimpleScaleView>(emptyCell: 1);
        // nearest to the empty cell 1; the next nearest is cell 0
        content.AnchoredX = -200;
        carousel.StartSnap();
        kit.Test.Until(() => carousel.State == SnapState.None, 80, "the snap ending");
        Assert.Equal(-220 * snapsTo, X, 0.01f);
    }

    [Fact]
    public void ASingleCellIsSelectedAndASecondInitCollectsTheCellsAgain()
    {
        var carousel = Build<SimpleScaleView>(cells: 1);
        Assert.Equal(["inited"], events);
        Assert.Equal(0, carousel.CurSelectIndex);
        Assert.Equal(800 + 10, content.Size.X);

        carousel.Init();
        // The second Init adds the same cell to those collected before, so the width grows by one
        // more step of 220.
        Assert.Equal(800 + 10 + 220, content.Size.X);
    }
}
