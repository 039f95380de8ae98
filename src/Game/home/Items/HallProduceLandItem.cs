using Game.Homeland;
using Game.UI;

namespace Game.Home;

/// <summary>A field that produces gold or wood: while it upgrades the upgrade bar, otherwise how full its store is.</summary>
public abstract class HallProduceLandItem : HallLevelUpItemBase
{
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
