namespace Engine;

/// <summary>The size of the screen in pixels.</summary>
public static class Screen
{
    public static int Width => EngineHost.Current?.Platform.ScreenWidth ?? 1080;
    public static int Height => EngineHost.Current?.Platform.ScreenHeight ?? 1920;
}
