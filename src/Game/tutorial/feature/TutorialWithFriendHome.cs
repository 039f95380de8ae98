namespace Game.Tutorial;

/// <summary>The first visit of a friend's homeland.</summary>
public sealed class TutorialWithFriendHome : TutorialWithDialogBase
{
    protected override int tutorialId => TutorialId.friendHome;
}
