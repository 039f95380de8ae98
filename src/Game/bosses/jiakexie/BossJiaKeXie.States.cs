/*
 * Runs the armoured crab's birth, idle, flinch, attack, death and stun, turning the marks of the
 * animation clips into turns, shoves and state changes. InitState makes one instance of each
 * state, so a field that is not reset on leaving survives to the next visit; the stun's play state
 * relies on this. Birth records the facing that death turns back to. Stun and Damage pass control
 * back and forth while the boss's stunTime runs on through both. Tweens and knock routines are
 * kept in fields so that a later mark or the state's end can stop them.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;

namespace Game.Bosses;

public sealed partial class BossJiaKeXie
{
    public static readonly int animTagTurn = AnimatorHash.Of("Turn");
    public static readonly int animTagStunLoop = AnimatorHash.Of("StunLoop");
    public static readonly int animTagStunToIdle = AnimatorHash.Of("StunToIdle");

    /// <summary>Climbs out turning to the mount and shoving it away; at the clip's end it idles, the camera back on the player.</summary>
    public sealed class BirthState(BossJiaKeXie boss) : BossBirthState<BossJiaKeXie>(boss)
    {
        /// <summary>
        /// The turn in progress; null before the first turn mark, and also when
        /// TurnToNearestOpponent found nobody to face.
        /// </summary>
        public Tween? tweener { get; private set; }
        private Routine? knock;

        /// <summary>
        /// Taken before a turn mark can rotate the boss, because DeathState rotates the wreck back
        /// to these angles.
        /// </summary>
        protected override void OnEntering() => boss.birthEulerAngles = boss.Transform.EulerAngles;

        protected override void OnLeaving()
        {
            tweener?.Kill();
            tweener = null;
            boss.StopRoutine(knock);
            knock = null;
        }

        protected override void OnStartMark(AnimationEvent? animationEvent)
        {
            // Mark 1 shoves, mark 0 turns over the mark's Float seconds. A missing event gives
            // null, which matches neither case, so nothing happens.
            switch (animationEvent?.Int)
            {
                case 1:
                    boss.StopRoutine(knock);
                    knock = boss.StartAreaKnock();
                    break;
                case 0:
                    tweener?.Kill();
                    tweener = boss.TurnToNearestOpponent(animationEvent.Float);
                    break;
            }
        }
    }

    public sealed class IdleState(BossJiaKeXie boss) : BossIdleState<BossJiaKeXie>(boss);

    /// <summary>The flinch of a stunned boss; no caller passes a hit direction, so it is always the forward one. Its end goes back to the stun loop.</summary>
    public sealed class DamageState(BossJiaKeXie boss) : BossDamageState<BossJiaKeXie>(boss)
    {
        protected override DirType FlinchDirection(object[] args) => DirType.Forward;

        /// <summary>
        /// Passing StunLoop makes StunState skip its opening clip. If the stun time ran out during
        /// the flinch, StunState wakes the boss on entry and ignores this argument.
        /// </summary>
        protected override void OnFlinchEnd() => boss.ToState(State.Stun, [StunState.PlayState.StunLoop]);
    }

    /// <summary>
    /// One skill: the bump collider is off while it runs. Skill 2 is preceded by a turn toward the nearest opponent,
    /// whose clip's end starts the attack clip; the others start at once.
    /// </summary>
    public sealed class AttackState(BossJiaKeXie boss) : BossAttackState<BossJiaKeXie>(boss)
    {
        /// <summary>
        /// Zero-based index of the skill that turns first: index 1 is skill 2.
        /// </summary>
        public const int turnFirstSkillIndex = 1;

        public Tween? tweener { get; private set; }

        protected override void OnEntering()
        {
            boss.bossJiaKeXieDamager?.SetColliderActive(false);
            boss.SignAnimEvent(animTagTurn, OnTurnEvent);
        }

        protected override void PlaySkill(int chosen)
        {
            // Only the turn clip is requested here; the attack clip waits for that clip's Exit in
            // OnTurnEvent.
            if (chosen == turnFirstSkillIndex) boss.animator?.SetBool(animTagTurn, true);
            else base.PlaySkill(chosen);
        }

        protected override void OnLeaving()
        {
            // An attack may be cut short in mid-turn, so the flag, the handler and the tween are
            // all undone here, and the bump collider that OnEntering switched off comes back on.
            boss.animator?.SetBool(animTagTurn, false);
            boss.UnSignAnimEvent(animTagTurn, OnTurnEvent);
            tweener?.Kill();
            tweener = null;
            boss.bossJiaKeXieDamager?.SetColliderActive(true);
        }

        private void OnTurnEvent(AnimEventType type, AnimationEvent? animationEvent)
        {
            switch (type)
            {
                case AnimEventType.Enter:
                    // Cleared as soon as the turn clip is entered, so that the flag does not
                    // request the same clip again.
                    boss.animator?.SetBool(animTagTurn, false);
                    break;
                case AnimEventType.Exit:
                    // The animator counts skills from 1 while skillIndex counts from 0: with index
                    // 1 chosen, the integer becomes 2.
                    boss.animator?.SetInteger(animTagAttack, skillIndex + 1);
                    break;
                // Must stand before the plain CustomStart case below, which absorbs start marks
                // with another number or without an event.
                case AnimEventType.CustomStart when animationEvent?.Int == 0:
                    tweener?.Kill();
                    tweener = boss.TurnToNearestOpponent(animationEvent.Float);
                    break;
                case AnimEventType.CustomEnd:
                    tweener?.Kill();
                    tweener = null;
                    break;
                case AnimEventType.CustomStart:
                    break;
                default:
                    boss.LogUnknownAnimEvent(type);
                    break;
            }
        }
    }

    /// <summary>The level is won at once; the death clip walks the wreck to the player and turns it back as it was born.</summary>
    public sealed class DeathState(BossJiaKeXie boss) : BossDeathState<BossJiaKeXie>(boss)
    {
        public Tween? moveTweener { get; private set; }
        public Tween? rotateTweener { get; private set; }

        protected override void OnEntering() => boss.SignAnimEvent(animTagDeath, OnAnimEvent);

        public override void OnExit() => boss.animator?.ResetTrigger(animTagDeath);

        private void OnAnimEvent(AnimEventType type, AnimationEvent? animationEvent)
        {
            switch (type)
            {
                case AnimEventType.CustomStart when animationEvent?.Int == 0:
                    StopTweens();
                    // The target is the player's position at the moment of the mark; the wreck
                    // does not follow later movement. Without a player it only rotates. Both
                    // tweens last the mark's Float seconds, so they end together.
                    if (BattleManager.Instance?.Player is { } player) moveTweener = boss.Transform.DoMove(player.Transform.Position, animationEvent.Float);
                    rotateTweener = boss.Transform.DoRotate(boss.birthEulerAngles, animationEvent.Float);
                    break;
                case AnimEventType.Exit:
                    StopTweens();
                    break;
                case AnimEventType.Enter or AnimEventType.CustomStart or AnimEventType.CustomEnd:
                    break;
                default:
                    boss.LogUnknownAnimEvent(type);
                    break;
            }
        }

        private void StopTweens()
        {
            moveTweener?.Kill();
            rotateTweener?.Kill();
            moveTweener = null;
            rotateTweener = null;
        }
    }

    /// <summary>
    /// Stunned: the stun clip, then a loop of the configured length in which every hit plays a flinch, then a wake-up
    /// with a shove around the boss. The play state is kept between visits, so a flinch comes back to the loop.
    /// </summary>
    public sealed class StunState(BossJiaKeXie boss) : BossStateBase<BossJiaKeXie>(boss)
    {
        /// <summary>
        /// Order of one stun: Stun to StunLoop when the stun clip exits, StunLoop to StunToIdle
        /// when the time is up. Flinches and waking are possible only in StunLoop.
        /// </summary>
        public enum PlayState
        {
            Stun = 0,
            StunLoop = 1,
            StunToIdle = 2,
        }

        public PlayState playState { get; private set; }
        public Tween? tweener { get; private set; }
        public string stunAudioName { get; private set; } = "";
        /// <summary>
        /// Handle of the looping stun sound, needed to stop it on exit; a flinch therefore stops
        /// the loop and the return starts a new one.
        /// </summary>
        public string? audioKey { get; private set; }
        private Routine? knock;

        public override void OnEnter(object[] args)
        {
            stunAudioName = boss.StateSound(State.Stun);
            audioKey = AudioManager.Instance?.PlaySoundLoop(stunAudioName);
            boss.SignAnimEvent(animTagStun, OnStunEvent);
            boss.SignAnimEvent(animTagStunToIdle, OnStunToIdleEvent);
            // Checked against the play state left by the last visit, before the arguments are
            // read. After a flinch that is still StunLoop, so with a stunDuration of 3 and a
            // stunTime of 3.1 the boss goes straight to waking rather than looping again.
            if (TryWakeUp()) return;
            // DamageObstacle passes no argument and so starts from the full stun clip; DamageState
            // passes StunLoop.
            playState = args is [PlayState given, ..] ? given : PlayState.Stun;
            boss.animator?.SetTrigger(playState switch
            {
                PlayState.StunToIdle => animTagStunToIdle,
                PlayState.StunLoop => animTagStunLoop,
                _ => animTagStun,
            });
        }

        public override void OnUpdate() => TryWakeUp();

        public override void OnExit()
        {
            // Runs on the way to a flinch as well as at the real end, so it leaves playState
            // alone. Triggers still pending are reset so that they cannot start a stun clip during
            // the next state.
            AudioManager.Instance?.StopSoundLoop(audioKey);
            audioKey = null;
            tweener?.Kill();
            tweener = null;
            boss.StopRoutine(knock);
            knock = null;
            boss.animator?.ResetTrigger(animTagStun);
            boss.animator?.ResetTrigger(animTagStunToIdle);
            boss.animator?.ResetTrigger(animTagStunLoop);
            boss.UnSignAnimEvent(animTagStun, OnStunEvent);
            boss.UnSignAnimEvent(animTagStunToIdle, OnStunToIdleEvent);
        }

        public override void OnGetDamage(EntityBattleInfo entityBattleInfo)
        {
            // Hits during the opening clip or the wake-up cause no flinch, so neither clip is
            // interrupted from here.
            if (playState == PlayState.StunLoop) boss.ToState(State.Damage, []);
        }

        private bool TryWakeUp()
        {
            // The boss counts stunTime from entering Stun, so the opening clip uses up part of the
            // duration: with a clip of 1 second and a duration of 3, about 2 seconds of loop
            // remain. Moving playState on at once keeps the next update from setting the trigger
            // again.
            if (playState != PlayState.StunLoop || boss.stunTime < boss.stunDuration) return false;
            boss.animator?.SetTrigger(animTagStunToIdle);
            playState = PlayState.StunToIdle;
            return true;
        }

        private void OnStunEvent(AnimEventType type, AnimationEvent? animationEvent)
        {
            switch (type)
            {
                case AnimEventType.Enter:
                    boss.animator?.ResetTrigger(animTagStun);
                    break;
                case AnimEventType.Exit:
                    // No trigger is set here; this only opens the phase in which OnGetDamage and
                    // TryWakeUp act.
                    playState = PlayState.StunLoop;
                    break;
                case AnimEventType.CustomStart or AnimEventType.CustomEnd:
                    break;
                default:
                    boss.LogUnknownAnimEvent(type);
                    break;
            }
        }

        private void OnStunToIdleEvent(AnimEventType type, AnimationEvent? animationEvent)
        {
            switch (type)
            {
                case AnimEventType.Enter:
                    boss.animator?.ResetTrigger(animTagStunToIdle);
                    break;
                case AnimEventType.Exit:
                    // The normal way out of the stun: the wake-up clip has to finish before the
                    // boss idles.
                    boss.ToState(State.Idle, []);
                    break;
                // The two numbered marks come before the general CustomStart case, which would
                // otherwise take them. Mark 1 shoves and mark 0 turns, as in BirthState.
                case AnimEventType.CustomStart when animationEvent?.Int == 1:
                    boss.StopRoutine(knock);
                    knock = boss.StartAreaKnock();
                    break;
                case AnimEventType.CustomStart when animationEvent?.Int == 0:
                    tweener?.Kill();
                    tweener = boss.TurnToNearestOpponent(animationEvent.Float);
                    break;
                case AnimEventType.CustomStart or AnimEventType.CustomEnd:
                    break;
                default:
                    boss.LogUnknownAnimEvent(type);
                    break;
            }
        }
    }
}
