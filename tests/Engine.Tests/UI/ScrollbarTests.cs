/*
 * Checks how a scroll bar turns a value and a size into a handle position, and how pointer input
 * turns back into a value. Each test builds its own headless kit, and Bar lays a track with a
 * handle along the wanted direction. The last test joins a bar to a scroll area and checks both
 * ways: content moves the bar, the bar moves the content. Changes made on the content are read
 * back after a frame step, while a value set on the bar is read at once.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Scroll bars: the handle's place and length, steps, dragging, and a scroll area's bar that hides when the content fits.</summary>
public sealed class ScrollbarTests
{
    /// <summary>A 40 × 600 track at a canvas point with a handle that spans it.</summary>
    private static Scrollbar Bar(UiTestKit kit, Vector2 centre, ScrollbarDirection direction)
    {
        var track = kit.Image("Bar", null, centre, direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom ? new Vector2(40, 600) : new Vector2(600, 40));
        // The zero size leaves the handle's extent to its anchors, which the bar sets from value
        // and size.
        var handle = kit.Image("Handle", track.Transform, Vector2.Zero, Vector2.Zero);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle.RectTransform;
        bar.Direction = direction;
        return bar;
    }

    /// <summary>
    /// With size 0.5 the handle has 0.5 of the track left to travel, so value 0.25 starts it at
    /// 0.25 · 0.5 = 0.125 and ends it at 0.625. The reversed directions mirror this: 1 − 0.625 =
    /// 0.375 to 1 − 0.125 = 0.875.
    /// </summary>
    [Theory]
    [InlineData(ScrollbarDirection.LeftToRight, 0.125f, 0.625f)]
    [InlineData(ScrollbarDirection.RightToLeft, 0.375f, 0.875f)]
    [InlineData(ScrollbarDirection.BottomToTop, 0.125f, 0.625f)]
    [InlineData(ScrollbarDirection.TopToBottom, 0.375f, 0.875f)]
    public void TheHandleCoversItsSizeAtItsValueAlongTheDirection(ScrollbarDirection direction, float start, float end)
    {
        using var kit = new UiTestKit();
        var bar = Bar(kit, Vector2.Zero, direction);
        bar.Size = 0.5f;
        bar.Value = 0.25f;
        var vertical = direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;
        var handle = bar.HandleRect!;
        Assert.Equal(vertical ? new Vector2(0, start) : new Vector2(start, 0), handle.AnchorMin);
        Assert.Equal(vertical ? new Vector2(1, end) : new Vector2(end, 1), handle.AnchorMax);
    }

    [Fact]
    public void StepsRoundTheValueAndOnlyAChangeIsReported()
    {
        using var kit = new UiTestKit();
        var bar = Bar(kit, Vector2.Zero, ScrollbarDirection.LeftToRight);
        var values = new List<float>();
        bar.OnValueChanged.AddListener(values.Add);
        // Five steps allow 0, 0.25, 0.5, 0.75 and 1. So 0.3 gives 0.25, 0.26 rounds to the same
        // value and reports nothing, and 2 is held to 1.
        bar.NumberOfSteps = 5;
        bar.Value = 0.3f;
        bar.Value = 0.26f;
        bar.Value = 2f;
        bar.SetValueWithoutNotify(0f);
        Assert.Equal([0.25f, 1f], values);
        Assert.Equal(0f, bar.Value);
    }

    [Fact]
    public void DraggingTheHandleKeepsTheGripAndAPressBesideItBringsItsMiddleThere()
    {
        using var kit = new UiTestKit();
        var bar = Bar(kit, Vector2.Zero, ScrollbarDirection.LeftToRight);
        bar.Size = 0.25f;
        kit.Test.Step();
        // the handle covers -300 to -150 of the track; held 20 units right of its middle and moved 90 to the right
        kit.Press(new Vector2(-205, 0));
        kit.MoveHeldTo(kit.Screen(new Vector2(-115, 0)));
        kit.Release();
        // A handle of 150 units on a 600-unit track can travel 450, so 90 units are a fifth.
        Assert.Equal(90f / 450f, bar.Value, 1e-4f);

        // 225 is the middle of the track's last 150 units, the furthest place for the handle's
        // middle.
        kit.Tap(new Vector2(225, 0));
        Assert.Equal(1f, bar.Value, 1e-4f);
    }

    [Fact]
    public void AScrollAreasBarShowsWhereTheViewIsHidesWhenTheContentFitsAndScrollsTheContent()
    {
        using var kit = new UiTestKit();
        var view = kit.Image("View", null, Vector2.Zero, new Vector2(400, 600));
        var content = UiObjects.Create("Content", view.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 2000);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var bar = Bar(kit, new Vector2(240, 0), ScrollbarDirection.BottomToTop);
        scroll.VerticalScrollbar = bar;
        kit.Test.Step();
        Assert.True(bar.GameObject.ActiveSelf);
        // 600 units of view over 2000 of content. The bar stands at 1 with the content at its top.
        Assert.Equal(0.3f, bar.Size, 1e-4f);
        Assert.Equal(1f, bar.Value, 1e-4f);

        content.AnchoredPosition = new Vector2(0, 700);
        kit.Test.Step();
        Assert.Equal(0.5f, bar.Value, 1e-4f);

        // Value 0 is the bottom end, 2000 − 600 = 1400 units down, reached without a frame step.
        bar.Value = 0f;
        Assert.Equal(1400, content.AnchoredPosition.Y, 0.01f);

        // 500 units fit the 600-unit view, 900 do not: the area has to bring back a bar whose
        // object is inactive.
        content.SizeDelta = new Vector2(0, 500);
        kit.Test.Step();
        Assert.False(bar.GameObject.ActiveSelf);
        content.SizeDelta = new Vector2(0, 900);
        kit.Test.Step();
        Assert.True(bar.GameObject.ActiveSelf);
    }
}
