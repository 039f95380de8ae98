/*
 * Checks how a Sequence lays tweens, intervals and callbacks on a timeline and plays them. The
 * tweens drive the fields a and b linearly, and completions and marks write to the events list, so
 * a test can compare both values and order. Time moves only through host.Step at 1/60 s a frame,
 * which makes 30 frames half a second. Other tests cover loops, easing, nesting, completing at
 * once and the calls a sequence refuses.
 */
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Tweening;

/// <summary>Sequences: where append, join, insert and intervals place things, the order of events, loops and control.</summary>
public sealed class SequenceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the host, the events and both
    /// values start fresh.
    /// </summary>
    private readonly TestHost host = new();
    private readonly List<string> events = new();
    private float a;
    private float b;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Linear easing keeps the expected values simple: a tween to 10 over one second stands at 5
    /// after 30 frames.
    /// </summary>
    private Tween TweenA(float end, float duration, string name = "a") =>
        Tweens.To(() => a, v => a = v, end, duration).SetEase(Ease.Linear).OnComplete(() => events.Add($"{name} done"));

    private Tween TweenB(float end, float duration) =>
        Tweens.To(() => b, v => b = v, end, duration).SetEase(Ease.Linear).OnComplete(() => events.Add("b done"));

    private Action Mark(string name) => () => events.Add(name);

    [Fact]
    public void Appended_tweens_run_one_after_another_each_from_where_the_last_left_the_value()
    {
        var sequence = Tweens.Sequence().Append(TweenA(10f, 1f)).Append(TweenA(0f, 0.5f, "back"));
        Assert.Equal(1.5f, sequence.Duration);

        host.Step(30);
        Assert.Equal(5f, a, 4);
        // 75 frames are 1.25 s, halfway through the second tween. It stands at 5 only if it took
        // its start value of 10 when its turn came; read at creation, that would have been 0.
        host.Step(30 + 15);
        Assert.Equal(5f, a, 4);
        host.Step(15);
        Assert.Equal(0f, a);
        Assert.Equal(["a done", "back done"], events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Join_runs_with_the_tween_added_last_whatever_intervals_came_since()
    {
        var c = 0f;
        // The last Join comes after an interval, yet its tween starts at 0 with the others, not at
        // the interval's end, so c has reached 5 after half a second.
        Tweens.Sequence()
            .Append(TweenA(10f, 1f))
            .Join(TweenB(10f, 2f))
            .AppendInterval(0.5f)
            .Join(Tweens.To(() => c, v => c = v, 10f, 1f).SetEase(Ease.Linear));
        host.Step(30);
        Assert.Equal(5f, a, 4);
        Assert.Equal(2.5f, b, 4);
        Assert.Equal(5f, c, 4);
    }

    [Fact]
    public void Insert_places_a_tween_at_a_time_and_the_sequence_grows_to_hold_it()
    {
        // The insert leaves a gap from 1 s to 2 s, and the duration becomes 2 + 1 = 3. At 150
        // frames, 2.5 s, b is halfway.
        var sequence = Tweens.Sequence().Append(TweenA(10f, 1f)).Insert(2f, TweenB(10f, 1f));
        Assert.Equal(3f, sequence.Duration);
        host.Step(150);
        Assert.Equal(10f, a);
        Assert.Equal(5f, b, 4);
    }

    [Fact]
    public void An_interval_delays_what_follows()
    {
        Tweens.Sequence().AppendInterval(1f).Append(TweenA(10f, 1f));
        host.Step(60);
        Assert.Equal(0f, a);
        host.Step(30);
        Assert.Equal(5f, a, 4);
    }

    [Fact]
    public void A_tween_s_own_delay_is_part_of_its_place()
    {
        // The delay counts towards the length: 0.5 + 1 + 1 = 2.5. After one second the first tween
        // has therefore run for only half a second.
        var sequence = Tweens.Sequence().Append(TweenA(10f, 1f).SetDelay(0.5f)).Append(TweenB(10f, 1f));
        Assert.Equal(2.5f, sequence.Duration);
        host.Step(60);
        Assert.Equal(5f, a, 4);
    }

    [Fact]
    public void Callbacks_and_completions_come_in_timeline_order()
    {
        // The two inserted callbacks are added last but belong at 0.5 s and 1.5 s, so the order of
        // adding must not decide when they run.
        var sequence = Tweens.Sequence()
            .AppendCallback(Mark("start"))
            .Append(TweenA(10f, 1f))
            .AppendCallback(Mark("after a"))
            .Append(TweenB(10f, 1f))
            .InsertCallback(0.5f, Mark("half"))
            .InsertCallback(1.5f, Mark("inside b"))
            .OnComplete(Mark("sequence done"));

        host.Step(60);
        // At 1 s the tween's completion and the callback appended behind it fall on the same time,
        // and the completion comes first.
        Assert.Equal(["start", "half", "a done", "after a"], events);
        host.Step(60);
        Assert.Equal(["start", "half", "a done", "after a", "inside b", "b done", "sequence done"], events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Completing_at_once_keeps_the_timeline_order()
    {
        // No frame is run here: Complete itself must pass through the whole timeline and call
        // everything on the way.
        Tweens.Sequence()
            .Append(TweenA(10f, 1f))
            .AppendCallback(Mark("after a"))
            .Append(TweenB(10f, 1f))
            .InsertCallback(0.5f, Mark("half"))
            .OnComplete(Mark("sequence done"))
            .Complete();

        Assert.Equal(["half", "a done", "after a", "b done", "sequence done"], events);
        Assert.Equal(10f, a);
        Assert.Equal(10f, b);
    }

    [Fact]
    public void Completing_without_callbacks_calls_nothing_but_sets_every_value()
    {
        Tweens.Sequence().Append(TweenA(10f, 1f)).AppendCallback(Mark("after a")).Append(TweenB(10f, 1f)).Complete(withCallbacks: false);
        Assert.Empty(events);
        Assert.Equal(10f, a);
        Assert.Equal(10f, b);
    }

    [Fact]
    public void A_sequence_made_paused_plays_later()
    {
        var sequence = Tweens.Sequence().Append(TweenA(10f, 1f)).Pause();
        host.Step(30);
        Assert.Equal(0f, a);
        sequence.Play();
        host.Step(30);
        Assert.Equal(5f, a, 4);
    }

    [Fact]
    public void Restart_loops_rewind_the_values_and_repeat_the_callbacks()
    {
        Tweens.Sequence().AppendCallback(Mark("start")).Append(TweenA(10f, 1f)).SetLoops(2);
        // 1.25 s is a quarter into the second pass: a was rewound to 0 and has climbed to 2.5, and
        // the callback at time 0 has run again.
        host.Step(60 + 15);
        Assert.Equal(2.5f, a, 4);
        Assert.Equal(["start", "a done", "start"], events);
        host.Step(45);
        Assert.Equal(["start", "a done", "start", "a done"], events);
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_backwards()
    {
        Tweens.Sequence().Append(TweenA(10f, 1f)).Append(TweenB(10f, 1f)).InsertCallback(1.5f, Mark("mid b")).SetLoops(2, LoopType.Yoyo);
        // After 2.25 s the timeline has turned and stands at 1.75 s, so b is back at 7.5 while a
        // still holds 10. One second later it stands at 0.75 s, with a at 7.5 and b at 0.
        host.Step(120 + 15);
        Assert.Equal(10f, a);
        Assert.Equal(7.5f, b, 4);
        host.Step(60);
        Assert.Equal(7.5f, a, 4);
        Assert.Equal(0f, b);
        // The callback runs in both directions, while the tweens report completion only on the way
        // forward.
        Assert.Equal(["a done", "mid b", "b done", "mid b"], events);
    }

    [Fact]
    public void An_eased_sequence_eases_its_timeline()
    {
        // The ease bends the sequence's own time: halfway through, InQuad gives 0.25, so the
        // linear tween inside stands at 2.5.
        Tweens.Sequence().Append(TweenA(10f, 1f)).SetEase(Ease.InQuad);
        host.Step(30);
        Assert.Equal(2.5f, a, 4);
    }

    [Fact]
    public void A_real_time_sequence_plays_its_tweens_at_time_scale_zero()
    {
        host.Host.Clock.TimeScale = 0;
        // The mode is set on the sequence alone, and the tween inside has to follow it although
        // game time stands still.
        Tweens.Sequence().Append(TweenA(10f, 1f)).SetUpdate(TweenUpdateMode.RealTime);
        host.Step(30);
        Assert.Equal(5f, a, 4);
    }

    [Fact]
    public void Sequences_nest()
    {
        var inner = Tweens.Sequence().Append(TweenA(10f, 1f)).AppendCallback(Mark("inner end"));
        // The inner sequence starts at 0.5 s, so a is at 5 after one second. Both sequences end at
        // 1.5 s, where the inner callback comes before the outer one.
        Tweens.Sequence().AppendInterval(0.5f).Append(inner).AppendCallback(Mark("outer end"));
        host.Step(60);
        Assert.Equal(5f, a, 4);
        host.Step(30);
        Assert.Equal(["a done", "inner end", "outer end"], events);
    }

    [Fact]
    public void A_nested_tween_cannot_be_controlled_on_its_own()
    {
        var tween = TweenA(10f, 1f);
        Tweens.Sequence().Append(tween);
        // Both calls must leave the tween running under its sequence and only write a line to the
        // log.
        tween.Kill();
        tween.Pause();
        host.Step(30);
        Assert.True(tween.IsActive);
        Assert.Equal(5f, a, 4);
        Assert.Contains(host.LogLines, line => line.Contains("inside a sequence"));
    }

    [Fact]
    public void A_sequence_cannot_change_once_begun()
    {
        var sequence = Tweens.Sequence().Append(TweenA(10f, 1f));
        // A single frame is enough to begin the sequence, and from then on Append throws.
        host.Step();
        Assert.Throws<InvalidOperationException>(() => sequence.Append(TweenB(1f, 1f)));
    }

    /// <summary>
    /// Each case is a function and not a finished tween, because xUnit reads this data before the
    /// test instance and its host exist.
    /// </summary>
    public static IEnumerable<object[]> TweensThatCannotJoin() =>
    [
        ["an endless tween", (Func<Tween>)(() => Tweens.To(() => 0f, _ => { }, 1f, 1f).SetLoops(-1))],
        ["a killed tween", (Func<Tween>)(() => { var t = Tweens.To(() => 0f, _ => { }, 1f, 1f); t.Kill(); return t; })],
        ["a tween in another sequence", (Func<Tween>)(() => { var t = Tweens.To(() => 0f, _ => { }, 1f, 1f); Tweens.Sequence().Append(t); return t; })],
    ];

    [Theory]
    [MemberData(nameof(TweensThatCannotJoin))]
    public void Some_tweens_cannot_join_a_sequence(string what, Func<Tween> make)
    {
        var tween = make();
        Assert.True(Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(tween)) != null, what);
    }

    [Fact]
    public void A_sequence_cannot_hold_itself_or_loop_incrementally()
    {
        var sequence = Tweens.Sequence();
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        Assert.Throws<ArgumentException>(() => sequence.SetLoops(2, LoopType.Incremental));
    }

    [Fact]
    public void Elapsed_fraction_reports_progress_through_the_sequence()
    {
        var sequence = Tweens.Sequence().Append(TweenA(10f, 1f)).Append(TweenB(10f, 1f));
        // Half a second of a two-second timeline is 0.25; the fraction covers the whole sequence,
        // not the tween now playing.
        host.Step(30);
        Assert.Equal(0.25f, sequence.ElapsedFraction, 4);
    }
}
