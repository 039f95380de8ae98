/*
 * Checks that the manager's conversions agree with where a rectangle really stands on the screen.
 * Box places a 200 by 100 rectangle under the manager, and the tests convert its position and
 * compare the result with the known offset. Distances under 0.01 pass, which leaves room for float
 * rounding.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.UI.Support;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The manager's conversions between screen points, UI world points and local rectangle points.</summary>
public sealed class UIManagerGeometryTests : IDisposable
{
    private readonly ScreenRig rig = new();

    public void Dispose() => rig.Dispose();

    private RectTransform Box(Vector2 at)
    {
        var box = UiObjects.Create("Box", rig.Manager.Transform);
        box.SizeDelta = new Vector2(200, 100);
        box.AnchoredPosition = at;
        // Brings the UI up to date with the new size and position before a test reads them.
        rig.Test.Host.Ui.Refresh();
        return box;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-300, 450)]
    public void TheScreenPointOfARectanglesCentreIsItsLocalOrigin(float x, float y)
    {
        var box = Box(new Vector2(x, y));
        var centre = UiGeometry.WorldToScreenPoint(null, box.Transform.Position);

        Assert.True(UIManager.ScreenPointToLocalPointInRectangle(box, centre, out var local));
        Assert.True(Vector2.Distance(Vector2.Zero, local) < 0.01f, local.ToString());
        // Local units become pixels through the scale factor: at a scale of 2, a step of 100
        // pixels would be 50 local units.
        Assert.True(UIManager.ScreenPointToLocalPointInRectangle(box, centre + new Vector2(rig.Test.Host.Ui.ScaleFactor * 50, 0), out local));
        Assert.True(Vector2.Distance(new Vector2(50, 0), local) < 0.01f, local.ToString());
    }

    [Fact]
    public void ARectangleSeenEdgeOnIsMissed()
    {
        var box = Box(Vector2.Zero);
        // A quarter turn about the vertical axis leaves the rectangle no visible width, so the
        // conversion must report failure rather than return a point.
        box.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);

        Assert.False(UIManager.ScreenPointToLocalPointInRectangle(box, new Vector2(540, 960), out _));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(120, -80)]
    public void AUiWorldPointComesBackInTheRootsLocalSpace(float x, float y)
    {
        var box = Box(new Vector2(x, y));

        // The box hangs directly under the manager, so its anchored position is the expected local
        // point.
        var local = rig.Manager.WorldFromUiToScreenPoint(box.Transform.Position);

        Assert.True(Vector2.Distance(new Vector2(x, y), local) < 0.01f, local.ToString());
    }
}
