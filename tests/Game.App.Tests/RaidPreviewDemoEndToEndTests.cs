using System.Globalization;

namespace Game.App.Tests;

/// <summary>
/// The raid preview in a real window under a virtual display, on the game clock: the first opponent of the server's
/// list is previewed, long drags pan the touch camera toward two far corners and the wheel zooms out and in, and the
/// camera stays within the land grid of the opponent's style and its height range throughout.
/// </summary>
[LongRoad(1)]
public sealed class RaidPreviewDemoEndToEndTests
{
    private static (double X, double Z, double Zoom) Place(Dictionary<string, string> held, string key)
    {
        var parts = held[key].Split(' ');
        double At(int i) => double.Parse(parts[i], CultureInfo.InvariantCulture);
        return (At(0), At(1), At(3));
    }

    private static double[] Numbers(string text) => text.Split(' ').Select(p => double.Parse(p, CultureInfo.InvariantCulture)).ToArray();

    // a drag across the window from one corner to the other, one step a frame, then held so the camera catches up
    private static string Drag(int fromX, int fromY, int toX, int toY) =>
        "drag_frames hold 90 " + string.Join(" ", Enumerable.Range(0, 31).Select(i => $"{fromX + (toX - fromX) * i / 30} {fromY + (toY - fromY) * i / 30}"));

    [Fact]
    public void Drags_and_the_wheel_move_the_preview_camera_only_within_the_opponent_style_s_land_grid()
    {
        using var demo = new DrivenDemo("sandbox-raid-preview", shots: true);
        var script = $$"""
            await_file "{{Path.Combine(demo.Shots, "raid-preview-start.png")}}"; await_frames 30
            # the lineup panel holds the bottom of the window: the drags stay above it
            for _ in 1 2 3; do {{Drag(60, 160, 480, 680)}}; done
            for _ in 1 2 3 4 5 6; do xdotool click --window "$window" 5; await_frames 6; done
            await_frames 60
            for _ in 1 2 3; do {{Drag(480, 680, 60, 160)}}; done
            for _ in $(seq 20); do xdotool click --window "$window" 4; await_frames 6; done
            await_frames 60
            {{Drag(170, 250, 370, 550)}}
            await_frames 60
            end_app
            """;
        var held = demo.Run(6000, script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal("PvpPreview", held["previewScene"]);
        // the camera's bounds are the opponent style's grid
        Assert.Equal(held["previewBorder"], held["previewBounds"]);
        var border = Numbers(held["previewBounds"]);
        var zoom = Numbers(held["previewZoomRange"]);
        var start = Place(held, "previewStart");
        var low = Place(held, "previewLow");
        var high = Place(held, "previewHigh");
        var summary = $"from {held["previewStart"]} between {held["previewLow"]} and {held["previewHigh"]}, ending at {held["previewEnd"]}";
        // the drags reach farther than the grid: the camera stops on each of its four edges and never passes one
        const double slack = 0.01;
        Assert.True(Math.Abs(low.X - border[0]) < slack && Math.Abs(high.X - border[2]) < slack, summary);
        Assert.True(Math.Abs(low.Z - border[1]) < slack && Math.Abs(high.Z - border[3]) < slack, summary);
        // the wheel lifts and lowers the view within its range
        Assert.True(low.Zoom < start.Zoom - 1 && high.Zoom > start.Zoom + 1, summary);
        Assert.InRange(low.Zoom, zoom[0] - slack, zoom[1] + slack);
        Assert.InRange(high.Zoom, zoom[0] - slack, zoom[1] + slack);
        var end = Place(held, "previewEnd");
        Assert.True(end.X > border[0] && end.X < border[2] && end.Z > border[1] && end.Z < border[3], "the last drag brought the view back inside: " + summary);
    }
}
