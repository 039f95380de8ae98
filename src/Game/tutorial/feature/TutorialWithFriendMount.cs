namespace Game.Tutorial;

/// <summary>The first pat that made a friend's mount warm to the player.</summary>
public sealed class TutorialWithFriendMount : TutorialWithDialogBase
{
    protected override int tutorialId => TutorialId.friendMount;
}
