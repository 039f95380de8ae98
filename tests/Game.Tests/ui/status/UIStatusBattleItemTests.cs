/*
 * Checks the floating battle numbers that the status overlay shows over world positions or moving
 * targets: drift, following, colour, icon and return to the pool. Tests call the overlay's Show
 * methods, read the item through Shown and step frames on a StatusRig until UntilBack sees the
 * pool empty of working items. The pool reuses items, so several tests check that nothing of an
 * earlier show remains. The rig has its own camera, which places the numbers on the canvas.
 */
using System.Numerics;
using Engine;
using Game.Roles;
using Game.Tests.UI.Status.Support;
using Game.UI;

namespace Game.Tests.UI.Status;

public sealed class UIStatusBattleItemTests : IDisposable
{
    private readonly StatusRig rig = new();

    public void Dispose() => rig.Dispose();

    private UIStatusHandler Overlay => rig.Overlay;
    private Game.Foundation.GenericPool<UIStatusBattleItem> Pool => Overlay.statusBattleItemPool!;
    /// <summary>
    /// Fails unless exactly one number is at work, so it cannot be used while several are shown or
    /// after the last has gone back.
    /// </summary>
    private UIStatusBattleItem Shown => Assert.Single(Pool.WorkItemList);

    /// <summary>The show clip lasts a second; a number lives as long, plus a frame or two.</summary>
    private void UntilBack() => rig.Test.Until(() => Pool.WorkItemCount == 0, 70, "the number is back in its pool");

