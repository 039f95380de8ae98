/*
 * Builds the preview of the next level and opens it. OnUpgradePreviewBtn starts from GetShowInfo,
 * which subclasses may override, and adds a change line for each known effect row listed in the
 * template's labid. The unlock panel is chosen only when the unlock item holds at least one parcel
 * or building.
 */
using Engine;
using Game.Data;
using Game.UI;

namespace Game.Homeland;

// The preview button: each preview row as "now >> next", green where the next level changes it.
public abstract partial class UIBuildPanelBase
{
    public const string sameSeparator = " \t>> \t";
    public const string changedSeparator = " \t>> <color=green>\t";

    protected void OnUpgradePreviewBtn()
    {
        if (buildingItem is not { } building || buildTemplateInfo is not { } template) return;
        var info = GetShowInfo();
        if (template.labid == null)
        {
            Log.Info("labid为空");
            return;
        }
        // Ids outside BuildValueType are skipped, because GetEffectTextValue takes only that type.
        foreach (var id in template.labid.Where(id => Enum.IsDefined(typeof(BuildValueType), id)))
        {
            var now = GetEffectTextValue((BuildValueType)id, building.level)?.ToString() ?? "";
            var next = GetEffectTextValue((BuildValueType)id, building.level + 1)?.ToString() ?? "";
            info.changeEffectStrs.Add(ChangeLine(Lang(id, now), now, next));
        }
        var unlocks = info.controlRoomUnLockItem;
        if (unlocks != null && unlocks.landParcelItems.Count + unlocks.buildInfoItems.Count > 0)
        {
            UIManager.Instance?.ShowPanel<UIBuildLevelUpUnLockPanel>(info);
        }
        else
        {
            UIManager.Instance?.ShowPanel<UIBuildLevelUpPanel>(info);
        }
    }

    /// <summary>
    /// The opening color tag sits in changedSeparator, so the closing tag here must go with it. The
    /// values are compared as text: "20" and "30" give a green 30, "20" and "20" a plain one.
    /// </summary>
    public static string ChangeLine(string label, string now, string next) =>
        now == next ? label + sameSeparator + next : label + changedSeparator + next + "</color>";

    /// <summary>
    /// Call it only while buildingItem exists, as the button handler checks first. The hours come
    /// from the last RefreshAllUpgradeRequireText, so the requirement lines must have been drawn
    /// before.
    /// </summary>
    protected virtual UIBuildLevelUpPanel.ShowInfo GetShowInfo()
    {
        var building = buildingItem!;
        return new UIBuildLevelUpPanel.ShowInfo
        {
            iconSprite = iconImage?.Sprite,
            name = buildTemplateInfo is { } t ? Lang(t.nm) : "",
            woodCount = building.luw,
            buildingItem = building,
            targetLevel = building.level + 1,
            levelUpNeedHoursStr = levelUpNeedHoursStr,
        };
    }
}
