namespace Engine.Tests.Loop;

/// <summary>The window opens as large as the monitor lets it, of the game's aspect or the saved size, wholly on screen.</summary>
public sealed class WindowPlacementTests
{
    private static readonly PixelSize portrait = new(540, 960);

    [Theory]
    // monitor "x,y,w,h"; work area or ""; saved size or ""; the window "x,y,w,h"
    // no work area told: panels take 80 rows, the title bar 40
    [InlineData("0,0,1280,800", "", "", "449,80,382,680")]
    [InlineData("0,0,1920,1080", "", "", "690,80,540,960")]
    [InlineData("0,0,3840,2160", "", "", "1346,80,1147,2040")]
    // a told work area replaces the guess
    [InlineData("0,0,1280,800", "0,30,1280,770", "", "435,70,410,730")]
    // a second monitor to the right keeps the window on it
    [InlineData("1920,0,1280,1024", "", "", "2306,80,508,904")]
    // a narrow monitor: the width limits
    [InlineData("0,0,400,1200", "", "", "0,264,400,711")]
    // the saved size is kept when it fits, whatever its aspect
    [InlineData("0,0,1280,800", "", "600,500", "340,170,600,500")]
    // a saved size too tall for this monitor shrinks, keeping its own aspect
    [InlineData("0,0,1280,800", "", "540,960", "449,80,382,680")]
    [InlineData("0,0,1280,800", "", "2000,600", "0,228,1280,384")]
    // no monitor known: the saved or the preferred size at the top left
    [InlineData("0,0,0,0", "", "", "0,0,540,960")]
    [InlineData("0,0,0,0", "", "300,500", "0,0,300,500")]
    public void It_fits_the_monitor(string monitor, string workArea, string saved, string expected)
    {
        var display = new DisplayArea(Rect(monitor), workArea.Length > 0 ? Rect(workArea) : null);
        PixelSize? savedSize = saved.Length > 0 ? Size(saved) : null;

        var window = WindowPlacement.Choose(display, portrait, savedSize);

        Assert.Equal(Rect(expected), window);
        if (display.Monitor.Size.IsEmpty) return;
        Assert.True(display.Monitor.Contains(window), $"{window} leaves the monitor {display.Monitor}");
        var kept = savedSize ?? portrait;
        // the aspect holds to the pixel that rounding costs
        Assert.True(Math.Abs((double)window.Width * kept.Height - (double)window.Height * kept.Width) <= Math.Max(kept.Width, kept.Height),
            $"{window.Size} is not of the aspect of {kept}");
    }

    [Theory]
    [InlineData("0,0,1920,1080", "540,960", "690,80,540,960")]
    // too large for the room below the title bar: exactly that size all the same, centred on the monitor
    [InlineData("0,0,1280,1024", "540,960", "370,32,540,960")]
    [InlineData("100,0,1280,800", "540,960", "470,0,540,960")]
    public void A_pinned_size_is_kept_exactly(string monitor, string size, string expected)
    {
        Assert.Equal(Rect(expected), WindowPlacement.Centre(new DisplayArea(Rect(monitor)), Size(size)));
    }

    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1x2", 1, 2)]
    [InlineData("540", 0, 0)]
    [InlineData("0x960", 0, 0)]
    [InlineData("-540x960", 0, 0)]
    [InlineData("540x960x1", 0, 0)]
    [InlineData("axb", 0, 0)]
    public void A_size_reads_as_width_x_height(string text, int width, int height)
    {
        var read = PixelSize.TryParse(text, out var size);

        Assert.Equal(width > 0, read);
        if (read) Assert.Equal(new PixelSize(width, height), size);
    }

    private static PixelRect Rect(string text)
    {
        var n = text.Split(',').Select(int.Parse).ToArray();
        return new PixelRect(n[0], n[1], n[2], n[3]);
    }

    private static PixelSize Size(string text)
    {
        var n = text.Split(',').Select(int.Parse).ToArray();
        return new PixelSize(n[0], n[1]);
    }
}
