using Game.Battle;

namespace Game.Bosses;

public abstract partial class BossBase
{
    public enum State
    {
        /// <summary>No state entered yet; never registered.</summary>
        Null = 0,
        Birth = 1,
        Idle = 2,
        Damage = 3,
        Attack = 4,
        Death = 5,
        Stun = 6,
    }

    public enum AnimEventType
    {
        /// <summary>An animator state with the tag was entered.</summary>
        Enter = 0,
        /// <summary>It was left.</summary>
        Exit = 1,
        /// <summary>A start mark inside a clip.</summary>
        CustomStart = 2,
        /// <summary>An end mark inside a clip.</summary>
        CustomEnd = 3,
    }

    /// <summary>One state of a boss's table; <see cref="OnEnter"/> gets what the caller of <see cref="ToState"/> passed.</summary>
    public interface IBossState
    {
        void OnEnter(object[] args);
        void OnUpdate();
        void OnExit();
        void OnGetDamage(EntityBattleInfo entityBattleInfo);
    }

    /// <summary>The base of every boss state: it holds its boss and does nothing of its own.</summary>
    public abstract class BossStateBase<TBoss>(TBoss boss) : IBossState where TBoss : BossBase
    {
        public TBoss boss { get; } = boss;

        public virtual void OnEnter(object[] args) { }
        public virtual void OnUpdate() { }
        public virtual void OnExit() { }
        public virtual void OnGetDamage(EntityBattleInfo entityBattleInfo) { }
    }
}
