using Engine;
using Game.Battle;
using Game.Roles;

namespace Game.Skills;

/// <summary>A strong ram of an enemy animal heals the owner by a share of its damage, at most once per cooldown.</summary>
public sealed class PropsSkillVampire : PropsSkillBase
{
    private const EntityType enemyAnimals = EntityType.EliteEnemy | EntityType.NormalEnemy | EntityType.MiniEnemy;

    public PropsSkillVampire(RoleBase? ownerRole) : base(ownerRole, PropsSkillName.Vampire) => vampireRatio = FixedParame(0);

    public float vampireRatio { get; }

    public override void OnAttackByBumpAct(RoleStateID roleStateID, EntityBattleInfo info)
    {
        if (!IsReady() || info.battleAttackType != BattleAttackType.BumpThump) return;
        if (!info.damageEntity.IsAlive() || (info.damageEntity!.entityType & ~enemyAnimals) != 0) return;
        if (info.attackParams is { } attack) StartSkill(attack);
    }

    public void StartSkill(AttackParams attackParams)
    {
        base.StartSkill();
        var heal = (int)(vampireRatio * attackParams.attackValue);
        // the ram is heard three frames late: an owner that died meanwhile is not healed back to life
        if (heal <= 0 || !ownerRole.IsAlive() || ownerRole!.roleBattleParame is not { curHealth: > 0 } live) return;
        live.AddCurHealth(heal, HealthChangeSource.Restore);
    }
}
