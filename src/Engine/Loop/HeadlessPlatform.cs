namespace Engine;

/// <summary>
/// A platform without a window: each frame lasts exactly <see cref="FrameTicks"/> (1/60 s by default, kept exact
/// over a second), input comes from what tests queue, and drawing only records what would have been drawn.
/// </summary>
public sealed class HeadlessPlatform(int screenWidth = 1080, int screenHeight = 1920) : IPlatform, IClipboard
{
    private readonly Queue<ApplicationEvent> events = new();
    private readonly FixedFrameLengths frameLengths = new();

    public int ScreenWidth { get; set; } = screenWidth;
    public int ScreenHeight { get; set; } = screenHeight;
    public bool QuitRequested { get; set; }

    /// <summary>A clipboard of this platform alone; tests put text on it to paste.</summary>
    public string ClipboardText { get; set; } = "";

    /// <summary>Frames per second of the fixed clock.</summary>
    public int FramesPerSecond
    {
        get => frameLengths.FramesPerSecond;
        set => frameLengths.FramesPerSecond = value;
    }

    /// <summary>What each frame lasts when set; otherwise 1/<see cref="FramesPerSecond"/> exactly on average.</summary>
    public long? FrameTicks { get; set; }

    /// <summary>The input the next frames read; tests change it between steps.</summary>
    public InputSnapshot NextInput { get; } = new();

    /// <summary>The last frame handed to drawing.</summary>
    public RenderFrame? LastFrame { get; private set; }

    public long BeginFrame() => FrameTicks ?? frameLengths.Next();

    public void ReadInput(InputSnapshot snapshot)
    {
        snapshot.Pointers.Clear();
        foreach (var (id, position) in NextInput.Pointers) snapshot.Pointers[id] = position;
        snapshot.MousePosition = NextInput.MousePosition;
        snapshot.KeysHeld.Clear();
        snapshot.KeysHeld.UnionWith(NextInput.KeysHeld);
        snapshot.Typed.Clear();
        snapshot.Typed.AddRange(NextInput.Typed);
        NextInput.Typed.Clear();
        snapshot.Scroll = NextInput.Scroll;
        NextInput.Scroll = 0;
    }

    public void Raise(ApplicationEventKind kind) => events.Enqueue(new ApplicationEvent(kind));

    public IEnumerable<ApplicationEvent> TakeApplicationEvents()
    {
        if (events.Count == 0) return [];
        var taken = events.ToArray();
        events.Clear();
        return taken;
    }

    public void Render(RenderFrame frame) => LastFrame = frame;

    public void RequestScreenshot(string path) => Log.Warning($"No screenshot without a window: {path}");

    public void Dispose() { }
}
