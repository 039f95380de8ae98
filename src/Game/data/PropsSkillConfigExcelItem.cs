/*
 * Holds one row of the prop skill table as plain public fields, read by id through
 * PropsSkillConfigExcelData; the description and both arrays may be null.
 */
using System.Numerics;

namespace Game.Data;

/// <summary>A prop skill picked during a run.</summary>
public sealed class PropsSkillConfigExcelItem : ExcelItemBase
{
    public string? chineseDescription;
    public int maxLevel;
    public float cdTime;
    public Vector2 velocityScale;
    public float[]? fixedParames;
    public float[]? upgradeParames;
    public int showNameId;
    public int showDescriptionId;
    public int showActivateStatusId;
    public int showDeactivateStatusId;
}
