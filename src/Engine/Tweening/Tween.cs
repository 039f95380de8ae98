namespace Engine;

/// <summary>
/// Something animated over time: one value (made by <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/>
/// or a shortcut such as <see cref="TransformTweens.DoMove"/>) or a <see cref="Sequence"/> of tweens.
/// <para>
/// A tween plays from the frame it is made: the current host advances it once per frame in the tween phase, after
/// the per-frame calls, on the main thread, and its callbacks run there. Configure it with the settings of
/// <see cref="TweenSettings"/> in the frame it is made. It reads its start value on its first update after the
/// delay, so a tween made now starts from where the value is when it begins to move.
/// </para>
/// <para>
/// A tween ends by completing (and is then killed, unless auto-kill is off), by <see cref="Kill"/>, or silently when
/// its target object is destroyed. A tween inside a sequence belongs to it: control the sequence instead.
/// </para>
/// </summary>
public abstract class Tween
{
    private long position;
    private bool started;
    private bool completed;
    private bool killed;
    private EngineObject? lifeOwner;

    private protected Tween() { }

    /// <summary>Loops to play; negative for endless.</summary>
    internal int Loops { get; set; } = 1;
    internal LoopType LoopType { get; set; }
    internal long DelayTicks { get; set; }
    internal Ease Ease { get; set; } = Easing.Default;
    internal bool IsRelative { get; set; }
    internal bool AutoKill { get; set; } = true;
    internal bool Paused { get; set; }
    internal TweenUpdateMode UpdateMode { get; set; }
    internal TweenGroup? Group { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? CompleteCallback { get; set; }

    /// <summary>The sequence this tween was put into, which now plays it.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>The object this tween animates, when it was bound to one: <see cref="Tweens.KillAll(object, bool)"/> finds it by this.</summary>
    public object? Target { get; private set; }

    /// <summary>True until the tween is killed: by completing (with auto-kill on), by a kill, or by its target's death.</summary>
    public bool IsActive => !killed;

    /// <summary>True while the tween moves: active, not paused and not complete. A paused group does not change it.</summary>
    public bool IsPlaying => !killed && !Paused && !completed;

    /// <summary>True once the tween has reached its end; only a tween with auto-kill off stays active in this state.</summary>
    public bool IsComplete => completed;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => (float)(LoopTicks / (double)Clock.TicksPerSecond);

    /// <summary>How far the tween is through all its loops, from 0 to 1, the delay left out; an endless tween counts its current loop.</summary>
    public float ElapsedFraction
    {
        get
        {
            var loopTicks = LoopTicks;
            var elapsed = Math.Max(0, position - DelayTicks);
            if (loopTicks == 0) return started ? 1f : 0f;
            if (EffectiveLoops < 0) return elapsed % loopTicks / (float)loopTicks;
            return (float)(elapsed / ((double)loopTicks * EffectiveLoops));
        }
    }

    /// <summary>Ticks of one loop.</summary>
    internal abstract long LoopTicks { get; }

    /// <summary>Ticks from the start, the delay included.</summary>
    internal long Position => position;

    internal bool Started => started;

    /// <summary>Ticks from the start to the end of the last loop, the delay included; <see cref="long.MaxValue"/> when endless.</summary>
    internal long FullTicks => EffectiveLoops < 0 ? long.MaxValue : DelayTicks + LoopTicks * EffectiveLoops;

    // a loop of no length is played once, however many loops were asked for
    private int EffectiveLoops => LoopTicks == 0 ? 1 : Loops;

    private bool IsTargetGone => lifeOwner is { IsDestroyed: true };

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end and runs its completion callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (killed || IsNested("killed")) return;
        if (complete) Complete();
        killed = true;
    }

    /// <summary>
    /// Jumps to the end at once: an endless tween ends with the loop under way. With <paramref name="withCallbacks"/>
    /// the update and completion callbacks run (in a sequence, every callback not yet passed, in order).
    /// </summary>
    public void Complete(bool withCallbacks = true)
    {
        if (killed || completed || IsNested("completed")) return;
        if (IsTargetGone)
        {
            killed = true;
            return;
        }
        if (EffectiveLoops < 0) Loops = CurrentLoop + 1;
        Goto(FullTicks, withCallbacks);
    }

