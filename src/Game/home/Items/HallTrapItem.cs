/*
 * Ties the trap building to the Trap screen, with level-up behaviour inherited.
 */
namespace Game.Home;

public sealed class HallTrapItem : HallLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.Trap;
}
