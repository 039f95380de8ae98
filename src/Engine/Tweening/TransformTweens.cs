using System.Numerics;

namespace Engine;

/// <summary>
/// Tween shortcuts for transforms. Each tween is bound to the transform: <see cref="Tweens.KillAll(object, bool)"/>
/// with the transform finds it, and it ends silently when the transform's object is destroyed. Each reads its start
/// when it begins (after its delay); the single-axis forms leave the other axes free to change meanwhile.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position.</summary>
    public static Tween DoMove(this Transform transform, Vector3 position, float duration) =>
        Tweens.To(() => transform.Position, p => transform.Position = p, position, duration).SetTarget(transform);

    /// <summary>Moves the world position's x.</summary>
    public static Tween DoMoveX(this Transform transform, float x, float duration) => MoveAxis(transform, 0, x, duration, local: false);

    /// <summary>Moves the world position's y.</summary>
    public static Tween DoMoveY(this Transform transform, float y, float duration) => MoveAxis(transform, 1, y, duration, local: false);

    /// <summary>Moves the world position's z.</summary>
    public static Tween DoMoveZ(this Transform transform, float z, float duration) => MoveAxis(transform, 2, z, duration, local: false);

    /// <summary>Moves the position under the parent.</summary>
    public static Tween DoLocalMove(this Transform transform, Vector3 position, float duration) =>
        Tweens.To(() => transform.LocalPosition, p => transform.LocalPosition = p, position, duration).SetTarget(transform);

    /// <summary>Moves the local position's x.</summary>
    public static Tween DoLocalMoveX(this Transform transform, float x, float duration) => MoveAxis(transform, 0, x, duration, local: true);

    /// <summary>Moves the local position's y.</summary>
    public static Tween DoLocalMoveY(this Transform transform, float y, float duration) => MoveAxis(transform, 1, y, duration, local: true);

    /// <summary>Moves the local position's z.</summary>
    public static Tween DoLocalMoveZ(this Transform transform, float z, float duration) => MoveAxis(transform, 2, z, duration, local: true);

    /// <summary>Turns the world rotation to the given Euler degrees (see <see cref="Rotations"/>) along the shorter arc.</summary>
    public static Tween DoRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Tweens.To(() => transform.Rotation, r => transform.Rotation = r, Rotations.Euler(eulerDegrees), duration).SetTarget(transform);

    /// <summary>Turns the local rotation to the given Euler degrees along the shorter arc.</summary>
    public static Tween DoLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Tweens.To(() => transform.LocalRotation, r => transform.LocalRotation = r, Rotations.Euler(eulerDegrees), duration).SetTarget(transform);

    /// <summary>
    /// Turns by the given Euler degrees about the transform's own axes, the whole way round for angles past 180
    /// (a full 360 spins once). With incremental loops and a linear ease it spins on at a constant speed.
    /// </summary>
    public static Tween DoRotateBy(this Transform transform, Vector3 eulerDegrees, float duration)
    {
        var origin = Quaternion.Identity;
        return Tweens.To(
                () =>
                {
                    origin = transform.LocalRotation;
                    return Vector3.Zero;
                },
                turned => transform.LocalRotation = origin * Rotations.Euler(turned),
                eulerDegrees,
                duration)
            .SetTarget(transform);
    }

    /// <summary>Scales the local scale.</summary>
    public static Tween DoScale(this Transform transform, Vector3 scale, float duration) =>
        Tweens.To(() => transform.LocalScale, s => transform.LocalScale = s, scale, duration).SetTarget(transform);

    /// <summary>Scales the local scale to the same value on all three axes.</summary>
    public static Tween DoScale(this Transform transform, float scale, float duration) => transform.DoScale(new Vector3(scale), duration);

    /// <summary>Scales the local scale's x.</summary>
    public static Tween DoScaleX(this Transform transform, float x, float duration) =>
        Tweens.To(() => transform.LocalScale.X, v => transform.LocalScale = transform.LocalScale with { X = v }, x, duration).SetTarget(transform);

    /// <summary>
    /// Kicks the local scale by <paramref name="punch"/> and lets it swing back to where it was:
    /// <paramref name="vibrato"/> swings over the duration, those past the start scaled by
    /// <paramref name="elasticity"/> (0: never below the start, 1: as far below as above). Linear unless given an ease.
    /// </summary>
    public static Tween DoPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var origin = Vector3.One;
        return Tweens.To(
                () =>
                {
                    origin = transform.LocalScale;
                    return 0f;
                },
                t => transform.LocalScale = origin + punch * Punch.Offset(t, vibrato, elasticity),
                1f,
                duration)
            .SetEase(Ease.Linear)
            .SetTarget(transform);
    }

    /// <summary>
    /// Moves the world position along a <see cref="CatmullRomPath"/> from where the transform is when the tween
    /// begins through each of <paramref name="points"/> (a first point at the start itself is skipped), at constant
    /// speed unless given an ease. The points are copied now. Add an update callback to act on every step.
    /// </summary>
    public static Tween DoPath(this Transform transform, IEnumerable<Vector3> points, float duration)
    {
        var waypoints = points.ToArray();
        CatmullRomPath? path = null;
        return Tweens.To(
                () =>
                {
                    path = new CatmullRomPath(waypoints.Prepend(transform.Position));
                    return 0f;
                },
                t => transform.Position = path!.PointAt(t),
                1f,
                duration)
            .SetEase(Ease.Linear)
            .SetTarget(transform);
    }

    private static Tween MoveAxis(Transform transform, int axis, float end, float duration, bool local) =>
        Tweens.To(
                () => (local ? transform.LocalPosition : transform.Position)[axis],
                v =>
                {
                    var position = local ? transform.LocalPosition : transform.Position;
                    position[axis] = v;
                    if (local) transform.LocalPosition = position; else transform.Position = position;
                },
                end,
                duration)
            .SetTarget(transform);
}
