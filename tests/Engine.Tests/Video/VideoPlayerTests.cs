/*
 * Drives VideoPlayer one host frame at a time and checks its state, the texture it shows and the
 * events it raised. AddVideo puts a JSON document and its pictures into the in-memory resources,
 * and MakePlayer builds a player on an image and logs its events with the frame they came in.
 * Loading and playback move on with test.Step, so the expected numbers are counts of steps.
 * ShownFrame turns the texture's colour back into a frame number.
 */
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.Video;

/// <summary>
/// Frame-sequence videos on the headless host at 50 frames a second: loading, preparing, playing, looping, pausing,
/// failures, and a player read from an object tree. Frame i of a test video is a solid colour that names it.
/// </summary>
public sealed class VideoPlayerTests : IDisposable
{
    private const string Path = "Video/Test";
    private readonly MemoryResources resources = new();
    private readonly TestHost test;
    /// <summary>
    /// Events in the order they were raised. Tests compare the whole list, so a repeated or
    /// unexpected event fails them too.
    /// </summary>
    private readonly List<string> heard = new();

    public VideoPlayerTests()
    {
        test = new TestHost(resources);
        // Makes a step 0.02 s of video time, which the frame counts in these tests rest on: a
        // picture lasts five steps at 10 pictures a second and two at 25.
        test.Platform.FrameTicks = Clock.TicksPerSecond / 50;
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Red carries the frame number times ten, and ShownFrame divides it out again. That works up
    /// to frame 25, where red is 250; frame 26 would wrap to 4 and read as frame 0.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) ColourOf(int frame) => ((byte)(frame * 10), (byte)(255 - frame * 10), 7, 255);

    private void AddVideo(int frames, float rate, string path = Path)
    {
        // With two dollar signs only double braces are filled in here, so {0:000} reaches the
        // document as the pattern for picture names. The invariant culture keeps a decimal point
        // in the rate, as JSON needs.
        resources.Add(path, $$"""{ "frameRate": {{rate.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "frameCount": {{frames}}, "frames": "{{path}}/{0:000}.png" }""");
        for (var i = 0; i < frames; i++) resources.Add($"{path}/{i:000}.png", TestPng.Solid(4, 2, ColourOf(i)));
    }

    private (VideoPlayer Player, RawImage Image) MakePlayer()
    {
        var image = UiObjects.Create<RawImage>("Screen");
        var player = image.GameObject.AddComponent<VideoPlayer>();
        player.TargetImage = image;
        player.Prepared += p => heard.Add($"prepared {test.Frame}");
        player.Ended += p => heard.Add($"ended {test.Frame}");
        player.ErrorReceived += (p, problem) => heard.Add("error " + problem);
        return (player, image);
    }

    /// <summary>The frame whose colour the texture holds, from its lower-left pixel.</summary>
    private static int ShownFrame(VideoPlayer player) => player.Texture!.Pixels![0] / 10;

    /// <summary>
    /// The document is read at the first frame after the load, with the first eight pictures; eight more a frame;
    /// playback starts on frame 0 in the frame after Play and ends in the frame that reaches frames / rate seconds.
    /// </summary>
    [Theory]
    [InlineData(4, 10f, 1, 20)]
    [InlineData(8, 25f, 1, 16)]
    [InlineData(20, 25f, 3, 40)]
    public void AVideoIsPreparedAndEndsAtTheRightFrame(int frames, float rate, int preparedAfter, int endedAfter)
    {
        // For 20 pictures at 25 a second, loading takes 8 + 8 + 4, so three frames, and the end
        // comes after 20 / 25 = 0.8 s, which is 40 steps.
        AddVideo(frames, rate);
        var (player, image) = MakePlayer();
        test.Step();
        player.Load(Path);
        Assert.True(player.IsLoading);
        var loadedAt = test.Frame;
        test.Until(() => player.IsPrepared, 10, "the video prepared");
        Assert.Equal([$"prepared {loadedAt + preparedAfter}"], heard);
        Assert.Same(player.Texture, image.Texture);
        Assert.Equal((4, 2), (player.Texture!.Width, player.Texture.Height));
        Assert.Equal(0, ShownFrame(player));

        player.Play();
        test.Step();
        // Taken after the step, since playback starts in the frame after Play; the end is counted
        // from here.
        var startedAt = test.Frame;
        Assert.True(player.IsPlaying);
        // The limit of 200 frames stops a player that never ends from hanging the test; the
        // missing ended event then fails it below.
        while (player.IsPlaying && test.Frame < startedAt + 200)
        {
            // Seven steps at 10 a second give 0.14 * 10 = 1.4, so frame 1. The tiny addition keeps
            // a product that rounding left just under a whole number from dropping to the frame
            // before.
            Assert.Equal(Math.Min(frames - 1, (int)((test.Frame - startedAt) * 0.02 * rate + 1e-9)), ShownFrame(player));
            test.Step();
        }
        Assert.Equal([$"prepared {loadedAt + preparedAfter}", $"ended {startedAt + endedAfter}"], heard);
        Assert.Equal(frames - 1, ShownFrame(player));
        Assert.Equal(frames - 1, player.Frame);
    }

    [Fact]
    public void ALoopingVideoStartsOverAndReportsEachEnd()
    {
        AddVideo(4, 10f);
        var (player, _) = MakePlayer();
        player.Loop = true;
        player.Load(Path);
        player.Play();
        test.Step();
        Assert.True(player.IsPrepared);
        // One pass is 0.4 s, or 20 steps. Started in frame 1, the video ends in 21 and 41, and
        // this stops in frame 42, one step into the third pass and so on picture 0.
        test.Step(41);
        // asked to play before it was prepared, it starts in the frame it is prepared
        Assert.Equal(["prepared 1", "ended 21", "ended 41"], heard);
        Assert.True(player.IsPlaying);
        Assert.Equal(0, ShownFrame(player));
    }

    [Fact]
    public void PauseHoldsTheFramePlayGoesOnAndStopRewinds()
    {
        AddVideo(4, 10f);
        var (player, _) = MakePlayer();
        // Play comes before there is a clip; the player has to remember the request and start once
        // the clip is prepared.
        player.Play();
        player.Clip = VideoClip.Read(resources, Path);
        // prepared and started in the first frame; seven more are 0.14 s
        test.Step(1 + 7);
        Assert.Equal(1, ShownFrame(player));
        player.Pause();
        test.Step(20);
        Assert.Equal(1, ShownFrame(player));
        Assert.True(player.IsPaused);
        player.Play();
        // One step resumes and five more add 0.10 s to the 0.14 s from before the pause: 0.24 s is
        // frame 2. Had the 20 paused steps counted, the video would have run past its 0.4 s.
        test.Step(1 + 5);
        Assert.Equal(2, ShownFrame(player));
        player.Stop();
        // No step lies between Stop and this check, so the rewind must show at once.
        Assert.Equal(0, ShownFrame(player));
        Assert.False(player.IsPlaying || player.IsPaused);
    }

    [Fact]
    public void AMissingDocumentPictureOrBrokenPictureIsReported()
    {
        AddVideo(3, 10f);
        // Takes the place of the good second picture that AddVideo stored under this name.
        resources.Add("Video/Test/001.png", "no picture");
        var (player, _) = MakePlayer();
        player.Load("Video/Nowhere");
        test.Step();
        player.Load(Path);
        player.Play();
        test.Step(40);
        // The broken picture does not hold up preparing: prepared comes first, and the error
        // follows and ends playback.
        Assert.Equal(["error There is no video at Video/Nowhere.", "prepared 2", "error The picture of frame 1 of the video Video/Test cannot be read: not a PNG file"], heard);
        Assert.Null(player.Clip);
        Assert.False(player.IsPlaying);

        // The document exists but no pictures are added, so the load gets as far as looking for
        // frame 0. The plain {0} gives 0.png, without padding.
        resources.Add("Video/Gap", """{ "frameRate": 10, "frameCount": 2, "frames": "Video/Gap/{0}.png" }""");
        player.Load("Video/Gap");
        test.Step();
        Assert.Equal("error The video Video/Gap has no picture for frame 0 at Video/Gap/0.png.", heard[^1]);
    }

    [Fact]
    public void ADocumentThatIsNoClipNamesItself()
    {
        // The pictures are missing as well, yet the fault must speak of the frame rate.
        resources.Add(Path, """{ "frameRate": 0, "frameCount": 3, "frames": "x/{0}.png" }""");
        var fault = Assert.Throws<ObjectTreeException>(() => VideoClip.Read(resources, Path));
        Assert.Contains(Path, fault.Message);
        Assert.Contains("frame rate", fault.Message);
    }

    [Fact]
    public void AVideoNamedWithItsFileSuffixFindsItsDocument()
    {
        AddVideo(2, 10f, "Video/Tutorial/Intro");
        // No resource has the .mp4 name; the suffix is dropped to reach the document, and Path
        // gives the name without it. The length is 2 / 10 = 0.2 s.
        var clip = VideoClip.Read(resources, "Video/Tutorial/Intro.mp4")!;
        Assert.Equal("Video/Tutorial/Intro", clip.Path);
        Assert.Equal(0.2, clip.Length, 1e-9);
        Assert.Equal("Video/Tutorial/Intro/001.png", clip.FramePath(1));
    }

    [Fact]
    public void DestroyingThePlayerTakesItsPictureOffTheImage()
    {
        AddVideo(2, 10f);
        var (player, image) = MakePlayer();
        player.Load(Path);
        test.Step();
        Assert.NotNull(image.Texture);
        EngineObject.Destroy(player);
        // The picture is checked after a step, once the host has had a frame in which to carry out
        // the destruction.
        test.Step();
        Assert.Null(image.Texture);
        Assert.Null(player.Clip);
    }

    [Fact]
    public void APlayerFromAnObjectTreePlaysItsClipOnItsImage()
    {
        AddVideo(4, 10f);
        const string tree = """
            { "name": "Popup", "children": [
              { "name": "Video", "components": [
                { "type": "RectTransform", "sizeDelta": [400, 200] },
                { "type": "RawImage" },
                { "type": "VideoPlayer", "clip": "Video/Test", "targetImage": "Video", "playOnEnable": true, "loop": true } ] } ] }
            """;
        var popup = EngineObject.Instantiate(ObjectTreeReader.ReadTemplate(tree, "UIPrefab/Popup", resources));
        // The clip is prepared and started in the first step, and ten more make 0.2 s, which at 10
        // a second is frame 2.
        test.Step(11);
        var player = popup.GetComponentInChildren<VideoPlayer>()!;
        Assert.True(player.IsPlaying);
        Assert.Same(player.Texture, popup.GetComponentInChildren<RawImage>()!.Texture);
        Assert.Equal(2, ShownFrame(player));

        resources.Add("Video/Test/002.png", Array.Empty<byte>());
        var broken = """{ "name": "Popup", "components": [ { "type": "VideoPlayer", "clip": "Video/Short" } ] }""";
        resources.Add("Video/Short", """{ "frameRate": 10, "frameCount": 2, "frames": "Video/Short/{0}.png" }""");
        // Here a missing first picture already fails the reading of the template, with an
        // exception that gives the place in the tree, whereas Load reports it through
        // ErrorReceived.
        var fault = Assert.Throws<ObjectTreeException>(() => ObjectTreeReader.ReadTemplate(broken, "UIPrefab/Broken", resources));
        Assert.Equal("UIPrefab/Broken: Popup > VideoPlayer > clip: the video \"Video/Short\" has no picture for frame 0 at \"Video/Short/0.png\"", fault.Message);
    }
}
