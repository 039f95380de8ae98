/*
 * Drives the prop, skin and mount buy popups through their own buttons and checks the popup, the
 * account and the spending log afterwards. Stock puts goods with fixed ids into the account, Open
 * shows the popup for one of those ids, and Buy presses through to the server's reply. Goods put
 * in by Stock are unknown to the server, so a test that lets their purchase go out first queues a
 * reply with rig.Answer. Lists from rig.Replies are taken before the press, so that an empty list
 * means no purchase was answered.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.Tests.Net.Support;
using Game.Tests.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;
using Newtonsoft.Json.Linq;
using R3;
using static Game.Tests.Shop.Support.StoreGoods;

namespace Game.Tests.Shop;

/// <summary>
/// The buy popups on a new player of the real dev server (1000 gold, 100 diamonds). Goods the server's list does not
/// hold are put into the account's shop data by the test; their purchases are answered in the server's place.
/// </summary>
public sealed class UIBuyPopupTests : IClassFixture<DevServerFixture>, IDisposable
{
    private const string BuyPath = "/api/GameShopping/Buy";
    /// <summary>
    /// Has to be a skin in the templates, because the spending test looks up this skin's base
    /// price.
    /// </summary>
    private const int SkinNumId = 26001;

    /// <summary>
    /// GoodsOf and Open treat every value other than Prop and Skin as a mount, so a new kind needs
    /// its own case in both.
    /// </summary>
    public enum Kind { Prop, Skin, Mount }

    private readonly HallRig rig;
    /// <summary>
    /// A fresh folder for each test, as xUnit builds the class anew per test; Spending therefore
    /// reads lines of one test only.
    /// </summary>
    private readonly string analytics = Directory.CreateTempSubdirectory("shop-analytics").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the path from before
    /// the constructor replaces it.
    /// </summary>
    private readonly string previousData = Application.PersistentDataPath;

    public UIBuyPopupTests(DevServerFixture fixture)
    {
        // the skill pictures of the mount popup
        var skillIcons = Directory.GetFiles(Path.Combine(RepoContent.Folder, "Textures/SkillIcon"), "*.png").Select(f => "Textures/SkillIcon/" + Path.GetFileName(f));
        // The icon paths are given relative to the content folder.
        rig = new HallRig(fixture.Server, models: true, content: skillIcons);
        // The path changes before Init, so that the spending log lands in the folder that Spending
        // reads.
        Application.PersistentDataPath = analytics;
        AnalyticsManager.Init();
    }

    public void Dispose()
    {
        // The sink stops first: its log lies in the folder deleted at the end. The data path is
        // static and would otherwise point later tests at a deleted folder.
        AnalyticsSink.Stop();
        Application.PersistentDataPath = previousData;
        rig.Dispose();
        // Recursive, since deleting a folder that still holds the log file would throw.
        Directory.Delete(analytics, recursive: true);
    }

    /// <summary>
    /// Changes the client's shop data only. The 100 is the refresh price of the list and plays no
    /// part in the purchases.
    /// </summary>
    private void Stock(params ShoppingItemDto[] goods) => rig.Account.RefreshShopData(List(100, goods), []);

    /// <summary>
    /// The ids must match those that Open passes. A skin ignores maxCount and is limited to one;
    /// without an end the sale runs until farEnd.
    /// </summary>
    private static ShoppingItemDto GoodsOf(Kind kind, int price, int maxCount = -1, DateTime? end = null) => kind switch
    {
        Kind.Prop => Goods(ShopData.Genus.Props, FixingPotion, price, maxCount, end: end, id: "prop"),
        Kind.Skin => Goods(ShopData.Genus.Random, SkinNumId, price, 1, end: end, id: "skin"),
        _ => Goods(ShopData.Genus.Animal, LionGift, price, maxCount, end: end, id: "mount"),
    };

    /// <summary>
    /// Needs goods of the same kind stocked before. The result is typed as the base class, so one
    /// test body can serve all three popups.
    /// </summary>
    private UIBuyPopupBase Open(Kind kind)
    {
        switch (kind)
        {
            case Kind.Prop: rig.Manager.ShowPopup<UIBuyPropPopup>("prop"); break;
            case Kind.Skin: rig.Manager.ShowPopup<UIBuySkinPopup>("skin", ShopData.Genus.Random); break;
            default: rig.Manager.ShowPopup<UIBuyMountPopup>("mount"); break;
        }
        rig.Step(2);
        return Shown<UIBuyPopupBase>()!;
    }

    /// <summary>
    /// Null means closed. SingleOrDefault throws when two matching popups are active, so each
    /// lookup also checks that at most one is open.
    /// </summary>
    private static T? Shown<T>() where T : Engine.Component => GameObject.FindAll<T>().SingleOrDefault(p => !p.IsDestroyed && p.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Takes the last dialog that is not destroyed, or null when there is none.
    /// </summary>
    private static UICommonNotIconDialog? Dialog() => GameObject.FindAll<UICommonNotIconDialog>().LastOrDefault(d => !d.IsDestroyed);

    private void CloseDialog()
    {
        // Presses cancel, which the plain notices have too; several tests then expect the buy
        // popup to be gone with the dialog.
        Dialog()!.CancelButton!.OnClick.Invoke();
        rig.Step(2);
    }

    /// <summary>The mount popup asks first; its confirm sends the purchase.</summary>
    private void Buy(UIBuyPopupBase popup)
    {
        popup.BuyButton!.OnClick.Invoke();
        rig.Step(2);
        // An active confirm button tells the mount's question from a plain notice, so a refusal
        // shown in its place is left standing for the test to read.
        if (popup is UIBuyMountPopup && Dialog() is { ConfirmButton.GameObject.ActiveSelf: true } ask) ask.ConfirmButton!.OnClick.Invoke();
        rig.Settle();
    }

    /// <summary>
    /// Returns the "buy" lines of the log, one JSON object per line. A file not yet written counts
    /// as no spending.
    /// </summary>
    private List<JObject> Spending()
    {
        var file = Path.Combine(analytics, AnalyticsSink.FileName);
        return File.Exists(file) ? File.ReadAllLines(file).Select(JObject.Parse).Where(l => (string?)l["kind"] == "buy").ToList() : [];
    }

    /// <summary>
    /// A limit of 1 hides the count row, and -1 stands for no limit, which the popup caps at 999.
    /// </summary>
    [Theory]
    [InlineData(Kind.Prop, 1, false, 1)]
    [InlineData(Kind.Prop, -1, true, 999)]
    [InlineData(Kind.Prop, 5, true, 5)]
    [InlineData(Kind.Mount, 1, false, 1)]
    [InlineData(Kind.Mount, -1, true, 999)]
    public void The_count_row_follows_the_limit_and_the_count_stops_at_it(Kind kind, int maxCount, bool rowShown, int highest)
    {
        Stock(GoodsOf(kind, 1, maxCount));
        var popup = Open(kind);

        Assert.Equal(rowShown, popup.CountRow!.ActiveSelf);
        Assert.Equal((highest, 1), (popup.totalCount, popup.curCount));
        // Six presses from 1 would reach 7: a limit of 999 gives 7, a limit of 5 gives 5 and a
        // limit of 1 stays at 1.
        for (var i = 0; i < 6; i++) popup.AddButton!.OnClick.Invoke();
        Assert.Equal(Math.Min(highest, 7), popup.curCount);
        Assert.Equal(popup.curCount.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.CountText!.Content);
        // Each piece costs 1 diamond, so the sum to pay reads the same as the count.
        Assert.Equal((popup.curCount * 1).ToString(System.Globalization.CultureInfo.InvariantCulture), popup.DiamondPayText!.Content);
    }

    /// <summary>
    /// The player owns 100 diamonds, so 100 and 101 lie on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(Kind.Prop, 100, "Buy", true)]
    [InlineData(Kind.Prop, 101, "Not enough diamonds.", false)]
    [InlineData(Kind.Skin, 100, "Buy", true)]
    [InlineData(Kind.Skin, 101, "Not enough diamonds.", false)]
    [InlineData(Kind.Mount, 100, "Buy", true)]
    [InlineData(Kind.Mount, 101, "Not enough diamonds.", false)]
    public void One_piece_priced_at_the_diamonds_owned_can_be_bought(Kind kind, int price, string label, bool interactable)
    {
        Stock(GoodsOf(kind, price));
        var popup = Open(kind);

        Assert.Equal((label, interactable), (popup.BuyLabel!.Content, popup.BuyButton!.Interactable));
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.DiamondPayText!.Content);
        // The goods carry a diamond price only, so the gold text stays hidden.
        Assert.False(popup.GoldPayText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Three_props_that_cost_more_than_the_diamonds_owned_are_refused_before_asking_the_server()
    {
        // One piece at 40 is affordable, so the label still reads "Buy" after two presses on add.
        // Three cost 120 against 100 owned, and that is found only when the buy button is pressed.
        Stock(GoodsOf(Kind.Prop, 40));
        var popup = Open(Kind.Prop);
        popup.AddButton!.OnClick.Invoke();
        popup.AddButton.OnClick.Invoke();
        Assert.Equal("Buy", popup.BuyLabel!.Content);
        var purchases = rig.Replies<BuyResultDto>(HttpId.buyItems);

        popup.BuyButton!.OnClick.Invoke();
        rig.Settle();

        Assert.Empty(purchases);
        Assert.Equal("Not enough diamonds.", Dialog()!.ContentText!.Content);
        CloseDialog();
        Assert.Null(Shown<UIBuyPropPopup>());
    }

    [Theory]
    [InlineData(Kind.Prop)]
    [InlineData(Kind.Skin)]
    [InlineData(Kind.Mount)]
    public void A_sale_that_ends_while_the_popup_is_open_is_refused_on_the_buy_button(Kind kind)
    {
        // The sale has 60 seconds left when the popup opens; moving the server clock on by 61 ends
        // it with the popup still showing.
        Stock(GoodsOf(kind, 10, end: rig.Time.serverCurrentTime.AddSeconds(60)));
        var popup = Open(kind);
        var purchases = rig.Replies<BuyResultDto>(HttpId.buyItems);
        rig.Time.serverCurrentTime = rig.Time.serverCurrentTime.AddSeconds(61);

        // Pressed directly instead of through Buy: even the mount popup must answer the first
        // press with the refusal and not with its question.
        popup.BuyButton!.OnClick.Invoke();
        rig.Settle();

        Assert.Empty(purchases);
        Assert.Equal("This goods is no longer on sale.", Dialog()!.ContentText!.Content);
        CloseDialog();
        Assert.Null(Shown<UIBuyPopupBase>());
    }

    [Theory]
    [InlineData(FixingPotion, "Fixing potion", "Consumable")]
    [InlineData(SkinNumId, "", "")]
    [InlineData(17999, "", "")]
    public void The_information_mode_describes_a_prop_and_nothing_else(int id, string name, string kind)
    {
        // A numeric item id in place of a goods id string opens the information mode, so nothing
        // has to be stocked. Ids that are not props still open the popup, with empty name and
        // kind.
        rig.Manager.ShowPopup<UIBuyPropPopup>(id, 0);
        rig.Step(2);
        var popup = Shown<UIBuyPropPopup>()!;

        Assert.Equal("Item", popup.TitleText!.Content);
        Assert.Equal((name, kind), (popup.NameText!.Content, popup.KindText!.Content));
        Assert.False(popup.BuyButton!.GameObject.ActiveSelf);
        Assert.False(popup.CountRow!.ActiveSelf);
        Assert.False(popup.PriceGroup!.ActiveSelf);
    }

    [Fact]
    public void A_mystery_skin_tells_the_shop_when_its_result_closes_and_a_supply_prop_does_not()
    {
        var props = 0;
        var skins = 0;
        // Both subscriptions end with the test. The counters stay apart, so a message sent for the
        // wrong kind would show.
        using var propMessages = MessageBroker.Instance.Receive<bool>(MessageId.RefreshStorMysteryProp).Subscribe(_ => props++);
        using var skinMessages = MessageBroker.Instance.Receive<bool>(MessageId.RefreshStorMysterySkin).Subscribe(_ => skins++);
        // The store panel is opened and settled first, so that the shop data read below holds the
        // server's own goods and the potion can really be bought.
        rig.Manager.ShowPanel<UIStoreListPanel>();
        rig.Settle();
        // No entry in the bag counts as zero, so the later check for one more works either way.
        var held = rig.Account.GetPropsItem(PropsName.GuDingYaoShui)?.count ?? 0;
        var potion = rig.Account.shopData.GetGoodsItems(ShopData.Genus.Props).First(g => GuidManager.GetNumIdByShortId(g.goodsItemTempId) == FixingPotion);

        rig.Manager.ShowPopup<UIBuyPropPopup>(potion.shoppingTempId);
        rig.Step(2);
        Buy(Shown<UIBuyPropPopup>()!);
        Assert.Equal("Bought! You will find it in your bag.", Dialog()!.ContentText!.Content);
        CloseDialog();
        Assert.Null(Shown<UIBuyPropPopup>());
        Assert.Equal(100 - potion.currentPrice, rig.Account.diam);
        Assert.Equal(held + 1, rig.Account.GetPropsItem(PropsName.GuDingYaoShui)?.count);

        Stock(GoodsOf(Kind.Skin, 20));
        rig.Answer(BuyPath, new BuyResultDto());
        var popup = Open(Kind.Skin);
        Buy(popup);
        // The result dialog is still open here and nothing has been sent. Closing it sends the
        // skin message; the prop counter stays at 0 although a potion was bought earlier.
        Assert.Equal((0, 0), (props, skins));
        CloseDialog();
        Assert.Equal((0, 1), (props, skins));
        Assert.Null(Shown<UIBuySkinPopup>());
    }

    [Theory]
    [InlineData(Kind.Prop)]
    [InlineData(Kind.Skin)]
    [InlineData(Kind.Mount)]
    public void The_spending_is_reported_only_once_the_server_took_the_purchase(Kind kind)
    {
        Stock(GoodsOf(kind, 10));
        // The first purchase is refused, the second accepted. The single line expected at the end
        // also proves that the refused one was not reported late.
        rig.Answer(BuyPath, new BuyResultDto { HasError = true, ErrorCode = 3, DebugMessage = "not enough to pay" });
        Buy(Open(kind));

        Assert.Equal("The purchase failed.", Dialog()!.ContentText!.Content);
        Assert.Empty(Spending());
        CloseDialog();
        Assert.Null(Shown<UIBuyPopupBase>());

        Stock(GoodsOf(kind, 10));
        rig.Answer(BuyPath, new BuyResultDto());
        Buy(Open(kind));
        // the prop and the skin report their item's base price, the mount the price paid
        var templates = UserDataManager.Instance.templateData!;
        var unitPrice = kind switch
        {
            Kind.Prop => templates.GetPropTempDataItem(FixingPotion)!.bd,
            Kind.Skin => templates.GetMountSkinTempItem(SkinNumId)!.bd,
            _ => 10,
        };
        Assert.Equal([(1, unitPrice)], Spending().Select(l => ((int)l["amount"]!, (int)l["price"]!)));
    }

    [Fact]
    public void The_mount_popup_shows_the_gift_mount_and_its_skills_and_buys_after_a_confirm()
    {
        // Raises the diamonds from 100 to 1100, the sum from which the gift's price is taken off
        // at the end.
        rig.ReloginWithTopUp(1000);
        rig.Manager.ShowPanel<UIStoreListPanel>();
        rig.Settle();
        var gift = rig.Account.shopData.GetGoodsItems(ShopData.Genus.Animal).MinBy(g => g.currentPrice)!;
        rig.Manager.ShowPopup<UIBuyMountPopup>(gift.shoppingTempId);
        rig.Step(2);
        var popup = Shown<UIBuyMountPopup>()!;

        Assert.NotEqual(BodyName.None, popup.body);
        Assert.Equal(UIMountDetailPanel.MountName(popup.head, popup.body), popup.TitleText!.Content);
        Assert.StartsWith("Health : ", popup.StatTexts[0]!.Content, StringComparison.Ordinal);
        // The sprites come from the skill icons that the constructor adds to the rig's content.
        Assert.All(popup.SkillImages, image => Assert.NotNull(image!.Sprite));
        popup.SkillButtons[0]!.OnClick.Invoke();
        rig.Step(2);
        Assert.NotNull(Shown<UISkill_Introduce_DialogPopup>());
        rig.Manager.HidePopup<UISkill_Introduce_DialogPopup>();
        rig.Step(2);

        // Counted before the purchase, because the player may own mounts already.
        var mounts = rig.Account.GetAllMount().Length;
        popup.BuyButton!.OnClick.Invoke();
        rig.Step(2);
        // The question's text is checked here, so the confirm is pressed by hand instead of
        // through Buy, which would pass over it.
        Assert.Equal("Buy this animal?", Dialog()!.ContentText!.Content);
        Dialog()!.ConfirmButton!.OnClick.Invoke();
        rig.Settle();

        Assert.Equal(mounts + 1, rig.Account.GetAllMount().Length);
        Assert.Equal(1100 - gift.currentPrice, rig.Account.diam);
    }

    [Fact]
    public void The_goods_description_popup_names_the_item_and_its_price()
    {
        Stock(GoodsOf(Kind.Prop, 35));
        // Takes the goods object itself, where the buy popups take its id.
        rig.Manager.ShowPopup<UIBuyAnimalMapPopup>(rig.Account.shopData.GetGoodsItem(ShopData.Genus.Props, "prop"));
        rig.Step(2);
        var popup = Shown<UIBuyAnimalMapPopup>()!;

        Assert.Equal("Fixing potion", popup.NameText!.Content);
        Assert.EndsWith(" 35", popup.PriceText!.Content, StringComparison.Ordinal);
        Assert.NotEqual("", popup.DescriptionText!.Content);
    }
}
