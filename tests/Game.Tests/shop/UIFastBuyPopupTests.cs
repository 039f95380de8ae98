/*
 * Runs the fast-buy popup against the dev server, from the plan it shows to the purchases and pack
 * uses its confirm sends. A test opens the popup with what is needed and how much, calls Collect,
 * presses confirm and lets the rig settle. Sent then gives the number of purchase replies and use
 * replies, while the account shows the gold, diamonds and props that result.
 */
using DevServer.Game;
using Engine;
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;

namespace Game.Tests.Shop;

/// <summary>
/// The fast buy on a new player of the real dev server (1000 gold, 100 diamonds, one draw ticket): what it shows,
/// and the sequence of purchase and pack uses its confirm runs.
/// </summary>
public sealed class UIFastBuyPopupTests : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly HallRig rig;

    public UIFastBuyPopupTests(DevServerFixture fixture)
    {
        rig = new HallRig(fixture.Server);
        // Fills the client's shop table with the dev server's goods, in which SmallGoldPackGoods
        // looks up its id.
        var goods = new GetAllShoppingTemplatesResultDto();
        goods.Templates.AddRange(DevGoods.Load(AppContext.BaseDirectory).All.Select(g => g.ToDto(0)));
        UserDataManager.Instance.templateData!.InitShopTempData(goods);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Takes a currency or a prop, then the whole amount needed and not the amount missing.
    /// </summary>
    private UIFastBuyPopup Open(params object?[] args)
    {
        rig.Manager.ShowPopup<UIFastBuyPopup>(args);
        rig.Step(2);
        return Shown()!;
    }

    private static UIFastBuyPopup? Shown() => GameObject.FindAll<UIFastBuyPopup>().SingleOrDefault(p => !p.IsDestroyed && p.isShow);

    /// <summary>
    /// Replaced by Collect with lists that fill as replies arrive; until then Sent gives (0, 0).
    /// </summary>
    private List<BuyResultDto?> purchases = [];
    private List<UseItemsReturnDto?> uses = [];

    // the replies each request gets, collected from before the confirm
    private void Collect()
    {
        // The fast buy has request ids of its own, so an ordinary purchase made to prepare a test
        // is not counted here.
        purchases = rig.Replies<BuyResultDto>(HttpId.fastBuyItems);
        uses = rig.Replies<UseItemsReturnDto>(HttpId.fastUsePropData);
    }

    /// <summary>
    /// Purchases first, uses second. A refused purchase counts too, since it is a reply.
    /// </summary>
    private (int, int) Sent() => (purchases.Count, uses.Count);

    [Fact]
    public void Missing_gold_without_packs_buys_small_packs_opens_them_and_closes()
    {
        // 1500 needed and 1000 owned leave 500 missing, which one small pack covers for 10
        // diamonds. Bought and opened at once, it leaves 1500 gold, 90 diamonds and no pack in the
        // bag.
        var popup = Open(CurrencyType.Gold, 1500);
        Assert.Equal("Diamonds owned: 100\nSpend 10 diamonds on what is missing?", popup.ContentText!.Content);
        Assert.True(popup.ConfirmButton!.GameObject.ActiveSelf);

        Collect();
        popup.ConfirmButton.OnClick.Invoke();
        rig.Settle(8);

        Assert.Null(Shown());
        Assert.Equal((1, 1), Sent());
        Assert.Equal((1500, 90), (rig.Account.gold, rig.Account.diam));
        Assert.Null(rig.Account.GetPropsItem(PropsName.SmallGoldPack));
    }

    [Fact]
    public void Owned_packs_that_cover_the_need_are_only_used()
    {
        var bought = rig.Replies<BuyResultDto>(HttpId.buyItems);
        rig.Http.Manager.HttpPost<BuyResultDto>(HttpId.buyItems,
            new BuyParamsDto { Token = HttpManager.userToken, ShoppingId = SmallGoldPackGoods(), Count = 1 });
        rig.Wait(() => bought.Count == 1, "the pack bought");
        // The pack is bought by a bare request with no popup to handle the reply, so its changes
        // are put into the account by hand.
        rig.Account.RefreshChangeData(bought[0]!.ChangesItems);

        // Only 200 gold is missing, but a pack is used whole: 1000 + 500 gives 1500. The 10
        // diamonds gone were spent on preparing the pack.
        var popup = Open(CurrencyType.Gold, 1200);
        Assert.Equal("Use Small gold pack x 1", popup.ContentText!.Content);
        Collect();
        popup.ConfirmButton!.OnClick.Invoke();
        rig.Settle(8);

        Assert.Null(Shown());
        Assert.Equal((0, 1), Sent());
        Assert.Equal((1500, 90), (rig.Account.gold, rig.Account.diam));
    }

    [Fact]
    public void A_refused_purchase_stops_the_sequence_with_the_failure_dialog_and_keeps_the_popup()
    {
        rig.Answer("/api/GameShopping/Buy", new BuyResultDto { HasError = true, ErrorCode = 3, DebugMessage = "not enough to pay" });
        var popup = Open(CurrencyType.Gold, 1500);

        Collect();
        popup.ConfirmButton!.OnClick.Invoke();
        rig.Settle(8);

        Assert.Same(popup, Shown());
        Assert.False(popup.ConfirmButton.GameObject.ActiveSelf);
        // The purchase was answered and no use followed it. The popup stays without its confirm
        // button, so cancel is the way out.
        Assert.Equal((1, 0), Sent());
        var dialog = GameObject.FindAll<UICommonNotIconDialog>().Last(d => !d.IsDestroyed);
        Assert.Equal("The purchase failed.", dialog.ContentText!.Content);
        Assert.Equal(1000, rig.Account.gold);
        popup.CancelButton!.OnClick.Invoke();
        rig.Step(2);
        Assert.Null(Shown());
    }

    [Fact]
    public void Two_quick_confirms_buy_the_missing_prop_once()
    {
        // One ticket is owned and two are needed, so one is bought for 15 diamonds, leaving 85.
        var popup = Open(PropsName.ChouKaJuan, 2);
        Assert.Equal("Spend 15 diamonds on what is missing?", popup.ContentText!.Content);

        popup.ConfirmButton!.OnClick.Invoke();
        // No frame has run since the first press, so its reply is still caught. A single reply in
        // all shows that the second press sent nothing.
        Collect();
        popup.ConfirmButton.OnClick.Invoke();
        rig.Settle(8);

        Assert.Null(Shown());
        // A missing prop is bought and kept, so no use follows as it does with gold packs.
        Assert.Equal((1, 0), Sent());
        Assert.Equal((2, 85), (rig.Account.GetPropsCount(PropsName.ChouKaJuan), rig.Account.diam));
    }

    /// <summary>
    /// Three reasons: wood beyond the storage, 19000 missing gold at 280 diamonds against 100
    /// owned, and a need of 900 that the 1000 gold already covers.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Wood, 5000, "That is more wood than your storage holds. Build more wood rooms first.")]
    [InlineData(CurrencyType.Gold, 20000, "Not enough diamonds. You need 280.")]
    [InlineData(CurrencyType.Gold, 900, "There is nothing to buy.")]
    public void A_plan_that_cannot_be_carried_out_shows_why_and_no_confirm(CurrencyType currency, int need, string text)
    {
        var popup = Open(currency, need);

        Assert.Equal(text, popup.ContentText!.Content);
        Assert.False(popup.ConfirmButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The goods id is found through the item it sells. First throws if no goods sell the pack.
    /// </summary>
    private static string SmallGoldPackGoods() =>
        UserDataManager.Instance.templateData!.GetShopDataGoods(ShopData.Genus.Props)!
            .First(g => g.goodsItemTempId == GuidManager.GetShortIdByNumId((int)PropsName.SmallGoldPack)).shoppingTempId!;
}
