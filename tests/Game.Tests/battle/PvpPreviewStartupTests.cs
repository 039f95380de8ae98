/*
 * Checks the camera limits of the raid preview: which border GetBorder chooses, and that drags and
 * the wheel cannot push the touch camera past its limits. The expected border is read from the
 * same land grid file that the scene is given as an asset. In the drag test the start-up must end
 * first, since it sets the wide default border; InitTouchCamera then replaces it with the
 * opponent's grid, and simulated input moves the camera frame by frame.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Battle;
using Game.Homeland;
using Game.Tests.Battle.Support;
using Game.Tests.Support;

namespace Game.Tests.Battle;

/// <summary>The raid preview's touch camera over the content's land grids, reading the mouse itself.</summary>
public sealed class PvpPreviewStartupTests : IDisposable
{
    private readonly BattleTestScene scene =
        BattleTestScene.Chapter([("Asset/LandCoord/LandCoord1", File.ReadAllBytes(Path.Combine(RepoContent.Folder, "Asset/LandCoord/LandCoord1.json")))]);

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Reads the two corners straight from the grid's JSON, independently of the code under test.
    /// Each corner's second number becomes Y here but limits the camera's Z in the world.
    /// </summary>
    private static (Vector2Int, Vector2Int) Border(int style)
    {
        using var grid = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoContent.Folder, "Asset/LandCoord/LandCoord" + style + ".json")));
        Vector2Int Point(string name) => new(grid.RootElement.GetProperty(name)[0].GetInt32(), grid.RootElement.GetProperty(name)[1].GetInt32());
        return (Point("leftDownCoord"), Point("rightUpCoord"));
    }

    [Fact]
    public void The_border_is_the_opponent_style_s_grid_and_the_wide_default_without_a_homeland()
    {
        Assert.Equal(Border(1), PvpPreviewStartup.GetBorder(new OtherHomelandData("other")));
        // Without a homeland there is no style to look up, so the default corners are returned and
        // the error is logged.
        Assert.Equal((PvpPreviewStartup.defaultLeftDown, PvpPreviewStartup.defaultRightUp), PvpPreviewStartup.GetBorder(null));
        Assert.Contains("[Error] " + PvpPreviewStartup.noHomelandLog, scene.LogLines);
    }

    [Fact]
    public void Drags_and_the_wheel_move_the_camera_only_within_the_border()
    {
        var (touch, _) = CameraRigs.Touch(height: 19f, lookPitch: 50f);
        var startup = new GameObject("Preview").AddComponent<PvpPreviewStartup>();
        // without a loader the start-up still ends, the camera on the wide default
        scene.Until(() => startup.isHomelandLoaded, 30, "the start-up ends");
        Assert.Equal(PvpPreviewStartup.defaultRightUp.X, touch.rightUpPoint.X);
        startup.InitTouchCamera(new OtherHomelandData("other"));
        touch.moveSpeed = 50f;
        var (leftDown, rightUp) = Border(1);
        var input = scene.Host.Platform.NextInput;

        // The targets lie far outside the starting point in different directions, so the camera is
        // pushed towards several sides of the border.
        foreach (var to in new[] { new Vector2(-3000, 800), new Vector2(3000, -3000), new Vector2(3000, 4000) })
        {
            // Mouse and pointer 0 move together. The press rests for three frames at the start,
            // then travels in ten equal steps, so the movement is seen as a drag and not as one
            // jump.
            input.MousePosition = input.Pointers[0] = new Vector2(500, 800);
            scene.Step(3);
            for (var step = 1; step <= 10; step++)
            {
                input.MousePosition = input.Pointers[0] = Vector2.Lerp(new Vector2(500, 800), to, step / 10f);
                scene.Step();
            }
            // Removing the pointer ends the drag; the 120 frames let any remaining movement run
            // out before the position is read.
            input.Pointers.Remove(0);
            scene.Step(120);
            var at = touch.moveNode!.Position;
            Assert.InRange(at.X, leftDown.X, rightUp.X);
            Assert.InRange(at.Z, leftDown.Y, rightUp.Y);
        }
        // Sixty frames of strong scrolling press the zoom towards its limit, which is checked on
        // the height of the scale node.
        input.Scroll = 40f;
        scene.Step(60);
        input.Scroll = 0f;
        Assert.InRange(touch.scaleNode!.LocalPosition.Y, touch.minScalePosY, touch.maxScalePosY);
        Assert.True(touch.isActive && touch.selfUpdate);
    }
}
