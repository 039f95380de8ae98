/*
 * Checks the server countdown on a ClockRig whose server time is set to a fixed noon before each
 * test. The first tick comes inside the call that starts a countdown, while later ticks come from
 * the frames the rig runs.
 */
namespace Game.Tests.Foundation.Timing;

/// <summary>What the building and field timers rely on in the server countdown: whole seconds, the end before the tick, and zero-length chains.</summary>
public sealed class ServerCountDownTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly ClockRig rig = new();

    public ServerCountDownTests() => rig.Clock.serverCurrentTime = Noon;

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(2.1f, 3)]
    [InlineData(2.0f, 2)]
    [InlineData(0.2f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-5f, 0)]
    public void The_first_tick_comes_at_once_with_a_started_second_counted_whole(float duration, double first)
    {
        var ticks = new List<double>();

        rig.Clock.ServerCountDown(duration, 1, t => ticks.Add(t.TotalSeconds), null);

        Assert.Equal([first], ticks);
    }

    [Fact]
    public void On_the_frame_that_reaches_the_end_the_countdown_completes_without_a_last_tick()
    {
        var events = new List<string>();
        // The call reports 2, the first one-second frame reports 1, and the second frame reaches
        // zero and reports only the end.
        rig.Clock.ServerCountDown(2, 1, t => events.Add("tick " + t.TotalSeconds), () => events.Add("end"));

        rig.Run(2, frameSeconds: 1);

        Assert.Equal(["tick 2", "tick 1", "end"], events);
    }

    [Fact]
    public void A_zero_countdown_started_inside_a_completion_handler_ends_in_the_same_update()
    {
        var ends = 0;
        void Chain()
        {
            ends++;
            if (ends < 5) rig.Clock.ServerCountDown(0, 1, null, Chain);
        }
        rig.Clock.ServerCountDown(0, 1, null, Chain);

        // This is one frame of 0.25 seconds, so all five ends must follow one another without
        // waiting for another frame.
        rig.Run(0.25);

        Assert.Equal(5, ends);
    }
}
