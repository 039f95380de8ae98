/*
 * Names the Dragnet popup and leaves everything else to the base.
 */
namespace Game.Home;

public sealed class HallDragnetItem : HallNotLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.Dragnet;
}
