/*
 * Names the ActivityHouse popup and leaves everything else to the base.
 */
namespace Game.Home;

public sealed class HallActivityHouseItem : HallNotLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.ActivityHouse;
}
