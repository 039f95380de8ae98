/*
 * Drives a ClipPlayer through a TestHost whose frames last 1/60 s, so a step count converts
 * directly into clip time: 30 steps are half a second. Build makes a root with one child, Body,
 * and gives the player three clips that move or scale that child. The tests then play clips by
 * name, step the host and read the pose back from Body's transform. The host is created before
 * each test body and must exist before any object is built.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public sealed class ClipPlayerTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>A player whose clips Open (0.5 s, Body along x), Spin (1 s loop, Body along x) and Grow (0.5 s, Body's scale from 1 to 2).</summary>
    private static ClipPlayer Build(bool playOnEnable = false, string? defaultClip = null)
    {
        var root = new GameObject("Screen");
        new GameObject("Body").Transform.SetParent(root.Transform, false);
        // The component is enabled as soon as it is added, before its settings and clips are in
        // place, so playing on enable can only show through the toggle at the end.
        var player = root.AddComponent<ClipPlayer>();
        player.PlayOnEnable = playOnEnable;
        player.DefaultClip = defaultClip;
        player.Clips.Add(AnimationRig.Clip("Open", 0.5f, loop: false));
        player.Clips.Add(AnimationRig.Clip("Spin", 1f, loop: true));
        player.Clips.Add(new AnimationClip { Name = "Grow", Length = 0.5f, Curves = [ClipCurve.Of("Body", "scale", [0, 1, 1, 1], [0.5f, 2, 2, 2])] });
        // enabled again now that it has its clips
        player.Enabled = false;
        player.Enabled = true;
        return player;
    }

    private static Vector3 Body(ClipPlayer player) => player.Transform.Find("Body")!.LocalPosition;

    /// <summary>
    /// Spin covers x from 0 to 1 in 1 s, so 30 frames give 0.5. Grow runs 15 of its 30 frames,
    /// halfway from scale 1 to 2.
    /// </summary>
    [Fact]
    public void PlayStartsANamedClipFromTheStartAndStopsTheOthers()
    {
        var player = Build();
        Assert.False(player.IsPlaying);
        player.Play("Spin");
        test.Step(30);
        Assert.True(player.IsPlayingClip("Spin"));
        Assert.Equal(0.5f, Body(player).X, 2);

        player.Play("Grow");
        test.Step(15);
        Assert.True(player.IsPlayingClip("Grow"));
        Assert.False(player.IsPlayingClip("Spin"));
        // only what Grow keys changes: Body keeps the position Spin left
        Assert.Equal(1.5f, player.Transform.Find("Body")!.LocalScale.X, 2);
        Assert.Equal(0.5f, Body(player).X, 2);

        player.Play("Grow");
        test.Step();
        Assert.True(player.Transform.Find("Body")!.LocalScale.X < 1.1f, "playing a clip again starts it from the start");
    }

    /// <summary>
    /// 29 frames are 0.483 s, just short of Open's 0.5 s; the thirtieth reaches the end.
    /// </summary>
    [Fact]
    public void AClipThatDoesNotLoopStopsOnItsLastPose()
    {
        var player = Build();
        player.Play("Open");
        test.Step(29);
        Assert.True(player.IsPlaying);
        test.Step();
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, Body(player).X, 4);
    }

    /// <summary>
    /// With no default named, the player picks Open, the clip added first.
    /// </summary>
    [Theory]
    [InlineData(true, null, "Open")]
    [InlineData(true, "Spin", "Spin")]
    [InlineData(false, "Spin", null)]
    public void TheDefaultClipPlaysOnEnableWhenAsked(bool playOnEnable, string? defaultClip, string? expected)
    {
        var player = Build(playOnEnable, defaultClip);
        Assert.Equal(expected, player.Current?.Name);
    }

    [Fact]
    public void ClipsAreFoundByNameWithTheirLength()
    {
        var player = Build();
        Assert.Equal(0.5f, player.ClipLength("Open"));
        // An unknown name is no error: the length is 0, Play returns false and the log names the
        // clip.
        Assert.Equal(0f, player.ClipLength("Close"));
        Assert.False(player.Play("Close"));
        Assert.Contains(test.LogLines, l => l.Contains("\"Close\""));
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.GameTime, 0f)]
    [InlineData(AnimatorUpdateMode.RealTime, 0.5f)]
    public void OnlyARealTimePlayerRunsAtTimeScaleZero(AnimatorUpdateMode mode, float expected)
    {
        var player = Build();
        player.UpdateMode = mode;
        player.Play("Spin");
        test.Host.Clock.TimeScale = 0;
        // In real time, 30 frames are half of Spin's 1 s loop; game time stands still.
        test.Step(30);
        Assert.Equal(expected, player.NormalizedTime, 2);
    }
}
