using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// A hit taken from a role, a boss or a turret raises a shield for a few seconds, at most once per cooldown counted
/// from its rise: the hits while it is up deal nothing and knock the owner out of nothing. The hit that raised it
/// lands in full. Without its template the shield never rises.
/// </summary>
public sealed class PropsSkillTempShield : PropsSkillBase
{
    public const string itemName = "TempShieldItem";

    public PropsSkillTempShield(RoleBase? ownerRole) : base(ownerRole, PropsSkillName.TempShield)
    {
        if (ownerRole == null) return;
        shieldItem = GetEmptySkillItem<PropsSkillTempShieldItem>(ownerRole.notRotateNode, itemName);
        // after the active and passive skills' channels, before the health goes down
        MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(MessageId.damageRoguelikeSkillEffect).Subscribe(ProcessEntityBattleInfo).AddTo(ownerRole);
    }

    public PropsSkillTempShieldItem? shieldItem { get; private set; }

    public override bool IsReady() => shieldItem.IsAlive() && !shieldItem!.isReleasing && base.IsReady();

    public override bool IsWork() => shieldItem.IsAlive() && shieldItem!.isReleasing;

    public override void OnDamageWithBumpAct(EntityType damageSourceType, EntityBattleInfo info)
    {
        if (IsReady()) StartSkill();
    }

    public override void StartSkill()
    {
        base.StartSkill();
        if (shieldItem.IsAlive()) shieldItem!.StartSkill();
    }

    public void ProcessEntityBattleInfo(ref EntityBattleInfo info)
    {
        if (ownerRole == null || info.damageEntity != ownerRole || !IsWork()) return;
        if (info.attackParams != null) info.attackParams = new AttackParams(0, AttackParams.AttackType.None);
        if (info.roleDamageInfo is { } knock) info.roleDamageInfo = knock with { breakDamageState = false };
    }

    public override void ClearSkill()
    {
        base.ClearSkill();
        if (shieldItem.IsAlive()) shieldItem!.ClearSkill();
        shieldItem = null;
    }
}
