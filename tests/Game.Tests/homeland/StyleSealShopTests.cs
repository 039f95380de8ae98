/*
 * Plays one purchase and unlock from end to end against the dev server. It buys two style seals
 * through the shop's popup, opens the style panel and unlocks the second style with them. Each
 * step relies on the account state left by the one before, and Settle follows the actions whose
 * outcome depends on the server.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Shop;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;

namespace Game.Tests.Homeland;

/// <summary>The style seals on the real dev server: sold on the shop's supply page, they open the style panel's unlock.</summary>
public sealed class StyleSealShopTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// The server belongs to the class fixture and is shared, while xUnit builds a new rig for each
    /// test.
    /// </summary>
    private readonly HallRig rig = new(fixture.Server);

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        rig.Dispose();
    }

    /// <summary>
    /// Single makes this fail both when no such screen is active and when two are; destroyed or
    /// inactive ones are left out.
    /// </summary>
    private static T Shown<T>() where T : Component =>
        GameObject.FindAll<T>().Single(p => !p.IsDestroyed && p.GameObject.ActiveInHierarchy);

    [Fact]
    public void Two_seals_bought_on_the_supply_page_make_the_second_style_unlockable_and_its_unlock_owns_it()
    {
        rig.Manager.ShowPanel<UIStoreListPanel>();
        rig.Settle();
        var sealId = GuidManager.GetShortIdByNumId((int)PropsName.StyleSeal);
        var seals = rig.Account.shopData.GetGoodsItems(ShopData.Genus.Props).Single(g => g.goodsItemTempId == sealId);

        rig.Manager.ShowPopup<UIBuyPropPopup>(seals.shoppingTempId);
        rig.Step(2);
        var popup = Shown<UIBuyPropPopup>();
        // One press has to bring the amount to two, which is what the purchase then sends.
        popup.AddButton!.OnClick.Invoke();
        Assert.Equal(2, popup.curCount);
        popup.BuyButton!.OnClick.Invoke();
        rig.Settle();

        // the new player's three and the two bought: what the second style costs
        Assert.Equal(5, rig.Account.GetPropsCount(PropsName.StyleSeal));
        rig.Manager.ShowPanel<UIChangeStylePlanPanel>();
        rig.Step(5);
        var row = Shown<UIChangeStylePlanPanel>().stylePlanItemList.Single(r => r.selfStyleId == 2);
        // Seals owned against seals needed; the unlock button becomes usable as the two meet.
        Assert.Equal("5/5", row.unlockCostText!.Content);
        Assert.True(row.unlockButton!.Interactable);

        row.unlockButton.OnClick.Invoke();
        rig.Settle();

        Assert.True(rig.Account.homelandData.IsHasLandStyleItem(2));
        // The unlock spends all five seals.
        Assert.Equal(0, rig.Account.GetPropsCount(PropsName.StyleSeal));
        Assert.Equal((true, false), (row.planButtons!.ActiveSelf, row.lockButtons!.ActiveSelf));
    }
}
