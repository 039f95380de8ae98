/*
 * Turns the clip's marks into two turns, a landing blow and two rolls for the crab. StartEvent
 * opens a phase and EndEvent closes it; ForceStop closes turn and roll alike, since an attack can
 * be cut short in either. A turn is held as a tween and a roll as a routine, and starting a roll
 * kills the turn. The rolling hit box is enabled only between StartRoll and EndRoll, and its
 * contacts reach OnRollEnter from Init until Release, which the skill center calls when it is
 * destroyed.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;

namespace Game.Bosses;

public sealed partial class BossJiaKeXieSkillCenter
{
    /// <summary>
    /// The roll: it faces the opponent (phase 0), lands with a blow around it (1), rolls forward (2), turns its back
    /// (3) and rolls backward (4), toward the opponent. A roll hits each collider once and halts at the edge of the
    /// walkable area. Row skill3: 0 speed, 1 landing and 2 rolling attack factors; skill3Vector: their velocity scales.
    /// </summary>
    public sealed class Skill3 : SkillBase
    {
        private ContactEvents? contacts;
        private Routine? roll;

        /// <summary>Its radius is the landing blow's.</summary>
        [Setting] public SphereCollider? c1 { get; set; }
        /// <summary>The rolling hit box, a trigger.</summary>
        [Setting] public SphereCollider? c2 { get; set; }

        public float attackParam1 { get; private set; }
        public Vector2 velocityScale1 { get; private set; }
        public float attackParam2 { get; private set; }
        public Vector2 velocityScale2 { get; private set; }
        public float speed { get; private set; }
        public Tween? tweener { get; private set; }
        public string startAudioName { get; private set; } = "";
        public bool isRolling { get; private set; }

        public override void Init(Transform node, BossBase boss)
        {
            base.Init(node, boss);
            var row = boss.bossExcelItem;
            speed = row?.skill3.At(0) ?? 0f;
            attackParam1 = row?.skill3.At(1) ?? 0f;
            attackParam2 = row?.skill3.At(2) ?? 0f;
            velocityScale1 = row?.skill3Vector.At(0) ?? Vector2.Zero;
            velocityScale2 = row?.skill3Vector.At(1) ?? Vector2.Zero;
            startAudioName = StartSound(boss, 3);
            if (c2 == null) return;
            contacts = ContactEvents.On(c2.GameObject);
            contacts.TriggerEntered += OnRollEnter;
            // Off until a roll starts, so that touching the boss in other phases does not count as
            // a rolling hit.
            c2.Enabled = false;
        }

        public void Release()
        {
            if (contacts != null) contacts.TriggerEntered -= OnRollEnter;
            contacts = null;
        }

        public override void StartEvent(BossExcelItem row, int level, AnimationEvent? animationEvent)
        {
            if (boss == null || animationEvent == null) return;
            var node = boss.Transform;
            switch (animationEvent.Int)
            {
                // Without an opponent the case does not match: no turn starts, and the boss keeps
                // its facing for the roll that follows.
                case 0 when NearestOpponent() is { } opponent:
                    StopTurn();
                    tweener = (boss as BossJiaKeXie)?.TurnToFace(opponent.Transform.Position, animationEvent.Float);
                    break;
                case 1:
                    AudioManager.Instance?.PlaySoundOnce(BossJiaKeXie.jumpSound);
                    BattleManager.Instance?.TryStartAreaAttackToAnyEntity(boss, BattleAttackType.Boss, targetDamageType, node.Position,
                        c1?.Radius ?? 0f, boss.GetAttack(attackParam1), velocityScale1, BattleHelper.damageByBossWithinSkillStateIds);
                    break;
                case 2:
                    StartRoll(node.Forward);
                    break;
                case 3 when NearestOpponent() is { } opponent:
                    StopTurn();
                    // Mirrors the opponent through the boss at the boss's own height: boss at x 2
                    // and opponent at x 5 give x -1, so facing that point shows the opponent the
                    // back.
                    var away = node.Position + (node.Position - (opponent.Transform.Position with { Y = node.Position.Y }));
                    tweener = (boss as BossJiaKeXie)?.TurnToFace(away, animationEvent.Float);
                    break;
                case 4:
                    // After the turn of phase 3 the back points at the opponent, so rolling
                    // against the facing closes in on it.
                    StartRoll(-node.Forward);
                    break;
            }
        }

        public override void EndEvent(BossExcelItem row, int level, AnimationEvent? animationEvent)
        {
            switch (animationEvent?.Int)
            {
                case 0 or 3:
                    StopTurn();
                    break;
                case 2 or 4:
                    EndRoll();
                    break;
            }
        }

        public override void ForceStop()
        {
            StopTurn();
            EndRoll();
        }

        private Game.Roles.RoleBase? NearestOpponent() => (boss as BossJiaKeXie)?.NearestOpponent();

        private void StartRoll(Vector3 direction)
        {
            isRolling = true;
            // The roll keeps the direction it was given, so a turn still running would swing the
            // body away from its path.
            StopTurn();
            if (c2 != null) c2.Enabled = true;
            boss?.StopRoutine(roll);
            roll = boss?.StartRoutine(Roll(direction));
        }

        private void EndRoll()
        {
            isRolling = false;
            if (c2 != null) c2.Enabled = false;
            // Forgetting the colliders here lets the backward roll hit one that the forward roll
            // has already hit.
            colliderHashSet.Clear();
            boss?.StopRoutine(roll);
            roll = null;
        }

        private void StopTurn()
        {
            tweener?.Kill();
            tweener = null;
        }

        private IEnumerator Roll(Vector3 direction)
        {
            AudioManager.Instance?.PlaySoundOnce(startAudioName);
            // The loop has no distance or time limit of its own; EndRoll stops it from outside,
            // and at an edge it keeps running in place.
            while (boss != null)
            {
                var node = boss.Transform;
                // One frame's step, 0.2 at speed 10 and 0.02 s, is cut at the navigation mesh's
                // edge. The boss's height is kept, as the ray's hit may lie at another.
                node.Position = RayStop(node.Position, node.Position + direction * (speed * Time.DeltaTime));
                yield return null;
            }
        }

        private void OnRollEnter(Collider other)
        {
            if (c2 == null || !c2.Enabled || colliderHashSet.Contains(other)) return;
            if (!TrySingleAttackToAnyEntity(c2, other, attackParam2, velocityScale2, FlatDirection(c2.Transform.Position, other))) return;
            // Only a hit that was accepted is remembered, so a collider whose attack was refused
            // can still be hit if it enters again during the same roll.
            colliderHashSet.Add(other);
            AudioManager.Instance?.PlaySoundOnce(hitSound);
        }
    }
}
