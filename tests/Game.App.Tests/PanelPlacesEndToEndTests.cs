using System.Globalization;
using System.Numerics;
using Game.Net;

namespace Game.App.Tests;

/// <summary>
/// The panels in the small and the large window players open, read in pixels: the card draw's draw buttons lie whole
/// inside the window before and after a draw, and the close buttons of the shop, the mail, the achievements and the
/// card draw lie whole inside it, clear of the testers' frame-rate display (120 × 60 pixels, 100 below the window's
/// top right) and of the 300-pixel corner whose quick taps toggle that display; and the hall's name plates stand whole
/// in the window.
/// </summary>
[LongRoad(4)]
public sealed class PanelPlacesEndToEndTests
{
    private const int OverlayWidth = (int)ScreenTapChecker.panelWidth, OverlayTop = (int)ScreenTapChecker.panelTop;
    private const int OverlayHeight = (int)ScreenTapChecker.panelHeight, CornerSize = (int)ScreenTapChecker.clickAreaSize;
    private static readonly (int R, int G, int B) CloseRed = (0xD9, 0x53, 0x4F);
    private static readonly (int R, int G, int B) DrawOneGreen = (0x5C, 0xB8, 0x5C);
    private static readonly (int R, int G, int B) DrawTenOrange = (0xE6, 0x7E, 0x22);
    private const float CloseSize = 80, DrawWidth = 380, DrawHeight = 130;

    public static TheoryData<string> Sizes => ["382x680", "607x1080"];

    private static (int W, int H) Parse(string size) => (int.Parse(size.Split('x')[0], CultureInfo.InvariantCulture), int.Parse(size.Split('x')[1], CultureInfo.InvariantCulture));

    private static string Click(Vector2 canvas, (int W, int H) window)
    {
        var (x, y) = AppRunner.WindowPixel(canvas, window.W, window.H);
        return $"click {x} {y}";
    }

