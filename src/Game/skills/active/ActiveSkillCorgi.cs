/*
 * Keeps a first-in, first-out list of turrets placed by one owner. StartSkill appends a turret,
 * drops the one at the front once the list exceeds its limit, and schedules BombBySkill, which
 * starts the push. The owner's death event leads to DestroyAllTurret, which empties the list. A
 * turret that ends by itself is not taken out of the list, so its entry is tested with IsAlive
 * before use.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;
using Game.Structures;

namespace Game.Skills;

/// <summary>
/// The corgi's turrets: each release sets a small cannon down at the corgi's feet and, three frames later, pushes
/// the opponents around the corgi away. The corgi keeps its newest turrets up to its number; all go when it dies.
/// </summary>
public sealed class ActiveSkillCorgi : ActiveSkillBase
{
    public const string turretEffectName = PrefabName.activeSkillTurretEffectName;
    public const int bombDelayFrames = 3;

    public ActiveSkillCorgi(RoleBase ownerRole) : base(ActiveSkillName.Corgi, ownerRole)
    {
        // The side is fixed here for the skill's whole life: a Player owner loads
        // "CorgiPlayerTurret", any other role "CorgiEnemyTurret".
        skillItemPrefab = ActiveSkillItems.Template<ActiveSkillCorgiTurret>("Corgi" + (ownerRole is Player ? "PlayerTurret" : "EnemyTurret"));
        skillItemMaxCount = (int)Parame(0);
        ownerRole.OnRoleDeathAct += DestroyAllTurret;
    }

    public override ActiveSkillName activeSkillName => ActiveSkillName.Corgi;
    public override float skillDelay => 0.15f;
    public override float skillDuration => 0.83f;

    public int skillItemMaxCount { get; }
    public List<ActiveSkillCorgiTurret> skillItemList { get; } = new();
    public ActiveSkillCorgiTurret? skillItemPrefab { get; }

    public override void StartSkill()
    {
        if (skillItemPrefab == null || !ownerRole.IsAlive() || BattleManager.Instance is not { } battle) return;
        var feet = ownerRole.Transform.Position with { Y = 0 };
        var turret = EngineObject.Instantiate(skillItemPrefab.GameObject, feet, Quaternion.Identity, battle.globalSkillNode).GetComponent<ActiveSkillCorgiTurret>();
        if (turret == null) return;
        turret.Init(ownerRole, skillLevel);
        skillItemList.Add(turret);
        // The new turret is already counted, so with a limit of 3 the fourth release makes the
        // count 4 and removes index 0. Each release adds one turret, so one removal is enough.
        if (skillItemList.Count > skillItemMaxCount)
        {
            var oldest = skillItemList[0];
            skillItemList.RemoveAt(0);
            if (oldest.IsAlive()) oldest.DestroyTurret();
        }
        GlobalEffectController.Instance?.ShowEffect(turretEffectName, ownerRole.Transform.Position);
        DelayToInvoke.DelayToInvokeByFrame(BombBySkill, bombDelayFrames);
    }

    /// <summary>The push around the corgi, where it stands by then.</summary>
    public void BombBySkill()
    {
        // The checks of StartSkill are repeated because frames have passed since the release, and
        // the corgi may have died or the battle ended.
        if (!ownerRole.IsAlive() || ownerRole.roleBattleParame is not { } live || BattleManager.Instance is not { } battle) return;
        DelayToInvoke.StartCoroutine(battle.StartAreaAttackToRole(ownerRole, BattleAttackType.ActiveSkill, ownerRole.Transform.Position, attackRadius,
            velocityScale, live.GetAttack(attackParame), BattleHelper.damageBySkillWithinDiaupStateIds));
    }

    public void DestroyAllTurret()
    {
        // DestroyTurret only starts a removal routine and leaves this list alone, so the list can
        // be enumerated here and cleared afterwards.
        foreach (var turret in skillItemList)
        {
            if (turret.IsAlive()) turret.DestroyTurret();
        }
        skillItemList.Clear();
        ownerRole.OnRoleDeathAct -= DestroyAllTurret;
    }
}
