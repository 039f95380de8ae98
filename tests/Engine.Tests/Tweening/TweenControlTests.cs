/*
 * Covers what ends, holds or breaks a running tween. Most tests start a linear tween of the shared
 * value from 0 to 10 over one second, step the host part of the way, act on the tween, and then
 * check the value, its state and the recorded callbacks. Since 60 frames make a second, 30 frames
 * bring the value to 5 and 15 frames to 2.5. Each test has its own instance, so the value and the
 * call record start empty.
 */
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Tweening;

/// <summary>Pausing, killing and completing tweens, their targets' deaths, groups, and faults in callbacks.</summary>
public sealed class TweenControlTests : IDisposable
{
    private readonly TestHost host = new();
    /// <summary>
    /// Callback names in the order they came. Tests clear it just before the action they examine,
    /// because each frame stepped earlier has already added an update.
    /// </summary>
    private readonly List<string> calls = new();
    private float value;

    public void Dispose() => host.Dispose();

    private Tween Linear(float end, float duration) =>
        Tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear)
            .OnUpdate(() => calls.Add("update")).OnComplete(() => calls.Add("complete"));

    [Fact]
    public void Kill_stops_where_the_tween_is_without_completing()
    {
        var tween = Linear(10f, 1f);
        host.Step(30);
        calls.Clear();
        tween.Kill();
        // A full second more than covers the remaining half, so a tween that was still alive would
        // show up in both the value and the calls.
        host.Step(60);
        Assert.Equal(5f, value, 4);
        Assert.Empty(calls);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_back()
    {
        var tween = Linear(10f, 1f);
        host.Step(30);
        calls.Clear();
        tween.Kill(complete: true);
        Assert.Equal(10f, value);
        // No frame is stepped after the kill: the final value, the update and the completion, in
        // that order, all happen inside the call.
        Assert.Equal(["update", "complete"], calls);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(true, new[] { "update", "complete" })]
    [InlineData(false, new string[0])]
    public void Complete_jumps_to_the_end_with_or_without_callbacks(bool withCallbacks, string[] expected)
    {
        var tween = Linear(10f, 1f);
        host.Step(30);
        calls.Clear();
        tween.Complete(withCallbacks);
        // The extra frame would bring out a callback that was merely put off, as well as a second
        // completion.
        host.Step();
        Assert.Equal(10f, value);
        Assert.Equal(expected, calls);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Complete_before_the_delay_is_over_reads_the_start_and_ends()
    {
        value = 2f;
        // The start of 2 is read at once although the delay has not passed. Each loop adds 10 - 2
        // = 8, so three loops end at 2 + 24 = 26.
        Linear(10f, 1f).SetLoops(3, LoopType.Incremental).SetDelay(5f).Complete();
        Assert.Equal(26f, value);
    }

    [Fact]
    public void Complete_ends_an_endless_tween_with_the_loop_under_way()
    {
        var tween = Linear(10f, 1f).SetLoops(-1, LoopType.Incremental);
        host.Step(90);
        // After 90 frames the second loop is half done and the value is 15. There is no last loop
        // to jump to, so completing goes to the end of the current one, 20.
        tween.Complete();
        Assert.Equal(20f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_paused_tween_holds_until_played()
    {
        var tween = Linear(10f, 1f);
        host.Step(15);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        // These 30 frames must not count: 15 before the pause and 15 after it make half a second,
        // hence 5.
        host.Step(30);
        Assert.Equal(2.5f, value, 4);
        tween.Play();
        host.Step(15);
        Assert.Equal(5f, value, 4);
    }

    [Fact]
    public void A_tween_made_paused_reads_its_start_when_played()
    {
        var tween = Linear(10f, 1f).Pause();
        host.Step(10);
        // Changed while the tween has yet to run. The start is read only on playing, so the way is
        // from 6 to 10 and its middle is 8.
        value = 6f;
        tween.Play();
        host.Step(30);
        Assert.Equal(8f, value, 4);
    }

    [Fact]
    public void A_paused_group_holds_its_tweens_and_leaves_others_running()
    {
        var group = new TweenGroup();
        var other = 0f;
        var held = Linear(10f, 1f).SetGroup(group);
        Tweens.To(() => other, v => other = v, 10f, 1f).SetEase(Ease.Linear);
        host.Step(15);
        group.Pause();
        host.Step(15);
        Assert.Equal(2.5f, value, 4);
        Assert.Equal(5f, other, 4);
        // A group's pause is separate from the tween's own: the held tween stands still but still
        // reports that it is playing.
        Assert.True(held.IsPlaying);

        group.Resume();
        host.Step(15);
        Assert.Equal(5f, value, 4);
    }

    [Fact]
    public void Resuming_a_group_leaves_a_tween_paused_on_its_own_paused()
    {
        var group = new TweenGroup();
        Linear(10f, 1f).SetGroup(group).Pause();
        group.Pause();
        // Lifts only the group's hold. The tween's own pause remains, so the value never leaves 0.
        group.Resume();
        host.Step(30);
        Assert.Equal(0f, value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_whose_target_is_destroyed_ends_silently(bool immediately)
    {
        var target = new GameObject("target");
        var tween = Linear(10f, 1f).SetTarget(target);
        host.Step(30);
        if (immediately) EngineObject.DestroyImmediate(target); else EngineObject.Destroy(target);
        // a plain destroy takes effect at the end of the frame, after that frame's tween update
        if (!immediately) host.Step();
        // Taken only once the target is really gone, since in the deferred case the extra frame
        // still moves the value.
        var left = value;
        calls.Clear();
        host.Step(60);
        Assert.False(tween.IsActive);
        Assert.Empty(calls);
        Assert.Equal(left, value);
    }

    [Fact]
    public void A_tween_on_a_destroyed_component_ends_silently()
    {
        var component = new GameObject("holder").AddComponent<Probe>();
        var tween = Linear(10f, 1f).SetTarget(component);
        host.Step(30);
        calls.Clear();
        // Only the component goes; its game object lives on, so the tween must watch the component
        // itself.
        EngineObject.DestroyImmediate(component);
        host.Step(60);
        Assert.False(tween.IsActive);
        Assert.Empty(calls);
    }

    [Fact]
    public void Kill_all_of_a_target_leaves_other_targets_running()
    {
        var mine = new object();
        var others = new object();
        var other = 0f;
        var first = Linear(10f, 1f).SetTarget(mine);
        var second = Tweens.To(() => value, v => value = v, 10f, 1f).SetTarget(mine);
        var kept = Tweens.To(() => other, v => other = v, 10f, 1f).SetEase(Ease.Linear).SetTarget(others);
        var unbound = Tweens.To(() => other, v => other = v, 10f, 1f);
        host.Step(30);

        // Both tweens bound to the first object are counted. The one with another target and the
        // one with no target at all play on.
        Assert.Equal(2, Tweens.KillAll(mine));
        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.True(kept.IsPlaying);
        Assert.True(unbound.IsPlaying);
    }

    [Fact]
    public void Kill_all_of_a_target_can_complete_them_first()
    {
        var target = new object();
        Linear(10f, 1f).SetTarget(target);
        host.Step(30);
        // Half the way was still to go, so the value of 10 and the completion can only come from
        // this call.
        Tweens.KillAll(target, complete: true);
        Assert.Equal(10f, value);
        Assert.Contains("complete", calls);
    }

    [Fact]
    public void Kill_all_completing_spares_tweens_made_by_the_completions()
    {
        Tween? madeLater = null;
        Linear(10f, 1f).OnComplete(() => madeLater = Tweens.To(() => value, v => value = v, 0f, 1f));
        // The completion starts a new tween while the kill is still under way. It is neither
        // counted nor killed, or a chain of follow-up tweens would be cut off.
        Assert.Equal(1, Tweens.KillAll(complete: true));
        Assert.True(madeLater!.IsActive);
    }

    [Fact]
    public void A_throwing_setter_kills_only_its_tween()
    {
        var faulty = Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        var healthy = Linear(10f, 1f);
        // The fault is contained and logged: the setter throws on the faulty tween's update, that
        // tween dies, and the healthy one still gets all its 30 frames.
        host.Step(30);
        Assert.False(faulty.IsActive);
        Assert.True(healthy.IsPlaying);
        Assert.Equal(5f, value, 4);
        Assert.Contains(host.LogLines, line => line.Contains("broken setter"));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_goes_on()
    {
        // Unlike a throwing setter, a throwing callback does not end the tween. It throws on its
        // updates, and the value still reaches 5.
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnUpdate(() => throw new InvalidOperationException("broken callback"));
        host.Step(30);
        Assert.True(tween.IsPlaying);
        Assert.Equal(5f, value, 4);
        Assert.Contains(host.LogLines, line => line.Contains("broken callback"));
    }

    [Fact]
    public void A_callback_may_kill_its_own_tween()
    {
        // Declared before it is assigned because the callback captures it; the callback first runs
        // in Step, when the assignment is done.
        Tween? tween = null;
        tween = Tweens.To(() => value, v => value = v, 10f, 1f).OnUpdate(() => tween!.Kill()).OnComplete(() => calls.Add("complete"));
        host.Step(60);
        Assert.False(tween.IsActive);
        Assert.Empty(calls);
    }

    /// <summary>
    /// AddComponent needs a concrete component type; this one has no behaviour that could disturb
    /// the tween.
    /// </summary>
    private sealed class Probe : Component;
}
