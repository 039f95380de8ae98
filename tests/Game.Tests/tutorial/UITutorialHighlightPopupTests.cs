/*
 * Checks a tutorial overlay that darkens the screen and cuts holes over a button lying on the
 * panel layer below it. Each test gets a fresh rig with its own button, takes the overlay for a
 * holder, calls its methods, and then looks at two separate things: which element a raycast at a
 * screen point hits, and what shape the mask material says is drawn. The two can disagree on
 * purpose, since a hole may be visible where taps are still swallowed. Expected positions and
 * sizes all follow from the button's centre and size set in the constructor.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Tutorial.Support;
using Game.Tests.UI.Support;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>
/// The overlay from the content's layout over a button on the panel layer: which taps reach the button, the holes
/// it draws, the finger, the guided tap on a panel and two holders sharing the one instance. Frames of 0.02 s.
/// </summary>
public sealed class UITutorialHighlightPopupTests : IDisposable
{
    private readonly ScreenRig rig = new(content: OverlayFiles.All);
    private readonly Image button;

    public UITutorialHighlightPopupTests()
    {
        // The frame counts in the drag test rest on this rate: 25 frames are half a second.
        rig.Test.Platform.FramesPerSecond = 50;
        // the overlay covers its layer, which here must cover the screen
        var layer = rig.Manager.Transform.Find("PopupRoot")!.GameObject.GetComponent<RectTransform>()!;
        (layer.AnchorMin, layer.AnchorMax, layer.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        // The button reaches 100 to each side and 50 up and down from its centre at (200, 300);
        // the expected hole sizes and finger positions are worked out from these numbers.
        button = Element("Button", new Vector2(200, 300), new Vector2(200, 100));
    }

    public void Dispose() => rig.Dispose();

    private Image Element(string name, Vector2 at, Vector2 size)
    {
        var rect = UiObjects.Create(name, rig.Manager.Transform.Find("PanelRoot"));
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        // The Image is what a raycast can hit, so a tap that passes the overlay has something to
        // land on.
        var image = rect.GameObject.AddComponent<Image>();
        // The new element is laid out and known to raycasts at once, without a frame having to
        // pass first.
        rig.Test.Host.Ui.Refresh();
        return image;
    }

    private UITutorialHighlightPopup Take(object holder)
    {
        // The holder is the key under which the overlay is kept open; the same object must be
        // handed to Release later to let go of it.
        var popup = UITutorialHighlightPopup.Take(holder);
        Assert.NotNull(popup);
        rig.Step();
        return popup;
    }

    /// <summary>The screen point of a point in the element's own space, from its centre.</summary>
    private static Vector2 ScreenOf(Image element, Vector2 fromCentre) =>
        UiGeometry.WorldToScreenPoint(null, element.Transform.TransformPoint(new Vector3(fromCentre, 0f)));

    /// <summary>
    /// True only when the button itself is hit first. If the overlay covers the point, the raycast
    /// returns something else and the comparison fails.
    /// </summary>
    private bool Reaches(Image element, Vector2 fromCentre) => rig.Test.Host.Ui.Raycast(ScreenOf(element, fromCentre)) == element;

    /// <summary>
    /// A positive offset moves that edge of the hole inwards and a negative one outwards. With 10
    /// on all four sides the half width is 100 - 10 = 90, so a tap at 95 is blocked although it
    /// lies on the button. With -20 on the left the hole is 220 wide, which gives a half width of
    /// 110.
    /// </summary>
    public static TheoryData<float[]?, float, float, bool, float, float> RectangleTaps => new()
    {
        // offset (left, bottom, right, top), tap from the centre, reaches the button, drawn half extents
        { null, 0, 0, true, 100, 50 },
        { null, 99, 49, true, 100, 50 },
        { null, 101, 0, false, 100, 50 },
        { null, 0, -51, false, 100, 50 },
        { [10, 10, 10, 10], 95, 0, false, 90, 40 },
        { [10, 10, 10, 10], 0, 45, false, 90, 40 },
        { [10, 10, 10, 10], 85, 35, true, 90, 40 },
        { [-20, 0, 0, 0], -99, 0, true, 110, 50 },
    };

    [Theory]
    [MemberData(nameof(RectangleTaps))]
    public void ARectangleHoleLetsTapsThroughTheButtonWithItsOffsetOnly(float[]? offset, float x, float y, bool reaches, float halfWidth, float halfHeight)
    {
        var popup = Take(this);
        popup.HighlightTutorialArea(button.RectTransform, TutorialMaskShape.Rect, offset is { } o ? new Vector4(o[0], o[1], o[2], o[3]) : null);

        // Taps are measured from the button's centre, not from the hole's, which differ once the
        // offset is uneven.
        Assert.Equal(reaches, Reaches(button, new Vector2(x, y)));
        var material = popup.tutorialRect!.maskMaterial;
        Assert.Same(material, popup.maskImage!.Material);
        Assert.Equal(HoleShape.Rectangle, material.HoleShape);
        Assert.True(Vector2.Distance(new Vector2(halfWidth, halfHeight), material.HoleHalfExtents) < 0.01f, material.HoleHalfExtents.ToString());
        // The centre moves by half the difference of opposite offsets. For a left offset of -20
        // that is (-20 - 0) / 2 = -10, so the hole spans 80 to 300 across while the button spans
        // 100 to 300.
        var centreOffset = offset is { } p ? new Vector2(p[0] - p[2], p[1] - p[3]) / 2 : Vector2.Zero;
        Assert.True(Vector2.Distance(new Vector2(200, 300) + centreOffset, material.HoleCentre) < 0.01f, material.HoleCentre.ToString());
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 40, false)]
    [InlineData(45, 28, true)]
    [InlineData(55, 0, false)]
    public void ACircleEnclosesTheElementButTapsPassOnlyInItsRectangle(float x, float y, bool reaches)
    {
        // Half extents of 50 and 30 give an enclosing circle of radius 58.3, the distance from the
        // centre to a corner.
        var small = Element("Small", new Vector2(-200, -100), new Vector2(100, 60));
        var popup = Take(this);
        popup.HighlightTutorialArea(small.RectTransform, TutorialMaskShape.Circle);

        var material = popup.tutorialCircle!.maskMaterial;
        Assert.Equal(HoleShape.Circle, material.HoleShape);
        Assert.Equal(MathF.Sqrt(50 * 50 + 30 * 30), material.HoleRadius, 0.01f);
        Assert.Equal(58.3f, material.HoleRadius, 0.05f);
        // Every tap of the theory lies inside the drawn circle, the farthest at 55 of 58.3. The
        // refused ones fail only because they leave the rectangle: 40 is over the half height of
        // 30, and 55 over the half width of 50.
        Assert.True(material.HoleContains(new Vector2(-200 + x, -100 + y)));
        Assert.Equal(reaches, Reaches(small, new Vector2(x, y)));
    }

    [Fact]
    public void AHoleAtAScreenPointIsDrawnThereAndSwallowsTapsInItsMiddle()
    {
        var popup = Take(this);
        var middle = ScreenOf(button, Vector2.Zero);

        // This overload gets a screen point and a radius but no element, so there is no rectangle
        // through which a tap could pass.
        popup.HighlightTutorialArea(middle, 80f);
        Assert.False(Reaches(button, Vector2.Zero));
        Assert.True(Vector2.Distance(new Vector2(200, 300), popup.tutorialCircle!.maskMaterial.HoleCentre) < 0.01f);
        Assert.Equal(80f, popup.tutorialCircle.maskMaterial.HoleRadius);

        // A second highlight takes over from the first without a cancel in between; the mask image
        // then carries the rectangle's material instead of the circle's.
        popup.HighlightTutorialArea(middle, new Vector2(150, 60));
        Assert.False(Reaches(button, Vector2.Zero));
        Assert.Equal(new Vector2(150, 60), popup.tutorialRect!.maskMaterial.HoleHalfExtents);
        Assert.Same(popup.tutorialRect.maskMaterial, popup.maskImage!.Material);
    }

    [Fact]
    public void AfterACancelTheMaskIsWholeAndASecondCancelChangesNothing()
    {
        var popup = Take(this);
        // Both shapes are used in turn, so that the cancel has to reset the circle left behind as
        // well as the rectangle in view.
        popup.HighlightTutorialArea(button.RectTransform, TutorialMaskShape.Circle);
        popup.HighlightTutorialArea(button.RectTransform, TutorialMaskShape.Rect);
        Assert.True(Reaches(button, Vector2.Zero));

        // The second pass runs the same checks on an overlay that has nothing left to cancel.
        for (var i = 0; i < 2; i++)
        {
            popup.CancelTutorialArea();
            Assert.False(Reaches(button, Vector2.Zero));
            // Without a hole material the image draws as a plain, unbroken mask.
            Assert.Null(popup.maskImage!.Material);
            Assert.All(new UITutorialAreaBase[] { popup.tutorialRect!, popup.tutorialCircle! }, area =>
            {
                Assert.False(area.isShow);
                Assert.True(area.isBlockRaycast);
                Assert.Null(area.targetRectTrans);
            });
        }
    }

    [Fact]
    public void TheSeeThroughMaskKeepsItsColourAndComesBackToItsLaidOutAlpha()
    {
        var popup = Take(this);
        var laidOut = popup.maskImage!.Color;
        Assert.True(laidOut.A > 0.5f);

        popup.SetMaskAlpha(true);
        Assert.Equal(UITutorialHighlightPopup.lucencyMaskAlpha, popup.maskImage.Color.A);
        Assert.Equal(laidOut.R, popup.maskImage.Color.R);
        // The alpha changes only the look; the lighter mask still stops taps.
        Assert.False(Reaches(button, Vector2.Zero));
        popup.SetMaskAlpha(false);
        Assert.Equal(laidOut, popup.maskImage.Color);
    }

    [Fact]
    public void TheTapFingerPointsWithItsCornerAtTheElementsCentre()
    {
        var popup = Take(this);
        var finger = popup.clickFinger!;
        Assert.False(finger.GameObject.ActiveSelf);

        popup.ShowClickFinger(button.RectTransform);
        Assert.True(finger.GameObject.ActiveSelf);
        // The offset puts the finger at (248, 240) for a button centred on (200, 300), so its
        // corner and not its middle marks the spot.
        Assert.Equal(new Vector2(48, -60), finger.offset);
        Assert.True(Vector2.Distance(new Vector2(200, 300) + finger.offset, finger.anchoredPosition) < 0.01f, finger.anchoredPosition.ToString());

        popup.HideClickFinger();
        Assert.False(finger.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheDragFingerArrivesAfter44FramesAndStartsAgainHalfASecondLater()
    {
        var popup = Take(this);
        var finger = popup.clickFinger!;
        var start = ScreenOf(button, Vector2.Zero);
        var end = ScreenOf(button, new Vector2(100, 0));
        popup.ShowDragFinger(start, end);
        // The finger keeps its offset along the whole way, so it travels from (248, 240) to (348,
        // 240).
        var atStart = new Vector2(200, 300) + finger.offset;
        var atEnd = atStart + new Vector2(100, 0);

        var positions = new List<Vector2>();
        // 200 frames are 4 s, enough for one full drag, the pause after it and the start of the
        // next.
        for (var i = 0; i < 200; i++)
        {
            rig.Step();
            positions.Add(finger.anchoredPosition);
        }
        var left = positions.FindIndex(p => p.X > atStart.X + 0.01f);
        // Arrival means within one unit of the end; the squared distance is compared with 1.
        var arrived = positions.FindIndex(p => Vector2.DistanceSquared(p, atEnd) <= 1f);
        // The search begins at the arrival, because the finger also stands at the start before its
        // first move and would be found there.
        var again = positions.FindIndex(arrived, p => Vector2.Distance(p, atStart) < 0.01f);

        // The 1 is added to count both the first frame that moved and the frame that arrived.
        Assert.Equal(44, arrived - left + 1);
        Assert.Equal(25, again - arrived);
        // The routine repeats the drag until the finger is hidden, so it is still there after the
        // first round.
        Assert.NotNull(finger.dragRoutine);

        popup.HideClickFinger();
        rig.Step();
        Assert.False(finger.GameObject.ActiveSelf);
        Assert.Null(finger.dragRoutine);
    }

    [Theory]
    [InlineData("CloseBtn", true)]
    [InlineData("NoSuchNode", false)]
    public void GuidingATapOnAPanelCutsAHoleOnlyAroundWhatItFindsAndEndsWhenThePanelLeavesTheTop(string name, bool found)
    {
        var popup = Take(this);
        // The finder returns null when the panel has no node of that name, and then neither hole
        // nor finger appears, yet the routine goes on watching the panel.
        var routine = popup.StartRoutine(popup.WaitAndHighlightUntilCloseWithPanel<SamplePanel>(root => UIUtility.GetChildNodeByName(root, name, false)?.GameObject.GetComponent<RectTransform>()));
        // With no such panel on screen yet, 0.6 s of waiting must leave the mask whole.
        rig.Step(30);
        Assert.False(popup.tutorialRect!.isShow);

        rig.Manager.ShowUI<SamplePanel>();
        rig.Step(60);
        Assert.Equal(found, popup.tutorialRect.isShow);
        Assert.Equal(found, popup.clickFinger!.GameObject.ActiveSelf);
        Assert.True(routine.IsRunning);
        if (found) Assert.Equal(name, popup.tutorialRect.targetRectTrans!.GameObject.Name);

        // Hiding the panel is what ends the routine, also in the case where nothing was ever
        // highlighted.
        rig.Manager.HideUI<SamplePanel>();
        rig.Step(10);
        Assert.False(routine.IsRunning);
        Assert.False(popup.tutorialRect.isShow);
        Assert.False(popup.clickFinger.GameObject.ActiveSelf);
    }

    [Fact]
    public void TwoHoldersShareTheOverlayAndTheFirstToLetGoLeavesTheOthersHole()
    {
        object first = "first", second = "second";
        var popup = Take(first);
        Assert.Same(popup, Take(second));
        // The hole belongs to the second holder, although the first one took the overlay earlier.
        popup.HighlightTutorialArea(button.RectTransform, TutorialMaskShape.Rect, owner: second);

        // A cancel from a holder that does not own the hole leaves it open, and a release closes
        // the overlay only when no other holder remains.
        popup.CancelTutorialArea(first);
        popup.Release(first);
        rig.Step(5);
        Assert.True(popup.IsAlive() && popup.isShow);
        Assert.True(popup.tutorialRect!.isShow);
        Assert.True(Reaches(button, Vector2.Zero));

        // Fetched before the last release, since the popup is gone afterwards while its material
        // can still be inspected.
        var material = popup.tutorialRect.maskMaterial;
        popup.Release(second);
        rig.Step(5);
        Assert.Null(rig.Manager.TryGetShowUI<UITutorialHighlightPopup>());
        Assert.False(popup.IsAlive());
        Assert.Equal(Vector2.Zero, material.HoleHalfExtents);

        // Taking the overlay again builds a new one with its own material, so no hole carries over
        // from the earlier use.
        var next = Take(first);
        Assert.NotSame(material, next.tutorialRect!.maskMaterial);
        Assert.False(next.tutorialRect.isShow);
        Assert.False(Reaches(button, Vector2.Zero));
    }
}
