namespace Engine;

/// <summary>A platform that can read and write the system clipboard.</summary>
public interface IClipboard
{
    string ClipboardText { get; set; }
}

/// <summary>The current platform's clipboard as text; empty, and writes ignored, on a platform without one.</summary>
public static class Clipboard
{
    private static IClipboard? Platform => EngineHost.Current?.Platform as IClipboard;

    public static string Text
    {
        get => Platform?.ClipboardText ?? "";
        set
        {
            if (Platform is { } clipboard) clipboard.ClipboardText = value;
        }
    }
}
