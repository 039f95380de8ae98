/*
 * Supplies the arithmetic for each value type a tween can drive: blending two values, applying a
 * change, and shifting a value by a whole number of start-to-end changes. The overloads of
 * Tweens.To pick the struct as a type argument. All of them are stateless, and none clamps the
 * fraction, so one outside 0 to 1 carries on past the ends.
 */
using System.Numerics;

namespace Engine;

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
    public static float Add(float value, float change) => value + change;
    /// <summary>
    /// Shifts by whole copies of the change: value 3, from 2, to 5, times 2 gives 3 + 3 * 2 = 9.
    /// </summary>
    public static float Repeat(float value, float from, float to, int times) => value + (to - from) * times;
}

/// <summary>Whole numbers round to the nearest, halves away from zero.</summary>
internal readonly struct IntMath : ITweenMath<int>
{
    /// <summary>
    /// Widening to double before subtracting keeps a far-apart pair from overflowing int. From 0 to
    /// 5 at 0.5 gives 2.5, which rounds to 3.
    /// </summary>
    public static int Lerp(int from, int to, float t) => (int)Math.Round(from + ((double)to - from) * t, MidpointRounding.AwayFromZero);
    public static int Add(int value, int change) => value + change;
    public static int Repeat(int value, int from, int to, int times) => value + (to - from) * times;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public static Vector2 Add(Vector2 value, Vector2 change) => value + change;
    public static Vector2 Repeat(Vector2 value, Vector2 from, Vector2 to, int times) => value + (to - from) * times;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public static Vector3 Add(Vector3 value, Vector3 change) => value + change;
    public static Vector3 Repeat(Vector3 value, Vector3 from, Vector3 to, int times) => value + (to - from) * times;
}

internal readonly struct Vector4Math : ITweenMath<Vector4>
{
    public static Vector4 Lerp(Vector4 from, Vector4 to, float t) => from + (to - from) * t;
    public static Vector4 Add(Vector4 value, Vector4 change) => value + change;
    public static Vector4 Repeat(Vector4 value, Vector4 from, Vector4 to, int times) => value + (to - from) * times;
}

/// <summary>Colours move channel by channel, alpha included, without clamping.</summary>
internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => FromVector(Vector4Math.Lerp(ToVector(from), ToVector(to), t));
    public static Color Add(Color value, Color change) => FromVector(ToVector(value) + ToVector(change));
    public static Color Repeat(Color value, Color from, Color to, int times) =>
        FromVector(Vector4Math.Repeat(ToVector(value), ToVector(from), ToVector(to), times));

    /// <summary>
    /// The channel order must mirror FromVector, or colours come back with channels swapped.
    /// </summary>
    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
    private static Color FromVector(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}

/// <summary>
/// Rotations turn along the shorter arc. A change is a rotation applied after the value about the value's own
/// axes (value × change), as <see cref="Transform.Rotate"/> turns about the local axes.
/// </summary>
internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    /// <summary>
    /// Slerp flips one end when the dot product is negative, which gives the shorter arc;
    /// normalizing removes rounding drift.
    /// </summary>
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));
    public static Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Normalize(value * change);

    public static Quaternion Repeat(Quaternion value, Quaternion from, Quaternion to, int times)
    {
        // Solves from × change = to. W is the cosine of half the turn, and rounding can push it
        // just past 1, where Acos would return NaN, hence the clamp below.
        var change = Quaternion.Normalize(Quaternion.Inverse(from) * to);
        // the change turned times over: the same axis, the angle multiplied
        var halfAngle = MathF.Acos(Math.Clamp(change.W, -1f, 1f));
        var sine = MathF.Sin(halfAngle);
        // With almost no turn, or a full one, the axis is undefined and the division would blow
        // up.
        if (sine < 1e-6f) return value;
        var axis = new Vector3(change.X, change.Y, change.Z) / sine;
        // A negative W makes the angle exceed 180 degrees, yet the orientation matches the shorter
        // arc's because times is whole.
        return Quaternion.Normalize(value * Quaternion.CreateFromAxisAngle(axis, 2f * halfAngle * times));
    }
}
