using Game.Data;
using Game.Foundation;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Home;

/// <summary>The hatch house: besides its badge, the bar of the first egg in a nest, hidden without one.</summary>
public sealed class HallHatchHouseItem : HallNotLevelUpItemBase
{
    public override UIHallPopup uiPath => UIHallPopup.HatchHouse;

    public override int GetRedDotCount() => RedDotSystem.Instance?.GetRedDotCount(RedDotUIType.MainHall_HatchHouseBtn, "") ?? 0;

    public override void Refresh()
    {
        base.Refresh();
        if (UIManager.Instance?.statusHandler is not { } overlay) return;
        var nest = UserDataManager.Instance.accountData?.hatchBag?.hatchingNestInfos.FirstOrDefault();
        var now = TimeManager.Instance?.serverCurrentTime ?? DateTime.MinValue;
        if (HatchProgress(nest, now) is not var (progress, remaining))
        {
            overlay.HideSliderStatus(Transform);
            return;
        }
        overlay.ShowSliderStatus(Transform)?.Refresh(progress, HallLevelUpItemBase.CountDownText(remaining));
    }

    /// <summary>The egg's progress and time left on the server clock; none without an egg or once it is due.</summary>
    public static (float Progress, TimeSpan Remaining)? HatchProgress(Game.Home.HatchBag.HatchingNestInfo? nest, DateTime now)
    {
        if (nest == null) return null;
        var remaining = nest.startHatchTime.AddSeconds(nest.allSeconds) - now;
        if (remaining <= TimeSpan.Zero) return null;
        return (HallLevelUpItemBase.LevelUpProgress(remaining.TotalSeconds, nest.allSeconds), remaining);
    }
}
