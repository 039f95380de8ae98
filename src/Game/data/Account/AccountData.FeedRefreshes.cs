using Engine;
using Game.Foundation;
using Game.Net;
using Game.Records;

namespace Game.Data;

// The refreshes from whole replies that the change-feed poller and the start-of-game fetch hand their replies to.
public sealed partial class AccountData
{
    /// <summary>Applies a level change and an experience change of the change feed; either may be absent.</summary>
    public void RefreshCharLevelExp(ChangeDataDto? lvChangeDto, ChangeDataDto? expChangeDto)
    {
        if (lvChangeDto != null)
        {
            var (old, level) = (ToInt(lvChangeDto.OldValue), ToInt(lvChangeDto.NewValue));
            charLevel = level;
            AnalyticsManager.UpgradeCharLevel(level);
            AnalyticsManager.Event(AnalyticstId.upgrade_char, level);
            MessageBroker.Instance.Publish((old, level), MessageId.charLevelChanged);
            LoginSdkCenter.Instance.EventRoleUpgrade();
        }
        if (expChangeDto != null)
        {
            var (old, experience) = (ToInt(expChangeDto.OldValue), ToInt(expChangeDto.NewValue));
            charExp = experience;
            MessageBroker.Instance.Publish((old, experience), MessageId.charExpChanged);
        }
    }

    /// <summary>Rebuilds the shop pages named (every page for none) from a store list.</summary>
    public void RefreshShopData(GetListResultDto reply, ShopData.Genus[] shopGenus)
    {
        Log.Info("开始刷新商城数据 : " + reply.ShoppingItems.Count);
        shopData.Refresh(reply, shopGenus);
    }

    /// <summary>The club and its two mission lists as the reply gives them; a reply without a club means the player left it.</summary>
    public void RefreshClubData(GetGuildReturnDto reply)
    {
        if (reply.Guild is { } club) clubData.Refresh(club);
        else clubData.Clear();
        finishedClubMissionList.Clear();
        finishedClubMissionList.AddRange(reply.DoneGuildMissionTIds);
        publishClubMissionList.Clear();
        publishClubMissionList.AddRange(reply.GuildMissionTIds);
    }

    private static int ToInt(object? value) => value == null ? 0 : StringUtility.StringToInt(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture), 0);
}
