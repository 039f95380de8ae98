/*
 * Registers two boss skills and keeps them running. The slap is a window that the start event
 * opens and the end event or a forced stop closes; on each fixed update the centre sweeps its box
 * and strikes colliders not yet struck in that window. The stomp needs no sweep: its start event
 * launches the battle's area attack as a routine on the centre. Both read their numbers from the
 * boss's row in Init, which has to run before their events for those numbers to count.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bosses;
using Game.Data;

namespace Game.Demos.Sandbox;

/// <summary>The dome's two skills: a slap that hits who is in its box while the clip's mark is on, and a stomp that hits around the dome.</summary>
public sealed class BossDomeSkillCenter : BossSkillCenterBase
{
    public const int slapIndex = 0;
    public const int stompIndex = 1;

    /// <summary>The slap's reach, a box in front of the dome.</summary>
    [Setting] public BoxCollider? slapCollider { get; set; }

    public SlapSkill? slap { get; private set; }
    public StompSkill? stomp { get; private set; }

    protected override void LoadSkill(Dictionary<int, SkillBase> skills)
    {
        skills[slapIndex] = slap = new SlapSkill(this);
        skills[stompIndex] = stomp = new StompSkill(this);
    }

    protected override void FixedUpdate() => slap?.Sweep();

    /// <summary>Row skill1: 0 attack factor; skill1Vector: 0 velocity scale. Each collider is hit once per slap.</summary>
    public sealed class SlapSkill(BossDomeSkillCenter center) : SkillBase
    {
        /// <summary>
        /// Reused by each sweep, so entries past the count returned for that sweep may be left over
        /// from an earlier one.
        /// </summary>
        private readonly Collider[] hits = new Collider[resultsSize];

        public bool isArmed { get; private set; }
        public float attackParam { get; private set; }
        public Vector2 velocityScale { get; private set; }
        public int hitCount { get; private set; }

        public override void Init(Transform node, BossBase boss)
        {
            base.Init(node, boss);
            var row = boss.bossExcelItem;
            // A missing row or an empty array gives 0 here and a zero vector below, so Init does
            // not throw on an incomplete row.
            attackParam = row?.skill1 is { Length: > 0 } skill ? skill[0] : 0f;
            velocityScale = row?.skill1Vector is { Length: > 0 } vector ? vector[0] : Vector2.Zero;
        }

        public override void StartEvent(BossExcelItem row, int level, AnimationEvent? animationEvent)
        {
            // Forgets the colliders struck by the previous slap, so that this one can hit them
            // again; hitCount is not reset and adds up over all slaps.
            colliderHashSet.Clear();
            isArmed = true;
        }

        public override void EndEvent(BossExcelItem row, int level, AnimationEvent? animationEvent) => ForceStop();

        public override void ForceStop()
        {
            isArmed = false;
            colliderHashSet.Clear();
        }

        public void Sweep()
        {
            if (!isArmed || center.slapCollider is not { } own || transform == null) return;
            var count = center.GetColliderData(own, hits);
            for (var i = 0; i < count; i++)
            {
                var other = hits[i];
                if (colliderHashSet.Contains(other)) continue;
                // away from the dome, along the ground
                var away = (other.Transform.Position - transform.Position) with { Y = 0 };
                // A collider at (3, 1, 4) from a dome at the origin gives away (3, 0, 4) and
                // direction (0.6, 0, 0.8). Within about a millimetre there is no usable direction
                // to normalise, so the dome's backward axis stands in.
                var direction = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -transform.Forward;
                // Only a successful attack is remembered, so a collider refused now is tried again
                // on the next sweep while the slap is armed.
                if (!TrySingleAttackToAnyEntity(own, other, attackParam, velocityScale, direction)) continue;
                colliderHashSet.Add(other);
                hitCount++;
            }
        }
    }

    /// <summary>Row skill2: 0 attack factor, 1 radius; skill2Vector: 0 velocity scale. The battle's area attack around the dome.</summary>
    public sealed class StompSkill(BossDomeSkillCenter center) : SkillBase
    {
        private Routine? running;

        public float attackParam { get; private set; }
        public float radius { get; private set; }
        public Vector2 velocityScale { get; private set; }
        public int stompCount { get; private set; }

        public override void Init(Transform node, BossBase boss)
        {
            base.Init(node, boss);
            var row = boss.bossExcelItem;
            attackParam = row?.skill2 is { Length: > 0 } skill ? skill[0] : 0f;
            // The radius is the second value, so a row with one value keeps its attack factor but
            // leaves the radius at 0.
            radius = row?.skill2 is { Length: > 1 } reach ? reach[1] : 0f;
            velocityScale = row?.skill2Vector is { Length: > 0 } vector ? vector[0] : Vector2.Zero;
        }

        public override void StartEvent(BossExcelItem row, int level, AnimationEvent? animationEvent)
        {
            if (boss == null || transform == null || BattleManager.Instance is not { } battle) return;
            // Ends a stomp that is still running, because the field holds one routine and
            // overwriting it would leave the older one beyond the reach of ForceStop.
            ForceStop();
            stompCount++;
            IEnumerator attack = battle.StartAreaAttackToRole(boss, BattleAttackType.Boss, transform.Position, radius, velocityScale,
                boss.GetAttack(attackParam), BattleHelper.damageByBossWithinSkillStateIds);
            running = center.StartRoutine(attack);
        }

        public override void ForceStop()
        {
            center.StopRoutine(running);
            running = null;
        }
    }
}
