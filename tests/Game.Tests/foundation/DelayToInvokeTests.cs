/*
 * Pins down on which frame DelayToInvoke runs its delayed and looping actions. The host starts at
 * frame 0 and advances only when a test steps it, by 1/60 s of game time per frame, so 0.5 s falls
 * on frame 30. Tests start an action, step or wait with a frame limit, and compare frame numbers
 * or run counts. Frame delays count frames, whereas second delays and time loops follow
 * Time.TimeScale. Calls with nothing to run return null instead of a coroutine.
 */
using Engine;
using Engine.Tests.Support;
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class DelayToInvokeTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>The frame on which <paramref name="ran"/> first holds, stepping at most <paramref name="maxFrames"/>.</summary>
    private long FrameWhen(Func<bool> ran, int maxFrames)
    {
        host.Until(ran, maxFrames, "the delayed action ran");
        return host.Frame;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_frame_delay_waits_that_many_frames_and_at_least_one(int delayFrames, int expectedFrame)
    {
        var ran = false;
        DelayToInvoke.DelayToInvokeByFrame(() => ran = true, delayFrames);

        // The action must not run inside the call itself, even with a delay of 0.
        Assert.False(ran);
        Assert.Equal(expectedFrame, FrameWhen(() => ran, 10));
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 30)]
    [InlineData(2f, 120)]
    public void A_second_delay_waits_that_much_game_time_and_0_means_the_next_frame(float seconds, int expectedFrame)
    {
        var ran = false;
        DelayToInvoke.DelayToInvokeBySecond(() => ran = true, seconds);

        Assert.False(ran);
        Assert.Equal(expectedFrame, FrameWhen(() => ran, 200));
    }

    [Fact]
    public void While_paused_second_delays_and_loops_stand_still_but_frame_delays_run()
    {
        var bySecond = false;
        var byFrame = false;
        var loops = 0;
        // A scale of 0 stops game time while frames go on counting, so the 60 steps below add
        // nothing to the 0.1 s waits.
        Time.TimeScale = 0;
        DelayToInvoke.DelayToInvokeBySecond(() => bySecond = true, 0.1f);
        DelayToInvoke.DelayToInvokeByFrame(() => byFrame = true, 2);
        DelayToInvoke.ActionLoopByTime(1f, 0.1f, () => loops++);

        host.Step(60);
        Assert.True(byFrame);
        Assert.False(bySecond);
        Assert.Equal(0, loops);

        Time.TimeScale = 1;
        // 0.1 s is six frames, all still to come because the paused ones did not count; the limit
        // of seven leaves one to spare.
        host.Until(() => bySecond, 7, "the second delay ran once time went on");
        Assert.Equal(1, loops);
    }

    [Fact]
    public void Stopping_clears_the_handle_so_the_action_never_runs_and_a_second_stop_does_nothing()
    {
        var ran = false;
        var routine = DelayToInvoke.DelayToInvokeByFrame(() => ran = true, 2);

        // The ref parameter lets StopCoroutine set the variable to null, which is what the second
        // call then meets.
        DelayToInvoke.StopCoroutine(ref routine);
        DelayToInvoke.StopCoroutine(ref routine);
        host.Step(5);

        Assert.Null(routine);
        Assert.False(ran);
    }

    [Fact]
    public void A_time_loop_runs_every_interval_from_one_interval_after_the_start_while_less_than_the_duration_passed()
    {
        var frames = new List<long>();
        var routine = DelayToInvoke.ActionLoopByTime(1f, 0.25f, () => frames.Add(host.Frame));

        host.Step(90);

        // 0.25 s is 15 frames. There is no run at frame 60, because by then the full 1 s has
        // passed, which is no longer less than the duration.
        Assert.Equal([15, 30, 45], frames);
        Assert.True(routine!.IsDone);
    }

    [Fact]
    public void A_count_loop_runs_one_more_time_than_its_count_and_then_ends()
    {
        var frames = new List<long>();
        var routine = DelayToInvoke.ActionLoopByCount(2, 0.5f, () => frames.Add(host.Frame));

        host.Step(150);

        // A count of 2 gives a first run and two repeats, each 30 frames after the last.
        Assert.Equal([30, 60, 90], frames);
        Assert.True(routine!.IsDone);
    }

    /// <summary>
    /// In order: an interval longer than the duration, no duration at all, and no interval.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void A_time_loop_with_no_interval_or_one_longer_than_its_duration_starts_nothing(float duration, float interval) =>
        Assert.Null(DelayToInvoke.ActionLoopByTime(duration, interval, () => { }));

    [Fact]
    public void No_action_no_count_or_no_interval_starts_nothing()
    {
        Assert.Null(DelayToInvoke.ActionLoopByCount(0, 1f, () => { }));
        Assert.Null(DelayToInvoke.ActionLoopByCount(1, 0f, () => { }));
        Assert.Null(DelayToInvoke.ActionLoopByCount(1, 1f, null));
        Assert.Null(DelayToInvoke.ActionLoopByTime(1f, 1f, null));
        Assert.Null(DelayToInvoke.DelayToInvokeByFrame(null, 1));
        Assert.Null(DelayToInvoke.DelayToInvokeBySecond(null, 1f));
        Assert.Null(DelayToInvoke.StartCoroutine(null));
    }

    [Fact]
    public void A_loop_action_that_throws_is_logged_and_the_loop_goes_on()
    {
        var runs = 0;
        DelayToInvoke.ActionLoopByCount(2, 0.1f, () =>
        {
            runs++;
            throw new InvalidOperationException("bad tick");
        });

        // Three runs about six frames apart end near frame 18, so 30 frames cover the whole loop.
        host.Step(30);

        Assert.Equal(3, runs);
        Assert.Equal(3, host.LogLines.Count(l => l.Contains("bad tick")));
    }

    [Fact]
    public void The_host_object_outlives_a_scene_load()
    {
        host.Host.Scenes.RegisterScene("Other", _ => { });
        var ran = false;
        DelayToInvoke.DelayToInvokeBySecond(() => ran = true, 0.5f);

        // The load comes while the delay is pending, so the action runs only if the object that
        // carries the coroutine survives the change of scene.
        host.Host.Scenes.LoadScene("Other");
        host.Step(30);

        Assert.True(ran);
        Assert.NotNull(GameObject.Find("DelayToInvoke"));
    }
}
