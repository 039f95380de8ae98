/*
 * Exercises four kinds of marker that the overlay keeps over world targets: red-dot badges,
 * images, slider bars and building labels. Each test shows a marker through the overlay, advances
 * the rig by frames or seconds, and reads the result from the pool for that kind. Positions and
 * fades are only current after a step, so checks on them follow one. The pool's count of working
 * items tells whether a marker is still alive, including while it fades out.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Net;
using Game.Tests.UI.Status.Support;
using Game.UI;

namespace Game.Tests.UI.Status;

/// <summary>Badges, marker images, bars and building labels over targets that move, leave the view and go away.</summary>
public sealed class UIStatusMarkerTests : IDisposable
{
    private readonly StatusRig rig = new();

    public void Dispose() => rig.Dispose();

    private UIStatusHandler Overlay => rig.Overlay;
    private static Vector2 Canvas => StatusRig.Canvas;

    /// <summary>
    /// One target in plain view, then ones far off to the right, the lower left and the top, and
    /// two behind the camera, where a plain projection would come out mirrored.
    /// </summary>
    public static TheoryData<Vector3> BadgeTargets => new()
    {
        new Vector3(0, 0, 10),
        new Vector3(500, 0, 10),
        new Vector3(-500, -500, 10),
        new Vector3(0, 300, 10),
        new Vector3(0, 0, -10),
        new Vector3(3, -40, -10),
    };

    [Theory]
    [MemberData(nameof(BadgeTargets))]
    public void ABadgeStaysWithinThreeToNinetySevenPercentOfTheScreen(Vector3 position)
    {
        Overlay.ShowRedDotStatus(rig.Target(position));
        rig.Step();

        var badge = Assert.Single(Overlay.statusRedDotItemPool!.WorkItemList);
        var at = badge.screenPoint;
        // The slack of 0.01 canvas units absorbs float rounding at the 3% and 97% lines, where the
        // far targets end up.
        Assert.InRange(at.X, 0.03f * Canvas.X - 0.01f, 0.97f * Canvas.X + 0.01f);
        Assert.InRange(at.Y, 0.03f * Canvas.Y - 0.01f, 0.97f * Canvas.Y + 0.01f);
        Assert.Equal(at, badge.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(1f, badge.alpha);
    }

    [Fact]
    public void ABadgeFarRightSitsOnTheNinetySevenPercentLineAndInTheLayoutEditorAboveItsBottomStrip()
    {
        Overlay.ShowRedDotStatus(rig.Target(new Vector3(500, -500, 10)));
        rig.Step();
        var badge = Assert.Single(Overlay.statusRedDotItemPool!.WorkItemList);
        Assert.Equal(0.97f * Canvas.X, badge.screenPoint.X, 2);
        Assert.Equal(0.03f * Canvas.Y, badge.screenPoint.Y, 2);

        // The scene name is static and outlives this test, so it is put back in the finally block
        // even when an assertion fails.
        var previous = SceneController.curSceneName;
        try
        {
            SceneController.curSceneName = SceneName.Compile;
            var low = rig.Target(new Vector3(-1, -500, 10), "Low");
            Overlay.ShowRedDotStatus(low);
            rig.Step();
            // The first badge is still in the pool, so the new one has to be found by its target.
            var editorBadge = Overlay.statusRedDotItemPool.WorkItemList.Single(b => b.targetTrans == low);
            // In this scene the lower bound rises by 440 canvas units. On a canvas 1920 high, for
            // example, it would be 57.6 + 440 = 497.6 instead of 57.6.
            Assert.Equal(440f + 0.03f * Canvas.Y, editorBadge.screenPoint.Y, 2);
        }
        finally
        {
            SceneController.curSceneName = previous;
        }
    }

    [Fact]
    public void OneTargetGetsOneBadgeAndOneBarHowEverOftenItIsAsked()
    {
        var target = rig.Target(new Vector3(0, 0, 10));
        Overlay.ShowRedDotStatus(target);
        Overlay.ShowRedDotStatus(target);
        // Hiding a target that never had a badge must leave the first target's badge alone.
        Overlay.HideRedDotStatus(rig.Target(Vector3.Zero, "Other"));
        var bar = Overlay.ShowSliderStatus(target);
        rig.Step();

        Assert.Single(Overlay.statusRedDotItemPool!.WorkItemList);
        // Asking again returns the bar already on the target, so callers may hold on to it and
        // refresh it.
        Assert.Same(bar, Overlay.ShowSliderStatus(target));
        bar!.Refresh(0.25f, "1/4");
        Assert.Equal(0.25f, bar.fillAmount);
        Assert.Equal("1/4", bar.text);
        Overlay.HideSliderStatus(target);
        // The caller still holds the bar after it was hidden. A late refresh must not write to it,
        // so the fill stays at 0.25 and a bar reused for another target could not be changed
        // through the old reference.
        bar.Refresh(0.75f, "3/4");
        Assert.Equal(0.25f, bar.fillAmount);
    }

    public enum Marker { Badge, Image, Bar, Label }

    [Theory]
    [InlineData(Marker.Badge)]
    [InlineData(Marker.Image)]
    [InlineData(Marker.Bar)]
    [InlineData(Marker.Label)]
    public void ADestroyedTargetsMarkerGoesAwayAndTheTargetCanBeMarkedAgainLater(Marker marker)
    {
        var target = rig.Target(new Vector3(0, 0, 10));
        Show(marker, target);
        rig.Step();
        Assert.Equal(1, WorkCount(marker));

        EngineObject.Destroy(target.GameObject);
        // One wait serves all four kinds, long enough for a marker that fades out to finish and
        // return to its pool.
        rig.Seconds(0.3f);

        Assert.Equal(0, WorkCount(marker));
        // The old target is gone, so the pool is tried with a fresh one. A count of exactly one
        // shows that nothing of the first marker stayed behind.
        var next = rig.Target(new Vector3(0, 0, 10), "Next");
        Show(marker, next);
        rig.Step();
        Assert.Equal(1, WorkCount(marker));
    }

    [Fact]
    public void AnImageWithADurationGoesAfterItAndOneWithANegativeDurationStays()
    {
        var timed = rig.Target(new Vector3(-1, 0, 10), "Timed");
        var kept = rig.Target(new Vector3(1, 0, 10), "Kept");
        Overlay.ShowImage(timed, null, 3f, true, false);
        Overlay.ShowImage(kept, null, -1f, true, false);

        // The two waits bracket the three-second duration: at 2.9 seconds both images are up, at
        // 3.1 only the one without a limit.
        rig.Seconds(2.9f);
        Assert.Equal(2, Overlay.statusImageItemPool!.WorkItemCount);
        rig.Seconds(0.2f);
        var left = Assert.Single(Overlay.statusImageItemPool.WorkItemList);
        Assert.Same(kept, left.targetTrans);
        // Ten more seconds show that a negative duration means no time limit, so only the explicit
        // hide ends this image.
        rig.Seconds(10f);
        Overlay.HideImageStatus(kept);
        Assert.Equal(0, Overlay.statusImageItemPool.WorkItemCount);
    }

    [Fact]
    public void AnImageShownOnlyOffScreenHidesInViewAndWaitsAtTheEdgeWithItsArrowTowardsTheTarget()
    {
        var target = rig.Target(new Vector3(0, 0, 10));
        var marker = LoadManager.Instance.LoadAssetObject<Sprite>("Textures/Status/Marker.png", ABAssetType.UI);
        Overlay.ShowImage(target, marker, -1f, false, true);
        rig.Step();
        var image = Assert.Single(Overlay.statusImageItemPool!.WorkItemList);
        // In view the image is invisible but still in use: its item stays in the pool's working
        // list, ready to appear once the target leaves the view.
        Assert.Equal(0f, image.alpha);

        target.Position = new Vector3(500, 0, 10);
        rig.Step();

        Assert.Equal(1f, image.alpha);
        // the margin is half the 72-unit picture at its own size, half the arrow and 10 canvas units
        Assert.Equal(Canvas.X - (36f + 16f + 10f), image.anchoredPosition.X, 2);
        // The arrow aims from the canvas centre at a point 2.5 world units above the target, with
        // X held at the right edge. The height is taken from the projection, so it carries the
        // perspective of the target's depth.
        var edgePoint = new Vector2(Canvas.X, rig.Camera.WorldToViewportPoint(new Vector3(500, 2.5f, 10)).Y * Canvas.Y);
        var towards = Vector2.Normalize(edgePoint - Canvas / 2f);
        Assert.True(Vector2.Distance(towards, new Vector2(image.arrowsUp.X, image.arrowsUp.Y)) < 1e-3f, $"the arrow points from the centre towards the target: {image.arrowsUp}");
    }

    [Fact]
    public void ALabelShowsNameLevelAndHintFadesInAndNothingWhenAllThreeAreEmpty()
    {
        var target = rig.Target(new Vector3(0, 0, 10));
        // With no name, no level and no hint there is nothing to show, so no item is taken from
        // the pool. A null target is refused too, even with text to display.
        Overlay.ShowBuildingStatus(target, -1, -1, "");
        Overlay.ShowBuildingStatus(null, 5, 2, "hint");
        Assert.Equal(0, Overlay.statusBuildingItemPool!.WorkItemCount);

        Overlay.ShowBuildingStatus(target, -1, 2, "Upgrading");
        var label = Assert.Single(Overlay.statusBuildingItemPool.WorkItemList);
        Assert.Equal("   Lv3", label.nameStr);
        Assert.Equal("Upgrading", label.hintStr);
        rig.Seconds(0.3f);
        Assert.Equal(1f, label.alpha);

        Overlay.HideBuildingStatus(target);
        rig.Seconds(0.1f);
        // The label is still partly visible 0.1 seconds after the hide and gone by 0.3, so the
        // hide starts a fade and does not release the item at once.
        Assert.InRange(label.alpha, 0.01f, 0.99f);
        rig.Seconds(0.2f);
        Assert.Equal(0, Overlay.statusBuildingItemPool.WorkItemCount);
        // The text is cleared on the way back to the pool, so the next user of the item does not
        // inherit it.
        Assert.Equal("", label.nameStr);
    }

    [Fact]
    public void ASecondLabelForOneTargetFadesTheFirstSoNoneIsLeftBehind()
    {
        var target = rig.Target(new Vector3(0, 0, 10));
        Overlay.ShowBuildingStatus(target, -1, 0, "first");
        // Both labels may be in use while the first fades. The wait must outlast that fade, or the
        // single-item check below would find two.
        Overlay.ShowBuildingStatus(target, -1, 1, "second");
        rig.Seconds(0.3f);

        var label = Assert.Single(Overlay.statusBuildingItemPool!.WorkItemList);
        Assert.Equal("second", label.hintStr);
        Overlay.HideBuildingStatus(target);
        rig.Seconds(0.3f);
        Assert.Equal(0, Overlay.statusBuildingItemPool.WorkItemCount);
    }

    private void Show(Marker marker, Transform target)
    {
        switch (marker)
        {
            case Marker.Badge: Overlay.ShowRedDotStatus(target); break;
            case Marker.Image: Overlay.ShowImage(target, null, -1f, true, true); break;
            case Marker.Bar: Overlay.ShowSliderStatus(target); break;
            case Marker.Label: Overlay.ShowBuildingStatus(target, -1, 0, "hint"); break;
        }
    }

    /// <summary>
    /// Reads the pool that belongs to the kind of marker. The pools are separate, so a count covers
    /// that kind alone; labels take the default arm.
    /// </summary>
    private int WorkCount(Marker marker) => marker switch
    {
        Marker.Badge => Overlay.statusRedDotItemPool!.WorkItemCount,
        Marker.Image => Overlay.statusImageItemPool!.WorkItemCount,
        Marker.Bar => Overlay.statusSliderItemPool!.WorkItemCount,
        _ => Overlay.statusBuildingItemPool!.WorkItemCount,
    };
}
