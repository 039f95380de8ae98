namespace Game.Tutorial;

/// <summary>The first visit of the player's club.</summary>
public sealed class TutorialWithUnlockClub3 : TutorialWithDialogBase
{
    protected override int tutorialId => TutorialId.unlockClub3;
}
