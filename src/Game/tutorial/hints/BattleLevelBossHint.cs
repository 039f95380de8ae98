using Engine;
using Game.Bosses;
using Game.Foundation;
using Game.Net;
using R3;

namespace Game.Tutorial;

/// <summary>A hint that answers every state change of any boss that <see cref="IsMoment"/> picks.</summary>
public abstract class BattleLevelBossHint : BattleLevelTutorialBase
{
    protected override void Start()
    {
        base.Start();
        MessageBroker.Instance.Receive<(BossBase.State, BossBase.State)>(MessageId.bossStateChanged)
            .Subscribe(change => OnBossStateChanged(change.Item1, change.Item2)).AddTo(this);
    }

    protected abstract bool IsMoment(BossBase.State oldState, BossBase.State newState);

    protected virtual void OnBossStateChanged(BossBase.State oldState, BossBase.State newState)
    {
        if (IsMoment(oldState, newState)) ShowTutorialDialog();
    }
}

/// <summary>Shows when a boss's entrance ends: the change away from Birth, not into it.</summary>
public abstract class BattleLevelBossBirthHint : BattleLevelBossHint
{
    protected override bool IsMoment(BossBase.State oldState, BossBase.State newState) => oldState == BossBase.State.Birth;
}

/// <summary>Shows a while after a boss dies, once its fall has played.</summary>
public abstract class BattleLevelBossDeathHint : BattleLevelBossHint
{
    public const float dialogDelay = 5f;

    protected override bool IsMoment(BossBase.State oldState, BossBase.State newState) => newState == BossBase.State.Death;

    protected override void OnBossStateChanged(BossBase.State oldState, BossBase.State newState)
    {
        if (IsMoment(oldState, newState)) DelayToInvoke.DelayToInvokeBySecond(this, () => ShowTutorialDialog(), dialogDelay);
    }
}

public sealed class BattleLevelTutorial546 : BattleLevelBossBirthHint;

public sealed class BattleLevelTutorial700 : BattleLevelBossBirthHint;

public sealed class BattleLevelTutorial547 : BattleLevelBossDeathHint;

public sealed class BattleLevelTutorial702 : BattleLevelBossDeathHint;

/// <summary>Shows when the armoured boss breaks into its second stage.</summary>
public sealed class BattleLevelTutorial701 : BattleLevelTutorialBase
{
    protected override void Start()
    {
        base.Start();
        MessageBroker.Instance.Receive<BossJiaKeXie.Stage>(MessageId.bossStageChanged)
            .Where(stage => stage == BossJiaKeXie.Stage.stage2).Subscribe(_ => ShowTutorialDialog()).AddTo(this);
    }
}
