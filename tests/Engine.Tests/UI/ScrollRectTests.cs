using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A vertical scroll area: a 400 × 600 viewport in the middle of the canvas, its content anchored along the top.
/// Frames last 0.02 s, so that expected positions follow from the rules in closed form.
/// </summary>
public sealed class ScrollRectTests : IDisposable
{
    private const float Dt = 0.02f;

    /// <summary>How near its limit a content comes to rest: edges meet only to within rounding.</summary>
    private const float Rest = 1e-3f;
    private readonly UiTestKit kit = new();
    private readonly ScrollRect scroll;
    private readonly RectTransform content;

    public ScrollRectTests()
    {
        kit.Test.Platform.FrameTicks = Clock.TicksPerSecond / 50;
        var view = kit.Image("View", null, Vector2.Zero, new Vector2(400, 600));
        view.GameObject.AddComponent<RectMask>();
        content = UiObjects.Create("Content", view.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 2000);
        scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        kit.Test.Step();
    }

    public void Dispose() => kit.Dispose();

    private Vector2 held;

    private float Y => content.AnchoredPosition.Y;

    /// <summary>Pointer 0 goes down at a canvas point and moves 10 units up, where the drag begins: nothing has moved yet.</summary>
    private void BeginDragAt(Vector2 press)
    {
        kit.Press(press);
        held = press + new Vector2(0, 10);
        kit.MoveHeldTo(kit.Screen(held));
    }

    /// <summary>The held pointer moves to a canvas point in even steps, one a frame.</summary>
    private void DragTo(Vector2 to, int steps)
    {
        var from = held;
        for (var i = 1; i <= steps; i++) kit.MoveHeldTo(kit.Screen(Vector2.Lerp(from, to, i / (float)steps)));
        held = to;
    }

    [Theory]
    [InlineData(0.135f, 800f)]
    [InlineData(0.135f, -800f)]
    [InlineData(0.5f, 1200f)]
    public void AFlungContentGlidesWithAVelocityThatDecaysByTheRatePerSecond(float rate, float speed)
    {
        scroll.DecelerationRate = rate;
        content.AnchoredPosition = new Vector2(0, 700);
        scroll.Velocity = new Vector2(0, speed);
        kit.Test.Step(30);

        // each frame the velocity decays first, then moves the content: y = y0 + dt·v0·(q + q² + … + q³⁰), q = rate^dt
        var q = MathF.Pow(rate, Dt);
        var expected = 700 + Dt * speed * q * (1 - MathF.Pow(q, 30)) / (1 - q);
        Assert.Equal(expected, Y, 0.05f);
        Assert.Equal(speed * MathF.Pow(q, 30), scroll.Velocity.Y, 0.05f);
    }

