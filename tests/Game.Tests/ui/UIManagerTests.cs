/*
 * Checks how the manager shows, hides and orders screens. ShowUI and HideUI work on single screens
 * and are seen in showList, while ShowPanel and HidePanel also keep a stack of panels in
 * panelOrder. The panel calls run as routines over several frames, so tests step the rig before
 * they look at the result. Reported changes are collected from the manager's event, and a second
 * class checks the safe area on screens with and without a notch.
 */
using Game.Tests.UI.Support;
using Game.UI;

namespace Game.Tests.UI;

public sealed class UIManagerTests : IDisposable
{
    private readonly ScreenRig rig = new();
    private readonly List<(Type, UIChange)> changes = new();

    /// <summary>
    /// Subscribed before any test shows a screen, so the list holds every change reported since;
    /// tests that care only about a later step clear it first.
    /// </summary>
    public UIManagerTests() => rig.Manager.onUiChangedAct += (type, change) => changes.Add((type, change));

    public void Dispose() => rig.Dispose();

    private UIManager Manager => rig.Manager;

    [Fact]
    public void ShowingAShownScreenRefreshesItAndBringsItToTheEnd()
    {
        Manager.ShowUI<SamplePanel>();
        Manager.ShowUI<UITopBar>();
        var again = Manager.ShowUI<SamplePanel>();

        Assert.Equal([typeof(UITopBar), typeof(SamplePanel)], Manager.showList);
        Assert.Equal((typeof(SamplePanel), UIChange.Refresh), changes[^1]);
        // The last sibling is drawn on top, so the refreshed screen has to move to the end of its
        // parent as well as to the end of showList.
        Assert.Equal(again!.Transform.Parent!.ChildCount - 1, again.Transform.GetSiblingIndex());
    }

    [Fact]
    public void HidingANeverLoadedScreenFailsButStillReports()
    {
        // -1 marks the failure, yet the Hide change is still reported, so listeners hear of a
        // screen that never existed.
        Assert.Equal(-1f, Manager.HideUI<SamplePopup>());
        Assert.Contains(rig.Test.LogLines, line => line.Contains("UI Hide Fail : SamplePopup"));
        Assert.Equal([(typeof(SamplePopup), UIChange.Hide)], changes);
    }

    [Fact]
    public void OnlyButtonsActiveAtLoadPlayTheClickSound()
    {
        var panel = Manager.ShowUI<SamplePanel>()!;
        var buttons = panel.GetComponentsInChildren<Engine.UI.Button>(includeInactive: true);
        // Clicks inactive buttons too. Only one sound may result, since a button that was inactive
        // at load got no click sound.
        foreach (var button in buttons) button.OnClick.Invoke();
        Assert.Single(rig.Sounds, UISound.buttonClick);
    }

    [Fact]
    public void AnUnpairedReleaseDoesNotDefeatTheNextBlock()
    {
        // Here true releases and false blocks. Nothing is held yet, so this release is only
        // logged; if it were counted as -1, the block that follows would merely bring the count
        // back to 0 and taps would pass.
        Manager.SetCanvasRaycastEnable(true);
        Manager.SetCanvasRaycastEnable(false);
        Assert.False(Manager.GetCanvasRaycastEnable());
        Assert.Contains(rig.Test.LogLines, line => line.Contains("released with none held"));
        Manager.SetCanvasRaycastEnable(true);
        Assert.True(Manager.GetCanvasRaycastEnable());
    }

    [Fact]
    public void TheLoadingIndicatorIsCounted()
    {
        Manager.ShowLoadingShort();
        Manager.ShowLoadingShort();
        Manager.HideLoadingShort();
        Assert.True(Manager.IsShowUI<UILoadingShortPopup>());
        Manager.HideLoadingShort();
        // One hide more than there were shows. The count must stop at 0, or the next show would
        // only make up for it and leave the indicator hidden.
        Manager.HideLoadingShort();
        Assert.False(Manager.IsShowUI<UILoadingShortPopup>());
        Manager.ShowLoadingShort();
        Assert.True(Manager.IsShowUI<UILoadingShortPopup>());
    }

    [Fact]
    public void ClosingTheLastPopupRefreshesTheTopPanel()
    {
        Manager.ShowUI<SamplePanel>();
        Manager.ShowUI<PopPopup>();
        // Drops the changes from showing, so the refresh found below can only come from closing
        // the popup.
        changes.Clear();
        Manager.HidePopup<PopPopup>();
        Assert.Equal((typeof(SamplePanel), UIChange.Refresh), changes[^1]);
    }

    [Fact]
    public void HidingTheLoadingIndicatorRefreshesNothing()
    {
        Manager.ShowUI<SamplePanel>();
        Manager.ShowLoadingShort();
        changes.Clear();
        Manager.HideLoadingShort();
        // The exact list matters: unlike an ordinary popup, the indicator must not cause a refresh
        // of the panel below.
        Assert.Equal([(typeof(UILoadingShortPopup), UIChange.Hide)], changes);
    }

    [Fact]
    public void APanelInSequencePushesAndHidingItReturnsToThePreviousOne()
    {
        Manager.ShowPanel<UIMainPanel>();
        rig.Step(10);
        Manager.ShowPanel<SamplePanel>();
        rig.Step(10);
        Assert.Equal([typeof(UIMainPanel), typeof(SamplePanel)], Manager.panelOrder);
        // The panel below leaves the screen but keeps its place in panelOrder, which is what makes
        // the return possible.
        Assert.False(Manager.IsShowUI<UIMainPanel>());

        Manager.HidePanel<SamplePanel>();
        rig.Step(10);

        Assert.Equal([typeof(UIMainPanel)], Manager.panelOrder);
        Assert.Equal(typeof(UIMainPanel), Manager.GetTopShowPanel());
        // Taps must get through again once the routines are over; a block left held would freeze
        // the screen.
        Assert.True(Manager.GetCanvasRaycastEnable());
    }

