using System.Collections;
using DevServer;
using Engine;
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.UI;

namespace Game.Demos;

// The shop from the hall's store button, for a new player with diamonds to spare: the player's clicks go through the
// pages and the buy popups; the driver screenshots each screen once it has settled (a skin popup twice, its model
// turning in between), reports what the top bar shows, and once the shop is closed logs in again to count the mounts.
public sealed partial class HallDemoDriver
{
    public const int ShopTopUp = 1000;
    // the shop opens at level 2; the goods locked below level 11 stay locked
    public const int ShopPlayerLevel = 2;
    private const int ShopSettleFrames = 45;
    private const int SkinTurnFrames = 40;

    // the mystery page's first assortment, in place of the server's draw: two skins to preview, the wolf's coat that
    // the player is given beforehand, so that it shows as owned, and props
    private static readonly int[] shopMysteryGoods = [18003, 26001, 26002, 18025, 26004, 18002];
    private const int ShopOwnedSkin = 26002;

    private static Task ShopPlayer(DevWorld world, string name) =>
        Task.WhenAll(world.TopUpDiamonds(name, ShopTopUp), world.SetLevelAndExperience(name, ShopPlayerLevel, 0), world.SetMysteryGoods(name, shopMysteryGoods),
            world.GiveSkins(name, ShopOwnedSkin));

    private IEnumerator WatchShop(string loginName)
    {
        var screens = UIManager.Instance!;
        var bar = screens.TryGetShowUI<UITopBar>()!;
        Write("mountsBefore", UserDataManager.Instance.accountData!.GetAllMount().Length);
        string? shown = null;
        var shot = 0;
        var opened = false;
        while (true)
        {
            var top = TopScreen(screens);
            if (top != shown)
            {
                shown = top;
                if (shown == nameof(UIStoreListPanel)) opened = true;
                Write("topBar", $"{shown} diamonds {bar.DiamText!.Content} gold {bar.GoldText!.Content}");
                if (TimeOf(screens) is { Length: > 0 } left) Write("countdown", left);
                if (GameObject.FindAll<UICommonNotIconDialog>().LastOrDefault(d => !d.IsDestroyed) is { ContentText: { } text }) Write("dialog", text.Content.TrimEnd('\n').Replace('\n', '|'));
                yield return Wait.Frames(ShopSettleFrames);
                if (TopScreen(screens) != shown) continue;
                DemoShots.Take($"{++shot:00}-{shown}");
                if (shown == nameof(UIBuySkinPopup))
                {
                    yield return Wait.Frames(SkinTurnFrames);
                    DemoShots.Take($"{shot:00}-{shown}-turned");
                }
            }
            if (opened && !screens.IsShowUI<UIStoreListPanel>()) break;
            yield return null;
        }
        // the next login builds the account from what the server stored
        LoginReturnDto? login = null;
        yield return DemoPlayer.Ask<LoginReturnDto>(HttpId.loginId, () => http!.HttpPost<LoginReturnDto>(HttpId.loginId,
            new LoginParamsDto { LoginName = loginName, Pwd = skinsPassword, Region = AppConfigSetting.platformRegion }), r => login = r);
        if (login is not { GameChars.Count: > 0 } || !UserDataManager.Instance.InitAccountData(login.GameChars[0])) yield break;
        var account = UserDataManager.Instance.accountData!;
        Write("mountsAtNextLogin", account.GetAllMount().Length);
        Write("atNextLogin", $"diamonds {account.diam} gold {account.gold}");
    }

    /// <summary>The screen on top: a common dialog over everything, else the last popup or panel shown.</summary>
    private static string TopScreen(UIManager screens)
    {
        if (GameObject.FindAll<UICommonNotIconDialog>().Any(d => !d.IsDestroyed)) return nameof(UICommonNotIconDialog);
        return screens.showList.LastOrDefault(t => t != typeof(UITopBar))?.Name ?? "";
    }

    private static string? TimeOf(UIManager screens) =>
        screens.TryGetShowUI<UIStoreListPanel>() is { MysteryPage.ActiveSelf: true } panel ? panel.TimeText?.Content : null;
}
