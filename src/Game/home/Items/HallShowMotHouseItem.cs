/*
 * Ties this building to the ShowMotHouse screen; everything else is inherited.
 */
namespace Game.Home;

public sealed class HallShowMotHouseItem : HallNotLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.ShowMotHouse;
}
