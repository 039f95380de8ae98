using System.Numerics;

namespace Game.Data;

/// <summary>A trap kind; the arrays hold one entry per trap level.</summary>
public sealed class TrapConfigExcelItem : ExcelItemBase
{
    public string? chineseDescription;
    public TrapName trapName;
    public float[]? damageRange;
    public float[]? damageCD;
    public Vector2[]? velocityScale;
    public int[]? TrapAttack;
    public FloatArr[]? parames;
}
