/*
 * Claims gifts through the shop endpoints on a server whose clock the test moves by hand.
 * NewPlayer sets up an account and its token, Gift turns a day into the shopping id to buy, and
 * OfferedDays turns the shop list back into days. Held and Mounts read a login reply, so effects
 * show as the difference between a login before the claim and one after it. The test framework
 * builds a new instance for each case, so clock, accounts and claims do not carry over.
 */
using DevServer.Endpoints;
using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;
using Microsoft.Extensions.DependencyInjection;

namespace DevServer.Tests;

/// <summary>
/// The new player's daily gifts: offered once the login-day count reaches their day, claimed once for nothing, their
/// items put where a purchase puts them; and the login-day count, 0 on the first day and raised by the first login of
/// each later UTC day.
/// </summary>
public sealed class NewPlayerGiftTests : IDisposable
{
    /// <summary>
    /// The genus that OfferedDays asks for, while Gift selects by NewPlayerGifts.Page; the two have
    /// to mean the same page for the offered days to match the gifts bought.
    /// </summary>
    private const string GiftPage = "1002";
    private const string PurchasePath = "/api/GameShopping/Buy";

    private readonly ClockedServer server = new();
    private readonly DevClient client;
    // the goods file the server reads beside itself
    private readonly DevGoods goods = DevGoods.Load(AppContext.BaseDirectory);
    private readonly TemplateCatalog templates;

    public NewPlayerGiftTests()
    {
        client = server.Client();
        templates = server.Server.Services.GetRequiredService<TemplateCatalog>();
    }

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Days count from 0, so Gift(1) is the second day's gift. Single throws if the goods hold no
    /// gift for the day, or two.
    /// </summary>
    private string Gift(int day) => goods.All.Single(g => g.Page == NewPlayerGifts.Page && NewPlayerGifts.DayOf(g) == day).ShoppingId;

    private async Task<(string Name, string Password, string Token)> NewPlayer(int? loginDays = null, Func<string, Task>? before = null)
    {
        var (account, _) = await client.NewPlayerAsync();
        // The day count and the optional preparation are applied before the login that yields the
        // token. Without loginDays the count stays as registration left it. The login falls on the
        // day of registration, so it does not raise the count that was set.
        if (loginDays is { } days) await server.Server.World.SetLoginDays(account.LoginName!, days);
        if (before != null) await before(account.LoginName!);
        var login = await client.LoginAsync(account.LoginName, account.Pwd);
        return (account.LoginName!, account.Pwd!, login.Token!);
    }

    private async Task<List<int>> OfferedDays(string token)
    {
        var request = new GetListParamsDto { Token = token };
        request.Genus.Add(GiftPage);
        var list = await client.ReadAsync<GetListResultDto>(HttpMethod.Put, "/api/GameShopping/GetList", request);
        // Sorted, so the tests compare which gifts are offered and not the order the server lists
        // them in.
        return list.ShoppingItems.Select(i => NewPlayerGifts.DayOf(goods.Find(i.Id)!)).Order().ToList();
    }

    private static int DayCount(LoginReturnDto login) => Convert.ToInt32(login.GameChars[0].Properties[LoginDays.CountProperty]);

    /// <summary>
    /// Adds up the stacks lying directly in the character's containers. An item that is absent
    /// gives 0, and one without a count adds 0, so callers can compare without checking that it
    /// exists.
    /// </summary>
    private static decimal Held(LoginReturnDto login, string template) =>
        login.GameChars[0].GameItems.SelectMany(c => c.Children).Where(i => i.ExtraGuid == template).Sum(i => i.Count ?? 0);

