/*
 * Drives the crab at one opponent frame by frame and, on a separate mark, strikes the area around
 * a sphere. Init reads the tuning from the boss's row; after that the clip's marks steer it,
 * integer 0 opening and closing the chase and 1 setting off the slam. The movement runs in a
 * routine whose handle StopChase uses to end it. currentSpeed lives outside that routine, so a
 * chase restarted before ForceStop goes on at the speed already reached.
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
    /// The chase (phase 0) at a speed that rises to a top, ended by a slam around the slam sphere (phase 1). Row
    /// skill4: 0 start speed, 1 acceleration, 2 top speed, 3 slam attack factor; skill4Vector: 0 velocity scale.
    /// </summary>
    public sealed class Skill4 : SkillBase
    {
        public const float turnRate = 8f;

        private Routine? chase;

        [Setting] public SphereCollider? collider { get; set; }

        public float startSpeed { get; private set; }
        public float acceleratedSpeed { get; private set; }
        public float maxSpeed { get; private set; }
        public float currentSpeed { get; private set; }
        public float attackParam { get; private set; }
        public Vector2 velocityScale { get; private set; }
        public bool isChasing => chase is { IsRunning: true };

        public override void Init(Transform node, BossBase boss)
        {
            base.Init(node, boss);
            var row = boss.bossExcelItem;
            startSpeed = row?.skill4.At(0) ?? 0f;
            acceleratedSpeed = row?.skill4.At(1) ?? 0f;
            maxSpeed = row?.skill4.At(2) ?? 0f;
            attackParam = row?.skill4.At(3) ?? 0f;
            velocityScale = row?.skill4Vector.At(0) ?? Vector2.Zero;
            currentSpeed = startSpeed;
        }

        public override void StartEvent(BossExcelItem row, int level, AnimationEvent? animationEvent)
        {
            if (boss == null) return;
            switch (animationEvent?.Int)
            {
                case 0:
                    // Two routines at once would both move the node, so the former one is stopped
                    // first.
                    boss.StopRoutine(chase);
                    chase = boss.StartRoutine(Chase());
                    break;
                case 1:
                    // The slam leaves a running chase alone, and without a sphere only its sound
                    // is played.
                    if (collider != null)
                    {
                        BattleManager.Instance?.TryStartAreaAttackToAnyEntity(boss, BattleAttackType.Boss, targetDamageType, collider.Transform.Position,
                            collider.Radius, boss.GetAttack(attackParam), velocityScale, BattleHelper.damageByBossWithinSkillStateIds);
                    }
                    AudioManager.Instance?.PlaySoundOnce(StartSound(boss, 4));
                    break;
            }
        }

        // the speed reached is kept to the force stop, which every leaving of the attack brings
        public override void EndEvent(BossExcelItem row, int level, AnimationEvent? animationEvent)
        {
            if (animationEvent?.Int == 0) StopChase();
        }

        public override void ForceStop()
        {
            currentSpeed = startSpeed;
            StopChase();
        }

        public override bool IsCanStart() => StageOf(boss) > BossJiaKeXie.Stage.stage2;

        private void StopChase()
        {
            boss?.StopRoutine(chase);
            chase = null;
        }

        private IEnumerator Chase()
        {
            // The target is picked once per chase; when it dies the routine ends instead of
            // looking for another.
            var target = (boss as BossJiaKeXie)?.NearestOpponent();
            while (boss != null && target.IsAlive())
            {
                var dt = Time.DeltaTime;
                // With start 2, acceleration 4, top 6 and frames of 0.5 s the speed goes 4, 6, 6.
                // The top is applied last, so it wins over a higher start speed.
                currentSpeed = MathF.Min(MathF.Max(currentSpeed + acceleratedSpeed * dt, startSpeed), maxSpeed);
                var node = boss.Transform;
                var goal = target!.Transform.Position with { Y = node.Position.Y };
                var toGoal = goal - node.Position;
                var distance = toGoal.Length();
                var stepLength = currentSpeed * dt;
                // A step that would reach or pass the goal lands on it, which prevents
                // overshooting and also keeps a zero distance out of the division.
                node.Position = distance <= stepLength ? goal : node.Position + toGoal / distance * stepLength;
                if (distance > 1e-6f)
                {
                    // Turns by a share of the remaining angle: 0.16 in a frame of 0.02 s, capped
                    // at the whole angle from 0.125 s on.
                    node.Rotation = Quaternion.Slerp(node.Rotation, Rotations.LookRotation(toGoal / distance), MathF.Min(1f, dt * turnRate));
                }
                yield return null;
            }
        }
    }
}
