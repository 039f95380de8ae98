using System.Numerics;

namespace Engine;

/// <summary>
/// The door to tweening on the current host: tweens of any value through a getter and a setter, sequences, and
/// killing by target. Shortcuts for transforms and materials are in <see cref="TransformTweens"/> and
/// <see cref="MaterialTweens"/>. Main thread only; a host must be running.
/// </summary>
public static class Tweens
{
    /// <summary>
    /// A tween from the value <paramref name="getter"/> reads when the tween begins to <paramref name="endValue"/>
    /// over <paramref name="duration"/> seconds, written through <paramref name="setter"/> on every update.
    /// </summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Run(new ValueTween<float, FloatMath>(getter, setter, endValue, duration));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Run(new ValueTween<int, IntMath>(getter, setter, endValue, duration));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Run(new ValueTween<Vector2, Vector2Math>(getter, setter, endValue, duration));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Run(new ValueTween<Vector3, Vector3Math>(getter, setter, endValue, duration));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Run(new ValueTween<Vector4, Vector4Math>(getter, setter, endValue, duration));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Run(new ValueTween<Color, ColorMath>(getter, setter, endValue, duration));

    /// <summary>A rotation tween along the shorter arc; see <see cref="To(Func{float}, Action{float}, float, float)"/>.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Run(new ValueTween<Quaternion, QuaternionMath>(getter, setter, endValue, duration));

    /// <summary>An empty sequence, playing: fill it in the same frame, or make it paused and play it later.</summary>
    public static Sequence Sequence() => Run(new Sequence());

    /// <summary>
    /// Kills every tween bound to <paramref name="target"/> (by <see cref="TweenSettings.SetTarget{T}"/> or a shortcut:
    /// for transform shortcuts the target is the transform). Tweens inside sequences are left to their sequence.
    /// With <paramref name="complete"/> each first jumps to its end with its callbacks. Returns how many were killed.
    /// </summary>
    public static int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Runner.KillAll(target, complete);
    }

    /// <summary>Kills every tween of the current host; with <paramref name="complete"/> each first jumps to its end with its callbacks.</summary>
    public static int KillAll(bool complete = false) => Runner.KillAll(null, complete);

    private static TweenRunner Runner => EngineHost.RequireCurrent().TweenRunner;

    private static T Run<T>(T tween) where T : Tween
    {
        Runner.Add(tween);
        return tween;
    }
}
