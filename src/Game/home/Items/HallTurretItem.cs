/*
 * Ties the turret building to the Turret screen, with level-up behaviour inherited.
 */
namespace Game.Home;

public sealed class HallTurretItem : HallLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.Turret;
}
