/*
 * Answers a ram with two attacks made in the owner's name: a single hit on the rammer and an area
 * push around the owner. The damage callback checks readiness, then the StartSkill overload
 * filters the hit, works out the returned damage and starts both attacks. InitSkill has to run
 * first for the spin to show, but the attacks do not depend on the item.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// A ram taken from a role sends a share of its damage back to the rammer and blows the roles around the owner away
/// without damage, at most once per cooldown. A hit from a turret or a boss has no rammer and reflects nothing.
/// </summary>
public sealed class PropsSkillReflectDamage : PropsSkillBase
{
    public const string itemName = "ReflectDamageItem";
    public const string configErrorLog = "PropsSkillName ReflectDamage Excel Config Error";

    public PropsSkillReflectDamage(RoleBase? ownerRole) : base(ownerRole, PropsSkillName.ReflectDamage)
    {
        // With fewer than four values attackRatio stays 0, so the computed damage is 0 and no
        // attack goes out.
        if (Row is { fixedParames: { Length: >= 4 } fixedParames })
        {
            attackRatio = fixedParames[0];
            blowUpRadius = fixedParames[1];
            velocityScale = new Vector2(fixedParames[2], fixedParames[3]);
        }
        else
        {
            Log.Warning(configErrorLog);
        }
    }

    public PropsSkillReflectDamageItem? skillItem { get; private set; }
    public float attackRatio { get; }
    public float blowUpRadius { get; } = 3;
    public Vector2 velocityScale { get; }

    public override void InitSkill(bool isInLevel)
    {
        if (skillItem.IsAlive() || ownerRole == null) return;
        skillItem = GetEmptySkillItem<PropsSkillReflectDamageItem>(ownerRole.notRotateNode, itemName);
    }

    public override void OnDamageWithBumpAct(EntityType damageSourceType, EntityBattleInfo info)
    {
        if (IsReady()) StartSkill(info);
    }

    public void StartSkill(EntityBattleInfo info)
    {
        if ((int)info.battleAttackType > bumpAttackTypeMask || info.attackParams is not { } attack) return;
        if (info.roleAttackInfo?.attackRole is not { } rammer || !rammer.IsAlive() || ownerRole == null) return;
        // Comes after the checks, so a hit without a living rammer does not start the skill.
        base.StartSkill();
        // The fraction is dropped: 0.5 of 15 returns 7, while 0.5 of 1 gives 0 and ends here.
        var value = (int)(attackRatio * attack.attackValue);
        if (value < 1 || BattleManager.Instance is not { } battle) return;
        battle.SingleAttackToRole(ownerRole, BattleAttackType.RogueSkill, rammer, null, new AttackParams(value),
            BattleHelper.damageBySkillWithinDiaupStateIds);
        // The null stands where the single hit passes its AttackParams, so this attack carries
        // velocity but no damage.
        DelayToInvoke.StartCoroutine(battle.StartAreaAttackToRole(ownerRole, BattleAttackType.RogueSkill, ownerRole.Transform.Position,
            blowUpRadius, velocityScale, null, BattleHelper.damageBySkillWithinDiaupStateIds));
        if (skillItem.IsAlive()) skillItem!.StartSkill();
    }

    public override void ClearSkill()
    {
        base.ClearSkill();
        if (skillItem.IsAlive()) skillItem!.ClearSkill();
        skillItem = null;
    }
}
