using Engine;

namespace Game.App;

/// <summary>The window the game opens: portrait, of the 1080 × 1920 reference resolution's aspect.</summary>
public static class AppWindow
{
    /// <summary>Half the reference resolution: the headless screen, and the aspect the window opens in.</summary>
    public const int Width = 540;
    public const int Height = 960;
    public const string Title = "Mount Riders";
    public const string StartScene = "Startup";

    public static PixelSize Preferred => new(Width, Height);

    /// <summary>A quarter of the reference resolution: below it the texts cannot be read.</summary>
    public static PixelSize Minimum => new(Width / 2, Height / 2);

    /// <summary>A pinned size exactly, else the saved size or the largest of the game's aspect, on screen either way.</summary>
    public static PixelRect Place(DisplayArea display, PixelSize? pinned, PixelSize? saved) =>
        pinned is { } size ? WindowPlacement.Centre(display, size) : WindowPlacement.Choose(display, Preferred, saved);
}
