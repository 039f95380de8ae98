using System.Text;
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The desktop platform: a resizable window, the frame clock from a stopwatch or, when asked, frames of exactly
/// one target frame each (paced to the target frame rate either way), mouse and keyboard input, and drawing through raylib. Needs a display: opening the window without one ends
/// the process, so nothing of the engine's logic depends on this class.
/// </summary>
public sealed class RaylibPlatform : IPlatform, IClipboard, IGlyphRasterizer
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
    private readonly SceneRenderer renderer;
    private readonly Queue<ApplicationEvent> events = new();
    private readonly FixedFrameLengths? fixedFrames;
    private long lastTicks;
    private bool focused = true;
    private bool minimised;
    // every path asked for in a frame gets that frame: a second request must not drop the first
    private readonly List<string> screenshotPaths = new();

    /// <summary>How many meshes and pictures the renderer holds on the GPU now.</summary>
    public (int Meshes, int Textures) LiveGpuResources => renderer.LiveCounts;

    /// <param name="place">Where the window goes on the monitor it opens on, asked once that monitor is known.</param>
    /// <param name="minimumSize">The smallest the player may make the window.</param>
    /// <param name="fixedFrameLength">Each frame counts as one target frame however long it took, so that frame N
    /// always shows the same moment; otherwise a frame counts as the real time it took.</param>
    public RaylibPlatform(Func<DisplayArea, PixelRect> place, PixelSize minimumSize, string title, int targetFrameRate = 60, bool fixedFrameLength = false)
    {
        if (fixedFrameLength) fixedFrames = new FixedFrameLengths(targetFrameRate);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // the monitor is known only once the window exists: it stays hidden until it has its place
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(minimumSize.Width, minimumSize.Height, title);
        var window = place(CurrentDisplay());
        // a monitor too small for the minimum still gets a window wholly on it
        Raylib.SetWindowMinSize(Math.Min(minimumSize.Width, window.Width), Math.Min(minimumSize.Height, window.Height));
        Raylib.SetWindowSize(window.Width, window.Height);
        Raylib.SetWindowPosition(window.X, window.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetTargetFPS(targetFrameRate);
        // a window that loses focus keeps running: the game decides what pausing means
        Raylib.SetExitKey(KeyboardKey.Null);
        renderer = new SceneRenderer();
    }

    /// <summary>Raylib tells the monitor's rectangle but not what its panels cover.</summary>
    private static DisplayArea CurrentDisplay()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var position = Raylib.GetMonitorPosition(monitor);
        return new DisplayArea(new PixelRect((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
    }

    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();
    public bool QuitRequested => Raylib.WindowShouldClose();

    public string ClipboardText
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }

    public IReadOnlyList<GlyphBitmap> Rasterize(UI.Font font, int pixelHeight, IReadOnlyList<int> codepoints) =>
        GlyphRasterizer.Rasterize(font, pixelHeight, codepoints);

    public long BeginFrame()
    {
        var now = stopwatch.Elapsed.Ticks;
        var delta = now - lastTicks;
        lastTicks = now;
        TrackWindowState();
        return fixedFrames?.Next() ?? delta;
    }

    public void ReadInput(InputSnapshot snapshot)
    {
        var mouse = Raylib.GetMousePosition();
        // the engine counts pixels from the lower left
        var position = new Vector2(mouse.X, ScreenHeight - mouse.Y);
        snapshot.MousePosition = position;
        snapshot.Pointers.Clear();
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) snapshot.Pointers[0] = position;
        snapshot.KeysHeld.Clear();
        foreach (var (key, raylibKey) in KeyMap.All)
        {
            if (Raylib.IsKeyDown(raylibKey)) snapshot.KeysHeld.Add(key);
        }
        // a key pressed and released inside one slow frame is only in raylib's press queue: it counts as held for
        // this frame, so the game still sees it go down and, a frame later, up
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            if (KeyMap.ByRaylib.TryGetValue((KeyboardKey)pressed, out var key)) snapshot.KeysHeld.Add(key);
        }
        snapshot.Typed.Clear();
        Span<char> units = stackalloc char[2];
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // characters past the 16-bit range arrive as one code point and travel as a surrogate pair
            if (Rune.TryCreate(c, out var rune))
            {
                var length = rune.EncodeToUtf16(units);
                for (var i = 0; i < length; i++) snapshot.Typed.Add(units[i]);
            }
        }
        snapshot.Scroll = Raylib.GetMouseWheelMove();
    }

    public IEnumerable<ApplicationEvent> TakeApplicationEvents()
    {
        while (events.Count > 0) yield return events.Dequeue();
    }

    public void Render(RenderFrame frame)
    {
        Raylib.BeginDrawing();
        renderer.Draw(frame, ScreenWidth, ScreenHeight);
        if (screenshotPaths.Count > 0)
        {
            SaveScreen(screenshotPaths);
            screenshotPaths.Clear();
        }
        Raylib.EndDrawing();
    }

    public void RequestScreenshot(string path)
    {
        if (!screenshotPaths.Contains(path)) screenshotPaths.Add(path);
    }

    private static void SaveScreen(IEnumerable<string> paths)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        foreach (var path in paths)
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            if (!Raylib.ExportImage(image, Path.GetFullPath(path))) Log.Error($"The screenshot could not be written to {path}");
        }
        Raylib.UnloadImage(image);
    }

    private void TrackWindowState()
    {
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            events.Enqueue(new ApplicationEvent(nowFocused ? ApplicationEventKind.FocusGained : ApplicationEventKind.FocusLost));
        }
        var nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            events.Enqueue(new ApplicationEvent(nowMinimised ? ApplicationEventKind.Paused : ApplicationEventKind.Resumed));
        }
    }

    public void Dispose()
    {
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
