/*
 * Reads a trap's effect values from its config row. Speed and range numbers are turned into text
 * ids and shown as words, while the three venom parameters go through Venom. A type not handled
 * here gives null.
 */
using Game.Data;

namespace Game.Homeland;

/// <summary>A trap: attack, speed, range and, for the venom thorns, their three parameters.</summary>
public sealed class UITrapBuildPanel : UIBuildPanelBase
{
    private int excelId => (int)(buildingItem?.name ?? 0);

    protected override object? GetEffectTextValue(BuildValueType type, int level)
    {
        var row = ExcelManager.Instance.trapConfig?.GetTrapConfigExcelItem(excelId);
        // Without a config row any type gets the missing text, even one the switch below would
        // answer with null.
        if (row == null) return BuildRowValues.missing;
        return type switch
        {
            BuildValueType.ID2162 => BuildRowValues.At(row.TrapAttack, level),
            BuildValueType.ID2163 => BuildRowValues.TryAt(row.velocityScale, level, out var v) ? Lang(BuildRowValues.SpeedTextId(v)) : BuildRowValues.missing,
            BuildValueType.ID2165 => BuildRowValues.TryAt(row.damageRange, level, out var r) ? Lang(BuildRowValues.RangeTextId(r)) : BuildRowValues.missing,
            BuildValueType.ID2166 => Venom(row, 2, level, 1),
            BuildValueType.ID2167 => Venom(row, 1, level, 100),
            BuildValueType.ID2195 => Venom(row, 0, level, 1),
            _ => null,
        };
    }

    /// <summary>
    /// Here parames is indexed by parameter first and then, inside its array, by level. The scale
    /// turns a stored 0.25 into 25 when it is 100.
    /// </summary>
    private object Venom(TrapConfigExcelItem row, int parameter, int level, float scale)
    {
        // Other traps get 0 and not the missing text, which is kept for venom thorns whose data
        // lacks the parameter or level.
        if (excelId != (int)BuildingName.TrapThornsVenom) return 0f;
        return BuildRowValues.TryAt(row.parames, parameter, out var list) && BuildRowValues.TryAt(list.array, level, out var value)
            ? value * scale
            : BuildRowValues.missing;
    }
}
