namespace Game.App;

/// <summary>The window the game opens: portrait, half the 1080 × 1920 reference resolution of the screens.</summary>
public static class AppWindow
{
    public const int Width = 540;
    public const int Height = 960;
    public const string Title = "Mount Riders";
    public const string StartScene = "Startup";
}
