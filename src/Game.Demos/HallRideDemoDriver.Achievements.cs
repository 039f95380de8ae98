/*
 * While the achievements panel is shown in the hall, its page and the popups over it are offered
 * to Stage every frame, and each moment is shot once after it has settled. Which popup is up and
 * how many awards are unclaimed tell the moments apart, not the numbers in the stage names.
 */
using Engine;
using Game.Data;
using Game.Shop;
using Game.Social;
using Game.UI;

namespace Game.Demos;

public sealed partial class HallRideDemoDriver
{
    /// <summary>The achievements panel: its list, the rewards of one claim, of the claim-all, the card that follows, and the homeland page after.</summary>
    private void WatchAchievements()
    {
        if (UIManager.Instance is not { } ui || ui.TryGetShowUI<UIPlayerAchievePanel>() is not { } panel) return;
        // With the rewards popup up, 3 awards left means stage 12 and 0 left means stage 13; a
        // missing account also counts as 0.
        var waiting = UserDataManager.Instance.accountData?.achievementData.GetAwardAchieveIds()?.Count ?? 0;
        var rewards = ui.TryGetShowUI<UIGetRewardsPopup>();
        var cards = ui.TryGetShowUI<UINewUnlockPopup>();
        Stage("15-achieve-homeland", rewards == null && cards == null && panel.curPageIndex == (int)AchievementType.Homeland,
            () => $"homeland={string.Join(',', panel.awardSortgroups.Select(g => g.gid))}");
        Stage("11-achievements", rewards == null && cards == null,
            () => $"achievements={string.Join(',', panel.awardSortgroups.Select(g => g.gid))}\nwaiting={waiting}");
        Stage("12-achieve-one", rewards != null && waiting > 0, () => $"claimedOne={RewardCounts(rewards)}\nwaiting={waiting}");
        Stage("13-achieve-all", rewards != null && waiting == 0, () => $"claimedAll={RewardCounts(rewards)}");
        Stage("14-achieve-card", cards is { isDisplaying: true }, () => $"card={cards?.TitleText?.Content}");
    }

    /// <summary>
    /// Inactive icons are left out, and a missing popup or scroll view gives an empty string.
    /// </summary>
    private static string RewardCounts(UIGetRewardsPopup? popup) =>
        string.Join(',', popup?.ScrollView?.ItemParent?.GetComponentsInChildren<UICommonIcon>().Where(i => i.GameObject.ActiveSelf).Select(i => i.bottomText?.Content) ?? []);
}
