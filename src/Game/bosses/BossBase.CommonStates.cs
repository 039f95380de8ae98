using System.Globalization;
using Engine;
using Game.Foundation;

namespace Game.Bosses;

// The states every boss shares in shape; a boss's own states add to them through the hooks.
public abstract partial class BossBase
{
    public const string stateSoundFormat = AudioName.bossStateFormat;

    /// <summary>Whether the states play their sounds; the sandbox's test boss has none.</summary>
    protected virtual bool playsStateSounds => true;

    public string StateSound(State state) => string.Format(CultureInfo.InvariantCulture, stateSoundFormat, bossName, state);

    public void PlayStateSound(State state)
    {
        if (playsStateSounds) AudioManager.Instance?.PlaySoundOnce(StateSound(state));
    }

    /// <summary>Rises in the birth clip; at its end the boss is born and idles, the camera back on the player and the bars made.</summary>
    public class BossBirthState<TBoss>(TBoss boss) : BossStateBase<TBoss>(boss) where TBoss : BossBase
    {
        public override void OnEnter(object[] args)
        {
            OnEntering();
            boss.PlayStateSound(State.Birth);
            boss.SignAnimEvent(animTagBirth, OnAnimEvent);
            boss.animator?.SetTrigger(animTagBirth);
        }

        public override void OnExit()
        {
            boss.animator?.ResetTrigger(animTagBirth);
            boss.UnSignAnimEvent(animTagBirth, OnAnimEvent);
            OnLeaving();
            boss.CameraToPlayer();
            boss.InitHealthBar();
        }

        protected virtual void OnEntering() { }

        protected virtual void OnLeaving() { }

        /// <summary>A start mark inside the birth clip; the plain birth has none that do anything.</summary>
        protected virtual void OnStartMark(AnimationEvent? animationEvent) { }

        private void OnAnimEvent(AnimEventType type, AnimationEvent? animationEvent)
        {
            switch (type)
            {
                case AnimEventType.Exit:
                    boss.isInited = true;
                    boss.ToState(State.Idle, []);
                    break;
                case AnimEventType.CustomStart:
                    OnStartMark(animationEvent);
                    break;
                case AnimEventType.Enter or AnimEventType.CustomEnd:
                    break;
                default:
                    boss.LogUnknownAnimEvent(type);
                    break;
            }
        }
    }

    /// <summary>Waits out the drawn time, then attacks.</summary>
    public class BossIdleState<TBoss>(TBoss boss) : BossStateBase<TBoss>(boss) where TBoss : BossBase
    {
        public override void OnEnter(object[] args) => boss.animator?.SetTrigger(animTagIdle);

        public override void OnUpdate()
        {
            if (boss.awaitAttackDuration <= boss.awaitAttackPlayTime) boss.ToState(State.Attack, []);
        }

        public override void OnExit() => boss.animator?.ResetTrigger(animTagIdle);
    }

    /// <summary>
    /// Plays the chosen skill's clip (the first attack draws from the first skills), whose marks start and end the
    /// skill; back to idle when the clip is left.
    /// </summary>
    public class BossAttackState<TBoss>(TBoss boss) : BossStateBase<TBoss>(boss) where TBoss : BossBase
    {
        public int attackCount { get; private set; }
        public int skillIndex { get; private set; }

        public override void OnEnter(object[] args)
        {
            attackCount++;
            boss.RefreshAwaitAttackTime();
            boss.SignAnimEvent(animTagAttack, OnAnimEvent);
            OnEntering();
            var center = boss.bossSkillCenter;
            int? index = center == null ? null : attackCount == 1 ? center.GetFirstSkillRandomIndex() : center.GetSkillRandomIndex();
            if (index is not { } chosen)
            {
                Log.Error(noSkillIndexLog);
                boss.ToState(State.Idle, []);
                return;
            }
            skillIndex = chosen;
            PlaySkill(chosen);
        }

        public override void OnExit()
        {
            boss.animator?.SetInteger(animTagAttack, 0);
            boss.UnSignAnimEvent(animTagAttack, OnAnimEvent);
            OnLeaving();
        }

        protected virtual void OnEntering() { }

        protected virtual void OnLeaving() { }

        /// <summary>Starts the chosen skill's clip.</summary>
        protected virtual void PlaySkill(int chosen) => boss.animator?.SetInteger(animTagAttack, chosen + 1);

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

    /// <summary>The flinch of a hit, played toward where the hit came from; what follows it is the boss's own.</summary>
    public abstract class BossDamageState<TBoss>(TBoss boss) : BossStateBase<TBoss>(boss) where TBoss : BossBase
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
            boss.animator?.SetInteger(animTagDamage, (int)FlinchDirection(args));
        }

        public override void OnExit()
        {
            boss.animator?.SetInteger(animTagDamage, 0);
            boss.UnSignAnimEvent(animTagDamage, OnAnimEvent);
        }

        protected abstract DirType FlinchDirection(object[] args);

        /// <summary>Where the boss goes when the flinch clip is left.</summary>
        protected abstract void OnFlinchEnd();

        private void OnAnimEvent(AnimEventType type, AnimationEvent? animationEvent)
        {
            switch (type)
            {
                case AnimEventType.Enter:
                    boss.animator?.SetInteger(animTagDamage, 0);
                    break;
                case AnimEventType.Exit:
                    OnFlinchEnd();
                    break;
                case AnimEventType.CustomStart or AnimEventType.CustomEnd:
                    break;
                default:
                    boss.LogUnknownAnimEvent(type);
                    break;
            }
        }
    }

    /// <summary>Plays the death clip; the boss's death clears the field and wins the level.</summary>
    public class BossDeathState<TBoss>(TBoss boss) : BossStateBase<TBoss>(boss) where TBoss : BossBase
    {
        public override void OnEnter(object[] args)
        {
            boss.PlayStateSound(State.Death);
            OnEntering();
            boss.animator?.SetTrigger(animTagDeath);
            boss.OnDeath();
        }

        protected virtual void OnEntering() { }
    }
}
