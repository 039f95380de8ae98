/*
 * Steps a TestHost at chosen frame rates and time scales and compares the clock's tick and step
 * counters with exact values. Settings go in through the static Time class or the host's Clock,
 * and the frame length through the test platform, in each case after the host exists. Some tests
 * read the counters directly; others use a Probe or a routine to see what game code experiences.
 * Where earlier frames matter, a test takes a reading first and compares differences.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

/// <summary>The frame clock: scaled and real time, and how many physics steps each frame runs.</summary>
public sealed class ClockTests
{
    /// <summary>
    /// The steps due after n frames are the whole part of game time over the fixed step. At 60
    /// frames per second and 0.02 that is n * 5 / 6: 0, 1, 2, 3, 4, 5, 5, so the seventh frame adds
    /// none.
    /// </summary>
    [Theory]
    [InlineData(60, 1f, 0.02f, "0,1,1,1,1,1,0,1,1,1,1,1", 500)]
    [InlineData(50, 1f, 0.02f, "1,1,1,1,1,1,1,1,1,1,1,1", 600)]
    [InlineData(30, 1f, 0.02f, "1,2,2,1,2,2,1,2,2,1,2,2", 1000)]
    [InlineData(60, 1f, 1 / 60f, "1,1,1,1,1,1,1,1,1,1,1,1", 600)]
    // a fixed step kept at 0.02 times the time scale steps as often in real time at any scale
    [InlineData(60, 0.5f, 0.01f, "0,1,1,1,1,1,0,1,1,1,1,1", 500)]
    [InlineData(60, 0.7f, 0.02f * 0.7f, "0,1,1,1,1,1,0,1,1,1,1,1", 500)]
    [InlineData(60, 0.3f, 0.02f * 0.3f, "0,1,1,1,1,1,0,1,1,1,1,1", 500)]
    [InlineData(60, 0.05f, 0.02f * 0.05f, "0,1,1,1,1,1,0,1,1,1,1,1", 500)]
    [InlineData(60, 1.3f, 0.02f * 1.3f, "0,1,1,1,1,1,0,1,1,1,1,1", 500)]
    public void EachFrameRunsThePhysicsStepsDue(int framesPerSecond, float timeScale, float fixedStep, string firstSteps, int stepsIn600Frames)
    {
        using var test = new TestHost();
        test.Platform.FramesPerSecond = framesPerSecond;
        Time.TimeScale = timeScale;
        Time.FixedDeltaTime = fixedStep;
        var clock = test.Host.Clock;
        var perFrame = new List<long>();

        for (var i = 0; i < 600; i++)
        {
            var before = clock.FixedStepCount;
            test.Step();
            perFrame.Add(clock.FixedStepCount - before);
        }

        Assert.Equal(firstSteps, string.Join(',', perFrame.Take(12)));
        // The total over 600 frames catches rounding drift the first twelve would hide: 10 s /
        // 0.02 s = 500.
        Assert.Equal(stepsIn600Frames, clock.FixedStepCount);
    }

    [Theory]
    [InlineData(0f, 0.02f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0f)]
    public void TimeScaleZeroOrAFixedStepOfZeroGivesNoPhysicsSteps(float timeScale, float fixedStep)
    {
        var journal = new Journal();
        using var test = new TestHost();
        Time.TimeScale = timeScale;
        Time.FixedDeltaTime = fixedStep;
        var probe = new GameObject("P").AddComponent<Probe>();
        var resumed = false;
        // The routine waits for a physics step that does not come, so its action must not run
        // although 120 ordinary updates do.
        probe.StartRoutine(AfterPhysicsStep(() => resumed = true));

        test.Step(120);

        Assert.Equal(0, test.Host.Clock.FixedStepCount);
        Assert.Empty(journal.FramesOf("P.FixedUpdate"));
        Assert.False(resumed);
        Assert.Equal(120, journal.FramesOf("P.Update").Length);
    }

    /// <summary>
    /// The action runs only once a physics step has resumed the routine.
    /// </summary>
    private static IEnumerator AfterPhysicsStep(Action action)
    {
        yield return Wait.PhysicsStep;
        action();
    }

    /// <summary>
    /// There are 10,000,000 ticks to a second: 90 frames are 1.5 s, which at scale 2 makes
    /// 30,000,000.
    /// </summary>
    [Theory]
    [InlineData(1.0, 60, 10_000_000)]
    [InlineData(0.5, 60, 5_000_000)]
    [InlineData(2.0, 90, 30_000_000)]
    [InlineData(0.0, 60, 0)]
    public void GameTimeIsRealTimeScaledAndRealTimeIsExact(double timeScale, int frames, long gameTicks)
    {
        using var test = new TestHost();
        var clock = test.Host.Clock;
        clock.TimeScale = timeScale;

        test.Step(frames);

        Assert.Equal(frames, clock.FrameCount);
        Assert.Equal(gameTicks, clock.GameTicks);
        // A frame is 166,666 2/3 ticks. Dropping the fraction each time would lose 40 ticks in 60
        // frames, so the expected value multiplies before it divides.
        Assert.Equal(frames * Clock.TicksPerSecond / 60, clock.RealTicks);
        Assert.Equal(1 / 60f, clock.UnscaledDeltaTime, 1e-6f);
        Assert.Equal((float)timeScale / 60f, clock.DeltaTime, 1e-6f);
    }

    [Theory]
    // a frame within the longest one counts alike on both clocks; a stall counts whole only on the wall clock
    [InlineData(0.25, 0.25, 0.25)]
    [InlineData(3.5, 1 / 3.0, 3.5)]
    [InlineData(40.0, 1 / 3.0, 40.0)]
    public void AStalledFrameIsCutToTheLongestFrameInRealTimeButCountsWholeInWallTime(double frameSeconds, double realSeconds, double wallSeconds)
    {
        using var test = new TestHost();
        var clock = test.Host.Clock;
        // An ordinary frame goes first, and the readings after it leave only the long frame in the
        // differences. A stall of 3.5 s adds 1/3 s of real time but 3.5 s of wall time.
        test.Step();
        var (real, wall) = (clock.RealTicks, clock.WallTicks);
        test.Platform.FrameTicks = Clock.ToTicks(frameSeconds);

        test.Step();

        Assert.Equal(Clock.ToTicks(realSeconds), clock.RealTicks - real);
        Assert.Equal(Clock.ToTicks(wallSeconds), clock.WallTicks - wall);
    }

    [Fact]
    public void DeltaTimeInAPhysicsStepIsTheFixedStep()
    {
        _ = new Journal();
        using var test = new TestHost();
        Time.FixedDeltaTime = 0.025f;
        var probe = new GameObject("P").AddComponent<Probe>();
        var inStep = new List<float>();
        var inFrame = new List<float>();
        // Both callbacks read the same property; its value depends on the phase in which it is
        // read.
        probe.OnFixedUpdate = () => inStep.Add(Time.DeltaTime);
        probe.OnUpdate = () => inFrame.Add(Time.DeltaTime);

        test.Step(10);

        // Assert.All passes on an empty list, so at least one step must have run. Ten frames are
        // about 0.167 s, room for six steps of 0.025 s.
        Assert.NotEmpty(inStep);
        Assert.All(inStep, d => Assert.Equal(0.025f, d, 1e-6f));
        Assert.All(inFrame, d => Assert.Equal(1 / 60f, d, 1e-6f));
    }
}
