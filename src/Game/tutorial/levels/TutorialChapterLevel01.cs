using Game.Net;

namespace Game.Tutorial;

/// <summary>The first tutorial level: ride to the exit. No enemies; the level is won once the riding dialog was read.</summary>
public sealed class TutorialChapterLevel01 : TutorialBattleLevelBase
{
    public const int rideDialogId = 110;
    public const int rideTipId = 10003;
    public const float dialogDelay = 1f;

    public override int finishTutorialId => TutorialId.level1FinishId;

    protected override void OnInitBattleFinished()
    {
        LoginSdkCenter.Instance.EventToturialStart();
        ShowBattlePanelTips(rideTipId);
        Delay(dialogDelay, () => ShowTutorialDialog(rideDialogId));
    }

    protected override void OnFinishTutorialStep(int finishId)
    {
        base.OnFinishTutorialStep(finishId);
        if (finishId == rideDialogId) battle?.SuccessFinishLevel();
    }

    protected override void OnPlayerEnterTeleporter()
    {
        base.OnPlayerEnterTeleporter();
        HideBattlePanelTips();
    }
}
