using Game.Foundation;

namespace Game.Tutorial;

/// <summary>
/// A hint that follows another hint's step in the same battle. When that step never comes, it shows nothing: it is
/// a second line of the first hint, not a lesson of its own.
/// </summary>
public abstract class BattleLevelStepHint : BattleLevelTutorialBase
{
    public abstract int preStepId { get; }

    /// <summary>Game seconds between the step and the dialog; 0 shows it at once.</summary>
    protected abstract float delay { get; }

    protected override void OnFinishTutorialStep(int finishId)
    {
        base.OnFinishTutorialStep(finishId);
        if (finishId != preStepId) return;
        if (delay > 0) DelayToInvoke.DelayToInvokeBySecond(this, () => ShowTutorialDialog(), delay);
        else ShowTutorialDialog();
    }
}

public sealed class BattleLevelTutorial522 : BattleLevelStepHint
{
    public override int preStepId => 521;
    protected override float delay => 1f;
}

public sealed class BattleLevelTutorial531 : BattleLevelStepHint
{
    public override int preStepId => 530;
    protected override float delay => 0f;
}

public sealed class BattleLevelTutorial681 : BattleLevelStepHint
{
    public override int preStepId => 680;
    protected override float delay => 1f;
}
