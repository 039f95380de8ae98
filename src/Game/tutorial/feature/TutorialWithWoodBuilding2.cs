namespace Game.Tutorial;

/// <summary>The first wood harvest.</summary>
public sealed class TutorialWithWoodBuilding2 : TutorialWithHarvestBase
{
    protected override int tutorialId => TutorialId.unlockWoodBuilding2;
}
