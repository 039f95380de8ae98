/*
 * Ties the wood field to its screen and shows a badge while a stored key exists.
 */
using Game.UI;
using Game.UI.RedDot;

namespace Game.Home;

/// <summary>The wood field.</summary>
public sealed class HallWoodLandItem : HallProduceLandItem
{
    public override UIHallPopup uiPath => UIHallPopup.WoodLand;

    /// <summary>
    /// The key is only tested for presence, so the count is 0 or 1.
    /// </summary>
    public override int GetRedDotCount() => RedDotStovak.HasKey(RedDotStovak.woodLandRoomSystemOpenKey) ? 1 : 0;
}
