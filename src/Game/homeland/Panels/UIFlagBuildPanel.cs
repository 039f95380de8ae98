/*
 * Works out a guard flag's effect values from its config row and the mounts that guard its land.
 * The first value asked for also computes the guard factor, which is kept in increase and
 * multiplies the parameter values. Health and guard places come straight from the row.
 */
using Game.Data;
using Game.Foundation;
using Game.Structures;

namespace Game.Homeland;

/// <summary>A guard flag: health, guard places and its parameter raised by the mounts guarding its land.</summary>
public sealed class UIFlagBuildPanel : UIBuildPanelBase
{
    /// <summary>
    /// Negative means not yet computed. A result of 0 is a real value and is kept.
    /// </summary>
    public float increase { get; private set; } = -1;

    private int excelId => (int)(buildingItem?.name ?? 0);

    protected override object? GetEffectTextValue(BuildValueType type, int level)
    {
        if (increase < 0) increase = GuardIncrease();
        var row = ExcelManager.Instance.flagConfig?.GetFlagConfigExcelItem(excelId);
        if (row == null) return BuildRowValues.missing;
        // Here parames is indexed by level directly. A level outside it leaves null, which shows
        // as the missing text and not as 0.
        var parameter = BuildRowValues.TryAt(row.parames, level, out var p) ? p : (float?)null;
        // Two of the types are scaled by 100: a parameter of 0.2 with an increase of 1.5 gives 30
        // there, and 0.3 for the three unscaled types.
        return type switch
        {
            BuildValueType.ID2161 => BuildRowValues.At(row.mhp, level),
            BuildValueType.ID2167 or BuildValueType.ID2172 => parameter is { } a ? BuildRowValues.Shown(a * 100 * increase) : BuildRowValues.missing,
            BuildValueType.ID2168 or BuildValueType.ID2169 or BuildValueType.ID2170 => parameter is { } b ? BuildRowValues.Shown(b * increase) : BuildRowValues.missing,
            BuildValueType.ID2171 => BuildRowValues.At(row.guard, level),
            _ => null,
        };
    }

    // 0 without the flag in the account, so its parameter rows read 0
    private float GuardIncrease()
    {
        if (account is not { } player || onlyID == null || player.GetBuffFlagItem(onlyID) is not { } flag) return 0;
        var form = player.activeStylePlanForm;
        // The formation and the land index must come from the same plan form, or the guards of
        // another land would be counted.
        var guards = player.GetOneLandDefFormation(ConstConfig.GetPvpDefFormation(form), flag.GetLandIndex(form));
        return FlagGuardHandler.GetIncrease(guards.ToList<MountProperty?>());
    }
}
