/*
 * Checks how a canvas takes its size from the window and how rectangles are placed on it by
 * anchors, pivot, position and size. The table-driven tests cross layout cases with window sizes
 * and match modes; the others each cover one rule, such as resizing, safe area, native size or
 * mapping screen points. World units equal canvas units with the origin at the canvas centre, so
 * expected edges, which are measured from the lower-left corner, must be shifted by half the
 * canvas before they can be compared. Most tests step a frame between arranging and measuring so
 * that the layout has been applied. The tolerance comparers at the end serve other UI tests as
 * well.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Canvas scaling and the placement of rectangles by anchors, pivot, position and size.</summary>
public sealed class RectLayoutTests
{
    /// <summary>Two portrait windows, one narrower and one wider than the 1080 × 1920 reference, at the three match modes.</summary>
    public static TheoryData<int, int, float, float, float> Canvases => new()
    {
        { 540, 1200, 0f, 1080f, 2400f },
        { 540, 1200, 0.5f, 965.98f, 2146.63f },
        { 540, 1200, 1f, 864f, 1920f },
        { 900, 1200, 0f, 1080f, 1440f },
        { 900, 1200, 0.5f, 1247.08f, 1662.77f },
        { 900, 1200, 1f, 1440f, 1920f },
    };

    /// <summary>
    /// For a 540 × 1200 window the width ratio is 540 / 1080 = 0.5 and the height ratio 1200 / 1920
    /// = 0.625. Match 0 scales by the first and match 1 by the second; match 0.5 takes their
    /// geometric mean, about 0.559, so the canvas is 540 / 0.559 ≈ 966 units wide.
    /// </summary>
    [Theory]
    [MemberData(nameof(Canvases))]
    public void CanvasSizeFollowsTheMatchMode(int width, int height, float match, float canvasWidth, float canvasHeight)
    {
        using var kit = new UiTestKit(width, height, match);
        Assert.Equal(canvasWidth, kit.Ui.CanvasSize.X, 0.05f);
        Assert.Equal(canvasHeight, kit.Ui.CanvasSize.Y, 0.05f);
        // The scale factor is screen pixels per canvas unit.
        Assert.Equal(width / canvasWidth, kit.Ui.ScaleFactor, 1e-4f);
        // canvas units are world units: the UI camera sees exactly the canvas
        Assert.Equal(canvasHeight / 2, kit.Ui.Camera.OrthographicSize, 0.05f);
        // Half the canvas away from the centre is the upper-right corner, which must land on the
        // window's full width and height.
        Assert.Equal(new Vector2(width, height), kit.Screen(kit.Ui.CanvasSize / 2), new Vec2Comparer(0.01f));
    }

    /// <summary>An edge of the expected rectangle: a fraction of the canvas size plus units.</summary>
    public readonly record struct Edge(float Fraction, float Units)
    {
        /// <summary>
        /// With a fraction of 1 and -30 units, an edge on a 1080-unit canvas lies at 1050.
        /// </summary>
        public float At(float canvas) => Fraction * canvas + Units;
    }

    /// <summary>
    /// Arrange sets up the rectangle; the four edges say where it must end up, measured from the
    /// canvas's lower-left corner.
    /// </summary>
    public sealed record LayoutCase(string Name, Action<RectTransform> Arrange, Edge Left, Edge Bottom, Edge Right, Edge Top)
    {
        /// <summary>
        /// Gives the bare case name as the record's text, in place of the generated listing of its
        /// members.
        /// </summary>
        public override string ToString() => Name;
    }

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>
    /// Cases set only what differs from the defaults, so those named "centre" rely on centred
    /// anchors and pivot. On stretched anchors the size delta is added to the anchor span: -40 on
    /// the top bar takes 20 units off each side. The order of assignments matters in the pivot
    /// cases: setting Pivot keeps the anchored position, so a 200 × 100 rectangle jumps from
    /// -100..100 to -200..0 across, while SetPivotKeepingRect leaves its edges alone.
    /// </summary>
    private static readonly LayoutCase[] cases =
    [
        new("stretch", r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = Vector2.One; r.SizeDelta = Vector2.Zero; },
            new(0, 0), new(0, 0), new(1, 0), new(1, 0)),
        new("stretch with insets", r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = Vector2.One; r.OffsetMin = new(10, 20); r.OffsetMax = new(-30, -40); },
            new(0, 10), new(0, 20), new(1, -30), new(1, -40)),
        new("top-right corner", r => { r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.One; r.AnchoredPosition = new(-10, -10); r.SizeDelta = new(100, 50); },
            new(1, -110), new(1, -60), new(1, -10), new(1, -10)),
        new("bottom-left corner", r => { r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero; r.AnchoredPosition = new(5, 6); r.SizeDelta = new(100, 50); },
            new(0, 5), new(0, 6), new(0, 105), new(0, 56)),
        new("centre", r => { r.SizeDelta = new(200, 100); },
            new(0.5f, -100), new(0.5f, -50), new(0.5f, 100), new(0.5f, 50)),
        new("centre with the pivot at the lower left", r => { r.Pivot = Vector2.Zero; r.SizeDelta = new(200, 100); },
            new(0.5f, 0), new(0.5f, 0), new(0.5f, 200), new(0.5f, 100)),
        new("top bar, stretched across", r => { r.AnchorMin = new(0, 1); r.AnchorMax = Vector2.One; r.Pivot = new(0.5f, 1); r.SizeDelta = new(-40, 120); },
            new(0, 20), new(1, -120), new(1, -20), new(1, 0)),
        new("pivot moved after placing: the rectangle moves", r => { r.SizeDelta = new(200, 100); r.Pivot = Vector2.One; },
            new(0.5f, -200), new(0.5f, -100), new(0.5f, 0), new(0.5f, 0)),
        new("pivot moved keeping the rectangle", r => { r.SizeDelta = new(200, 100); r.SetPivotKeepingRect(Vector2.One); },
            new(0.5f, -100), new(0.5f, -50), new(0.5f, 100), new(0.5f, 50)),
        new("pivot moved on stretch anchors", r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = Vector2.One; r.SizeDelta = new(-100, -100); r.Pivot = Vector2.Zero; },
            new(0, 0), new(0, 0), new(1, -100), new(1, -100)),
    ];

    /// <summary>
    /// Ten cases, two windows and three match modes make 60 rows.
    /// </summary>
    public static TheoryData<LayoutCase, int, int, float> Layouts
    {
        get
        {
            var data = new TheoryData<LayoutCase, int, int, float>();
            foreach (var c in cases)
            {
                foreach (var (w, h) in new[] { (540, 1200), (900, 1200) })
                {
                    foreach (var match in new[] { 0f, 0.5f, 1f }) data.Add(c, w, h, match);
                }
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void RectanglesSitWhereAnchorsAndPivotPutThem(LayoutCase layout, int width, int height, float match)
    {
        using var kit = new UiTestKit(width, height, match);
        // Being a direct child of the root, the rectangle has the canvas as its anchor frame,
        // which is what the fractions in the expected edges refer to.
        var rect = UiObjects.Create("Rect", kit.Root);
        layout.Arrange(rect);
        kit.Test.Step();

        // The size is read back from the canvas, so the expected edges hold for each window and
        // match mode without a table of their own.
        var size = kit.Ui.CanvasSize;
        var (min, max) = WorldBoxFromCanvasCorner(rect, size);
        var expectedMin = new Vector2(layout.Left.At(size.X), layout.Bottom.At(size.Y));
        var expectedMax = new Vector2(layout.Right.At(size.X), layout.Top.At(size.Y));
        Assert.Equal(expectedMin, min, new Vec2Comparer(0.02f));
        Assert.Equal(expectedMax, max, new Vec2Comparer(0.02f));
        // the transform sits at the pivot
        var pivotPoint = expectedMin + (expectedMax - expectedMin) * rect.Pivot - size / 2;
        // Subtracting half the canvas turned the corner-based point into a world position. For the
        // top bar on a 1080 × 1440 canvas, the edges 20..1060 and 1320..1440 with pivot (0.5, 1)
        // give (540, 1440), which becomes (0, 720).
        Assert.Equal(pivotPoint, new Vector2(rect.Transform.Position.X, rect.Transform.Position.Y), new Vec2Comparer(0.02f));
    }

    /// <summary>The rectangle's world box, measured from the canvas's lower-left corner.</summary>
    private static (Vector2 Min, Vector2 Max) WorldBoxFromCanvasCorner(RectTransform rect, Vector2 canvasSize)
    {
        // Corner 0 is the lower left and corner 2 the upper right. These two describe the box only
        // as long as the rectangle isn't rotated.
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var half = canvasSize / 2;
        return (new Vector2(corners[0].X, corners[0].Y) + half, new Vector2(corners[2].X, corners[2].Y) + half);
    }

    [Fact]
    public void AWindowResizeLaysEverythingOutAgainInThatFrame()
    {
        using var kit = new UiTestKit(540, 960);
        var panel = UiObjects.Create("Panel", kit.Root);
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.OffsetMin = new Vector2(40, 40);
        panel.OffsetMax = new Vector2(-40, -40);
        // The corner hangs on the panel, not on the root, so the resize has to pass through two
        // levels of layout.
        var corner = UiObjects.Create("Corner", panel.Transform);
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(50, 50);
        kit.Test.Step();
        // The 540 × 960 window gives a 1080 × 1920 canvas, whose upper-right corner is at (540,
        // 960) from the centre; the panel's inset takes 40 off each.
        Assert.Equal(new Vector2(540 - 40, 960 - 40), Top(corner), new Vec2Comparer(0.02f));

        kit.Test.Platform.ScreenWidth = 1080;
        kit.Test.Platform.ScreenHeight = 1440;
        // A single frame must be enough to resize the canvas, the panel and the corner within it.
        kit.Test.Step();

        Assert.Equal(new Vector2(1080, 1440), kit.Ui.CanvasSize, new Vec2Comparer(0.01f));
        // The canvas keeps its width of 1080 while its height drops from 1920 to 1440, so only the
        // vertical half changes, from 960 to 720.
        Assert.Equal(new Vector2(540 - 40, 720 - 40), Top(corner), new Vec2Comparer(0.02f));
        Assert.Equal(new Vector2(1000, 1360), panel.Rect.Size, new Vec2Comparer(0.01f));

        // Upper-right corner in world units, that is, from the canvas centre.
        static Vector2 Top(RectTransform r)
        {
            Span<Vector3> c = stackalloc Vector3[4];
            r.GetWorldCorners(c);
            return new Vector2(c[2].X, c[2].Y);
        }
    }

    [Fact]
    public void ATransformMovedDirectlyBecomesTheAnchoredPosition()
    {
        using var kit = new UiTestKit();
        var rect = UiObjects.Create("Dragged", kit.Root);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        // Lays the rectangle out once, so that the position set next is a change made after
        // placement.
        kit.Test.Step();
        rect.Transform.Position = new Vector3(0, 0, 0); // the canvas centre
        kit.Test.Step();
        // Measured from the lower-left anchor, the centre of a 1080 × 1920 canvas is (540, 960).
        Assert.Equal(new Vector2(540, 960), rect.AnchoredPosition, new Vec2Comparer(0.01f));
        // An exact comparison: taking over the new position must not nudge the transform.
        Assert.Equal(Vector3.Zero, rect.Transform.Position);
    }

    [Fact]
    public void ACanvasIsSizedAsSoonAsItIsMadeSoThatWhatIsBuiltOnItMeasuresRight()
    {
        using var test = new Engine.Tests.Support.TestHost();
        // The window size has to be set before the canvas is created, because no frame runs
        // afterwards to correct it.
        test.Platform.ScreenWidth = 540;
        test.Platform.ScreenHeight = 1200;
        var canvas = UiObjects.Create<Canvas>("Canvas");
        var panel = UiObjects.Create("Panel", canvas.Transform);
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.SizeDelta = Vector2.Zero;
        // There is deliberately no step before this check. A scale of 540 / 1080 = 0.5 makes the
        // 1200-pixel height 2400 units.
        Assert.Equal(new Vector2(1080, 2400), panel.Rect.Size);
    }

    [Fact]
    public void TheSafeAreaIsTheScreenLessTheDebugInsets()
    {
        using var kit = new UiTestKit(540, 960);
        Assert.Equal(new Rect(0, 0, 540, 960), kit.Ui.SafeArea);
        kit.Ui.DebugSafeAreaInsets = new ScreenInsets(10, 20, 30, 44);
        // The insets read as left, bottom, right and top: 540 - 10 - 30 = 500 wide and 960 - 20 -
        // 44 = 896 high. The area is in screen pixels, not canvas units.
        Assert.Equal(new Rect(10, 20, 500, 896), kit.Ui.SafeArea);
    }

    [Fact]
    public void NativeSizeIsTheSpritesPixelsAtItsPixelsPerUnit()
    {
        using var kit = new UiTestKit();
        var image = UiObjects.Create<Image>("Icon", kit.Root);
        // Only the sprite's own 64 × 32 region counts, not the texture's size; at 0.5 pixels per
        // unit it becomes 128 × 64 units.
        image.Sprite = new Sprite(new Texture2D(256, 128), new Rect(0, 0, 64, 32), pixelsPerUnit: 0.5f);
        image.SetNativeSize();
        Assert.Equal(new Vector2(128, 64), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void CornersScaleAndRotationComeFromTheTransform()
    {
        using var kit = new UiTestKit();
        var rect = kit.Box("Turned", null, new Vector2(100, 0), new Vector2(200, 100));
        rect.LocalScale = new Vector3(2, 2, 1);
        rect.LocalRotation = Rotations.Euler(0, 0, 90);
        Span<Vector3> local = stackalloc Vector3[4];
        Span<Vector3> world = stackalloc Vector3[4];
        rect.GetLocalCorners(local);
        rect.GetWorldCorners(world);
        // Local corners are relative to the pivot and leave out scale, rotation and position.
        Assert.Equal(new Vector3(-100, -50, 0), local[0]);
        Assert.Equal(new Vector3(100, 50, 0), local[2]);
        // a quarter turn about z maps local x to world ±y; scaled twice over
        Assert.Equal(400f, MathF.Abs(world[0].Y - world[2].Y), 0.01f);
        Assert.Equal(200f, MathF.Abs(world[0].X - world[2].X), 0.01f);
        // The pivot is at the centre, so turning and scaling leave the midpoint at x = 100.
        Assert.Equal(100f, (world[0].X + world[2].X) / 2, 0.01f);
    }

    [Fact]
    public void ScreenPointsMapToALocalPointThroughTheUiCameraOrTheMainCamera()
    {
        using var kit = new UiTestKit(540, 960);
        var rect = kit.Box("Target", null, new Vector2(100, 200), new Vector2(100, 100));
        var screen = kit.Screen(new Vector2(110, 180));
        // A null camera means the UI camera. The result is relative to the rectangle's pivot:
        // (110, 180) less (100, 200) is (10, -20).
        Assert.True(UiGeometry.ScreenPointToLocalPointInRectangle(rect, screen, null, out var local));
        Assert.Equal(new Vector2(10, -20), local, new Vec2Comparer(0.01f));
        Assert.True(UiGeometry.RectangleContainsScreenPoint(rect, screen));
        // The box ends at x = 150, so 160 is just outside.
        Assert.False(UiGeometry.RectangleContainsScreenPoint(rect, kit.Screen(new Vector2(160, 200))));
        Assert.Equal(screen, UiGeometry.WorldToScreenPoint(null, new Vector3(110, 180, 0)), new Vec2Comparer(0.01f));

        // a perspective camera straight in front of the canvas plane sees its own centre at the middle of the screen
        var cameraObject = new GameObject("Main Camera");
        var main = cameraObject.AddComponent<Camera>();
        // In line with the rectangle's centre, so the ray through the middle of the 540 × 960
        // screen meets the canvas plane at (100, 200, 0).
        cameraObject.Transform.Position = new Vector3(100, 200, -500);
        Assert.True(UiGeometry.ScreenPointToWorldPointInRectangle(rect, new Vector2(270, 480), main, out var world));
        Assert.Equal(new Vector3(100, 200, 0), world, new Vec3Comparer(0.01f));
    }
}

/// <summary>
/// Compares each axis on its own. Equality within a tolerance has no matching hash, so the constant
/// hash keeps equal values from ever hashing differently.
/// </summary>
internal sealed class Vec2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
    public int GetHashCode(Vector2 v) => 0;
}

/// <summary>
/// The tolerance limits the straight-line distance here, not each axis.
/// </summary>
internal sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}
