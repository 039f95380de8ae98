/*
 * Compares the frame-driven server clock with a fixed start time plus the engine ticks it is moved
 * to. No host is needed, since the clock is advanced by hand through MoveTo.
 */
using Engine;
using Game.App;

namespace Game.Tests.Foundation;

/// <summary>The local server's clock of a run on the game clock moves with the frames only.</summary>
public sealed class FrameServerClockTests
{
    private static readonly DateTimeOffset start = new(2026, 12, 29, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// A tick is 100 ns, so a sixtieth of a second is 166,666.67 ticks. One frame gives 166,666,
    /// yet 60 give exactly 10,000,000, so the frame lengths must make up the lost fractions.
    /// </summary>
    [Theory]
    [InlineData(0, 0L)]
    [InlineData(1, 166_666L)]
    [InlineData(60, 10_000_000L)]
    [InlineData(3600, 600_000_000L)]
    public void It_reads_its_start_plus_the_frames_run(int frames, long elapsedTicks)
    {
        var clock = new FrameServerClock(start);
        var lengths = new FixedFrameLengths();
        long engineTicks = 0;
        for (var i = 0; i < frames; i++) engineTicks += lengths.Next();

        clock.MoveTo(engineTicks);

        Assert.Equal(start.AddTicks(elapsedTicks), clock.GetUtcNow());
    }

    [Fact]
    public void Without_frames_it_stands_still_however_much_real_time_passes()
    {
        var clock = new FrameServerClock(start);
        clock.MoveTo(Clock.ToTicks(2.5));

        Assert.Equal(clock.GetUtcNow(), clock.GetUtcNow());
        Assert.Equal(start.AddSeconds(2.5), clock.GetUtcNow());
    }
}
