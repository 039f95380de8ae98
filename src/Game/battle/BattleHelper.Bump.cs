using System.Numerics;
using Engine;
using Game.Foundation;

namespace Game.Battle;

// The one-dimensional elastic bump along the horizontal contact direction. Every bump and knock-back of the battle
// comes through here, so the guard against masses that sum to zero lives here too: a NaN velocity would spread
// through the physics world.
public static partial class BattleHelper
{
    public const string zeroMassSumLog = "碰撞质量之和为0";

    /// <summary>
    /// The velocities of bodies 1 and 2 after an elastic bump along <paramref name="dir"/> made horizontal: the
    /// normal speeds are exchanged by mass, the parts across the normal kept, the result scaled horizontally by
    /// scale.X, and the vertical part replaced by the normal speed times scale.Y, so every bump throws upwards.
    /// </summary>
    public static void CalculateBumpVelocity(int m1, int m2, Vector3 vo1, Vector3 vo2, Vector3 dir, Vector2 scale1, Vector2 scale2,
        out Vector3 vn1, out Vector3 vn2)
    {
        if (!TryNormalSpeeds(m1, m2, vo1, vo2, dir, out var n, out var u1, out var u2))
        {
            vn1 = vn2 = Vector3.Zero;
            return;
        }
        vn1 = Result(n, u1, Across(vo1, n), scale1);
        vn2 = Result(n, u2, Across(vo2, n), scale2);
    }

    public static void CalculateBumpVelocity(BattleAnimalCollideInfo info, Vector2 scale1, Vector2 scale2, out Vector3 vn1, out Vector3 vn2) =>
        CalculateBumpVelocity(info.attackMass, info.damageMass, info.attackVelocity, info.damageVelocity, info.collideDir, scale1, scale2,
            out vn1, out vn2);

    /// <summary>Body 2's velocity of <see cref="CalculateBumpVelocity(int, int, Vector3, Vector3, Vector3, Vector2, Vector2, out Vector3, out Vector3)"/> alone.</summary>
    public static void CalculatSecondVelocity(int m1, int m2, Vector3 vo1, Vector3 vo2, Vector3 dir, Vector2 scale2, out Vector3 vn2)
    {
        vn2 = TryNormalSpeeds(m1, m2, vo1, vo2, dir, out var n, out _, out var u2) ? Result(n, u2, Across(vo2, n), scale2) : Vector3.Zero;
    }

    /// <summary>A throw at <paramref name="speed2"/> along <paramref name="dir2"/> made horizontal, upwards by |speed2| × scale2.Y.</summary>
    public static void CalculatSecondVelocity(float speed2, Vector3 dir2, Vector2 scale2, out Vector3 vn2) =>
        vn2 = Result(Horizontal(dir2), speed2, Vector3.Zero, scale2);

    private static bool TryNormalSpeeds(int m1, int m2, Vector3 vo1, Vector3 vo2, Vector3 dir, out Vector3 n, out float u1, out float u2)
    {
        n = Horizontal(dir);
        var sum = m1 + m2;
        if (sum == 0)
        {
            Log.Warning(zeroMassSumLog);
            u1 = u2 = 0;
            return false;
        }
        var d1 = Vector3.Dot(n, vo1 with { Y = 0 });
        var d2 = Vector3.Dot(n, vo2 with { Y = 0 });
        u1 = (2 * m2 * d2 + (m1 - m2) * d1) / sum;
        u2 = ((m2 - m1) * d2 + 2 * m1 * d1) / sum;
        return true;
    }

    private static Vector3 Horizontal(Vector3 dir) => VectorUtility.Normalized(dir with { Y = 0 });

    private static Vector3 Across(Vector3 v, Vector3 n)
    {
        var flat = v with { Y = 0 };
        return flat - n * Vector3.Dot(n, flat);
    }

    private static Vector3 Result(Vector3 n, float u, Vector3 across, Vector2 scale) =>
        ((n * u + across) * scale.X) with { Y = MathF.Abs(u) * scale.Y };
}
