/*
 * Reads a turret's effect values from its config row, mostly by level. Speed is shown as a word
 * through a text id.
 */
using Game.Data;
using Game.Foundation;

namespace Game.Homeland;

/// <summary>A turret: health, attack, speed, range and, for the howitzer and the missile, their first parameter.</summary>
public sealed class UITurretBuildPanel : UIBuildPanelBase
{
    private int excelId => (int)(buildingItem?.name ?? 0);

    protected override object? GetEffectTextValue(BuildValueType type, int level)
    {
        var row = ExcelManager.Instance.turretConfig?.GetTurretConfigExcelItem(excelId);
        if (row == null) return BuildRowValues.missing;
        // The attack radius is one number for all levels. ID2165 takes the first parameter list at
        // this level for the howitzer and the missile, and is 0 for other turrets, whereas a gap
        // in the data gives the missing text.
        return type switch
        {
            BuildValueType.ID2161 => BuildRowValues.At(row.towerHealth, level),
            BuildValueType.ID2162 => BuildRowValues.At(row.towerAttack, level),
            BuildValueType.ID2163 => BuildRowValues.TryAt(row.velocityScale, level, out var v) ? Lang(BuildRowValues.SpeedTextId(v)) : BuildRowValues.missing,
            BuildValueType.ID2164 => row.attackRadius,
            BuildValueType.ID2165 => excelId is (int)BuildingName.TurretHowitzer or (int)BuildingName.TurretMissile
                ? BuildRowValues.TryAt(row.parames, 0, out var p) ? BuildRowValues.At(p.array, level) : BuildRowValues.missing
                : 0f,
            _ => null,
        };
    }
}
