/*
 * Shows a dialog at the first start or end of one chosen trick. Start subscribes to the event that
 * onEnd selects, and OnTrick drops other tricks and repeats. Two hints can share a trick and
 * differ only in onEnd, as 661 and 662 do with Pomegranate.
 */
using Game.Battle;
using Game.Structures;

namespace Game.Tutorial;

/// <summary>A hint shown the first time one trick starts (or ends) in the battle.</summary>
public abstract class BattleLevelTrickHint : BattleLevelTutorialBase
{
    private ITutorialBattle? listened;

    public bool isTrigger { get; private set; }

    public abstract TrickName trick { get; }

    protected abstract bool onEnd { get; }

    protected override void Start()
    {
        base.Start();
        listened = battle;
        if (listened == null) return;
        if (onEnd) listened.OnTrickTriggerEndAct += OnTrick;
        else listened.OnTrickTriggerStartAct += OnTrick;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (listened == null) return;
        listened.OnTrickTriggerEndAct -= OnTrick;
        listened.OnTrickTriggerStartAct -= OnTrick;
    }

    private void OnTrick(TrickName trickName)
    {
        if (isTrigger || trickName != trick) return;
        // Latched before the dialog is asked for and never reset; the dialog's result is ignored,
        // so one that could not show is not tried again at the next trigger.
        isTrigger = true;
        ShowTutorialDialog();
    }
}

public sealed class BattleLevelTutorial651 : BattleLevelTrickHint
{
    public override TrickName trick => TrickName.Mushroom;
    protected override bool onEnd => false;
}

public sealed class BattleLevelTutorial661 : BattleLevelTrickHint
{
    public override TrickName trick => TrickName.Pomegranate;
    protected override bool onEnd => false;
}

public sealed class BattleLevelTutorial662 : BattleLevelTrickHint
{
    public override TrickName trick => TrickName.Pomegranate;
    protected override bool onEnd => true;
}
