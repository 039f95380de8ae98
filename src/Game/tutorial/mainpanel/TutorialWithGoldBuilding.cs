/*
 * Points the shared house reveal at the GoldBuilding main building, so the adorn name can stay
 * empty.
 */
using Game.Homeland;

namespace Game.Tutorial;

public sealed class TutorialWithGoldBuilding : TutorialWithHouseReveal
{
    protected override int tutorialId => TutorialId.unlockGoldBuilding;
    protected override string unlockKey => "cf";
    protected override BuildingName buildingName => BuildingName.GoldBuilding;
}
