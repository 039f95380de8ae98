using System.Numerics;

namespace Game.Data;

/// <summary>The skill started and ended by trigger rules (ids 5001 to 5017).</summary>
public sealed class PassiveSkillExcelItem : ExcelItemBase
{
    public string? name;
    public int targetTime;
    public float[]? attackParame;
    public FloatArr[]? parames;
    public Vector2[]? velocityScale;
    public Vector2[]? velocityScale2;
    public int nmid;
    public int dsid;
    public bool isNotGroundOnReady;
    public int[]? skillAtr;
}
