/*
 * Buys homeland styles through the blueprint request and checks both sides of the trade, the
 * styles owned and the unlock props left. Holdings reduces a login to those two values, and
 * UnlockAsync sends the purchase with that login's token. Props are added either straight through
 * the server's World or by a purchase in the shop, and the player logs in again afterwards so that
 * the next reading includes them.
 */
using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;
using Microsoft.Extensions.DependencyInjection;

namespace DevServer.Tests;

/// <summary>A homeland style bought with props: the props leave the props bag and the style joins the style bag, or nothing changes.</summary>
public sealed class HomelandStyleUnlockTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// A new player holds 3 of these; the second style costs 5 and the third 10, which the counts
    /// in the tests build on.
    /// </summary>
    private const int UnlockProp = 18033;
    private readonly DevClient client = fixture.Client();
    private readonly TemplateCatalog templates = fixture.Server.Services.GetRequiredService<TemplateCatalog>();
    private static readonly string homelandTemplate = DtoHelper.ToBase64String(DtoConstant.HomelandSlotId);
    private static readonly string propsBag = DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId);

    /// <summary>
    /// The blueprint id is the same for all styles; the wanted style travels as the action id.
    /// </summary>
    private Task<ApplyBlueprintReturnDto> UnlockAsync(LoginReturnDto login, string? style) =>
        client.ReadAsync<ApplyBlueprintReturnDto>(HttpMethod.Post, "/api/Blueprint/ApplyBlueprint",
            new ApplyBlueprintParamsDto { Token = login.Token, BlueprintId = HomelandStyleUnlock.Id, ActionId = style });

    // the owned styles and the unlock props held, as a login shows them
    private (string Styles, decimal Props) Holdings(LoginReturnDto login)
    {
        var items = login.GameChars[0].GameItems;
        var styleBag = items.Single(i => i.ExtraGuid == homelandTemplate).Children.Single(c => c.ExtraGuid == HomelandStyleUnlock.StyleBagTemplate);
        // The props may lie in several stacks, so their counts are added up. A stack without a
        // count adds nothing, and no stack at all gives 0.
        var props = items.Single(i => i.ExtraGuid == propsBag).Children.Where(p => p.ExtraGuid == templates.ShortId(UnlockProp)).Sum(p => p.Count ?? 0);
        // Sorting by number makes the text independent of the bag's order, so two styles read
        // "100001,100002" whichever was added first.
        return (string.Join(",", styleBag.Children.Select(s => templates.NumId(s.ExtraGuid)).Order()), props);
    }

    /// <summary>
    /// The given props come on top of the starting 3: 5 given make 8, short of 10. The last two
    /// cases hold 23, more than either price, so the refusal there comes from the template and not
    /// from the props.
    /// </summary>
    [Theory]
    [InlineData("the owned first style", 100001, 0, BlueprintErrorCode.AlreadyOwned)]
    [InlineData("the second style with 3 of its 5 props", 100002, 0, BlueprintErrorCode.NotEnoughCurrency)]
    [InlineData("the third style with 8 of its 10 props", 100003, 5, BlueprintErrorCode.NotEnoughCurrency)]
    [InlineData("a turret template", 40000, 20, BlueprintErrorCode.UnknownStyle)]
    [InlineData("no template", 0, 20, BlueprintErrorCode.UnknownStyle)]
    public async Task A_refused_unlock_changes_nothing(string what, int style, int givenProps, int errorCode)
    {
        var (account, _) = await client.NewPlayerAsync();
        if (givenProps > 0) await fixture.Server.World.GiveProps(account.LoginName!, UnlockProp, givenProps);
        // This login comes after the gift, so the state before the request already counts the
        // given props.
        var login = await client.LoginAsync(account.LoginName, account.Pwd);
        var before = Holdings(login);

        // Style 0 has no template to look up, so a fixed id is sent in its place.
        var reply = await UnlockAsync(login, style == 0 ? "AAAAAAAAAAAAAAAAAAAAAA" : templates.ShortId(style));

        Assert.True(reply.HasError, what);
        Assert.Equal(errorCode, reply.ErrorCode);
        Assert.Empty(reply.ChangesItems);
        Assert.Equal(before, Holdings(await client.LoginAsync(account.LoginName, account.Pwd)));
    }

    [Fact]
    public async Task An_unlock_takes_the_style_s_props_and_adds_the_style_to_the_style_bag_once()
    {
        var (account, login) = await client.NewPlayerAsync();
        Assert.Equal(("100001", 3m), Holdings(login));
        // 3 held and 3 given make 6; the price of 5 leaves 1.
        await fixture.Server.World.GiveProps(account.LoginName!, UnlockProp, 3);
        login = await client.LoginAsync(account.LoginName, account.Pwd);

        var reply = await UnlockAsync(login, templates.ShortId(100002));

        Assert.False(reply.HasError, reply.DebugMessage);
        Assert.Equal(("100001,100002", 1m), Holdings(await client.LoginAsync(account.LoginName, account.Pwd)));
        // The order is fixed: the bag that paid comes first, the bag that received the style
        // second.
        var (paid, granted) = (reply.ChangesItems[0], reply.ChangesItems[1]);
        // The changed stack carries the count that is left, not the count taken.
        Assert.Equal(1m, Assert.Single(paid.Changes).Count);
        Assert.Equal(templates.ShortId(100002), Assert.Single(granted.Adds).ExtraGuid);
        Assert.True((await UnlockAsync(await client.LoginAsync(account.LoginName, account.Pwd), templates.ShortId(100002))).HasError, "a second unlock of one style");
    }

    [Fact]
    public async Task Seals_bought_on_the_supply_page_pay_for_the_second_style()
    {
        // Single requires exactly one offer of this prop on page 1.
        var seals = DevGoods.Load(AppContext.BaseDirectory).All.Single(g => g.Page == 1 && g.ItemTemplateId == templates.ShortId(UnlockProp));
        var (account, login) = await client.NewPlayerAsync();

        // Two bought on top of the starting 3 make 5, exactly the price, so the purchase below is
        // tested at its limit and leaves 0.
        var bought = await client.BuyAsync(login.Token, seals.ShoppingId, 2);

        Assert.False(bought.HasError, bought.DebugMessage);
        login = await client.LoginAsync(account.LoginName, account.Pwd);
        Assert.Equal(("100001", 5m), Holdings(login));
        var reply = await UnlockAsync(login, templates.ShortId(100002));
        Assert.False(reply.HasError, reply.DebugMessage);
        Assert.Equal(("100001,100002", 0m), Holdings(await client.LoginAsync(account.LoginName, account.Pwd)));
    }
}
