/*
 * Gives the shared house reveal the ChouKaHouse adorn house, with dialog 361 waited for first.
 */
namespace Game.Tutorial;

public sealed class TutorialWithChouka : TutorialWithHouseReveal
{
    protected override int tutorialId => TutorialId.unlockChouka;
    protected override string unlockKey => "card";
    protected override string adornName => "ChouKaHouse";
    protected override int beforeDialogId => 361;
}
