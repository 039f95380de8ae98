using Engine.UI;

namespace Engine;

/// <summary>
/// Plays a <see cref="VideoClip"/> into a picture of the video's size, <see cref="Texture"/>, rewritten in place for
/// each frame (the backend updates its copy without a new upload) and shown by <see cref="TargetImage"/> when one is
/// set. Everything happens in the player's per-frame call on the main thread, so a player loads and plays only while
/// it is active:
/// <list type="bullet">
/// <item><see cref="Load"/> reads a clip document by path at the next call and prepares it;</item>
/// <item>preparing reads the pictures, <see cref="PicturesPerFrame"/> a call, and shows frame 0; then
/// <see cref="Prepared"/> is raised;</item>
/// <item>playback starts on frame 0 in the next call after <see cref="Play"/>, or, when Play came before the clip was
/// prepared, in the call that prepares it; it runs on real time times <see cref="PlaybackSpeed"/>, and in the call that
/// reaches the clip's length the player raises <see cref="Ended"/> and stops on the last frame or, looping, starts
/// over.</item>
/// </list>
/// A failure (no document, a missing or broken picture) is logged and raises <see cref="ErrorReceived"/>. Destroying
/// the player lets go of the clip's pictures and takes its texture off the image.
/// </summary>
public sealed partial class VideoPlayer : Component
{
    /// <summary>Pictures read in one per-frame call while preparing.</summary>
    public const int PicturesPerFrame = 8;

    private VideoClip? clip;
    private RawImage? targetImage;
    private string? loadingPath;
    private byte[][]? pictures;
    private int picturesRead;
    private bool prepared;
    private bool playWhenPrepared;
    private bool playing;
    private bool paused;
    private bool starting;
    // playing time in clock ticks: frame boundaries fall on whole frames of the clock, without float drift
    private double ticks;
    private int shown = -1;

    /// <summary>The clip; a new one stops the player and is prepared afresh (a play asked for still happens).</summary>
    [Setting]
    public VideoClip? Clip
    {
        get => clip;
        set
        {
            if (value == clip) return;
            clip = value;
            playing = paused = starting = prepared = false;
            loadingPath = null;
            pictures = null;
            ticks = 0;
            shown = -1;
            if (playWhenPrepared) Prepare();
        }
    }

    /// <summary>The image that shows the video; it gets <see cref="Texture"/> once the player is prepared.</summary>
    [Setting]
    public RawImage? TargetImage
    {
        get => targetImage;
        set
        {
            targetImage = value;
            if (prepared && value != null) value.Texture = Texture;
        }
    }

    /// <summary>Plays whenever the player is enabled, once its clip is prepared.</summary>
    [Setting] public bool PlayOnEnable { get; set; }

    /// <summary>Starts over at the end instead of stopping.</summary>
    [Setting] public bool Loop { get; set; }

    [Setting] public float PlaybackSpeed { get; set; } = 1f;

    /// <summary>The picture frames are written into; made when the first clip is prepared, kept while the size stays.</summary>
    public Texture2D? Texture { get; private set; }

    public bool IsLoading => loadingPath != null;
    public bool IsPrepared => prepared;
    public bool IsPlaying => playing;
    public bool IsPaused => paused;

    /// <summary>The frame shown, −1 before the clip is prepared.</summary>
    public int Frame => shown;

    /// <summary>Seconds into the clip.</summary>
    public double Time => ticks / Clock.TicksPerSecond;

    /// <summary>Raised on the main thread once the clip's pictures are read and frame 0 shows.</summary>
    public event Action<VideoPlayer>? Prepared;

    /// <summary>Raised on the main thread when playback reaches the end, at every pass when looping.</summary>
    public event Action<VideoPlayer>? Ended;

    /// <summary>Raised on the main thread with what went wrong when a clip cannot be loaded or prepared.</summary>
    public event Action<VideoPlayer, string>? ErrorReceived;

    /// <summary>Loads the clip document at a resource path in the next per-frame call, then prepares it.</summary>
    public void Load(string path)
    {
        Clip = null;
        loadingPath = path;
    }

    /// <summary>Reads the clip's pictures over the next per-frame calls; nothing when prepared or without a clip.</summary>
    public void Prepare()
    {
        if (clip == null || prepared || pictures != null) return;
        pictures = new byte[clip.FrameCount][];
        picturesRead = 0;
    }

    /// <summary>Plays from the start, or on from where <see cref="Pause"/> stopped; prepares first when needed.</summary>
    public void Play()
    {
        if (!prepared)
        {
            playWhenPrepared = true;
            Prepare();
            return;
        }
        if (!paused) Rewind();
        paused = false;
        playing = true;
        starting = true;
    }

    public void Pause()
    {
        if (!playing) return;
        playing = false;
        paused = true;
    }

    /// <summary>Stops playing and goes back to frame 0.</summary>
    public void Stop()
    {
        playing = paused = playWhenPrepared = false;
        if (prepared) Rewind();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void Update()
    {
        if (loadingPath != null) ReadDocument(loadingPath);
        if (pictures != null && !prepared) ReadPictures();
        if (playing) Advance();
    }

    protected internal override void OnDestroy()
    {
        if (targetImage != null && targetImage.Texture == Texture) targetImage.Texture = null;
        Clip = null;
        Texture = null;
    }

    private void Advance()
    {
        if (starting)
        {
            starting = false;
            return;
        }
        ticks += EngineHost.RequireCurrent().Clock.UnscaledDeltaTicks * (double)PlaybackSpeed;
        var length = clip!.FrameCount * (double)Clock.TicksPerSecond / clip.FrameRate;
        if (ticks < length)
        {
            Show(FrameAt(ticks));
            return;
        }
        if (Loop)
        {
            ticks %= length;
            Show(FrameAt(ticks));
        }
        else
        {
            ticks = length;
            playing = false;
            Show(clip.FrameCount - 1);
        }
        Ended?.Invoke(this);
    }

    private int FrameAt(double at) => Math.Min(clip!.FrameCount - 1, (int)(at * clip.FrameRate / Clock.TicksPerSecond));

    private void Rewind()
    {
        ticks = 0;
        Show(0);
    }
}
