using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// A video as a frame sequence: pictures of one size shown one after another at a frame rate, optionally with a
/// sound. Read from a JSON document, named like other documents without ".json" (a name ending in ".mp4" finds the
/// document without that suffix):
/// <code>
/// { "frameRate": 12, "frameCount": 24, "frames": "Video/Sample/Spin/{0:00}.png", "sound": "Video/Sample/Spin.wav" }
/// </code>
/// "frames" is the path of frame i formatted with i from 0 (invariant culture). The document names its pictures; a
/// <see cref="VideoPlayer"/> reads them when it prepares. Shared by reference.
/// </summary>
[SharedAsset]
public sealed class VideoClip
{
    private const string VideoSuffix = ".mp4";

    [Setting] public float FrameRate { get; set; }
    [Setting] public int FrameCount { get; set; }

    /// <summary>The path pattern of the pictures: {0} is the frame's index from 0.</summary>
    [Setting("frames")] public string FramePattern { get; set; } = "";

    /// <summary>The path of a sound that plays with the video, or null.</summary>
    [Setting] public string? Sound { get; set; }

    /// <summary>The document the clip was read from.</summary>
    public string Path { get; private set; } = "";

    /// <summary>Where the pictures are read from.</summary>
    public IResourceSource? Resources { get; private set; }

    /// <summary>Seconds the video lasts: every frame shows for 1 / <see cref="FrameRate"/>.</summary>
    public double Length => FrameCount / (double)FrameRate;

    /// <summary>The picture of frame <paramref name="index"/> (0 to <see cref="FrameCount"/> − 1).</summary>
    public string FramePath(int index) => string.Format(CultureInfo.InvariantCulture, FramePattern, index);

    /// <summary>Reads a clip document; its pictures are read later from <paramref name="resources"/>.</summary>
    /// <exception cref="ObjectTreeException">The document is not a clip; the message names the resource.</exception>
    public static VideoClip FromJson(string json, string path, IResourceSource? resources)
    {
        var context = new SettingContext(path, resources);
        if (ObjectTreeReader.Parse(json, path) is not JObject document) throw context.Fault("a video clip is a JSON object");
        var clip = new VideoClip { Path = path, Resources = resources };
        SettingValues.ReadSettings(document, clip, context, ignored: null);
        if (!(clip.FrameRate > 0f)) throw context.Fault("a video clip needs a frame rate above 0");
        if (clip.FrameCount < 1) throw context.Fault("a video clip needs at least one frame");
        if (clip.FramePattern.Length == 0) throw context.Fault("a video clip names its pictures in \"frames\"");
        return clip;
    }

    /// <summary>The clip document at <paramref name="path"/>, or null when there is none.</summary>
    /// <exception cref="ObjectTreeException">The document is not a clip.</exception>
    public static VideoClip? Read(IResourceSource resources, string path)
    {
        var json = resources.ReadText(path);
        if (json == null && path.EndsWith(VideoSuffix, StringComparison.OrdinalIgnoreCase))
        {
            path = path[..^VideoSuffix.Length];
            json = resources.ReadText(path);
        }
        return json == null ? null : FromJson(json, path, resources);
    }

    public override string ToString() => $"VideoClip({Path}, {FrameCount} frames at {FrameRate.ToString(CultureInfo.InvariantCulture)})";
}
