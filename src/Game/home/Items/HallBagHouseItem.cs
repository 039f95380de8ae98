/*
 * Names the BagHouse popup and leaves everything else to the base.
 */
namespace Game.Home;

public sealed class HallBagHouseItem : HallNotLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.BagHouse;
}
