using Engine;
using Game.Battle;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// A prop that puts a buff on every role the owner rams on the run, at most once per cooldown, and shows its looping
/// effect on the owner while owned. A ram of something that is no role adds nothing but still starts the cooldown.
/// </summary>
public abstract class PropsSkillAttachBuff(RoleBase? ownerRole, PropsSkillName propsSkillName, string effectName, SkillBuffName buffName)
    : PropsSkillBase(ownerRole, propsSkillName)
{
    public string effectName { get; } = effectName;
    public SkillBuffName buffName { get; } = buffName;

    public override void InitSkill(bool isInLevel)
    {
        if (ownerRole != null) ownerRole.propsSkillHandler?.ShowPropsSkillItemEffect(effectName, ownerRole.notRotateNode);
    }

    public override void OnAttackByBumpAct(RoleStateID roleStateID, EntityBattleInfo info)
    {
        if (IsReady()) StartSkill(info);
    }

    public void StartSkill(EntityBattleInfo info)
    {
        base.StartSkill();
        if (info.roleDamageInfo?.damageRole is { } rammed && rammed.IsAlive()) rammed.skillBuffHandler?.AddBuff(buffName, ownerRole, null);
    }

    public override void ClearSkill()
    {
        base.ClearSkill();
        ownerRole?.propsSkillHandler?.ClearPropsSkillItemEffect(effectName);
    }
}
