/*
 * Works the one-axis and two-axis colour sliders with a simulated pointer and checks both the
 * values they report and where their cursor ends up. A test builds its slider through Track, hooks
 * the callbacks, then either drags with PressDragRelease or calls SetValue. Positions are canvas
 * units from the centre, where the tracks also lie, so a value of 0.5 belongs to position 0. The
 * kit belongs to one test and is disposed after it.
 */
using System.Numerics;
using Engine.Tests.UI;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI.ColorSliders;

/// <summary>A hue bar 40 × 400 and a saturation-value square 300 × 300, both centred on the canvas, worked with pointer 0.</summary>
public sealed class ColorSliderTests : IDisposable
{
    private readonly UiTestKit kit = new();

    public void Dispose() => kit.Dispose();

    private T Track<T>(string cursor, Vector2 size, Action<T>? settings = null) where T : Engine.Component, new()
    {
        var track = kit.Image("Track", null, Vector2.Zero, size);
        // The track stays off until the cursor child, the slider and its settings are in place, so
        // that whatever the slider does on activation finds them.
        track.GameObject.SetActive(false);
        kit.Image(cursor, track.Transform, Vector2.Zero, new Vector2(20, 20));
        var slider = track.GameObject.AddComponent<T>();
        settings?.Invoke(slider);
        track.GameObject.SetActive(true);
        return slider;
    }

    private Vector2 Cursor(Engine.Component slider, string name) => slider.Transform.Find(name)!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition;

    /// <summary>Presses near the middle, drags to a canvas point in ten steps and lets go there.</summary>
    private void PressDragRelease(Vector2 to)
    {
        // A drag to the centre starts 15 units above it; starting at the target would mean no
        // movement and nothing to report.
        var from = to == Vector2.Zero ? new Vector2(0, 15) : Vector2.Zero;
        kit.Press(from);
        for (var i = 1; i <= 10; i++) kit.MoveHeldTo(kit.Screen(Vector2.Lerp(from, to, i / 10f)));
        kit.Release();
    }

    /// <summary>
    /// The value is (position + 200) / 400 along the bar, so 100 gives 0.75, and 900 is first held
    /// at 200 and gives 1. The 30 units sideways must change neither the value nor the cursor's
    /// place across the bar.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 200, 1)]
    [InlineData(true, 0, -200, 0)]
    [InlineData(true, 0, 0, 0.5)]
    [InlineData(true, 0, 100, 0.75)]
    [InlineData(true, 0, 900, 1)]
    [InlineData(true, 30, -900, 0)]
    [InlineData(false, -200, 0, 0)]
    [InlineData(false, 100, 0, 0.75)]
    public void TheHueBarGivesZeroAtTheBottomOneAtTheTopAndKeepsTheCursorOnTheTrack(bool vertical, float x, float y, float expected)
    {
        var bar = Track<Slider1D>("HueCursor", vertical ? new Vector2(40, 400) : new Vector2(400, 40), s => s.isVertical = vertical);
        var reported = new List<(string, float)>();
        bar.onClickDown = v => reported.Add(("down", v));
        bar.onClickUp = v => reported.Add(("up", v));
        bar.onClickDrag = v => reported.Add(("drag", v));

        PressDragRelease(new Vector2(x, y));

        // The release comes last and carries the final value, so a listener that only uses
        // onClickUp still gets the end of the drag.
        Assert.Equal("up", reported[^1].Item1);
        Assert.Equal(expected, reported[^1].Item2, 1e-5f);
        Assert.Equal("down", reported[0].Item1);
        Assert.Contains(reported, r => r.Item1 == "drag");
        var along = Math.Clamp(vertical ? y : x, -200, 200);
        AssertNear(vertical ? new Vector2(0, along) : new Vector2(along, 0), Cursor(bar, "HueCursor"));
    }

    /// <summary>
    /// Each axis is (position + 150) / 300 and is clamped on its own: (75, −900) gives 0.75 across
    /// and 0 up.
    /// </summary>
    [Theory]
    [InlineData(150, 150, 1, 1)]
    [InlineData(-150, -150, 0, 0)]
    [InlineData(0, 0, 0.5, 0.5)]
    [InlineData(75, -900, 0.75, 0)]
    [InlineData(-900, 900, 0, 1)]
    public void TheSquareGivesEachAxisZeroToOne(float x, float y, float vx, float vy)
    {
        var square = Track<Slider2D>("SvCursor", new Vector2(300, 300));
        Vector2? up = null;
        square.onClickUp = v => up = v;

        PressDragRelease(new Vector2(x, y));

        AssertNear(new Vector2(vx, vy), up!.Value);
        AssertNear(Vector2.Clamp(new Vector2(x, y), new Vector2(-150), new Vector2(150)), Cursor(square, "SvCursor"));
    }

    [Fact]
    public void SetValuePlacesTheCursorsWithoutACallback()
    {
        var bar = Track<Slider1D>("HueCursor", new Vector2(40, 400));
        var square = Track<Slider2D>("SvCursor", new Vector2(300, 300));
        var calls = 0;
        bar.onClickDown = bar.onClickUp = bar.onClickDrag = _ => calls++;
        square.onClickDown = square.onClickUp = square.onClickDrag = _ => calls++;

        bar.SetValue(0.25f);
        square.SetValue(new Vector2(0.9f, 0.1f));

        // This is the drag's formula reversed: 0.25 × 400 − 200 = −100 on the bar, and 0.9 × 300 −
        // 150 = 120 on the square.
        AssertNear(new Vector2(0, -100), Cursor(bar, "HueCursor"));
        Assert.Equal(0.25f, bar.dragValue);
        AssertNear(new Vector2(120, -120), Cursor(square, "SvCursor"));
        Assert.Equal(0, calls);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
