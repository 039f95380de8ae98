using Engine;
using Game.Bosses;
using Game.Foundation;
using Game.Structures;

namespace Game.Battle;

// Single attacks on targets that do not move: the hit lands at the target's position, along the way from the
// attacker, and only the target's handler decides what follows.
public sealed partial class BattleManager
{
    public bool SingleAttackToBossDamager(BattleEntity? attackEntity, BattleAttackType attackType, BossDamagerBase? bossDamager,
        AttackParams attackParam, Action<EntityBattleInfo>? entityCallback = null) =>
        SingleAttackToStill(attackEntity, attackType, bossDamager, attackParam, entityCallback);

    public bool SingleAttackToObstacle(BattleEntity? attackEntity, BattleAttackType attackType, ObstacleItemBase? damageObstacle,
        AttackParams attackParam, Action<EntityBattleInfo>? entityCallback = null) =>
        SingleAttackToStill(attackEntity, attackType, damageObstacle, attackParam, entityCallback);

    private static bool SingleAttackToStill(BattleEntity? attackEntity, BattleAttackType attackType, BattleEntity? target,
        AttackParams attackParam, Action<EntityBattleInfo>? entityCallback)
    {
        if (target == null || attackEntity == null) return false;
        var position = target.Transform.Position;
        var record = new EntityBattleInfo(attackEntity, target, attackType, position,
            VectorUtility.Normalized(position - attackEntity.Transform.Position), attackParam);
        target.OnGetDamage(record);
        entityCallback?.Invoke(record);
        return true;
    }
}
