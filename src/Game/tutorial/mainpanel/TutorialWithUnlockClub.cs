/*
 * Gives the shared house reveal the ClubHouse adorn house, without an opening dialog.
 */
namespace Game.Tutorial;

public sealed class TutorialWithUnlockClub : TutorialWithHouseReveal
{
    protected override int tutorialId => TutorialId.unlockClub;
    protected override string unlockKey => "union";
    protected override string adornName => "ClubHouse";
}
