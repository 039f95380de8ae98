/*
 * Names the GoldLand popup and shows a badge of 1 while RedDotStovak holds
 * goldLandRoomSystemOpenKey, else 0.
 */
using Game.UI;
using Game.UI.RedDot;

namespace Game.Home;

/// <summary>The gold field.</summary>
public sealed class HallGoldLandItem : HallProduceLandItem
{
    public override UIHallPopup uiPath => UIHallPopup.GoldLand;

    public override int GetRedDotCount() => RedDotStovak.HasKey(RedDotStovak.goldLandRoomSystemOpenKey) ? 1 : 0;
}
