/*
 * Turns battle events (health changes, gold and wood gains, prop skills) into floating texts over
 * the world. Each effect method picks a text, a colour and perhaps an icon, then goes through one
 * of the two ShowBattleStatusItem overloads: one for a transform, one for a fixed world point.
 * Both draw from statusBattleItemPool, which Start fills and Clear drops, so calls outside that
 * span show nothing. Unlike the building labels, these items are not tracked by target, so several
 * calls for one role each take their own item.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Data;
using Game.Roles;
using Game.Skills;

namespace Game.UI;

public sealed partial class UIStatusHandler
{
    public static readonly string goldIconPath = string.Format(CultureInfo.InvariantCulture, TextureName.commonImageFormat, "ZhuYe_JinBi01");
    public static readonly string woodIconPath = string.Format(CultureInfo.InvariantCulture, TextureName.commonImageFormat, "ZhuYe_MuCai01");

    /// <summary>A health change over a role, following it only when it is on the player's side.</summary>
    public void ShowBattleHealthChangedEffect(RoleBase? role, int healthAdded, HealthChangeSource source)
    {
        if (role == null || healthAdded == 0) return;
        // A loss carries its own minus sign and a gain gets no plus: -25 reads "-25" and 30 reads
        // "30".
        ShowBattleStatusItem(role.Transform, role.isPlayerRole, healthAdded.ToString(CultureInfo.InvariantCulture), HealthColor(source), null);
    }

    /// <summary>A health change at a fixed spot; plain damage there shows nothing.</summary>
    public void ShowBattleHealthChangedEffect(Vector3 worldPosition, int healthAdded, HealthChangeSource source)
    {
        // Only plain damage is dropped here; a DamageCrit change still shows, in the CritHealth
        // colour.
        if (healthAdded == 0 || source == HealthChangeSource.Damage) return;
        ShowBattleStatusItem(worldPosition, healthAdded.ToString(CultureInfo.InvariantCulture), HealthColor(source), null);
    }

    /// <summary>
    /// The plus is fixed text, so 15 reads "+15"; zero is not filtered out as it is for health.
    /// </summary>
    public void ShowBattleAddGoldEffect(Vector3 worldPosition, int addCount) =>
        ShowBattleStatusItem(worldPosition, "+" + addCount.ToString(CultureInfo.InvariantCulture), UIStatusBattleItem.ShowColor.AdddGold, goldIconPath);

    public void ShowBattleAddWoodEffect(Vector3 worldPosition, int addCount) =>
        ShowBattleStatusItem(worldPosition, "+" + addCount.ToString(CultureInfo.InvariantCulture), UIStatusBattleItem.ShowColor.AdddWood, woodIconPath);

    /// <summary>The prop skill's activation (or deactivation) text, following the role.</summary>
    public void ShowBattlePropsSkillEffect(RoleBase? role, PropsSkillName skill, bool isAddOrReduce)
    {
        if (role == null || ExcelManager.Instance.propsSkillConfig is not { } table) return;
        // The enum's numeric value is the lookup key, so renumbering PropsSkillName would pick
        // other texts.
        var textId = isAddOrReduce ? table.GetShowActivateStatusId((int)skill) : table.GetShowDeactivateStatusId((int)skill);
        var color = isAddOrReduce ? UIStatusBattleItem.ShowColor.AddSkill : UIStatusBattleItem.ShowColor.ResetSkill;
        // Follows the role whichever side it is on, unlike a health change.
        ShowBattleStatusItem(role.Transform, true, LanguageManager.Instance.GetInfoByID(textId), color, null);
    }

    public void ShowBattleStatusItem(Transform? target, bool isFollow, string text, UIStatusBattleItem.ShowColor color, string? iconPath)
    {
        // Checked before GetItem, so that no item is taken from the pool without a target to show
        // it on.
        if (statusBattleItemPool == null || target == null) return;
        statusBattleItemPool.GetItem(Transform).Show(target, isFollow, text, color, iconPath);
    }

    public void ShowBattleStatusItem(Vector3 worldPosition, string text, UIStatusBattleItem.ShowColor color, string? iconPath)
    {
        statusBattleItemPool?.GetItem(Transform).Show(worldPosition, text, color, iconPath);
    }

    /// <summary>Destroys every floating number, shown or idle, when a battle's resources go; the pool makes new ones on demand.</summary>
    public void ClearBattleStatus() => statusBattleItemPool?.DestroyAll();

    /// <summary>
    /// Any source without its own arm, plain damage included, gets Default, so a new
    /// HealthChangeSource needs an arm here to stand out.
    /// </summary>
    public static UIStatusBattleItem.ShowColor HealthColor(HealthChangeSource source) => source switch
    {
        HealthChangeSource.Restore => UIStatusBattleItem.ShowColor.AddHealth,
        HealthChangeSource.DamageCrit => UIStatusBattleItem.ShowColor.CritHealth,
        _ => UIStatusBattleItem.ShowColor.Default,
    };
}
