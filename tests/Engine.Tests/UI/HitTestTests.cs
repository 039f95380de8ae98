/*
 * Builds small canvases with UiTestKit and asks the UI which graphic lies under a point. Positions
 * are canvas units from the middle of the screen, and kit.Screen turns them into the screen pixels
 * that Raycast takes. Most tests stack overlapping images, check the hit, change one property and
 * check again, so the change alone explains the new result. Changes to the hierarchy or to
 * components count in the next Raycast without a frame in between, while a new window size or
 * mouse position is given a Step first.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Which graphic a screen point hits: the front-most one that takes pointers there.</summary>
public sealed class HitTestTests
{
    private static readonly Vector2 Size = new(200, 200);

    [Fact]
    public void A_pointer_hits_the_same_graphic_at_any_window_size_and_after_a_resize()
    {
        // a window of the reference's aspect fitted to a 1280 × 800 monitor, then dragged to another shape
        using var kit = new UiTestKit(382, 680);
        // Spans x 250 to 350 and y -550 to -450 in canvas units, so a point at x 300 is inside and
        // one at x 400 is outside.
        var target = kit.Image("Target", null, new Vector2(300, -500), new Vector2(100, 100));
        kit.Test.Step();
        // pixels from the lower left: the middle of the window plus the canvas point at 382/1080 pixels a unit
        Assert.Same(target, kit.Ui.Raycast(new Vector2(191 + 300 * 382f / 1080, 340 - 500 * 382f / 1080)));
        Assert.Null(kit.Ui.Raycast(new Vector2(191 + 400 * 382f / 1080, 340 - 500 * 382f / 1080)));

        kit.Test.Platform.ScreenWidth = 600;
        kit.Test.Platform.ScreenHeight = 900;
        kit.Test.Step();

        Assert.Same(target, kit.Ui.Raycast(new Vector2(300 + 300 * 600f / 1080, 450 - 500 * 600f / 1080)));
        // The pixel that hit before the resize, about (297, 163), now lies near canvas point (-5,
        // -516), left of the target. A hit here would mean the old scale was still in use.
        Assert.Null(kit.Ui.Raycast(new Vector2(191 + 300 * 382f / 1080, 340 - 500 * 382f / 1080)));
    }

    [Fact]
    public void TheLaterSiblingIsInFrontAndTheSiblingIndexCanChangeThat()
    {
        using var kit = new UiTestKit();
        // Back covers x -100 to 100 and Front -50 to 150: x 20 lies in both, -80 only in Back, and
        // 400 in neither.
        var back = kit.Image("Back", null, Vector2.Zero, Size);
        var front = kit.Image("Front", null, new Vector2(50, 0), Size);
        Assert.Same(front, kit.Ui.Raycast(kit.Screen(new Vector2(20, 0))));
        Assert.Same(back, kit.Ui.Raycast(kit.Screen(new Vector2(-80, 0))));
        Assert.Null(kit.Ui.Raycast(kit.Screen(new Vector2(400, 0))));

        // The first sibling is drawn first and so ends up behind the others.
        front.Transform.SetAsFirstSibling();
        Assert.Same(back, kit.Ui.Raycast(kit.Screen(new Vector2(20, 0))));
    }

    [Fact]
    public void AChildIsInFrontOfItsParentAndHitsBubbleNowhereWithoutAGraphic()
    {
        using var kit = new UiTestKit();
        var parent = kit.Image("Parent", null, Vector2.Zero, Size);
        var child = kit.Image("Child", parent.Transform, Vector2.Zero, new Vector2(50, 50));
        Assert.Same(child, kit.Ui.Raycast(kit.Screen(Vector2.Zero)));
        // The child reaches only 25 units from the middle, so (80, 80) is left to the parent,
        // which reaches 100.
        Assert.Same(parent, kit.Ui.Raycast(kit.Screen(new Vector2(80, 80))));
    }

    /// <summary>
    /// Each action gets the front image and changes it or its parent, so that the image no longer
    /// takes the pointer at the tested point.
    /// </summary>
    public static TheoryData<string, Action<Image>> WaysToLetPointersThrough => new()
    {
        { "not a raycast target", front => front.RaycastTarget = false },
        { "a canvas group that does not block", front => front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false },
        { "disabled", front => front.Enabled = false },
        { "inactive", front => front.GameObject.SetActive(false) },
        { "a filter that says no", front => front.GameObject.AddComponent<RefusingFilter>() },
        { "a filter above it that says no", front => front.Transform.Parent!.GameObject.AddComponent<RefusingFilter>() },
        { "clipped by a mask above it", front =>
            {
                // The holder is 600 wide around x 300 and would still contain the tested point
                // (50, 50) as a mask. Shrunk to 10 × 10 it covers x 295 to 305 only, which clips
                // the point away.
                var mask = front.Transform.Parent!.GameObject.AddComponent<RectMask>();
                mask.RectTransform.SizeDelta = new Vector2(10, 10);
            } },
    };

    [Theory]
    [MemberData(nameof(WaysToLetPointersThrough))]
    public void APointerPassesThroughToTheGraphicBehind(string way, Action<Image> letThrough)
    {
        using var kit = new UiTestKit();
        var back = kit.Image("Back", null, Vector2.Zero, Size);
        // The holder's offset of 300 and the front image's -300 cancel out, so Front lies exactly
        // over Back. The holder stands between them in the hierarchy so that a filter or mask can
        // be put above Front.
        var holder = kit.Box("Holder", null, new Vector2(300, 0), new Vector2(600, 600));
        var front = kit.Image("Front", holder.Transform, new Vector2(-300, 0), Size);
        Assert.Same(front, kit.Ui.Raycast(kit.Screen(new Vector2(50, 50))));

        letThrough(front);

        // Compared with == inside Assert.True because Assert.Same takes no message, and the
        // message has to name the failing case.
        Assert.True(kit.Ui.Raycast(kit.Screen(new Vector2(50, 50))) == back, $"{way}: the point should reach the graphic behind");
    }

    [Fact]
    public void AMaskClipsItsChildrenButNotWhatIsInside()
    {
        using var kit = new UiTestKit();
        var mask = kit.Box("Mask", null, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<RectMask>();
        var content = kit.Image("Content", mask.Transform, Vector2.Zero, new Vector2(400, 400));
        // The content reaches 200 units from the middle but the mask only 50: (40, 40) is inside
        // both, while (60, 0) is on the content and cut off by the mask.
        Assert.Same(content, kit.Ui.Raycast(kit.Screen(new Vector2(40, 40))));
        Assert.Null(kit.Ui.Raycast(kit.Screen(new Vector2(60, 0))));
    }

    [Fact]
    public void ACanvasWithAHigherSortOrderIsInFrontWhateverCameFirst()
    {
        using var kit = new UiTestKit();
        kit.Canvas.SortOrder = 10;
        var onTop = kit.Image("On top", null, Vector2.Zero, Size);
        var lower = UiObjects.Create<Canvas>("Lower canvas");
        var below = kit.Image("Below", lower.Transform, Vector2.Zero, Size);
        Assert.Same(onTop, kit.Ui.Raycast(kit.Screen(Vector2.Zero)));

        // 20 beats the first canvas's 10, so the order flips although neither canvas moved in the
        // hierarchy.
        lower.SortOrder = 20;
        Assert.Same(below, kit.Ui.Raycast(kit.Screen(Vector2.Zero)));
    }

    [Fact]
    public void ANestedCanvasIsDrawnInPlaceUnlessItOverridesSorting()
    {
        using var kit = new UiTestKit();
        var nested = kit.Box("Nested", null, Vector2.Zero, Size).GameObject.AddComponent<Canvas>();
        var inside = kit.Image("Inside", nested.Transform, Vector2.Zero, Size);
        var later = kit.Image("Later sibling", null, Vector2.Zero, Size);
        // Without its own sorting the nested canvas keeps its place among its siblings, so the
        // image that comes after it covers what is inside.
        Assert.Same(later, kit.Ui.Raycast(kit.Screen(Vector2.Zero)));

        // Both settings matter: the override takes the canvas out of sibling order, and the order
        // of 1 then lifts it above the canvas around it.
        nested.OverrideSorting = true;
        nested.SortOrder = 1;
        Assert.Same(inside, kit.Ui.Raycast(kit.Screen(Vector2.Zero)));
    }

    [Fact]
    public void TheGlobalSwitchTurnsEveryHitOff()
    {
        using var kit = new UiTestKit();
        kit.Image("Panel", null, Vector2.Zero, Size);
        var point = kit.Screen(Vector2.Zero);
        kit.Ui.InputEnabled = false;
        Assert.Null(kit.Ui.Raycast(point));
        kit.Ui.InputEnabled = true;
        Assert.NotNull(kit.Ui.Raycast(point));
    }

    [Fact]
    public void RaycastAllListsEveryTargetFrontToBack()
    {
        using var kit = new UiTestKit();
        var a = kit.Image("A", null, Vector2.Zero, Size);
        var b = kit.Image("B", null, Vector2.Zero, Size);
        // C spans x 400 to 600, away from the tested point, and must stay out of the list.
        kit.Image("C", null, new Vector2(500, 0), Size);
        var hits = new List<Graphic>();
        kit.Ui.RaycastAll(kit.Screen(Vector2.Zero), hits);
        Assert.Equal([b, a], hits);
    }

    [Fact]
    public void AHoleMaskLetsTapsThroughItsHoleOnly()
    {
        using var kit = new UiTestKit();
        var button = kit.Image("Highlighted button", null, new Vector2(200, 0), new Vector2(100, 100));
        var overlay = kit.Image("Overlay", null, Vector2.Zero, new Vector2(1080, 1920));
        overlay.Material = UiMaterial.CreateHoleMask();
        // The hole has the button's centre and a radius of 60. (220, 20) is about 28 units from
        // the centre and goes through; (245, 45) is about 64 away and stops at the overlay,
        // although the button lies beneath it.
        overlay.Material.SetCircleHole(new Vector2(200, 0), 60);
        overlay.GameObject.AddComponent<HoleRaycastFilter>();
        Assert.Same(button, kit.Ui.Raycast(kit.Screen(new Vector2(220, 20))));
        Assert.Same(overlay, kit.Ui.Raycast(kit.Screen(new Vector2(245, 45))));

        // The second vector acts as half the size: the hole must reach 45 units from its centre on
        // both axes for this point to go through, and a full size of 50 would reach only 25.
        overlay.Material.SetRectangleHole(new Vector2(200, 0), new Vector2(50, 50));
        Assert.Same(button, kit.Ui.Raycast(kit.Screen(new Vector2(245, 45))));
    }

    [Fact]
    public void PointerOverUiFollowsTheFirstPointer()
    {
        using var kit = new UiTestKit();
        kit.Image("Panel", null, Vector2.Zero, Size);
        // The mouse position is part of the next frame's input, so the Step has to come before the
        // question.
        kit.Test.Platform.NextInput.MousePosition = kit.Screen(new Vector2(500, 500));
        kit.Test.Step();
        Assert.False(kit.Ui.IsPointerOverUi());
        kit.Press(Vector2.Zero);
        Assert.True(kit.Ui.IsPointerOverUi());
    }

    /// <summary>
    /// Refuses whatever the point is. One such filter, on the graphic or on an object above it, is
    /// enough to let the pointer through.
    /// </summary>
    private sealed class RefusingFilter : Component, IRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera camera) => false;
    }
}
