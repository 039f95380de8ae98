/*
 * Tests the camera's conversions between world, screen and viewport, and which objects its view
 * draws. Each test starts a TestHost before creating objects. The conversion tests compare a point
 * with its round trip or with values derived from the platform's screen size, while the layer test
 * steps a frame and inspects the recorded view.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>Screen points count pixels from the lower left; world to screen and back must meet again.</summary>
public sealed class CameraTests
{
    [Theory]
    [InlineData(false, 0f, 0f, 10f)]
    [InlineData(false, 2f, -1f, 6f)]
    [InlineData(true, 0f, 0f, 10f)]
    [InlineData(true, -3f, 2f, 4f)]
    public void AWorldPointComesBackFromItsScreenPoint(bool orthographic, float x, float y, float z)
    {
        using var test = new TestHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        // Moved and turned off the axes, so an error in the camera's own transform cannot cancel
        // out.
        camera.Transform.Position = new Vector3(0.5f, 1f, -2f);
        camera.Transform.Rotation = Rotations.Euler(10f, 20f, 0f);
        // The inputs are in camera space, which makes z the distance along the view direction.
        // That is why screen.Z must equal z below.
        var world = camera.Transform.TransformPoint(new Vector3(x, y, z));

        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        Assert.Equal(z, screen.Z, 3);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
    }

    [Fact]
    public void TheMiddleOfTheViewIsTheMiddleOfTheScreenAndUpIsUp()
    {
        using var test = new TestHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // The new camera sits at the origin looking along +z, so this point lies on its axis.
        var middle = camera.WorldToScreenPoint(new Vector3(0, 0, 5));
        var above = camera.WorldToScreenPoint(new Vector3(0, 1, 5));
        Assert.Equal(new Vector2(test.Platform.ScreenWidth / 2f, test.Platform.ScreenHeight / 2f), new Vector2(middle.X, middle.Y));
        Assert.True(above.Y > middle.Y, "pixels count upwards from the bottom");
    }

    /// <summary>
    /// Side is the expected sign of the offset from the centre, 0.5. Projection divides by depth: 2
    /// / 5 = 0.4 falls to the right, while 2 / -5 = -0.4 falls to the left.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 5f, 1f)]
    [InlineData(2f, 1f, -5f, -1f)]
    public void AViewportPointIsAShareOfTheViewAndMirroredBehindTheCamera(float x, float y, float z, float side)
    {
        using var test = new TestHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var viewport = camera.WorldToViewportPoint(new Vector3(x, y, z));
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));

        Assert.Equal(screen.X / test.Platform.ScreenWidth, viewport.X, 5);
        Assert.Equal(screen.Y / test.Platform.ScreenHeight, viewport.Y, 5);
        // Depth keeps its sign, so callers can tell a point behind the camera by its negative z.
        Assert.Equal(z, viewport.Z, 3);
        // right of and above the axis in front; behind, the same point lands left of and below the centre
        Assert.Equal(side, MathF.Sign(viewport.X - 0.5f));
        Assert.Equal(side, MathF.Sign(viewport.Y - 0.5f));
    }

    [Fact]
    public void ASceneCameraLeavesTheUiLayerToTheUiCamera()
    {
        using var test = new TestHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -5);
        var world = Box("World");
        var canvasThing = Box("Canvas thing");
        // Both boxes share place and mesh; only the layer can keep this one out of the view.
        canvasThing.Layer = Layers.UI;
        test.Step();

        // Picks the view by camera because the frame may hold others. An item can lack a renderer,
        // hence the null-conditional access.
        var drawn = test.Host.LastFrame!.Views.Single(v => v.Camera == camera).Items.Select(i => i.Renderer?.GameObject).ToList();
        Assert.Contains(world, drawn);
        Assert.DoesNotContain(canvasThing, drawn);
    }

    private static GameObject Box(string name)
    {
        var box = new GameObject(name);
        box.AddComponent<MeshRenderer>().Mesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
        return box;
    }
}
