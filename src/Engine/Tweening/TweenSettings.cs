namespace Engine;

/// <summary>
/// The fluent settings of a tween or sequence; each returns the same tween so that calls chain. Settings are read
/// when the tween begins (after its delay), so set them in the frame the tween is made. Main thread only.
/// </summary>
public static class TweenSettings
{
    /// <summary>The shape of the change over each loop; without it a tween uses <see cref="Easing.Default"/>.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before the first loop; the start value is read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.DelayTicks = Tween.ToTicks(seconds);
        return tween;
    }

    /// <summary>How many loops to play (negative: endless; 0 counts as 1) and how each loop after the first begins.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (tween is Sequence && loopType == LoopType.Incremental)
        {
            throw new ArgumentException("A sequence loops by restarting or by yoyo, not incrementally.", nameof(loopType));
        }
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Takes the end value as a change from the start value (for rotations: a turn about the start's own axes).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>
    /// With auto-kill off a tween stays active once complete, holding its end state, so that it can be
    /// <see cref="Tween.Restart">restarted</see>; kill it when it is no longer wanted.
    /// </summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Game time (the default; stops at time scale 0) or real time (runs on while the game is paused).</summary>
    public static T SetUpdate<T>(this T tween, TweenUpdateMode mode) where T : Tween
    {
        tween.UpdateMode = mode;
        return tween;
    }

    /// <summary>
    /// Binds the tween to the object it animates: <see cref="Tweens.KillAll(object, bool)"/> finds it by that object,
    /// and when the object is an engine object (or a transform, through its game object) that is destroyed, the tween
    /// ends silently on its next update, without touching the value or calling back. Shortcuts bind their tweens
    /// this way; a new shortcut is written the same way:
    /// <code>
    /// public static Tween DoFade(this CanvasGroup group, float alpha, float duration) =>
    ///     Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);
    /// </code>
    /// </summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(target);
        tween.Bind(target);
        return tween;
    }

    /// <summary>Puts the tween under a group that can hold it still; see <see cref="TweenGroup"/>.</summary>
    public static T SetGroup<T>(this T tween, TweenGroup group) where T : Tween
    {
        tween.Group = group;
        return tween;
    }

    /// <summary>Called after every update that moves the tween, the value already written; replaces an earlier one.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called once when the tween reaches its end, after its last update; replaces an earlier one. Not called when killed without completing.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Holds the tween where it is until <see cref="Play{T}"/>; a tween made paused begins (and reads its start value) only when played.</summary>
    public static T Pause<T>(this T tween) where T : Tween
    {
        if (!tween.IsNested("paused")) tween.Paused = true;
        return tween;
    }

    /// <summary>Lets a paused tween go on from where it was.</summary>
    public static T Play<T>(this T tween) where T : Tween
    {
        if (!tween.IsNested("played")) tween.Paused = false;
        return tween;
    }
}
