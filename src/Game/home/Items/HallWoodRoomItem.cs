/*
 * Ties this building to the WoodRoom screen, with level-up behaviour inherited.
 */
namespace Game.Home;

public sealed class HallWoodRoomItem : HallLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.WoodRoom;
}
