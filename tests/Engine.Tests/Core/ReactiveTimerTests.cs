/*
 * Subscribes R3 timers, intervals and frame streams on a TestHost and notes the frame number at
 * which each one fires. The host is stepped by a fixed number of frames at 60 a second, so the
 * expected frames follow from the due times by arithmetic. Game time, real time and R3's defaults
 * are tested side by side.
 */
using Engine.Tests.Support;
using R3;

namespace Engine.Tests.Core;

/// <summary>R3 timers and frame streams run on our loop and advance exactly with the steppable clock.</summary>
public sealed class ReactiveTimerTests
{
    /// <summary>
    /// The default provider is a static of R3, so it has to be read after the host exists; its
    /// timers keep to the expected frames only if it follows that host's clock.
    /// </summary>
    private static TimeProvider ProviderNamed(string name, EngineHost host) => name switch
    {
        "game time" => host.GameTime,
        "real time" => host.RealTime,
        "default" => ObservableSystem.DefaultTimeProvider,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The expected frame is the start frame plus the seconds times 60, rounded up: 10 + 0.5 × 60 =
    /// 40, and 0.02 s is 1.2 frames, so 2. A timer of zero seconds does not fire inside Subscribe
    /// but in the next frame, 6 after 5.
    /// </summary>
    [Theory]
    [InlineData("game time", 0, 1.0, 60)]
    [InlineData("real time", 0, 1.0, 60)]
    [InlineData("default", 0, 1.0, 60)]
    [InlineData("game time", 10, 0.5, 40)]
    [InlineData("game time", 0, 0.02, 2)]
    [InlineData("game time", 0, 1 / 60.0, 1)]
    [InlineData("game time", 0, 2 / 3.0, 40)]
    [InlineData("real time", 7, 7 / 60.0, 14)]
    [InlineData("game time", 5, 0.0, 6)]
    public void ATimerFiresInTheFrameItsClockReachesTheDueTime(string provider, int startFrame, double seconds, long expectedFrame)
    {
        using var test = new TestHost();
        test.Step(startFrame);
        var fired = new List<long>();

        Observable.Timer(TimeSpan.FromSeconds(seconds), ProviderNamed(provider, test.Host)).Subscribe(_ => fired.Add(Time.FrameCount));
        test.Step(80);

        Assert.Equal([expectedFrame], fired);
    }

    [Theory]
    [InlineData("game time", "15,30,45,60")]
    [InlineData("real time", "15,30,45,60")]
    public void AnIntervalFiresOnEveryDueFrame(string provider, string frames)
    {
        using var test = new TestHost();
        var fired = new List<long>();

        Observable.Interval(TimeSpan.FromSeconds(0.25), ProviderNamed(provider, test.Host)).Subscribe(_ => fired.Add(Time.FrameCount));
        test.Step(60);

        Assert.Equal(frames, string.Join(',', fired));
    }

    [Fact]
    public void AtTimeScaleZeroGameTimersWaitAndRealTimersFire()
    {
        using var test = new TestHost();
        // Frames go on being counted at scale zero; only game time stands still.
        test.Host.Clock.TimeScale = 0;
        var game = new List<long>();
        var real = new List<long>();

        Observable.Timer(TimeSpan.FromSeconds(1), test.Host.GameTime).Subscribe(_ => game.Add(Time.FrameCount));
        Observable.Timer(TimeSpan.FromSeconds(1), test.Host.RealTime).Subscribe(_ => real.Add(Time.FrameCount));
        test.Step(120);
        Assert.Empty(game);
        Assert.Equal([60L], real);

        test.Host.Clock.TimeScale = 2;
        test.Step(30);
        // No game time passed in the first 120 frames. At double speed the full second takes 30
        // frames, so the timer fires in frame 150.
        Assert.Equal([150L], game);
    }

    [Fact]
    public void TimersFireBetweenTheFramesUpdateAndLateUpdate()
    {
        var journal = new Journal();
        using var test = new TestHost();
        new GameObject("P").AddComponent<Probe>();

        // Half a second on the default provider is due in frame 30, which also has a physics step,
        // so the entry's place among all three calls is visible.
        Observable.Timer(TimeSpan.FromSeconds(0.5)).Subscribe(_ => journal.Add("timer"));
        test.Step(31);

        Assert.Equal(["P.FixedUpdate", "P.Update", "timer", "P.LateUpdate"], journal.At(30));
    }

    [Fact]
    public void ADisposedTimerNeverFires()
    {
        using var test = new TestHost();
        var fired = 0;
        var subscription = Observable.Timer(TimeSpan.FromSeconds(0.5)).Subscribe(_ => fired++);
        test.Step(20);

        // Disposed after frame 20, before the due frame 30; the 40 further frames run well past
        // it.
        subscription.Dispose();
        test.Step(40);

        Assert.Equal(0, fired);
    }

    [Theory]
    [InlineData("update", 60)]
    [InlineData("default", 60)]
    [InlineData("end of frame", 60)]
    [InlineData("physics step", 50)]
    public void EveryUpdateEmitsOncePerTickOfItsFrameProvider(string provider, int expected)
    {
        using var test = new TestHost();
        FrameProvider frames = provider switch
        {
            "update" => test.Host.UpdateFrames,
            "end of frame" => test.Host.EndOfFrameFrames,
            "physics step" => test.Host.PhysicsFrames,
            _ => ObservableSystem.DefaultFrameProvider,
        };
        var seen = new List<long>();

        // The physics stream is numbered by its steps, since 60 frames make one second and so only
        // 50 steps of 0.02 s. The others are numbered by frame, and the list must run from 1
        // without gaps or repeats.
        Observable.EveryUpdate(frames).Subscribe(_ => seen.Add(provider == "physics step" ? test.Host.Clock.FixedStepCount : Time.FrameCount));
        test.Step(60);

        Assert.Equal(Enumerable.Range(1, expected).Select(i => (long)i), seen);
    }
}