    [Fact]
    public void HidingTheOnlyPanelShowsANewMainPanel()
    {
        Manager.ShowPanel<SamplePanel>();
        rig.Step(10);
        Manager.HidePanel<SamplePanel>();
        // the main panel comes after the switch to its scene
        rig.Seconds(4);
        Assert.Equal([typeof(UIMainPanel)], Manager.panelOrder);
        Assert.True(Manager.IsShowUI<UIMainPanel>());
    }

    [Fact]
    public void ShowingTheMainPanelDestroysTheStackTheOldMainPanelToo()
    {
        Manager.ShowPanel<UIMainPanel>();
        rig.Step(10);
        // Kept so that the old instance can be told from the new one, as both have the same type.
        var oldMain = Manager.TryGetShowUI<UIMainPanel>()!;
        Manager.ShowPanel<SamplePanel>();
        rig.Step(10);
        Manager.ShowPanel<UIMainPanel>();
        rig.Step(10);

        Assert.Equal([typeof(UIMainPanel)], Manager.panelOrder);
        Assert.True(oldMain.IsDestroyed);
        Assert.NotSame(oldMain, Manager.TryGetShowUI<UIMainPanel>());
    }

    [Fact]
    public void HidingWithABackClassDestroysThePanelsAbove()
    {
        Manager.ShowPanel<UIMainPanel>();
        rig.Step(10);
        Manager.ShowPanel<SamplePanel>();
        rig.Step(10);
        Manager.ShowPanel<OverlayPanel>();
        rig.Step(10);
        var sample = Manager.TryGetShowUI<SamplePanel>()!;

        // The second type names the panel to return to. SamplePanel lies between the two and is
        // destroyed, not shown again.
        Manager.HidePanel<OverlayPanel, UIMainPanel>();
        rig.Step(10);

        Assert.Equal([typeof(UIMainPanel)], Manager.panelOrder);
        Assert.True(sample.IsDestroyed);
        Assert.Equal([typeof(UIMainPanel)], Manager.showList);
    }

    [Fact]
    public void AnOverlayKeepsThePanelBelowShown()
    {
        Manager.ShowPanel<SamplePanel>();
        rig.Step(10);
        Manager.ShowPanel<OverlayPanel>();
        rig.Step(10);
        // Unlike SamplePanel over UIMainPanel, an overlay does not hide the panel it covers.
        Assert.Equal([typeof(SamplePanel), typeof(OverlayPanel)], Manager.showList);
    }

    [Fact]
    public void APanelOutOfSequenceEmptiesTheStack()
    {
        Manager.ShowPanel<SamplePanel>();
        rig.Step(10);
        Manager.ShowPanel<LonePanel>();
        rig.Step(10);
        // The lone panel is shown but not recorded, so there is no earlier panel to go back to.
        Assert.Empty(Manager.panelOrder);
        Assert.Equal([typeof(LonePanel)], Manager.showList);
    }

    // a level's end closes its screen and opens the hall in one frame, over the title left in the stack below
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClosingPanelBringsNothingBackFromAStackTheMainPanelDestroyedMeanwhile(bool closeFirst)
    {
        Manager.ShowPanel<SamplePanel>();
        rig.Step(10);
        Manager.ShowPanel<NextPanel>();
        rig.Step(10);

        // No step comes between the two calls, so both routines are under way together. In either
        // order the closing one must not bring back SamplePanel, which the main panel has
        // destroyed.
        if (closeFirst) Manager.HidePanel<NextPanel>();
        Manager.ShowPanel<UIMainPanel>();
        if (!closeFirst) Manager.HidePanel<NextPanel>();
        rig.Seconds(2);

        Assert.Equal([typeof(UIMainPanel)], Manager.panelOrder);
        Assert.Equal([typeof(UIMainPanel)], Manager.showList);
    }

    [Fact]
    public void TwoPanelRoutinesInOneFrameBothEnd()
    {
        // Both calls fall into one frame. The order of the calls has to survive in the stack, and
        // both routines must release their block on taps.
        Manager.ShowPanel<UIMainPanel>();
        Manager.ShowPanel<SamplePanel>();
        rig.Step(10);
        Assert.Equal([typeof(UIMainPanel), typeof(SamplePanel)], Manager.panelOrder);
        Assert.Equal(typeof(SamplePanel), Manager.GetTopShowPanel());
        Assert.True(Manager.GetCanvasRaycastEnable());
    }
}

public sealed class UIManagerSafeAreaTests
{
    /// <summary>
    /// An inset of 90 lowers the top edge of the safe area by 90, so its OffsetMax.Y is -90;
    /// without an inset it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(2436, 90, 90)]
    [InlineData(2436, 0, 0)]
    public void TheSafeAreaChildDropsBelowTheNotch(int screenHeight, float insetTop, float expected)
    {
        using var tall = new ScreenRig(screenHeight, insetTop);
        Assert.Equal((int)expected, tall.Manager.safeAreaOffset);
        var panel = tall.Manager.ShowUI<SamplePanel>()!;
        var safeArea = panel.Transform.Find(UIManager.safeAreaNodeName)!.GameObject.GetComponent<Engine.UI.RectTransform>()!;
        Assert.Equal(-expected, safeArea.OffsetMax.Y);
    }
}