    [Fact]
    public void ANumberDriftsUpAndSidewaysForHalfASecondThenGoesBackToThePool()
    {
        Overlay.ShowBattleStatusItem(new Vector3(0, 0, 10), "-120", UIStatusBattleItem.ShowColor.CritHealth, null);
        var item = Shown;
        Assert.Equal(1f, item.alpha);
        rig.Step(2);
        var early = item.driftOffset;
        // Seconds(0.5) steps 31 frames, which with the two before makes 33, or 0.55 seconds. The
        // half-second drift is over by then, while the one-second clip still runs.
        rig.Seconds(0.5f);
        var settled = item.driftOffset;
        rig.Seconds(0.2f);

        Assert.True(early.Y > 0f, "it rises from the first drift frame");
        Assert.True(settled.Y > early.Y, "it keeps rising while the drift timer runs");
        Assert.True(settled.X <= 0f, "it never drifts to the right");
        // The extra 0.2 seconds must not move it any further.
        Assert.Equal(settled, item.driftOffset);
        UntilBack();
        Assert.Equal(1, Pool.IdleItemCount);
        // Going back to the pool clears alpha, text and drift, so the next show of this item
        // starts clean.
        Assert.Equal(0f, item.alpha);
        Assert.Equal("", item.text);
        Assert.Equal(Vector3.Zero, item.driftOffset);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANumberOnAMovingTargetEasesHalfwayEachFrameOnlyWhenItFollows(bool isFollow)
    {
        // an orthographic view moves every point by the same canvas distance, whatever its random height
        rig.Camera.Orthographic = true;
        var target = rig.Target(new Vector3(0, 0, 10));
        Overlay.ShowBattleStatusItem(target, isFollow, "35", UIStatusBattleItem.ShowColor.AddHealth, null);
        rig.Step(3);
        var before = Shown.anchoredPosition;
        // Viewport X is a fraction of the screen, so multiplying by the canvas width gives canvas
        // units. The difference is how far the number must move when its target moves by one along
        // x.
        var shift = rig.Camera.WorldToViewportPoint(new Vector3(1, 0, 10)).X * StatusRig.Canvas.X -
                    rig.Camera.WorldToViewportPoint(new Vector3(0, 0, 10)).X * StatusRig.Canvas.X;

        target.Position = new Vector3(1, 0, 10);
        rig.Step();
        var once = Shown.anchoredPosition;
        rig.Step();

        // A following number covers half of the remaining way per frame. For a shift of 100 it has
        // moved 50 after one frame and 75 after two. One that does not follow stays put.
        Assert.Equal(before.X + (isFollow ? shift / 2f : 0f), once.X, 2);
        Assert.Equal(before.X + (isFollow ? shift * 3f / 4f : 0f), Shown.anchoredPosition.X, 2);
    }

    [Fact]
    public void ANumberWhoseTargetIsDestroyedStaysAtItsLastAnchorAndStillGoesBack()
    {
        var target = rig.Target(new Vector3(2, 0, 10));
        Overlay.ShowBattleStatusItem(target, true, "-35", UIStatusBattleItem.ShowColor.Default, null);
        rig.Step(3);
        // Three frames with a still target, so this is a settled anchor to compare with.
        var last = Shown.anchoredPosition;

        EngineObject.Destroy(target.GameObject);
        rig.Step(5);

        // The lost target neither moves the number nor ends it early; the clip runs on and returns
        // it as usual.
        Assert.Equal(last, Shown.anchoredPosition);
        UntilBack();
    }

    [Fact]
    public void WithoutAMainCameraANumberGoesStraightBackToThePool()
    {
        EngineObject.Destroy(rig.Camera.GameObject);
        // The step lets the destruction take effect before the overlay looks for a camera.
        rig.Step();

        Overlay.ShowBattleStatusItem(new Vector3(0, 0, 10), "-35", UIStatusBattleItem.ShowColor.Default, null);
        // Both forms are tried, the fixed position and the followed target.
        Overlay.ShowBattleStatusItem(rig.Target(Vector3.Zero), true, "35", UIStatusBattleItem.ShowColor.AddHealth, null);
        rig.Step();

        Assert.Equal(0, Pool.WorkItemCount);
        Assert.All(Pool.IdleItemList, item => Assert.Equal(0f, item.alpha));
        // each came back at once, so one item served both
        Assert.Equal(1, Pool.PoolItemCount);
    }

    [Fact]
    public void AfterClearingTheBattleThePoolStillServes()
    {
        for (var i = 0; i < 3; i++) Overlay.ShowBattleStatusItem(new Vector3(i, 0, 10), "-1", UIStatusBattleItem.ShowColor.Default, null);
        rig.Step(2);

        Overlay.ClearBattleStatus();
        rig.Step();

        // Clearing drops the items altogether, idle ones included, so the next show has to build a
        // new one.
        Assert.Equal(0, Pool.PoolItemCount);
        Overlay.ShowBattleAddGoldEffect(new Vector3(0, 0, 10), 15);
        Assert.Equal("+15", Shown.text);
        rig.Step(2);
        UntilBack();
    }

    /// <summary>
    /// A null text means that no number may appear. That holds for plain Damage and for a change of
    /// zero; the colour in those rows is not looked at.
    /// </summary>
    public static TheoryData<int, HealthChangeSource, string?, UIStatusBattleItem.ShowColor> HealthChanges => new()
    {
        { 35, HealthChangeSource.Restore, "35", UIStatusBattleItem.ShowColor.AddHealth },
        { -120, HealthChangeSource.DamageCrit, "-120", UIStatusBattleItem.ShowColor.CritHealth },
        { -35, HealthChangeSource.None, "-35", UIStatusBattleItem.ShowColor.Default },
        { -35, HealthChangeSource.Damage, null, default },
        { 0, HealthChangeSource.Restore, null, default },
    };

    [Theory]
    [MemberData(nameof(HealthChanges))]
    public void AHealthChangeAtAWorldPositionShowsItsNumberInTheColourOfItsSource(
        int healthAdded, HealthChangeSource source, string? text, UIStatusBattleItem.ShowColor colour)
    {
        // The number appears within the call, so no frame is stepped before the asserts.
        Overlay.ShowBattleHealthChangedEffect(new Vector3(0, 0, 10), healthAdded, source);

        if (text == null)
        {
            Assert.Equal(0, Pool.WorkItemCount);
            return;
        }
        Assert.Equal(text, Shown.text);
        Assert.Equal(Shown.GetColor(colour), Shown.textColor);
        Assert.False(Shown.isIconShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGainShowsPlusItsCountInYellowWithItsIcon(bool gold)
    {
        if (gold) Overlay.ShowBattleAddGoldEffect(new Vector3(0, 0, 10), 15);
        else Overlay.ShowBattleAddWoodEffect(new Vector3(0, 0, 10), 15);

        Assert.Equal("+15", Shown.text);
        // Yellow here has green at 235/255 and blue at 4/255, not a pure 1, 1, 0.
        Assert.Equal(new Color(1f, 0.92156863f, 0.015686275f), Shown.textColor);
        Assert.True(Shown.isIconShown, "the icon's picture loads from the packs");
    }

    [Fact]
    public void AReusedItemDropsTheIconOfItsLastShowAndAMissingPictureShowsNone()
    {
        // This first show turns the icon on, so the later ones prove that a reused item switches
        // it off and does not merely start without it.
        Overlay.ShowBattleAddGoldEffect(new Vector3(0, 0, 10), 15);
        rig.Step(2);
        UntilBack();

        Overlay.ShowBattleStatusItem(new Vector3(0, 0, 10), "-35", UIStatusBattleItem.ShowColor.Default, "");
        Assert.False(Shown.isIconShown);
        rig.Step(2);
        UntilBack();
        Overlay.ShowBattleStatusItem(new Vector3(0, 0, 10), "+2", UIStatusBattleItem.ShowColor.AdddWood, "Textures/Common/Missing.png");

        // One item in the pool after three shows proves that the same item was reused; with fresh
        // items the icon checks would prove nothing.
        Assert.Equal(1, Pool.PoolItemCount);
        Assert.False(Shown.isIconShown);
        Assert.Equal("+2", Shown.text);
    }

    /// <summary>
    /// The enum casts 8 and -1 lie above and below the defined colours. Both must give the white
    /// default and not fail on a lookup.
    /// </summary>
    [Theory]
    [InlineData(UIStatusBattleItem.ShowColor.CritHealth, 1f, 0f, 0f)]
    [InlineData(UIStatusBattleItem.ShowColor.AddHealth, 0f, 1f, 0f)]
    [InlineData((UIStatusBattleItem.ShowColor)8, 1f, 1f, 1f)]
    [InlineData((UIStatusBattleItem.ShowColor)(-1), 1f, 1f, 1f)]
    public void AColourOutsideTheListIsTheDefault(UIStatusBattleItem.ShowColor colour, float r, float g, float b)
    {
        Overlay.ShowBattleStatusItem(new Vector3(0, 0, 10), "1", colour, null);
        Assert.Equal(new Color(r, g, b), Shown.textColor);
    }
}
