using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;

namespace Game.Bosses;

public sealed partial class BossXiangRiKui
{
    public sealed class BirthState(BossXiangRiKui boss) : BossStateBase<BossXiangRiKui>(boss)
    {
        public override void OnEnter(object[] args)
        {
            AudioManager.Instance?.PlaySoundOnce(boss.StateSound(State.Birth));
            boss.SignAnimEvent(animTagBirth, OnAnimEvent);
            boss.animator?.SetTrigger(animTagBirth);
        }

        public override void OnExit()
        {
            boss.animator?.ResetTrigger(animTagBirth);
            boss.UnSignAnimEvent(animTagBirth, OnAnimEvent);
            boss.CameraToPlayer();
            boss.InitHealthBar();
        }

        private void OnAnimEvent(AnimEventType type, AnimationEvent? animationEvent)
        {
            switch (type)
            {
                case AnimEventType.Exit:
                    boss.isInited = true;
                    boss.ToState(State.Idle, []);
                    break;
                case AnimEventType.Enter or AnimEventType.CustomStart or AnimEventType.CustomEnd:
                    break;
                default:
                    boss.LogUnknownAnimEvent(type);
                    break;
            }
        }
    }

    /// <summary>Waits out the drawn time; every hit meanwhile makes it flinch.</summary>
    public sealed class IdleState(BossXiangRiKui boss) : BossStateBase<BossXiangRiKui>(boss)
    {
        public override void OnEnter(object[] args) => boss.animator?.SetTrigger(animTagIdle);

        public override void OnUpdate()
        {
            if (boss.awaitAttackDuration <= boss.awaitAttackPlayTime) boss.ToState(State.Attack, []);
        }

        public override void OnExit() => boss.animator?.ResetTrigger(animTagIdle);

        public override void OnGetDamage(EntityBattleInfo entityBattleInfo) => boss.ToState(State.Damage, []);
    }

    /// <summary>The flinch; when it ends the boss attacks if its wait has run out meanwhile.</summary>
    public sealed class DamageState(BossXiangRiKui boss) : BossStateBase<BossXiangRiKui>(boss)
    {
        public enum DirType
        {
            Forward = 1,
            Back = 2,
            Left = 3,
            Right = 4,
        }

        public override void OnEnter(object[] args)
        {
            boss.SignAnimEvent(animTagDamage, OnAnimEvent);
            var direction = args is [Vector3 hitDirection, ..] ? ToDirType(hitDirection) : DirType.Forward;
            boss.animator?.SetInteger(animTagDamage, (int)direction);
        }

        public override void OnExit()
        {
            boss.animator?.SetInteger(animTagDamage, 0);
            boss.UnSignAnimEvent(animTagDamage, OnAnimEvent);
        }

        /// <summary>The 45° cone around the boss's forward, back or left the direction lies in; right otherwise.</summary>
        public DirType ToDirType(Vector3 direction)
        {
            var flat = direction with { Y = 0 };
            if (flat.LengthSquared() < 1e-8f) return DirType.Forward;
            flat = Vector3.Normalize(flat);
            var cos45 = MathF.Cos(MathF.PI / 4) - 1e-6f;
            var node = boss.Transform;
            if (Vector3.Dot(flat, node.Forward) >= cos45) return DirType.Forward;
            if (Vector3.Dot(flat, -node.Forward) >= cos45) return DirType.Back;
            return Vector3.Dot(flat, -node.Right) >= cos45 ? DirType.Left : DirType.Right;
        }

        private void OnAnimEvent(AnimEventType type, AnimationEvent? animationEvent)
        {
            switch (type)
            {
                case AnimEventType.Enter:
                    boss.animator?.SetInteger(animTagDamage, 0);
                    break;
                case AnimEventType.Exit:
                    boss.ToState(boss.awaitAttackDuration <= boss.awaitAttackPlayTime ? State.Attack : State.Idle, []);
                    break;
                case AnimEventType.CustomStart or AnimEventType.CustomEnd:
                    break;
                default:
                    boss.LogUnknownAnimEvent(type);
                    break;
            }
        }
    }

    public sealed class AttackState(BossXiangRiKui boss) : BossStateBase<BossXiangRiKui>(boss)
    {
        public int skillIndex { get; private set; }
        public int attackCount { get; private set; }

        public override void OnEnter(object[] args)
        {
            boss.RefreshAwaitAttackTime();
            boss.SignAnimEvent(animTagAttack, OnAnimEvent);
            attackCount++;
            var center = boss.bossSkillCenter;
            int? index = center == null ? null : attackCount == 1 ? center.GetFirstSkillRandomIndex() : center.GetSkillRandomIndex();
            if (index is not { } chosen)
            {
                boss.ToState(State.Idle, []);
                Log.Error(noSkillIndexLog);
                return;
            }
            skillIndex = chosen;
            boss.animator?.SetInteger(animTagAttack, chosen + 1);
        }

        public override void OnExit()
        {
            boss.animator?.SetInteger(animTagAttack, 0);
            boss.UnSignAnimEvent(animTagAttack, OnAnimEvent);
        }

        private void OnAnimEvent(AnimEventType type, AnimationEvent? animationEvent)
        {
            switch (type)
            {
                case AnimEventType.Enter:
                    // so that the clip does not start again
                    boss.animator?.SetInteger(animTagAttack, 0);
                    break;
                case AnimEventType.CustomStart:
                    boss.bossSkillCenter?.StartEvent(boss.level, skillIndex, animationEvent);
                    break;
                case AnimEventType.CustomEnd:
                    boss.bossSkillCenter?.EndEvent(skillIndex, animationEvent);
                    break;
                case AnimEventType.Exit:
                    boss.ToState(State.Idle, []);
                    break;
                default:
                    boss.LogUnknownAnimEvent(type);
                    break;
            }
        }
    }

    public sealed class DeathState(BossXiangRiKui boss) : BossStateBase<BossXiangRiKui>(boss)
    {
        public override void OnEnter(object[] args)
        {
            AudioManager.Instance?.PlaySoundOnce(boss.StateSound(State.Death));
            boss.animator?.SetTrigger(animTagDeath);
            boss.OnDeath();
        }
    }
}
