/*
 * Ties the ranking building to the RankHouse screen; everything else is inherited.
 */
namespace Game.Home;

public sealed class HallRankHouseItem : HallNotLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.RankHouse;
}
