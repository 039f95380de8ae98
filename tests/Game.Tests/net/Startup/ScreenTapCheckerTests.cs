/*
 * Drives a ScreenTapChecker through simulated presses on a TestHost and reads its isShow flag and
 * the FpsCanvas/FpsPanel object to see whether the overlay is up. The constructor adds the
 * component and steps one frame before any test runs. From there Tap is the only thing that moves
 * time on, so the number of frames it steps decides whether presses count as quick. Dispose tears
 * the host down after each test.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.Net;

namespace Game.Tests.Net.Startup;

/// <summary>The hidden frame-rate overlay driven by presses of the primary pointer on a 1080 × 1920 headless screen.</summary>
public sealed class ScreenTapCheckerTests : IDisposable
{
    /// <summary>
    /// With y growing upwards, this point lies 80 pixels from the right edge (1080 - 1000) and 70
    /// from the top (1920 - 1850).
    /// </summary>
    private static readonly Vector2 corner = new(1000, 1850);
    private static readonly Vector2 middle = new(540, 960);

    private readonly TestHost host = new();
    private readonly ScreenTapChecker checker;

    public ScreenTapCheckerTests()
    {
        checker = new GameObject("ScreenTapChecker").AddComponent<ScreenTapChecker>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>A press held for a frame, then the given frames with the pointer up.</summary>
    private void Tap(Vector2 point, int framesAfter = 5)
    {
        // The pointer must be down for one step and absent in the next, or two taps would merge
        // into one long press. By default a tap takes 1 + 5 = 6 frames, while 40 frames after it
        // put 41 between presses.
        host.Platform.NextInput.MousePosition = point;
        host.Platform.NextInput.Pointers[0] = point;
        host.Step();
        host.Platform.NextInput.Pointers.Remove(0);
        host.Step(framesAfter);
    }

    [Fact]
    public void Six_quick_presses_the_last_five_in_the_top_right_corner_toggle_the_overlay()
    {
        Tap(middle);
        // One middle press and four corner presses make five, one short of the six needed.
        for (var i = 0; i < 4; i++) Tap(corner);
        Assert.False(checker.isShow);
        Tap(corner);
        Assert.True(checker.isShow);
        Assert.NotNull(checker.GameObject.Transform.Find("FpsCanvas/FpsPanel"));

        for (var i = 0; i < 6; i++) Tap(corner);
        Assert.False(checker.isShow);
        Assert.False(checker.GameObject.Transform.Find("FpsCanvas/FpsPanel")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_overlay_lets_taps_through_to_what_it_covers()
    {
        var canvas = UiObjects.Create<Canvas>("Screen");
        var beneath = UiObjects.Create<Button>("Beneath", canvas.Transform);
        beneath.GameObject.AddComponent<Image>();
        var rect = UiObjects.RequireRect(beneath);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var clicks = 0;
        beneath.OnClick.AddListener(() => clicks++);
        Tap(middle);
        for (var i = 0; i < 5; i++) Tap(corner);
        Assert.True(checker.isShow);

        // The taps that opened the overlay fell on the full-screen button as well, so counting
        // starts afresh here.
        clicks = 0;
        // the middle of the frame-rate display, 100 pixels below the top right
        Tap(new Vector2(1020, 1790));

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(1000f, 1000f, 5)] // below the corner
    [InlineData(600f, 1850f, 5)] // left of the corner
    [InlineData(1000f, 1850f, 40)] // too slow: over half a second between presses
    public void Presses_outside_the_corner_or_too_slow_do_not_count(float x, float y, int framesBetween)
    {
        for (var i = 0; i < 8; i++) Tap(new Vector2(x, y), framesBetween);

        Assert.False(checker.isShow);
    }

    [Fact]
    public void A_press_elsewhere_starts_the_count_again()
    {
        // Five corner presses follow the first one in the middle, but the second middle press
        // splits them into four and one, so no run is long enough.
        Tap(middle);
        for (var i = 0; i < 4; i++) Tap(corner);
        Tap(middle);
        Tap(corner);

        Assert.False(checker.isShow);
    }
}
