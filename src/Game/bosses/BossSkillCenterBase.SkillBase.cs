using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Roles;

namespace Game.Bosses;

public abstract partial class BossSkillCenterBase
{
    /// <summary>One numbered skill of a boss, armed between its start and end marks (or a forced stop).</summary>
    public abstract class SkillBase
    {
        /// <summary>Player, the three enemy kinds and turrets.</summary>
        public const EntityType targetDamageType = EntityType.Player | EntityType.EliteEnemy | EntityType.NormalEnemy | EntityType.MiniEnemy | EntityType.Turret;

        public BossBase? boss { get; private set; }
        /// <summary>The centre's node: the reference for the skill's directions and positions.</summary>
        public Transform? transform { get; private set; }
        /// <summary>What the current strike has hit already, so that it hits each collider once.</summary>
        public readonly HashSet<Collider> colliderHashSet = new();

        /// <summary>Stores both; an override calls this first, then reads its parameters from the boss's row.</summary>
        public virtual void Init(Transform node, BossBase boss)
        {
            transform = node;
            this.boss = boss;
        }

        public abstract void StartEvent(BossExcelItem row, int level, AnimationEvent? animationEvent);

        public virtual void EndEvent(BossExcelItem row, int level, AnimationEvent? animationEvent) { }

        public abstract void ForceStop();

        public virtual bool IsCanStart() => true;

        /// <summary>
        /// One hit of the skill on what <paramref name="other"/> belongs to: a role by the tags "Player" and "Enemy", a
        /// turret by "Obstacle", never a boss part; only on the boss's opposite side. It lands at the point of
        /// <paramref name="own"/> nearest the other's node.
        /// </summary>
        public bool TrySingleAttackToAnyEntity(Collider own, Collider other, float attackParam, Vector2 velocityScale, Vector3 bumpDir)
        {
            if (boss == null || BattleManager.Instance is not { } battle) return false;
            var opposite = !boss.isPlayerLeague;
            BattleEntity? target = other.GameObject.Tag switch
            {
                ConstConfig.playerTag or ConstConfig.enemyTag => BattleHelper.GetColliderRole(other),
                ConstConfig.obstacleTag => BattleHelper.GetColliderTurret(other, opposite),
                _ => null,
            };
            if (target == null || target.isPlayerLeague == boss.isPlayerLeague) return false;
            var bumpPos = own.ClosestPoint(other.Transform.Position);
            return battle.TrySingleAttackToAnyEntity(boss, BattleAttackType.Boss, target, targetDamageType, bumpPos, bumpDir,
                boss.GetAttack(attackParam), velocityScale, BattleHelper.damageByBossWithinSkillStateIds);
        }
    }
}
