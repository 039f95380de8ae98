using Game.Foundation;
using Game.Homeland;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Home;

/// <summary>The control room: a finished upgrade may have opened new land, which the hall's popup queue then shows.</summary>
public sealed class HallControlHouseItem : HallLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.ControlHouse;

    public override int GetRedDotCount() => RedDotStovak.HasKey(RedDotStovak.controlRoomSystemOpenKey) ? 1 : 0;

    public override bool OnBuildLevelUpComplete(string? id)
    {
        if (!base.OnBuildLevelUpComplete(id)) return false;
        UIManager.Instance?.popupWindowHandler.EnqueueWindow(PopupWindowHandler.Priority.NewUnlockLand, () => UIManager.Instance?.ShowPopup<UINewLandPopup>());
        return true;
    }
}