    private static int Mounts(LoginReturnDto login) =>
        login.GameChars[0].GameItems.Single(c => c.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId)).Children.Count;

    [Fact]
    public async Task The_first_login_of_each_utc_day_raises_the_login_day_count()
    {
        var (account, first) = await client.NewPlayerAsync();
        var sameDay = await client.LoginAsync(account.LoginName, account.Pwd);
        // The clock starts at noon UTC, so twelve hours reach midnight and the next login belongs
        // to a new day.
        server.Clock.Advance(TimeSpan.FromHours(12));
        var nextDay = await client.LoginAsync(account.LoginName, account.Pwd);
        var nextDayAgain = await client.LoginAsync(account.LoginName, account.Pwd);
        // Three days pass without a login, yet the count goes from 1 to 2 and not to 4: it counts
        // days with a login, not days elapsed.
        server.Clock.Advance(TimeSpan.FromDays(3));
        var later = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Equal([0, 0, 1, 1, 2], new[] { first, sameDay, nextDay, nextDayAgain, later }.Select(DayCount));
    }

    [Fact]
    public async Task A_new_player_claims_the_first_day_s_gift_on_its_first_day_and_the_second_s_only_from_the_next_server_day()
    {
        // registered at noon UTC
        var (account, login) = await client.NewPlayerAsync();
        // The count is still 0, so the gift of day 1 has to be refused even though the gift of day
        // 0 can be claimed.
        var secondEarly = await client.BuyAsync(login.Token, Gift(1), 1);
        var first = await client.BuyAsync(login.Token, Gift(0), 1);
        // 11.98 hours after noon is 23:58:48, still the first day. The further 0.04 hours, 2
        // minutes 24 seconds, lead to 00:01:12, so the two logins lie on either side of midnight.
        server.Clock.Advance(TimeSpan.FromHours(11.98));
        var lateThatDay = await client.LoginAsync(account.LoginName, account.Pwd);
        var offeredLate = await OfferedDays(lateThatDay.Token!);
        server.Clock.Advance(TimeSpan.FromHours(0.04));
        var nextDay = await client.LoginAsync(account.LoginName, account.Pwd);
        var offeredNextDay = await OfferedDays(nextDay.Token!);
        var second = await client.BuyAsync(nextDay.Token, Gift(1), 1);

        Assert.Equal((true, ShoppingEndpoints.NotOnOffer), (secondEarly.HasError, secondEarly.ErrorCode));
        Assert.False(first.HasError, first.DebugMessage);
        // Nothing is left that evening: day 0 has been claimed and the late login has not made day
        // 1 due.
        Assert.Empty(offeredLate);
        Assert.Equal([1], offeredNextDay);
        Assert.False(second.HasError, second.DebugMessage);
    }

    /// <summary>
    /// A count of n offers days 0 to n. The last row shows the upper end: a count of 9 still gives
    /// only days 0 to 6, as there are seven gifts.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 1 })]
    [InlineData(3, new[] { 0, 1, 2, 3 })]
    [InlineData(9, new[] { 0, 1, 2, 3, 4, 5, 6 })]
    public async Task The_list_offers_the_gifts_whose_day_the_login_day_count_has_reached(int loginDays, int[] offered)
    {
        var (_, _, token) = await NewPlayer(loginDays);

        Assert.Equal(offered, await OfferedDays(token));
    }

    [Fact]
    public async Task A_claim_gives_the_gifts_items_charges_nothing_and_takes_the_gift_off_the_list()
    {
        // The token is dropped because the next login supplies one, along with the holdings the
        // claim is measured against.
        var (name, password, _) = await NewPlayer(1);
        var before = await client.LoginAsync(name, password);

        var reply = await client.BuyAsync(before.Token, Gift(1), 1);
        var after = await client.LoginAsync(name, password);

        Assert.False(reply.HasError, reply.DebugMessage);
        // the second day's gift: 2 small wood packs, 30 diamonds and a hatch pill
        Assert.Equal(3, reply.ChangesItems.Count);
        Assert.Equal(
            (Held(before, templates.ShortId(18024)) + 2, Held(before, DtoHelper.ToBase64String(DtoConstant.ZuanshiId)) + 30, Held(before, templates.ShortId(18003)) + 1),
            (Held(after, templates.ShortId(18024)), Held(after, DtoHelper.ToBase64String(DtoConstant.ZuanshiId)), Held(after, templates.ShortId(18003))));
        // Day 0 was due as well and never claimed, so it stays on the list while day 1 leaves it.
        Assert.Equal([0], await OfferedDays(after.Token!));
    }

    [Fact]
    public async Task Every_gift_puts_its_skin_gene_entry_animal_props_and_currencies_where_they_belong()
    {
        // A count of 6 makes all seven gifts, days 0 to 6, due at once.
        var (name, password, _) = await NewPlayer(6);
        var before = await client.LoginAsync(name, password);

        var replies = new List<BuyResultDto>();
        // Each claim is awaited before the next is sent, so the gifts are applied one by one in
        // day order.
        foreach (var day in Enumerable.Range(0, 7)) replies.Add(await client.BuyAsync(before.Token, Gift(day), 1));
        var after = await client.LoginAsync(name, password);

        Assert.All(replies, r => Assert.False(r.HasError, r.DebugMessage));
        // These two are compared with exactly 1 and not with the earlier login, so the check also
        // relies on a new player owning neither.
        Assert.Equal(1m, Held(after, templates.ShortId(26005)));
        Assert.Equal(1m, Held(after, templates.ShortId(30002)));
        Assert.Equal(Mounts(before) + 1, Mounts(after));
        Assert.Equal(Held(before, templates.ShortId(18029)) + 1, Held(after, templates.ShortId(18029)));
        Assert.Equal(Held(before, DtoHelper.ToBase64String(DtoConstant.JinbiId)) + 2500, Held(after, DtoHelper.ToBase64String(DtoConstant.JinbiId)));
        Assert.Empty(await OfferedDays(after.Token!));
    }

    /// <summary>
    /// Each row breaks one rule: day 2 is not due at a count of 1, and day 1 is due but asked for
    /// twice over.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1, ShoppingEndpoints.NotOnOffer)]
    [InlineData(1, 1, 2, ShoppingEndpoints.OverLimit)]
    public async Task A_gift_not_due_or_for_more_than_one_is_refused(int loginDays, int day, int count, int errorCode)
    {
        var (_, _, token) = await NewPlayer(loginDays);

        var reply = await client.BuyAsync(token, Gift(day), count);

        Assert.Equal((true, errorCode), (reply.HasError, reply.ErrorCode));
        Assert.Empty(reply.ChangesItems);
        // Day 0 is due in both rows and was not bought, so a refusal must leave it on offer.
        Assert.Contains(0, await OfferedDays(token));
    }

    [Fact]
    public async Task A_gift_claimed_already_is_refused_and_a_claim_repeated_with_its_key_is_applied_once()
    {
        var (name, password, token) = await NewPlayer(1);

        // The same body is sent twice under one key, and the second answer must equal the first
        // instead of being an over-limit refusal. The later BuyAsync counts as a new claim and is
        // refused.
        var first = await client.SendAsync(HttpMethod.Post, PurchasePath, new BuyParamsDto { Token = token, ShoppingId = Gift(1), Count = 1 }, "claim-1");
        var repeated = await client.SendAsync(HttpMethod.Post, PurchasePath, new BuyParamsDto { Token = token, ShoppingId = Gift(1), Count = 1 }, "claim-1");
        var again = await client.BuyAsync(token, Gift(1), 1);
        var after = await client.LoginAsync(name, password);

        Assert.Equal(first, repeated);
        Assert.Equal((true, ShoppingEndpoints.OverLimit), (again.HasError, again.ErrorCode));
        var diamonds = DtoHelper.ToBase64String(DtoConstant.ZuanshiId);
        // Exactly one gift's 30 diamonds on top of the starting amount; applying the repeated
        // claim too would give 60.
        Assert.Equal(StarterCharacter.Diamonds + 30, Held(after, diamonds));
    }

    [Fact]
    public async Task A_gift_whose_wood_does_not_fit_gives_nothing_and_stays_on_offer()
    {
        // the third day's gift holds a skin and 300 wood: the skin goes first, so a half-given gift would keep it
        var (name, password, token) = await NewPlayer(2, login => server.Server.World.TopUpWood(login, 1_000_000));

        var reply = await client.BuyAsync(token, Gift(2), 1);
        var after = await client.LoginAsync(name, password);

        Assert.Equal((true, ShoppingEndpoints.BagFull), (reply.HasError, reply.ErrorCode));
        // Were the gift applied item by item without being undone, the skin would show here as 1.
        Assert.Equal(0m, Held(after, templates.ShortId(26005)));
        Assert.Contains(2, await OfferedDays(after.Token!));
    }
}
