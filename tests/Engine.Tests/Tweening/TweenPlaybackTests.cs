/*
 * Pins down how elapsed frames turn into a tweened value. Each test starts a tween on the shared
 * value, steps the host by a number of frames and compares the value with one worked out by hand,
 * often along with the tween's state or a count of completions. Sums such as 60 + 30 inside a Step
 * call keep the phases apart: a delay or whole loops first, then the part being measured.
 */
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Tweening;

/// <summary>Timing of one tween on the 60 frames-per-second test clock: duration, ease, delay, loops, relative ends, update modes.</summary>
public sealed class TweenPlaybackTests : IDisposable
{
    private readonly TestHost host = new();
    private float value;

    public void Dispose() => host.Dispose();

    private Tween Linear(float end, float duration) => Tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void A_linear_tween_is_halfway_at_half_time_and_completes_on_its_last_frame()
    {
        var completions = 0;
        var tween = Linear(10f, 1f).OnComplete(() => completions++);

        host.Step(30);
        Assert.Equal(5f, value, 4);
        // Frame 59 of 60 must still be playing; the next step alone completes the tween and lands
        // on exactly 10.
        host.Step(29);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completions);
        host.Step();
        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Without_an_ease_a_tween_follows_out_quad()
    {
        Tweens.To(() => value, v => value = v, 10f, 1f);
        host.Step(15);
        // Out-quad is 1 - (1 - t)². At a quarter of the time that is 1 - 0.5625 = 0.4375, so the
        // value is 4.375.
        Assert.Equal(10f * (1f - 0.75f * 0.75f), value, 4);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        Linear(10f, 1f).SetDelay(0.5f);
        host.Step(15);
        Assert.Equal(0f, value);
        // Set halfway through the 30-frame delay. The remaining 15 frames end the delay and 30
        // more cover half the way from 4 to 10, which is 7.
        value = 4f;
        host.Step(15 + 30);
        Assert.Equal(7f, value, 4);
    }

    [Fact]
    public void A_relative_end_is_a_change_from_the_start()
    {
        value = 3f;
        Linear(10f, 1f).SetRelative();
        host.Step(60);
        Assert.Equal(13f, value);
    }

    /// <summary>
    /// 75 frames are one loop and a quarter: a restart is at 2.5, a yoyo is on its way back at 7.5,
    /// and an incremental tween has 10 + 2.5. An even number of yoyo loops ends at the start, an
    /// odd number at the end.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 75, 2.5f)]
    [InlineData(LoopType.Restart, 3, 180, 10f)]
    [InlineData(LoopType.Yoyo, 3, 75, 7.5f)]
    [InlineData(LoopType.Yoyo, 2, 120, 0f)]
    [InlineData(LoopType.Yoyo, 3, 180, 10f)]
    [InlineData(LoopType.Incremental, 3, 75, 12.5f)]
    [InlineData(LoopType.Incremental, 3, 180, 30f)]
    public void Loops_restart_go_back_and_forth_or_add_up(LoopType loopType, int loops, int frames, float expected)
    {
        var tween = Linear(10f, 1f).SetLoops(loops, loopType);
        host.Step(frames);
        Assert.Equal(expected, value, 4);
        Assert.Equal(frames < loops * 60, tween.IsActive);
    }

    [Fact]
    public void Eases_apply_backwards_on_the_way_back_of_a_yoyo()
    {
        // Running the ease afresh on the way back would give 1 - 0.0625 = 0.9375 at this point
        // instead of 0.5625.
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        host.Step(60 + 15);
        // a quarter of the way back is the forward curve at three quarters
        Assert.Equal(0.75f * 0.75f, value, 4);
    }

    [Fact]
    public void An_endless_tween_never_completes()
    {
        var completions = 0;
        var tween = Linear(10f, 0.5f).SetLoops(-1).OnComplete(() => completions++);
        // Twenty loops of 30 frames, then half a loop.
        host.Step(600 + 15);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completions);
        Assert.Equal(5f, value, 3);
    }

    [Fact]
    public void With_auto_kill_off_a_complete_tween_stays_and_can_restart()
    {
        var tween = Linear(10f, 0.5f).SetAutoKill(false);
        // Ten frames past the end, to show that a finished tween stays put and holds its value.
        host.Step(40);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(10f, value);

        tween.Restart();
        // Restarting writes the start value at once, before any frame is stepped.
        Assert.Equal(0f, value);
        host.Step(15);
        Assert.Equal(5f, value, 4);
    }

    [Fact]
    public void A_completion_callback_may_restart_its_tween()
    {
        var completions = 0;
        Tween? tween = null;
        tween = Linear(10f, 0.5f).OnComplete(() =>
        {
            // Restarts on the first completion only. The restart must win over the automatic kill
            // that would otherwise follow the callback.
            if (++completions < 2) tween!.Restart();
        });
        host.Step(30 + 15);
        Assert.True(tween.IsPlaying);
        Assert.Equal(5f, value, 4);
        host.Step(15);
        Assert.Equal(2, completions);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(TweenUpdateMode.GameTime, 0f)]
    [InlineData(TweenUpdateMode.RealTime, 5f)]
    public void At_time_scale_zero_only_real_time_tweens_advance(TweenUpdateMode mode, float expected)
    {
        host.Host.Clock.TimeScale = 0;
        Linear(10f, 1f).SetUpdate(mode);
        host.Step(30);
        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void A_game_time_tween_follows_the_time_scale()
    {
        host.Host.Clock.TimeScale = 0.5;
        Linear(10f, 1f);
        // Sixty frames at half speed are half a second of game time, so the tween is halfway.
        host.Step(60);
        Assert.Equal(5f, value, 4);
    }

    [Fact]
    public void A_tween_of_no_duration_ends_on_its_first_update()
    {
        // Endless loops of no length would never get anywhere, so zero duration takes precedence
        // and the tween ends at its target.
        var tween = Linear(10f, 0f).SetLoops(-1);
        host.Step();
        Assert.Equal(10f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Elapsed_fraction_covers_all_loops_without_the_delay()
    {
        var tween = Linear(10f, 1f).SetDelay(1f).SetLoops(2);
        host.Step(60 + 30);
        // After the 60-frame delay, half a second of two one-second loops has run: 0.5 / 2 = 0.25.
        // Duration remains that of a single loop.
        Assert.Equal(0.25f, tween.ElapsedFraction, 4);
        Assert.Equal(1f, tween.Duration);
    }
}
