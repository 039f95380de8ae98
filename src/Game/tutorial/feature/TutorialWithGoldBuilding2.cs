namespace Game.Tutorial;

/// <summary>The first gold harvest.</summary>
public sealed class TutorialWithGoldBuilding2 : TutorialWithHarvestBase
{
    protected override int tutorialId => TutorialId.unlockGoldBuilding2;
}
