using System.Numerics;

namespace Game.Data;

/// <summary>The skill an animal releases when its energy bar is full (ids 1001 to 1017).</summary>
public sealed class ActiveSkillConfigExcelItem : ExcelItemBase
{
    public string? chineseDescription;
    public float[]? attackParame;
    public float playerDelayTime;
    public float enemyDelayTime;
    public float attackRadius;
    public Vector2[]? velocityScale;
    public FloatArr[]? parames;
    public int nmid;
    public int dsid;
    public int[]? skillAtt;
}