    /// <summary>The boxes of the pixels of that colour joined side by side, each as left, top, right and bottom pixel.</summary>
    private static List<(int X0, int Y0, int X1, int Y1)> Blobs(PngReader image, (int R, int G, int B) colour, int tolerance = 10)
    {
        bool Is(int x, int y)
        {
            var (r, g, b) = image.PixelFromTop(x, y);
            // the orange of Draw 10 comes out a few steps darker than laid out
            return Math.Abs(r - colour.R) <= tolerance && Math.Abs(g - colour.G) <= tolerance && Math.Abs(b - colour.B) <= tolerance;
        }
        var seen = new bool[image.Width, image.Height];
        var blobs = new List<(int, int, int, int)>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (seen[x, y] || !Is(x, y)) continue;
                var (x0, y0, x1, y1) = (x, y, x, y);
                var todo = new Stack<(int, int)>([(x, y)]);
                seen[x, y] = true;
                while (todo.TryPop(out var p))
                {
                    (x0, y0, x1, y1) = (Math.Min(x0, p.Item1), Math.Min(y0, p.Item2), Math.Max(x1, p.Item1), Math.Max(y1, p.Item2));
                    foreach (var (nx, ny) in new[] { (p.Item1 + 1, p.Item2), (p.Item1 - 1, p.Item2), (p.Item1, p.Item2 + 1), (p.Item1, p.Item2 - 1) })
                    {
                        if (nx < 0 || ny < 0 || nx >= image.Width || ny >= image.Height || seen[nx, ny] || !Is(nx, ny)) continue;
                        seen[nx, ny] = true;
                        todo.Push((nx, ny));
                    }
                }
                blobs.Add((x0, y0, x1, y1));
            }
        }
        return blobs;
    }

    /// <summary>The one box of that colour as large as a part of that canvas size would be in this window, whole.</summary>
    private static (int X0, int Y0, int X1, int Y1) Part(PngReader image, (int R, int G, int B) colour, float width, float height, string what)
    {
        var scale = image.Width / 1080f;
        var blobs = Blobs(image, colour);
        // a part cut by the window's edge is smaller than it is drawn
        var whole = blobs.Where(b => Near(b.X1 - b.X0 + 1, width * scale) && Near(b.Y1 - b.Y0 + 1, height * scale)).ToList();
        Assert.True(whole.Count == 1, $"{what}: {whole.Count} boxes of {width * scale:F0} × {height * scale:F0} pixels in {image.Width} × {image.Height}, among {string.Join(" ", blobs.Where(b => b.X1 - b.X0 > 4))}");
        var part = whole[0];
        Assert.True(part.X0 > 0 && part.Y0 > 0 && part.X1 < image.Width - 1 && part.Y1 < image.Height - 1, $"{what} {part} touches the edge of the {image.Width} × {image.Height} window");
        return part;
    }

    private static bool Near(int pixels, float expected) => Math.Abs(pixels - expected) <= Math.Max(3, expected * 0.1f);

    private static void ClearOfTheOverlay(PngReader image, (int X0, int Y0, int X1, int Y1) part, string what)
    {
        var w = image.Width;
        var overlay = (X0: w - OverlayWidth, Y0: OverlayTop, X1: w - 1, Y1: OverlayTop + OverlayHeight - 1);
        var inOverlay = part.X1 >= overlay.X0 && part.Y0 <= overlay.Y1 && part.Y1 >= overlay.Y0;
        Assert.False(inOverlay, $"{what} {part} lies under the frame-rate display {overlay}");
        var inCorner = part.X1 > w - CornerSize && part.Y0 < CornerSize;
        Assert.False(inCorner, $"{what} {part} lies in the corner whose taps toggle the frame-rate display (x > {w - CornerSize}, y < {CornerSize})");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_card_draw_keeps_its_draw_buttons_in_the_window_through_a_draw_and_its_close_button_clear_of_the_overlay(string size)
    {
        var window = Parse(size);
        using var demo = new DrivenDemo("gacha", shots: true, windowSize: size);
        var script = $$"""
            drain_results() {
              for _ in $(seq 80); do
                grep -qw UIGetChouKaRewardsPopup "$screens" || return 0
                await_frames 90
                {{Click(new Vector2(0, 360), window)}}
              done
              echo "waited in vain: the results popup stayed"
            }
            await_screen UIMainPanel; settle; await_frames 60
            {{Click(new Vector2(310, -860), window)}}
            await_screen UIGachaPanel; await_frames 180; settle
            {{Click(new Vector2(200, -300), window)}}
            await_screen UIMountPreviewPopup; await_frames 120
            {{Click(new Vector2(0, -670), window)}}; await_gone UIMountPreviewPopup; await_frames 60
            {{Click(new Vector2(-230, -800), window)}}
            await_screen UIGetChouKaRewardsPopup; drain_results; await_frames 240; settle
            end_app
            """;
        demo.Run(DrivenDemo.SafetyNetFrames, script);

        foreach (var (shot, moment) in new[] { (Path.Combine(demo.Shots, "01-panel.png"), "before the draw"), (Path.Combine(demo.Shots, "04-panel-back.png"), "after the draw"), (demo.Screenshot, "at the end") })
        {
            var image = PngReader.Read(shot);
            Assert.Equal(window, (image.Width, image.Height));
            var one = Part(image, DrawOneGreen, DrawWidth, DrawHeight, "Draw 1 " + moment);
            var ten = Part(image, DrawTenOrange, DrawWidth, DrawHeight, "Draw 10 " + moment);
            // the two stand side by side, level with each other, as laid out
            Assert.True(Math.Abs(one.Y0 - ten.Y0) <= 1 && one.X1 < ten.X0, $"Draw 1 {one} and Draw 10 {ten} {moment}");
            ClearOfTheOverlay(image, Part(image, CloseRed, CloseSize, CloseSize, "the card draw's close button " + moment), "the card draw's close button " + moment);
        }
    }

    public static TheoryData<string, string, string> Panels => new()
    {
        // size, demo, the panel: the clicks that open it are the demo's own road from the hall
        { "382x680", "shop", "UIStoreListPanel" }, { "607x1080", "shop", "UIStoreListPanel" },
        { "382x680", "mail", "UIMailListViewPanel" }, { "607x1080", "mail", "UIMailListViewPanel" },
        { "382x680", "mail", "UIPlayerAchievePanel" }, { "607x1080", "mail", "UIPlayerAchievePanel" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_s_close_button_lies_whole_in_the_window_and_clear_of_the_overlay(string size, string demoName, string panel)
    {
        var window = Parse(size);
        var opening = panel switch
        {
            "UIStoreListPanel" => Click(new Vector2(154, -860), window),
            "UIMailListViewPanel" => Click(new Vector2(450, 384), window),
            // the side buttons stand open: the achievements below the mail
            _ => Click(new Vector2(450, 276), window),
        };
        using var demo = new DrivenDemo(demoName, windowSize: size);
        demo.Run(DrivenDemo.SafetyNetFrames, $$"""
            await_screen UIMainPanel; settle; await_frames 180
            {{opening}}
            await_screen {{panel}}; settle; await_frames 120
            end_app
            """);

        var image = PngReader.Read(demo.Screenshot);
        Assert.Equal(window, (image.Width, image.Height));
        ClearOfTheOverlay(image, Part(image, CloseRed, CloseSize, CloseSize, panel + "'s close button"), panel + "'s close button");
    }

    // the back of a building's name plate, a colour nothing else on the hall's screen has, and its height and least width
    private static readonly (int R, int G, int B) PlateBack = (0x1B, 0x26, 0x33);
    private const float PlateHeight = 64, PlateMinWidth = 240;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_hall_s_name_plates_lie_whole_inside_the_window(string size)
    {
        var window = Parse(size);
        using var demo = new DrivenDemo("hall-extras", shots: true, windowSize: size);
        demo.Run(6000, "");

        var plates = 0;
        foreach (var stage in new[] { "1-dome", "9-hall" })
        {
            var image = PngReader.Read(Path.Combine(demo.Shots, stage + ".png"));
            Assert.Equal(window, (image.Width, image.Height));
            var scale = image.Width / 1080f;
            // the top bar's and the buttons' dark blues lie a few steps off the plates' back; the lower boxes of that
            // colour are the progress bars' backs, and the thin ones the toast's shade over a dark roof
            foreach (var back in Blobs(image, PlateBack, tolerance: 3)
                         .Where(b => b.Y1 - b.Y0 + 1 >= PlateHeight * scale * 0.75f && b.X1 - b.X0 + 1 >= PlateMinWidth * scale * 0.5f))
            {
                var (width, height) = (back.X1 - back.X0 + 1, back.Y1 - back.Y0 + 1);
                // a plate may stand flush with the window's side; one cut by it, or by something drawn over it, is
                // narrower than a plate is drawn, and two run together are higher
                Assert.True(Near(height, PlateHeight * scale) && width >= PlateMinWidth * scale - 3,
                    $"{stage}: a plate's back {back} in {image.Width} × {image.Height} is not {PlateHeight * scale:F0} high and at least {PlateMinWidth * scale:F0} wide");
                plates++;
            }
        }
        Assert.True(plates >= 4, $"{plates} plates seen");
    }
}
