using System.Collections;
using Engine;
using Game.Foundation;

namespace Game.Tutorial;

/// <summary>
/// The win holds the exit shut for a dialog a second later; the exit opens half a second after its step. A dialog
/// that cannot show or a step the server refuses opens it at once, or the level could only be given up.
/// </summary>
public sealed class BattleLevelTutorial551 : BattleLevelTutorialBase
{
    public const float dialogDelay = 1f;
    public const float openDelay = 0.5f;

    protected override void Start()
    {
        base.Start();
        if (battle != null) FindTeleporter()?.ClearOpenTeleporterAct();
    }

    protected override void OnLevelSuccessCallback() =>
        DelayToInvoke.DelayToInvokeBySecond(this, () =>
        {
            if (!ShowTutorialDialog()) OpenTeleporter();
        }, dialogDelay);

    protected override void OnFinishTutorialStep(int finishId)
    {
        base.OnFinishTutorialStep(finishId);
        if (finishId == tutorialId) StartRoutine(ShowNewGeneLib());
    }

    protected override void OnFinishRefused(int refusedId)
    {
        if (refusedId == tutorialId) OpenTeleporter();
    }

    private IEnumerator ShowNewGeneLib()
    {
        yield return Wait.Seconds(openDelay);
        OpenTeleporter();
    }

    private void OpenTeleporter()
    {
        if (FindTeleporter() is { isOpen: false } teleporter) teleporter.HandOpenTeleporterAct();
    }
}
