namespace Game.Tutorial;

/// <summary>The friends panel's first visit.</summary>
public sealed class TutorialWithUnlockFriend2 : TutorialWithDialogBase
{
    protected override int tutorialId => TutorialId.unlockFriend2;
}
