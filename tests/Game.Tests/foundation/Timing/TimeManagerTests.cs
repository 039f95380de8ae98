/*
 * Checks the time manager's server timers, client timers, periodic tick and time scale by running
 * frames of a chosen length on a ClockRig. Server timers follow the server clock, which moves by
 * real time and can jump when a clock reply is published; client timers follow game time and stand
 * still during a pause. Tests that compare server times set the clock to noon first. Each test
 * gets its own rig, and disposing it clears the singletons and the message broker the timers
 * share.
 */
using Engine;
using Game.Foundation;
using Game.Net;
using Game.Records;
using EngineTime = Engine.Time;

namespace Game.Tests.Foundation.Timing;

public sealed class TimeManagerTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly ClockRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_server_clock_moves_by_real_time_whatever_the_time_scale()
    {
        rig.Clock.serverCurrentTime = Noon;
        // Pausing brings the time scale to zero, so the two seconds below can come only from real
        // time.
        rig.Clock.SetTimeScale(true);

        rig.Run(2);

        Assert.Equal(Noon.AddSeconds(2), rig.Clock.serverCurrentTime);
    }

    [Fact]
    public void A_clock_reply_sets_the_time_and_reports_success_and_a_given_up_request_reports_failure()
    {
        var states = new List<MessageState>();
        rig.Clock.SendServerTimeMessage(states.Add);

        MessageBroker.Instance.Publish(new VWorldInfomationDto { CurrentDateTime = Noon }, HttpId.vWorldInfoId);
        // A null reply stands for the request that was given up. It reaches the callback
        // registered once above, and it must leave the time set by the first reply alone.
        MessageBroker.Instance.Publish<VWorldInfomationDto?>(null, HttpId.vWorldInfoId);

        Assert.Equal([MessageState.Succeed, MessageState.Fail], states);
        Assert.Equal(Noon, rig.Clock.serverCurrentTime);
    }

    [Fact]
    public void A_ten_second_count_down_by_one_second_reports_ten_down_to_one_and_completes_at_ten()
    {
        rig.Clock.serverCurrentTime = Noon;
        var reports = new List<double>();
        DateTime? completedAt = null;

        rig.Clock.ServerCountDown(10, 1, left => reports.Add(left.TotalSeconds), () => completedAt = rig.Clock.serverCurrentTime);
        Assert.Equal([10], reports);

        // Runs 39 frames of 0.25 seconds, one short of the end, so the next frame alone must bring
        // the completion.
        rig.Run(9.75);
        Assert.Null(completedAt);
        rig.Run(0.25);

        // There is no report of 0, because the completion takes its place.
        Assert.Equal([10, 9, 8, 7, 6, 5, 4, 3, 2, 1], reports);
        Assert.Equal(Noon.AddSeconds(10), completedAt);
    }

    [Fact]
    public void A_stalled_frame_reports_the_whole_intervals_at_once_and_carries_the_half_interval()
    {
        rig.Clock.serverCurrentTime = Noon;
        var reports = new List<double>();
        rig.Clock.ServerCountDown(10, 1, left => reports.Add(left.TotalSeconds), null);

        // One frame takes 3.5 seconds, so three intervals pass together and give the single report
        // 7. The half second left over is kept: the next half-second frame makes four whole
        // seconds and reports 6.
        rig.Run(3.5, frameSeconds: 3.5);
        rig.Run(0.5, frameSeconds: 0.5);

        Assert.Equal([10, 7, 6], reports);
    }

    [Fact]
    public void A_disposed_server_timer_stays_silent()
    {
        var completed = 0;
        var reports = 0;
        rig.Clock.ServerDelay(1, () => completed++).Dispose();
        // The first report is made inside this call, before the timer can be disposed, which is
        // why one report is expected below and not none.
        var countDown = rig.Clock.ServerCountDown(3, 1, _ => reports++, () => completed++);
        countDown.Dispose();

        rig.Run(4);

        Assert.Equal(0, completed);
        Assert.Equal(1, reports);
    }

    [Fact]
    public void A_clock_reply_that_jumps_ahead_completes_the_passed_delays_on_the_next_frame()
    {
        rig.Clock.serverCurrentTime = Noon;
        var done = new List<int>();
        rig.Clock.ServerDelay(60, () => done.Add(60));
        rig.Clock.ServerDelay(3600, () => done.Add(3600));

        // The reply moves the clock 300 seconds ahead, past the 60-second delay but not the
        // 3600-second one. The callback waits for a frame, so one is run before the check.
        MessageBroker.Instance.Publish(new VWorldInfomationDto { CurrentDateTime = Noon.AddMinutes(5) }, HttpId.vWorldInfoId);
        rig.Run(0.25);

        Assert.Equal([60], done);
    }

    [Fact]
    public void The_tick_comes_only_after_start_up_every_thirty_real_seconds_also_while_paused()
    {
        // Time before start-up completes gives no tick and does not count towards the first one
        // either: the 29.75 seconds run after it are still too short.
        rig.Run(31);
        Assert.Empty(rig.Ticks);

        rig.CompleteStartup();
        rig.Clock.SetTimeScale(true);
        var delayed = false;
        rig.Clock.ClientDelay(1, () => delayed = true);
        rig.Run(29.75);
        Assert.Empty(rig.Ticks);
        // Brings the time since start-up to 60 seconds, enough for two ticks, which carry the
        // running numbers 1 and 2.
        rig.Run(30.25);

        Assert.Equal([1, 2], rig.Ticks);
        // The one-second client delay has seen a minute of real time but no game time, so it fires
        // only after the resume.
        Assert.False(delayed);
        rig.Clock.SetTimeScale(false);
        rig.Run(1);
        Assert.True(delayed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_client_delay_of_zero_or_less_fires_on_the_next_frame(float seconds)
    {
        var fired = false;
        rig.Clock.ClientDelay(seconds, () => fired = true);
        // Even a delay that is already due must not call back from inside ClientDelay, so the
        // caller can finish its own set-up first.
        Assert.False(fired);

        rig.Run(0.25);

        Assert.True(fired);
    }

    [Fact]
    public void A_server_delay_added_by_a_callback_completes_in_the_same_pass_when_due()
    {
        var done = new List<string>();
        rig.Clock.ServerDelay(1, () =>
        {
            done.Add("first");
            rig.Clock.ServerDelay(0, () => done.Add("second"));
        });

        // Four frames of 0.25 seconds make the first delay due on the last of them. The zero delay
        // it adds has no later frame to wait for, so it must complete in the same pass.
        rig.Run(1);

        Assert.Equal(["first", "second"], done);
    }

    [Fact]
    public void A_client_count_down_runs_on_game_time()
    {
        var reports = new List<(double Left, int Index)>();
        var completed = false;
        // The second value numbers the reports from 0, so the time left is 3 minus that number.
        rig.Clock.ClientCountDown(3, 1, (left, t) => reports.Add((left.TotalSeconds, t)), () => completed = true);

        rig.Run(3.25);

        Assert.Equal([(3, 0), (2, 1), (1, 2)], reports);
        Assert.True(completed);
    }

    [Fact]
    public void Pause_pause_resume_stays_paused_and_the_second_resume_runs_at_scale_one()
    {
        rig.Clock.SetTimeScale(true);
        rig.Clock.SetTimeScale(true);
        // Pauses are counted: after two of them, one resume still leaves one open, and the scale
        // stays at 0.
        rig.Clock.SetTimeScale(false);
        Assert.Equal(0f, EngineTime.TimeScale);
        Assert.Equal(0f, EngineTime.FixedDeltaTime);

        rig.Clock.SetTimeScale(false);

        Assert.Equal(1f, EngineTime.TimeScale);
        Assert.Equal(0.02f, EngineTime.FixedDeltaTime);
        Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains("检查暂停调用顺序"));
    }

    [Fact]
    public void An_unbalanced_resume_is_logged_and_the_next_pause_leaves_the_game_running()
    {
        rig.Clock.SetTimeScale(false);
        // The resume without a pause counts as one owed, so this pause only restores the balance
        // and the game runs on. The next pause is the one that stops it.
        rig.Clock.SetTimeScale(true);

        Assert.Equal(1f, EngineTime.TimeScale);
        Assert.False(rig.Clock.isPaused);
        Assert.Single(rig.Host.LogLines, l => l == "[Error] 检查暂停调用顺序");
        rig.Clock.SetTimeScale(true);
        Assert.Equal(0f, EngineTime.TimeScale);
    }

    [Fact]
    public void Overlapping_slow_motion_follows_the_lower_curve_and_returns_to_one()
    {
        var ended = 0;
        var fractions = new List<float>();
        rig.Clock.SetTimeScale(0.5f, 0.5f, 1f, 0.5f, lastAction: () => ended++);
        // Each curve takes 0.5 seconds down, 1 second held and 0.5 seconds back, two seconds in
        // all. The lower of the two scales applies at each moment, so the 0.5 curve never shows
        // while the 0.3 curve is below it.
        rig.Clock.SetTimeScale(0.3f, 0.5f, 1f, 0.5f, lastAction: () => ended++, percentageAction: fractions.Add);

        rig.Run(0.75);
        Assert.Equal(0.3f, EngineTime.TimeScale, 3);
        rig.Run(0.5);
        Assert.Equal(0.3f, EngineTime.TimeScale, 3);
        rig.Run(0.5);
        // At 1.75 seconds the lower curve is halfway back, 0.3 + 0.7 / 2 = 0.65, while the other
        // one is already at 0.75.
        Assert.Equal(0.65f, EngineTime.TimeScale, 3);
        rig.Run(0.25);
        Assert.Equal(1f, EngineTime.TimeScale);
        Assert.Equal(0.02f, EngineTime.FixedDeltaTime, 5);
        Assert.Equal(2, ended);
        Assert.Equal(1f, fractions[^1]);
        Assert.True(fractions.SequenceEqual(fractions.Order()), "the fraction only grows");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void Slow_motion_outside_zero_to_one_is_ignored(float v)
    {
        var ended = false;
        rig.Clock.SetTimeScale(v, 0.1f, 0.1f, 0.1f, lastAction: () => ended = true);
        // One second is longer than the 0.3 seconds the three phases would take, so a call that
        // was not ignored would have run its last action by now.
        rig.Run(1);
        Assert.False(ended);
    }

    [Fact]
    public void Slow_motion_stands_still_while_paused()
    {
        var ended = false;
        rig.Clock.SetTimeScale(0.5f, 0.25f, 0.25f, 0.25f, lastAction: () => ended = true);
        rig.Clock.SetTimeScale(true);

        // The whole effect lasts 0.75 seconds, so two seconds would end it if the pause did not
        // hold it still.
        rig.Run(2);
        Assert.False(ended);
        Assert.Equal(0f, EngineTime.TimeScale);

        rig.Clock.SetTimeScale(false);
        rig.Run(1);
        Assert.True(ended);
        Assert.Equal(1f, EngineTime.TimeScale);
    }

    [Fact]
    public void Destroying_the_manager_puts_the_scale_back_to_one()
    {
        rig.Clock.SetTimeScale(true);
        // The scale is static and outlives the component. The manager is destroyed while paused,
        // so without the reset the 0 would stay behind.
        EngineObject.Destroy(rig.Clock);
        rig.Host.Step();
        Assert.Equal(1f, EngineTime.TimeScale);
    }
}
