using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

public abstract partial class HomingBallPassiveBase
{
    /// <summary>
    /// One ball: shown for a volley, it steers half-way toward its target and moves a fixed step every second frame,
    /// bursting on the target within reach, or going out after five seconds or when the target is gone. Its flight
    /// runs on the persistent host, outside the skill's routines.
    /// </summary>
    public sealed class FallBallTracker
    {
        public const float ballTrackerTrackDuration = 5f;
        public const float ballTrackerColliderDistance = 1f;
        public const float steerFactor = 0.5f;
        public const float speedFactor = 0.1f;
        // the entity kinds a ball may strike: the player, the three enemy kinds and turrets
        public const EntityType targetEntityType = (EntityType)47;

        private readonly List<Routine> coroutines = new();
        private Action? completeAction;
        private HomingBallPassiveBase? passive;

        public TrailRenderer? trailRender { get; private set; }
        public RoleBase? ownerRole { get; private set; }
        public bool isActive { get; private set; }
        public bool isTracke { get; private set; }
        public float attackParame { get; private set; } = 0.5f;
        public float ballTrackerStartMoveSpeed { get; } = 0.25f;
        public float ballTrackerEndMoveSpeed { get; } = 0.75f;
        public Vector2 velocityScale { get; private set; }
        public GameObject? gameObject { get; private set; }

        public void Init(GameObject ball, RoleBase? owner, Action complete, float attack, Vector2 velocity, HomingBallPassiveBase skill)
        {
            gameObject = ball;
            ownerRole = owner;
            completeAction = complete;
            attackParame = attack;
            velocityScale = velocity;
            passive = skill;
            trailRender = ball.GetComponentInChildren<TrailRenderer>(true);
        }

        public void ActiveTracker(bool active)
        {
            isActive = active;
            if (gameObject.IsAlive() && gameObject.ActiveSelf != active) gameObject.SetActive(active);
            isTracke = false;
            trailRender?.Clear();
        }

        public void StartMoveToTarget(BattleEntity? target)
        {
            if (!target.IsAlive())
            {
                StopAllCoroutines();
                StopTracker();
                return;
            }
            // set first: the routine's first step runs at once, and a ball already within reach must hit
            isTracke = true;
            if (DelayToInvoke.StartCoroutine(TrackTarget(target!)) is { } routine) coroutines.Add(routine);
        }

        public IEnumerator TrackTarget(BattleEntity target)
        {
            var start = Time.TimeSinceStart;
            while (true)
            {
                if (!isActive || !gameObject.IsAlive()) yield break;
                if (Time.TimeSinceStart - start > ballTrackerTrackDuration || !target.IsAlive())
                {
                    StopTracker();
                    yield break;
                }
                var ball = gameObject.Transform;
                var toward = VectorUtility.Normalized(target.Transform.Position - ball.Position);
                if (toward != Vector3.Zero)
                {
                    var facing = VectorUtility.Normalized(Vector3.Lerp(ball.Forward, toward, steerFactor));
                    if (facing != Vector3.Zero) ball.Rotation = Rotations.LookRotation(facing);
                    ball.Position += ball.Forward * float.Lerp(ballTrackerStartMoveSpeed, ballTrackerEndMoveSpeed, speedFactor);
                }
                if (Vector3.DistanceSquared(ball.Position, target.Transform.Position) <= ballTrackerColliderDistance)
                {
                    AttackTarget(target);
                    if (isActive) StopTracker();
                    yield break;
                }
                yield return null;
                yield return null;
            }
        }

        /// <summary>Strikes only for an owner that still exists; the burst and the sound only for a hit the battle took.</summary>
        public void AttackTarget(BattleEntity target)
        {
            if (!isActive || !isTracke || !target.IsAlive() || ownerRole is not { } owner || !owner.IsAlive()) return;
            if (owner.roleBattleParame?.GetAttack(attackParame) is not { } attack) return;
            var delivered = BattleManager.Instance?.TrySingleAttackToAnyEntity(owner, BattleAttackType.PassiveSkill, target, targetEntityType,
                attack, velocityScale, BattleHelper.damageBySkillWithinDiaupStateIds) == true;
            if (!delivered) return;
            passive?.OnTargetHit(owner, target);
            GlobalEffectController.Instance?.ShowEffect(burstEffect, target.Transform.Position);
            AudioManager.Instance?.PlaySoundOnce(passive?.hitSound);
            StopTracker();
        }

        public void StopTracker()
        {
            Hide();
            completeAction?.Invoke();
        }

        public void StopAllCoroutines()
        {
            foreach (var routine in coroutines) routine.Stop();
            coroutines.Clear();
        }

        /// <summary>Puts the ball away without telling the passive, which is being let go.</summary>
        public void Revert()
        {
            StopAllCoroutines();
            if (isActive) Hide();
        }

        private void Hide()
        {
            isActive = false;
            isTracke = false;
            if (!gameObject.IsAlive()) return;
            gameObject.SetActive(false);
            gameObject.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
