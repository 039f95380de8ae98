/*
 * Names the BuffFlag popup for a building on the level-up base.
 */
namespace Game.Home;

public sealed class HallBuffFlagItem : HallLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.BuffFlag;
}
