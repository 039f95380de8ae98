using Game.Homeland;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Home;

/// <summary>A field: while it upgrades the upgrade bar, otherwise how full its store is.</summary>
public sealed class HallGoldLandItem : HallLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.GoldLand;

    public override int GetRedDotCount() => RedDotStovak.HasKey(RedDotStovak.goldLandRoomSystemOpenKey) ? 1 : 0;

    public override void RefreshLevelUpSlider()
    {
        var item = Game.Data.UserDataManager.Instance.accountData?.GetBuildingItem(onlyID) as ProduceBuildingItem;
        if (item == null || item.isLevelUpIng)
        {
            base.RefreshLevelUpSlider();
            return;
        }
        UIManager.Instance?.statusHandler?.ShowSliderStatus(Transform)?.Refresh(ProduceProgress(item.count, item.maxCount), ProduceText(item.count, item.maxCount));
    }
}
