/*
 * Checks how screens show, hide and animate, through a real UIManager driven frame by frame by a
 * ScreenRig. The rig's layouts set the timings used here: PopPopup enters in 0.3 s, SamplePopup
 * exits in 0.5 s, and SamplePanel has no animation. Tests step a 60-frames-a-second clock to a
 * chosen moment, then look at the screen's state and at the input blocks the manager still holds.
 * xUnit creates the class anew for each test, so each gets its own rig, which Dispose must tear
 * down because the rig sets static state.
 */
using Game.Tests.UI.Support;
using Game.UI;

namespace Game.Tests.UI;

public sealed class UIBaseTests : IDisposable
{
    private readonly ScreenRig rig = new();

    public void Dispose() => rig.Dispose();

    private UIManager Manager => rig.Manager;

    [Fact]
    public void APopupPopsToOnePointTwoAtNinetyFivePercentWithInputBlocked()
    {
        var popup = Manager.ShowPopup<PopPopup>()!;
        Assert.True(popup.isAnimIng);

        rig.Step(17); // 0.283 s of 0.3 s, just short of 95 %
        Assert.InRange(popup.Transform.LocalScale.X, 1.18f, 1.2f);
        Assert.False(Manager.GetCanvasRaycastEnable());

        // Brings the total to 19 frames, 0.317 s, just past the 0.3 s animation, so the scale must
        // have settled at 1 and input be back.
        rig.Step(2);
        Assert.Equal(1f, popup.Transform.LocalScale.X, 3);
        Assert.True(Manager.GetCanvasRaycastEnable());
        Assert.False(popup.isAnimIng);
    }

    /// <summary>
    /// The second Show comes 5 frames into the 18-frame entrance. A block taken twice but released
    /// once would leave the count above 0.
    /// </summary>
    [Fact]
    public void AShowOnAShownScreenPlaysNoSecondAnimation()
    {
        Manager.ShowPopup<PopPopup>();
        rig.Step(5);
        Manager.TryGetShowUI<PopPopup>()!.Show([]);
        rig.Seconds(0.3f);
        Assert.True(Manager.GetCanvasRaycastEnable());
        Assert.Equal(0, Manager.heldInputBlocks);
    }

    /// <summary>
    /// HideUI returns the exit's length in seconds, or -1 when there is none. Passing false keeps
    /// the object, so it can still be checked for being inactive.
    /// </summary>
    [Fact]
    public void AHideWithoutAnimationGoesAtOnce()
    {
        var panel = Manager.ShowUI<SamplePanel>()!;
        Assert.Equal(-1f, Manager.HideUI<SamplePanel>(false));
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void AReShowDuringTheExitAnimationEndsVisible()
    {
        var popup = Manager.ShowPopup<SamplePopup>()!;
        Assert.Equal(0.5f, Manager.HideUI<SamplePopup>(false));
        rig.Step(5);
        Manager.ShowPopup<SamplePopup>();
        // Together with the first 5 frames this makes 36, or 0.6 s, past the 0.5 s at which the
        // first exit would have hidden the popup.
        rig.Seconds(0.5f);

        Assert.True(popup.GameObject.ActiveSelf);
        Assert.True(Manager.IsShowUI<SamplePopup>());
        Assert.Equal(0, Manager.heldInputBlocks);
    }

    [Fact]
    public void HidingWithDestroyKeepsTheObjectUntilTheExitEnds()
    {
        var popup = Manager.ShowPopup<SamplePopup>()!;
        Manager.HideUI<SamplePopup>();
        rig.Step(5);
        Assert.False(popup.IsDestroyed);
        rig.Seconds(0.5f);
        Assert.True(popup.IsDestroyed);
    }

    /// <summary>
    /// The popup goes after 2 of its 18 entrance frames, so the block must be released by the hide
    /// and not only by the entrance reaching its end.
    /// </summary>
    [Fact]
    public void ADestroyDuringTheEnterAnimationLeavesNoBlockHeld()
    {
        Manager.ShowPopup<PopPopup>();
        rig.Step(2);
        Manager.HideUI<PopPopup>();
        rig.Seconds(0.3f);
        Assert.Equal(0, Manager.heldInputBlocks);
        Assert.True(Manager.GetCanvasRaycastEnable());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void APanelPlaysTheShowSoundOnlyWhenAlreadyActive(bool active, int sounds)
    {
        // LoadUI creates the panel without showing it, so the test can set the active state itself
        // before calling Show directly.
        var panel = Manager.LoadUI<SamplePanel>()!;
        panel.GameObject.SetActive(active);
        panel.Show([]);
        Assert.Equal(sounds, rig.Sounds.Count(s => s == UISound.commonShow));
    }

    [Fact]
    public void TheMainPanelNeverPlaysTheShowSound()
    {
        Manager.ShowUI<UIMainPanel>();
        Assert.DoesNotContain(UISound.commonShow, rig.Sounds);
    }
}
