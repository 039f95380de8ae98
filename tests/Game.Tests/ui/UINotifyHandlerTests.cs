/*
 * Checks the short notices, called toasts here, from ShowNotify to the bars on screen. Toasts wait
 * in line and appear one per frame, at most five together; one that has waited too long is
 * dropped. The constructor initialises the manager, which provides the handler, and the tests then
 * advance time through the rig and read shownBars and the children of BarRoot.
 */
using Game.Tests.UI.Support;
using Game.UI;

namespace Game.Tests.UI;

public sealed class UINotifyHandlerTests : IDisposable
{
    private readonly ScreenRig rig = new();

    public UINotifyHandlerTests()
    {
        rig.Manager.Init();
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    private UINotifyHandler Toasts => rig.Manager.notifyHandler!;

    [Fact]
    public void TenToastsShowFiveAtATime()
    {
        for (var i = 0; i < 10; i++) rig.Manager.ShowNotify("toast " + i);
        // Three frames bring three bars. Five more would make eight, but the limit holds the count
        // at five.
        rig.Step(3);
        Assert.Equal(3, Toasts.shownBars.Count);
        rig.Step(5);
        Assert.Equal(5, Toasts.shownBars.Count);

        // the first bar comes free after 2.5 s and a frame; toast 5 has waited less than 3 s by then
        rig.Seconds(2.6f);
        Assert.Contains(Toasts.shownBars, bar => bar.Info == "toast 5");
        Assert.Equal(5, Toasts.BarRoot!.ChildCount);
    }

    [Fact]
    public void AToastThatWaitedOverThreeSecondsIsDropped()
    {
        for (var i = 0; i < 5; i++) rig.Manager.ShowNotify(new UINotifyInfo("long", showTime: 3f));
        rig.Manager.ShowNotify("late");
        // At 3.8 s the five long toasts still fill all places, so "late" has waited beyond its 3
        // s. By 4.3 s they are gone and nothing takes their place.
        rig.Seconds(3.8f);
        Assert.Equal(5, Toasts.shownBars.Count);

        rig.Seconds(0.5f);

        Assert.Empty(Toasts.shownBars);
    }

    [Fact]
    public void TheNewestToastIsTheFirstChild()
    {
        rig.Manager.ShowNotify("old");
        rig.Step();
        rig.Manager.ShowNotify("new");
        rig.Step(2);
        Assert.Equal("new", Toasts.BarRoot!.GetChild(0).GameObject.GetComponent<UINotifyBar>()!.Info);
    }

    [Fact]
    public void Toasts_on_screen_together_stand_one_under_another_the_newest_on_top()
    {
        rig.Manager.ShowNotify("Experience +60");
        rig.Step();
        rig.Manager.ShowNotify("another");
        rig.Manager.ShowNotify("a third");
        rig.Step(4);

        var bars = Toasts.shownBars.OrderBy(bar => bar.Transform.GetSiblingIndex()).Select(Bounds).ToList();
        Assert.Equal(3, bars.Count);
        // The order runs from the newest, which is on top, downwards. The comparison is strict, so
        // bars that merely touch fail too.
        for (var i = 1; i < bars.Count; i++) Assert.True(bars[i].top < bars[i - 1].bottom, $"bar {i} at {bars[i]} reaches bar {i - 1} at {bars[i - 1]}");
    }

    private static (float bottom, float top) Bounds(UINotifyBar bar)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        bar.GameObject.GetComponent<Engine.UI.RectTransform>()!.GetWorldCorners(corners);
        // World corners run from bottom left to top left and onwards, so index 0 gives the lower
        // edge and index 1 the upper one.
        return (corners[0].Y, corners[1].Y);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void AnEmptyToastIsIgnored(string? text)
    {
        rig.Manager.ShowNotify(text);
        // The number 0 counts as empty, just like a null or empty text.
        rig.Manager.ShowNotify(0);
        rig.Manager.ShowNotify(new UINotifyInfo(text));
        rig.Step(3);
        Assert.Empty(Toasts.shownBars);
    }

    [Fact]
    public void HidingClearsTheScreenButWaitingToastsStillShow()
    {
        for (var i = 0; i < 6; i++) rig.Manager.ShowNotify("toast " + i);
        rig.Step(6);
        // Five toasts are on screen and "toast 5" is still waiting. Hiding removes the bars but
        // not the line, so it appears within the next two frames.
        rig.Manager.HideNotify();
        Assert.Empty(Toasts.shownBars);
        rig.Step(2);
        Assert.Equal(["toast 5"], Toasts.shownBars.Select(bar => bar.Info));
    }
}
