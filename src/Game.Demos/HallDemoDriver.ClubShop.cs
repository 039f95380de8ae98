using System.Collections;
using DevServer;
using Engine;
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.Social;
using Game.UI;

namespace Game.Demos;

// The road from the club button of a member of a club at level 1 (from 0) with club coins and fixing potions enough for a task:
// the shop with its two open and three closed shelves and a purchase for club coins, then the tasks with the potions
// handed in.
public sealed partial class HallDemoDriver
{
    private const int ClubShopLevel = 1;
    private const int ClubShopCoins = 120;
    private const int FixingPotion = 18002;

    private bool clubShopWatching;
    private string openShelves = "";
    private readonly List<int> clubCoinsSeen = new();
    private int handedIn = -1;

    private async Task ClubShopPlayer(DevWorld world, string name)
    {
        var club = await world.MakeClub("Hill Riders " + Guid.NewGuid().ToString("N")[..4], [(name, UIClubItem.leaderTitle), (await world.NewPlayer(), 10)],
            icon: 3, bulletin: "Five tasks a day keep the club growing.");
        await world.SetClubProgress(club, ClubShopLevel, 1200);
        // the club button opens at this level
        await world.SetLevelAndExperience(name, ClubsPlayerLevel, 0);
        await world.TopUpClubCoins(name, ClubShopCoins);
        // a new player holds three: the task asks for five
        await world.GiveProps(name, FixingPotion, 2);
    }

    private IEnumerator WatchClubShop()
    {
        // start-up fetches the shop's templates after login (the missions' come with every demo player), and the change feed the player's club
        var templates = UserDataManager.Instance.templateData;
        yield return DemoPlayer.Ask<GetAllShoppingTemplatesResultDto>(HttpId.extraDataGetAllStoreListByInit,
            () => http!.HttpPut<GetAllShoppingTemplatesResultDto>(HttpId.extraDataGetAllStoreListByInit, new GetAllShoppingTemplatesParamsDto { Token = HttpManager.userToken }),
            reply => { if (reply != null) templates?.InitShopTempData(reply); });
        yield return DemoPlayer.Ask<GetGuildReturnDto>(HttpId.autoRefreshGetGuildInfo,
            () => http!.HttpPut<GetGuildReturnDto>(HttpId.autoRefreshGetGuildInfo, new GetGuildParamsDto { Token = HttpManager.userToken }),
            reply => { if (reply is { HasError: false }) UserDataManager.Instance.accountData?.RefreshClubData(reply); });
        clubShopWatching = true;
    }

    private void UpdateClubShop()
    {
        var screens = UIManager.Instance!;
        var account = UserDataManager.Instance.accountData;
        if (account != null && (clubCoinsSeen.Count == 0 || clubCoinsSeen[^1] != account.clubCoin)) clubCoinsSeen.Add(account.clubCoin);
        var shown = GameObject.FindAll<UICommonNotIconDialog>().Where(d => !d.IsDestroyed).ToList();
        foreach (var dialog in shown)
        {
            if (dialog.ContentText?.Content is { Length: > 0 } text) clubDialogs.Add(text);
        }
        var dialogs = shown.Count;
        if (screens.TryGetShowUI<UIClubShopPopup>() is { clubShopList: { } shelves } && openShelves.Length == 0 && shelves.ShownItemCount == UIClubShopPopup.shelfCount)
        {
            openShelves = string.Join(",", Enumerable.Range(0, shelves.ItemTotalCount).Select(i => shelves.GetShownItemByItemIndex(i) is UIClubShopItem { isLock: false } ? "open" : "closed"));
        }
        if (account?.finishedClubMissionList.Count > 0) handedIn = account.GetPropsCount(PropsName.GuDingYaoShui);
        var tasks = screens.TryGetShowUI<UIClubTaskListPopup>();
        ShotOnce("club-shop", screens.IsShowUI<UIClubShopPopup>() && !screens.IsShowUI<UIBuyClubItemPopup>() && dialogs == 0);
        ShotOnce("club-shop-buy", screens.IsShowUI<UIBuyClubItemPopup>());
        ShotOnce("club-shop-bought", screens.IsShowUI<UIClubShopPopup>() && clubCoinsSeen.Count > 1 && dialogs == 0);
        ShotOnce("club-tasks", tasks is { clubTaskLoopList.ItemTotalCount: > 0 } && account?.finishedClubMissionList.Count == 0 && dialogs == 0);
        ShotOnce("club-tasks-done", tasks != null && account?.finishedClubMissionList.Count > 0 && dialogs == 0);
    }

    private void WriteClubShop()
    {
        if (!clubShopWatching) return;
        clubShopWatching = false;
        Write("shelves", openShelves);
        Write("clubCoins", string.Join(",", clubCoinsSeen));
        Write("potionsAfterHandIn", handedIn);
        Write("tasksDone", string.Join(",", UserDataManager.Instance.accountData?.finishedClubMissionList ?? []));
        Write("clubShopDialogs", string.Join("|", clubDialogs));
    }
}
