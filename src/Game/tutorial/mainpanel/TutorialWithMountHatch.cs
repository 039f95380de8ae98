/*
 * Gives the shared house reveal the FuhuaHouse adorn house, without an opening dialog.
 */
namespace Game.Tutorial;

public sealed class TutorialWithMountHatch : TutorialWithHouseReveal
{
    protected override int tutorialId => TutorialId.mountHatch;
    protected override string unlockKey => "hatch";
    protected override string adornName => "FuhuaHouse";
}
