namespace Game.Data;

/// <summary>A glide skill, one per animal; arrays of arrays are [attack number - 1][skill level].</summary>
public sealed class JumpSkillExcelItem : ExcelItemBase
{
    public string? name;
    public bool damageIsBounce;
    public bool attackIsBounce;
    public FloatArr[]? attackParame;
    public Vector2Arr[]? velocityScale;
    public float[]? attackRadius;
    public float jumpSkillCd;
    public int nmid;
    public int dsid;
    public float[]? addMassRatios;
    public float[]? addModeScaleRatios;
    public int[]? skillAtr;
}
