/*
 * Carries one ball of the skill through its flight and reports back when the ball is spent. The
 * skill calls Init once, shows or hides the ball with ActiveTracker, and gives it a target through
 * StartMoveToTarget, which runs TrackTarget until a hit, the time limit or the loss of the target.
 * Those endings go through StopTracker, whose callback returns the tracker to the skill's idle
 * queue. Hiding the ball with ActiveTracker ends the flight without that callback.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

public sealed partial class PassiveSkillAlpaca
{
    /// <summary>
    /// One ball: it follows its place on the ring, or flies to a target on every second frame for at most two seconds
    /// and hits it on coming within reach. Its flight runs on the persistent host, outside the skill's routines, and
    /// ends at its next step once the ball is put away.
    /// </summary>
    public sealed class FollowBallTracker
    {
        public const float ballTrackerTrackeDuration = 2;
        /// <summary>
        /// Compared with a squared distance, so 1 is a reach of 1 unit, while 2 would be a reach of
        /// about 1.41.
        /// </summary>
        public const float ballTrackerColliderDistance = 1;
        public const float steerFactor = 0.5f;

        private Action<FollowBallTracker>? revertAction;
        private Routine? trackRoutine;

        public RoleBase? ownerRole { get; private set; }
        public Vector3 offset { get; private set; }
        public bool isActive { get; private set; }
        public bool isTracke { get; private set; }
        public float attackParame { get; private set; } = 0.5f;
        public float ballTrackerStartMoveSpeed { get; } = 0.5f;
        public float ballTrackerEndMoveSpeed { get; } = 2;
        public Vector2 velocityScale { get; private set; }
        public GameObject? ball { get; private set; }

        public void Init(GameObject ballObj, RoleBase? owner, Vector3 place, Action<FollowBallTracker> revert, float attack, Vector2 velocity)
        {
            ball = ballObj;
            ownerRole = owner;
            offset = place;
            revertAction = revert;
            attackParame = attack;
            velocityScale = velocity;
        }

        /// <summary>
        /// Clears the flight flag in both directions, so a ball just shown cannot strike before
        /// StartMoveToTarget sets it.
        /// </summary>
        public void ActiveTracker(bool active)
        {
            isActive = active;
            if (ball.IsAlive() && ball.ActiveSelf != active) ball.SetActive(active);
            isTracke = false;
        }

        public void StartMoveToTarget(Transform? target)
        {
            if (target == null || !target.GameObject.IsAlive())
            {
                DelayToInvoke.StopCoroutine(ref trackRoutine);
                StopTracker();
                return;
            }
            // set first: the routine's first step runs at once, and a ball already within reach must hit
            isTracke = true;
            trackRoutine = DelayToInvoke.StartCoroutine(TrackTarget(target));
        }

        public IEnumerator TrackTarget(Transform target)
        {
            var start = Time.TimeSinceStart;
            while (true)
            {
                // A tracker hidden by Dispose leaves here without the callback, so it cannot enter
                // the idle queue that was just emptied.
                if (!isActive || !ball.IsAlive()) yield break;
                if (Time.TimeSinceStart - start > ballTrackerTrackeDuration || !target.GameObject.IsAlive())
                {
                    StopTracker();
                    yield break;
                }
                var own = ball.Transform;
                var toward = VectorUtility.Normalized(target.Position - own.Position);
                if (toward != Vector3.Zero)
                {
                    // The half-way blend turns the ball 45 degrees in one step toward a target 90
                    // degrees to its side. With the target directly behind, the blend can come to
                    // zero, and the ball then keeps its heading.
                    var facing = VectorUtility.Normalized(Vector3.Lerp(own.Forward, toward, steerFactor));
                    if (facing != Vector3.Zero) own.Rotation = Rotations.LookRotation(facing);
                    // Lerp(0.5, 2, 0.5) gives 1.25 units a step whatever the frame time, so the
                    // speed follows the frame rate. A step is shorter than the 2 unit width of the
                    // hit sphere, so a ball heading straight at a still target cannot jump over
                    // it.
                    own.Position += own.Forward * float.Lerp(ballTrackerStartMoveSpeed, ballTrackerEndMoveSpeed, steerFactor);
                }
                if (Vector3.DistanceSquared(own.Position, target.Position) <= ballTrackerColliderDistance)
                {
                    AttackTarget(target);
                    // Comes after the attack, which needs both flags still set. The ball is spent
                    // even if AttackTarget returned early.
                    StopTracker();
                    yield break;
                }
                yield return null;
                yield return null;
            }
        }

        public void AttackTarget(Transform target)
        {
            if (!isActive || !isTracke || !target.GameObject.IsAlive() || target.GameObject.GetComponent<BattleEntity>() is not { } entity) return;
            if (ownerRole is not { } owner || owner.roleBattleParame?.GetAttack(attackParame) is not { } attack) return;
            BattleManager.Instance?.TrySingleAttackToAnyEntity(owner, BattleAttackType.PassiveSkill, entity, targetEntityType, attack, velocityScale,
                BattleHelper.damageBySkillWithinDiaupStateIds);
            var at = ball!.Transform.Position;
            // The burst is never placed above height 0: a ball at 1.5 bursts at 0, one at -2
            // bursts at -2.
            GlobalEffectController.Instance?.ShowEffect(burstEffect, at with { Y = MathF.Min(at.Y, 0) });
            // Only roles with a buff handler can take the buffs; an owner holding both props adds
            // both.
            if (entity is not RoleBase { skillBuffHandler: { } buffs } || owner.propsSkillHandler is not { } props) return;
            if (props.IsHavePropsSkill(PropsSkillName.AttachFire)) buffs.AddBuff(SkillBuffName.Fire, owner, null);
            if (props.IsHavePropsSkill(PropsSkillName.AttachIce)) buffs.AddBuff(SkillBuffName.Ice, owner, null);
        }

        public void StopTracker()
        {
            revertAction?.Invoke(this);
            isActive = false;
            isTracke = false;
            if (!ball.IsAlive()) return;
            ball.SetActive(false);
            ball.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