    [Fact]
    public void AGlideStopsBelowOneUnitASecondAndStopMovementEndsItAtOnce()
    {
        content.AnchoredPosition = new Vector2(0, 700);
        scroll.Velocity = new Vector2(0, 300);
        kit.Test.Until(() => scroll.Velocity == Vector2.Zero, 400, "the glide coming to rest");
        var rest = Y;
        kit.Test.Step(5);
        Assert.Equal(rest, Y);
        // v = 300·0.135^t falls below 1 after ln(300)/ln(1/0.135) ≈ 2.85 s, and travels about 300/ln(1/0.135) ≈ 150 units
        Assert.InRange(rest - 700, 145, 150);

        scroll.Velocity = new Vector2(0, 500);
        kit.Test.Step(3);
        var moving = Y;
        scroll.StopMovement();
        kit.Test.Step(3);
        Assert.Equal(moving, Y);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void WithoutInertiaAVelocityMovesNothing()
    {
        scroll.Inertia = false;
        content.AnchoredPosition = new Vector2(0, 700);
        scroll.Velocity = new Vector2(0, 800);
        kit.Test.Step(3);
        Assert.Equal(700, Y);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void ContentPulledPastItsStartSpringsBackAsACriticallyDampedSpring()
    {
        content.AnchoredPosition = new Vector2(0, -100);
        // ω = 2 / elasticity; from rest x(t) = x0 (1 + ωt) e^(−ωt)
        const float omega = 2f / 0.1f;
        foreach (var frames in new[] { 1, 4, 5, 10 })
        {
            kit.Test.Step(frames);
            var t = (kit.Test.Frame - 1) * Dt;
            Assert.Equal(-100 * (1 + omega * t) * MathF.Exp(-omega * t), Y, 0.01f);
        }
        kit.Test.Until(() => scroll.Velocity == Vector2.Zero, 100, "the spring settling");
        Assert.Equal(0, Y, Rest);
    }

    [Fact]
    public void AFlingIntoTheEndOvershootsAnElasticLimitAndComesBackToRest()
    {
        content.AnchoredPosition = new Vector2(0, 100);
        scroll.Velocity = new Vector2(0, -3000);
        var lowest = Y;
        for (var i = 0; i < 120; i++)
        {
            kit.Test.Step();
            lowest = Math.Min(lowest, Y);
        }
        // two frames of glide reach 12.9 past the limit at about 2765 a second; the spring then turns it 60.6 past
        Assert.InRange(lowest, -61, -60);
        Assert.Equal(0, Y, Rest);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void AClampedAreaStopsAFlingAndADragAtItsLimits()
    {
        scroll.MovementType = ScrollMovement.Clamped;
        content.AnchoredPosition = new Vector2(0, 1300);
        scroll.Velocity = new Vector2(0, 10000);
        kit.Test.Step();
        Assert.Equal(1400, Y);
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        BeginDragAt(Vector2.Zero);
        DragTo(new Vector2(0, 300), 5);
        Assert.Equal(1400, Y);
        kit.Release();
    }

    [Fact]
    public void ADragPastAnElasticLimitMeetsGrowingResistance()
    {
        BeginDragAt(new Vector2(0, -100));
        DragTo(new Vector2(0, -390), 30);
        // 300 units past the top of a 600-unit view show as (1 − 1 / (300 · 0.55 / 600 + 1)) · 600
        Assert.Equal(-(1 - 1 / (300 * 0.55f / 600 + 1)) * 600, Y, 0.05f);
        kit.Release();
        kit.Test.Until(() => MathF.Abs(Y) < Rest, 100, "the elastic return after the drag");
    }

    [Fact]
    public void ADragFlingsTheContentOnWhenLetGo()
    {
        content.AnchoredPosition = new Vector2(0, 300);
        BeginDragAt(new Vector2(0, -250));
        DragTo(new Vector2(0, 160), 10);
        var atRelease = Y;
        Assert.Equal(300 + 400, atRelease, 0.01f);
        kit.Release();
        // 40 units a frame are 2000 a second, followed at a fifth of the difference a frame: 2000 · (1 − 0.8¹⁰) after
        // ten moves; the frame of the release is the first of the glide
        Assert.Equal(2000 * (1 - MathF.Pow(0.8f, 10)) * MathF.Pow(0.135f, Dt), scroll.Velocity.Y, 0.5f);
        kit.Test.Step(10);
        Assert.True(Y > atRelease + 200, $"the content glided only to {Y}");
    }

    [Fact]
    public void ARepeatedBeginDragReBasesTheDragWhereTheContentWasMoved()
    {
        content.AnchoredPosition = new Vector2(0, 700);
        BeginDragAt(Vector2.Zero);
        DragTo(new Vector2(0, 110), 2);
        Assert.Equal(800, Y, 0.01f);

        // a list moves its content by hand in the middle of the drag, then re-bases the drag and takes the new place
        var pointer = kit.Ui.Events.GetPointer(0)!;
        content.AnchoredPosition = new Vector2(0, 300);
        scroll.OnBeginDrag(pointer);
        scroll.Rebuild();
        var before = scroll.Velocity.Y;
        kit.Test.Step();
        Assert.Equal(300, Y);
        // the hand-made shift of 500 is no movement: the held pointer only lets the velocity decay
        Assert.InRange(scroll.Velocity.Y, 0, before);

        DragTo(new Vector2(0, 160), 1);
        Assert.Equal(350, Y, 0.01f);
        kit.Release();
    }

    [Fact]
    public void DragEventsAlsoReachTheOtherHandlersOnTheScrollAreasObjectAndNoRowIsClicked()
    {
        var heard = new List<string>();
        var probe = scroll.GameObject.AddComponent<DragProbe>();
        probe.Heard = heard;
        var row = kit.Image("Row", content.Transform, Vector2.Zero, new Vector2(400, 100));
        row.RectTransform.AnchoredPosition = new Vector2(0, -300);
        var clicks = 0;
        row.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        kit.Test.Step();

        BeginDragAt(Vector2.Zero);
        DragTo(new Vector2(0, 70), 3);
        kit.Release();
        Assert.Equal(["begin", "drag", "drag", "drag", "drag", "end"], heard);
        Assert.Equal(0, clicks);
        Assert.True(Y > 0);
    }

    [Fact]
    public void TheWheelScrollsByItsDistanceANotchAndStopsAtTheLimits()
    {
        kit.Test.Platform.NextInput.MousePosition = kit.Screen(Vector2.Zero);
        kit.Test.Platform.NextInput.Scroll = -2;
        kit.Test.Step();
        Assert.Equal(120, Y);
        kit.Test.Platform.NextInput.Scroll = 5;
        kit.Test.Step();
        Assert.Equal(0, Y);
    }

    [Fact]
    public void TheNormalizedPositionRunsFromTheBottomEndToTheTopEnd()
    {
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 1e-4f);
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(1400, Y, 0.01f);
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(1050, Y, 0.01f);
        content.AnchoredPosition = new Vector2(0, 700);
        Assert.Equal(0.5f, scroll.NormalizedPosition.Y, 1e-4f);
    }

    [Fact]
    public void TheContentsChangedFlagRisesWhenItMovesAndStaysAsTheWatcherLeftIt()
    {
        content.AnchoredPosition = new Vector2(0, 700);
        content.HasChanged = false;
        kit.Test.Step(2);
        Assert.False(content.HasChanged);
        scroll.Velocity = new Vector2(0, 100);
        kit.Test.Step();
        Assert.True(content.HasChanged);
        var changes = new List<Vector2>();
        scroll.OnValueChanged.AddListener(changes.Add);
        kit.Test.Step();
        Assert.Single(changes);
        Assert.True(changes[0].Y < 0.5f);
    }

    [Fact]
    public void AShortContentRestsAtItsStart()
    {
        content.SizeDelta = new Vector2(0, 400);
        content.AnchoredPosition = new Vector2(0, 150);
        kit.Test.Until(() => MathF.Abs(Y) < Rest, 100, "the short content coming back to the top");
        scroll.Velocity = new Vector2(0, 2000);
        kit.Test.Until(() => scroll.Velocity == Vector2.Zero, 200, "the fling ending");
        Assert.Equal(0, Y, Rest);
    }

    private sealed class DragProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Heard { get; set; } = new();
        public void OnBeginDrag(PointerEventData pointer) => Heard.Add("begin");
        public void OnDrag(PointerEventData pointer) => Heard.Add("drag");
        public void OnEndDrag(PointerEventData pointer) => Heard.Add("end");
    }
}
