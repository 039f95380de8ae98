using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Foundation;

public static class MathUtility
{
    public const float floatZero = 0.00001f;

    /// <summary>True for 0 and for magnitudes below eight times the smallest positive float.</summary>
    public static bool IsZero(float value) => MathF.Abs(value) < float.Epsilon * 8;

    public static bool IsZero(float value, float accuracy) => -accuracy <= value && value <= accuracy;

    /// <summary>Each component truncated toward zero.</summary>
    public static Vector2Int Vector3ToInt(Vector2 value) => new((int)value.X, (int)value.Y);

    public static Vector3Int Vector3ToInt(Vector3 value) => new((int)value.X, (int)value.Y, (int)value.Z);

    /// <summary>The number itself below a million; above, millions with one decimal (three digits and no decimal from 100M): 1.2M, 123M.</summary>
    public static string SimplifyNum(int num)
    {
        if (num < 1_000_000) return num.ToString(CultureInfo.InvariantCulture);
        var millions = num / 100_000 * 0.1;
        return millions.ToString(millions >= 100 ? "F0" : "F1", CultureInfo.InvariantCulture) + "M";
    }
}