    /// <summary>Plays again from the very start, delay included, without reading the start value again. Does nothing once killed.</summary>
    public void Restart()
    {
        if (killed || IsNested("restarted")) return;
        Rewind();
        Paused = false;
    }

    /// <summary>Binds the tween to an object: it is found by that object, and it ends silently when that object (or a transform's object) is destroyed.</summary>
    internal void Bind(object target)
    {
        Target = target;
        lifeOwner = target switch
        {
            EngineObject engineObject => engineObject,
            Transform transform => transform.GameObject,
            _ => null,
        };
    }

    /// <summary>One frame of the host's clock, for a tween that no sequence holds.</summary>
    internal void Step(long deltaTicks)
    {
        if (killed || Paused || completed || Parent != null || Group is { IsPaused: true }) return;
        if (IsTargetGone)
        {
            killed = true;
            return;
        }
        if (deltaTicks == 0 && started) return;
        Goto(position + deltaTicks, callbacks: true);
    }

    /// <summary>
    /// Moves to <paramref name="target"/> ticks from the start (clamped to the tween), beginning the tween when it
    /// passes the delay and completing it when it reaches the end.
    /// </summary>
    internal void Goto(long target, bool callbacks)
    {
        if (IsTargetGone) return;
        var full = FullTicks;
        target = Math.Clamp(target, 0, full);
        position = target;
        if (!started)
        {
            if (target < DelayTicks) return;
            started = true;
            Begin();
        }
        var (loop, local) = Split(target);
        Render(loop, local, callbacks);
        if (killed) return;
        if (callbacks) Invoke(UpdateCallback, "update");
        if (target < full)
        {
            completed = false;
            return;
        }
        if (completed) return;
        completed = true;
        if (callbacks) Invoke(CompleteCallback, "completion");
        // a completion callback that restarted the tween keeps it
        if (Parent == null && AutoKill && completed) killed = true;
    }

    /// <summary>Back to the start without callbacks: the start state is shown again and the end can be reached again.</summary>
    internal void Rewind()
    {
        position = 0;
        completed = false;
        if (started) RenderStart();
    }

    /// <summary>Reads the start state, when the tween first passes its delay.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the state <paramref name="local"/> ticks into loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, long local, bool callbacks);

    /// <summary>Shows the start state again, for a rewind.</summary>
    private protected abstract void RenderStart();

    /// <summary>The eased fraction of the change shown <paramref name="local"/> ticks into <paramref name="loop"/>: yoyo loops run backwards.</summary>
    private protected double EasedFraction(int loop, long local)
    {
        var loopTicks = LoopTicks;
        var fraction = loopTicks == 0 ? 1.0 : local / (double)loopTicks;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) fraction = 1.0 - fraction;
        return Ease == Ease.Linear ? fraction : Easing.Evaluate(Ease, (float)fraction);
    }

    private protected static void Invoke(Action? callback, string what)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"tween {what} callback");
        }
    }

    /// <summary>Whole ticks of a time in seconds; a negative time counts as none.</summary>
    internal static long ToTicks(float seconds)
    {
        if (float.IsNaN(seconds) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a tween time must be finite");
        return seconds <= 0f ? 0 : (long)Math.Round(seconds * (double)Clock.TicksPerSecond);
    }

    private int CurrentLoop => started ? Split(position).Loop : 0;

    private (int Loop, long Local) Split(long target)
    {
        var elapsed = Math.Max(0, target - DelayTicks);
        var loopTicks = LoopTicks;
        var loops = EffectiveLoops;
        if (loops > 0 && elapsed >= loopTicks * loops) return (loops - 1, loopTicks);
        return ((int)(elapsed / loopTicks), elapsed % loopTicks);
    }

    /// <summary>True, with a warning, when a sequence holds this tween and so it cannot be <paramref name="what"/> on its own.</summary>
    internal bool IsNested(string what)
    {
        if (Parent == null) return false;
        Log.Warning($"A tween inside a sequence cannot be {what} on its own; the sequence plays it.");
        return true;
    }
}
