/*
 * Gives the shared house reveal the FriendHouse adorn house, without an opening dialog.
 */
namespace Game.Tutorial;

public sealed class TutorialWithUnlockFriend : TutorialWithHouseReveal
{
    protected override int tutorialId => TutorialId.unlockFriend;
    protected override string unlockKey => "fc";
    protected override string adornName => "FriendHouse";
}
