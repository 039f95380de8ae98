using Engine;

namespace Game.Bosses;

/// <summary>
/// The sandbox's test boss: a squat dome that rises in its birth clip, idles, then slaps who stands in its areas or
/// stomps the ground, and dies when its one hit box is destroyed. Its states are the common shape every boss builds on.
/// </summary>
public class BossDome : BossBase
{
    public override BossName bossName => BossName.Dome;

    protected override void InitState()
    {
        stateDic[State.Birth] = new BirthState(this);
        stateDic[State.Idle] = new IdleState(this);
        stateDic[State.Attack] = new AttackState(this);
        stateDic[State.Death] = new DeathState(this);
        StartWhenBattleIsSet(null);
    }

    /// <summary>Rises in the birth clip; at its end the boss is born and idles, the camera back on the player and the bars made.</summary>
    public sealed class BirthState(BossDome boss) : BossStateBase<BossDome>(boss)
    {
        public override void OnEnter(object[] args)
        {
            boss.animator?.SetTrigger(animTagBirth);
            boss.SignAnimEvent(animTagBirth, OnAnimEvent);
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

    /// <summary>Waits out the drawn time, then attacks.</summary>
    public sealed class IdleState(BossDome boss) : BossStateBase<BossDome>(boss)
    {
        public override void OnEnter(object[] args) => boss.animator?.SetTrigger(animTagIdle);

        public override void OnUpdate()
        {
            if (boss.awaitAttackDuration <= boss.awaitAttackPlayTime) boss.ToState(State.Attack, []);
        }

        public override void OnExit() => boss.animator?.ResetTrigger(animTagIdle);
    }

    /// <summary>Plays the chosen skill's clip, whose marks start and end the skill; back to idle when the clip is left.</summary>
    public sealed class AttackState(BossDome boss) : BossStateBase<BossDome>(boss)
    {
        public int attackCount { get; private set; }
        public int skillIndex { get; private set; }

        public override void OnEnter(object[] args)
        {
            attackCount++;
            boss.RefreshAwaitAttackTime();
            boss.SignAnimEvent(animTagAttack, OnAnimEvent);
            var center = boss.bossSkillCenter;
            int? index = center == null ? null : attackCount == 1 ? center.GetFirstSkillRandomIndex() : center.GetSkillRandomIndex();
            if (index is not { } chosen)
            {
                Log.Error(noSkillIndexLog);
                boss.ToState(State.Idle, []);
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

    /// <summary>Sinks in the death clip; the boss's death clears the field and wins the level.</summary>
    public sealed class DeathState(BossDome boss) : BossStateBase<BossDome>(boss)
    {
        public override void OnEnter(object[] args)
        {
            boss.animator?.SetTrigger(animTagDeath);
            boss.OnDeath();
        }
    }
}
