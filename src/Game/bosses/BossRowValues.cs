using System.Numerics;
using Game.Data;

namespace Game.Bosses;

/// <summary>A row's list entries read with defaults: a short or missing list reads 0.</summary>
public static class BossRowValues
{
    public static float At(this float[]? list, int index) => list != null && index >= 0 && index < list.Length ? list[index] : 0f;

    public static Vector2 At(this Vector2[]? list, int index) => list != null && index >= 0 && index < list.Length ? list[index] : Vector2.Zero;

    /// <summary>The float list of skill <paramref name="number"/> (1 to 5).</summary>
    public static float[]? SkillFloats(this BossExcelItem row, int number) => number switch
    {
        1 => row.skill1,
        2 => row.skill2,
        3 => row.skill3,
        4 => row.skill4,
        5 => row.skill5,
        _ => null,
    };

    /// <summary>The vector list of skill <paramref name="number"/> (1 to 5).</summary>
    public static Vector2[]? SkillVectors(this BossExcelItem row, int number) => number switch
    {
        1 => row.skill1Vector,
        2 => row.skill2Vector,
        3 => row.skill3Vector,
        4 => row.skill4Vector,
        5 => row.skill5Vector,
        _ => null,
    };
}
