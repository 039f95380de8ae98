/*
 * Points the shared house reveal at the WoodBuilding main building, so the adorn name can stay
 * empty.
 */
using Game.Homeland;

namespace Game.Tutorial;

public sealed class TutorialWithWoodBuilding : TutorialWithHouseReveal
{
    protected override int tutorialId => TutorialId.unlockWoodBuilding;
    protected override string unlockKey => "wt";
    protected override BuildingName buildingName => BuildingName.WoodBuilding;
}
