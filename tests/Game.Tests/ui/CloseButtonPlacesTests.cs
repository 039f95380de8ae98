using System.Numerics;
using Engine;
using Engine.UI;
using Game.Net;
using Game.Tests.Support;
using Game.Tests.UI.Support;

namespace Game.Tests.UI;

/// <summary>
/// Every close button of every screen layout, in the small and the large window players open: it lies whole inside
/// the window, clear of the testers' frame-rate display and of the corner whose quick taps toggle that display, which
/// would cover it or count its taps.
/// </summary>
public sealed class CloseButtonPlacesTests
{
    public static TheoryData<int, int> Windows => new() { { 382, 680 }, { 607, 1080 } };

    private static IEnumerable<string> Layouts() => Directory.GetFiles(Path.Combine(RepoContent.Folder, "UIPrefab"), "*.json")
        .Select(file => "UIPrefab/" + Path.GetFileNameWithoutExtension(file)).Order(StringComparer.Ordinal);

    private static IEnumerable<Transform> Below(Transform node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            yield return node.GetChild(i);
            foreach (var below in Below(node.GetChild(i))) yield return below;
        }
    }

    private static string PathOf(Transform node) => node.Parent == null ? node.GameObject.Name : PathOf(node.Parent) + "/" + node.GameObject.Name;

    /// <summary>Each close button of the layouts as left, top, right and bottom window pixels, the canvas scaled to the window's width.</summary>
    private static List<(string Button, float X0, float Y0, float X1, float Y1)> CloseButtons(int width, int height)
    {
        var scale = width / LayoutGeometry.Canvas.X;
        var canvas = new Vector2(LayoutGeometry.Canvas.X, height / scale);
        var found = new List<(string, float, float, float, float)>();
        foreach (var layout in Layouts())
        {
            var geometry = new LayoutGeometry(layout, canvas);
            foreach (var node in Below(geometry.Root))
            {
                if (node.GameObject.GetComponent<Button>() == null || !node.GameObject.Name.Contains("close", StringComparison.OrdinalIgnoreCase)) continue;
                var rect = geometry.RectOf(node);
                // a shade over the whole screen that closes at a tap beside the window is no button to aim at
                if (rect.Width >= canvas.X / 2 && rect.Height >= canvas.Y / 2) continue;
                found.Add((PathOf(node), rect.X * scale, (canvas.Y - rect.YMax) * scale, rect.XMax * scale, (canvas.Y - rect.Y) * scale));
            }
        }
        return found;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_close_button_lies_in_the_window_clear_of_the_frame_rate_display_and_its_corner(int width, int height)
    {
        var buttons = CloseButtons(width, height);
        var overlay = (X0: width - ScreenTapChecker.panelWidth, Y0: ScreenTapChecker.panelTop, Y1: ScreenTapChecker.panelTop + ScreenTapChecker.panelHeight);
        var corner = (X0: width - ScreenTapChecker.clickAreaSize, Y1: ScreenTapChecker.clickAreaSize);

        var wrong = buttons.Where(b => b.X0 < 0 || b.Y0 < 0 || b.X1 > width || b.Y1 > height
                                       || (b.X1 > overlay.X0 && b.Y0 < overlay.Y1 && b.Y1 > overlay.Y0)
                                       || (b.X1 > corner.X0 && b.Y0 < corner.Y1))
            .Select(b => $"{b.Button} ({b.X0:F0}, {b.Y0:F0}) – ({b.X1:F0}, {b.Y1:F0})").ToList();

        // the layouts hold their close buttons under these names: none found would test nothing
        Assert.True(buttons.Count > 40, $"{buttons.Count} close buttons");
        Assert.True(wrong.Count == 0, $"in {width} × {height}, out of the window, under the display ({overlay}) or in its corner (x > {corner.X0}, y < {corner.Y1}):\n{string.Join("\n", wrong)}");
    }
}
