namespace Game.Tutorial;

/// <summary>The club search's first visit.</summary>
public sealed class TutorialWithUnlockClub2 : TutorialWithDialogBase
{
    protected override int tutorialId => TutorialId.unlockClub2;
}
