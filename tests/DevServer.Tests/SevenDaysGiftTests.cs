/*
 * Plays the sign-in gift as a client would on a server whose clock the test can move. Look logs in
 * afresh and lists the gift's page, giving the offer and the character's state at that moment; the
 * tests buy with the token of the latest Look, look again and compare the two states. Held and Day
 * read the quantities out of a login reply.
 */
using DevServer.Endpoints;
using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;
using Microsoft.Extensions.DependencyInjection;

namespace DevServer.Tests;

/// <summary>
/// The world tree's daily sign-in gift (the sample: day 0 gold 500, day 1 a hatch pill, every day gold 100): free
/// once a server day, the day's gift and the everyday gift given, the day counted on the character.
/// </summary>
public sealed class SevenDaysGiftTests : IDisposable
{
    /// <summary>
    /// Each test has its own server, so advancing the clock disturbs no other test.
    /// </summary>
    private readonly ClockedServer server = new();
    private readonly DevClient client;
    private readonly TemplateCatalog templates;
    /// <summary>
    /// Found by page in the goods data beside the test binaries; Single fails if that page holds no
    /// goods or more than one.
    /// </summary>
    private readonly string giftId = DevGoods.Load(AppContext.BaseDirectory).All.Single(g => g.Page == SevenDaysGift.Page).ShoppingId;

    public SevenDaysGiftTests()
    {
        client = server.Client();
        templates = server.Server.Services.GetRequiredService<TemplateCatalog>();
    }

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    private static readonly string gold = DtoHelper.ToBase64String(DtoConstant.JinbiId);

    private async Task<(ShoppingItemDto Goods, LoginReturnDto Login)> Look(string name, string password)
    {
        var login = await client.LoginAsync(name, password);
        var request = new GetListParamsDto { Token = login.Token };
        request.Genus.Add(SevenDaysGift.Page.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var list = await client.ReadAsync<GetListResultDto>(HttpMethod.Put, "/api/GameShopping/GetList", request);
        // Exactly one goods must be listed, so this also checks that the page offers the due day's
        // gift alone.
        return (Assert.Single(list.ShoppingItems), login);
    }

    /// <summary>
    /// Sums over all containers and gives 0 when nothing of the template is held, so it also serves
    /// for an item the player does not have yet.
    /// </summary>
    private static decimal Held(LoginReturnDto login, string template) =>
        login.GameChars[0].GameItems.SelectMany(c => c.Children).Where(i => i.ExtraGuid == template).Sum(i => i.Count ?? 0);

    /// <summary>
    /// A missing or null property counts as day 0. Convert accepts whichever number type the JSON
    /// value was read as.
    /// </summary>
    private static int Day(LoginReturnDto login) => Convert.ToInt32(login.GameChars[0].Properties.GetValueOrDefault(SevenDaysGift.DayCountProperty) ?? 0);

    [Fact]
    public async Task The_gift_is_taken_once_a_server_day_and_the_next_day_gives_the_next_days_gift()
    {
        var (account, _) = await client.NewPlayerAsync();
        var (offer, before) = await Look(account.LoginName!, account.Pwd!);
        Assert.Equal((0m, 1m), (offer.CountOfBuyed, offer.MaxCount));

        var first = await client.BuyAsync(before.Token, giftId, 1);
        var again = await client.BuyAsync(before.Token, giftId, 1);
        var (taken, afterFirst) = await Look(account.LoginName!, account.Pwd!);

        Assert.False(first.HasError, first.DebugMessage);
        Assert.Equal((true, ShoppingEndpoints.OverLimit), (again.HasError, again.ErrorCode));
        Assert.Equal(1m, taken.CountOfBuyed);
        // Day 0 gives 500 + 100 = 600 gold and raises the day count by one; the refused second try
        // must add nothing to either.
        Assert.Equal((Held(before, gold) + 600, Day(before) + 1), (Held(afterFirst, gold), Day(afterFirst)));

        // just past midnight UTC the gift is on offer again, and it is day 1's
        server.Clock.Advance(TimeSpan.FromHours(12.01));
        var (nextOffer, nextDay) = await Look(account.LoginName!, account.Pwd!);
        var second = await client.BuyAsync(nextDay.Token, giftId, 1);
        var (_, afterSecond) = await Look(account.LoginName!, account.Pwd!);

        Assert.Equal(0m, nextOffer.CountOfBuyed);
        Assert.False(second.HasError, second.DebugMessage);
        // Day 1 brings only the everyday 100 gold and one pill. Holdings are measured from the
        // second day's login, while the day count is measured from before the first gift, hence +
        // 2.
        Assert.Equal(
            (Held(nextDay, gold) + 100, Held(nextDay, templates.ShortId(18003)) + 1, Day(before) + 2),
            (Held(afterSecond, gold), Held(afterSecond, templates.ShortId(18003)), Day(afterSecond)));
    }

    [Fact]
    public async Task More_than_one_at_a_time_is_refused_and_leaves_the_day_open()
    {
        var (account, _) = await client.NewPlayerAsync();
        var (_, login) = await Look(account.LoginName!, account.Pwd!);

        var reply = await client.BuyAsync(login.Token, giftId, 2);
        var (offer, after) = await Look(account.LoginName!, account.Pwd!);

        Assert.Equal((true, ShoppingEndpoints.BadCount), (reply.HasError, reply.ErrorCode));
        // The refusal must neither use up today's purchase nor advance the day count.
        Assert.Equal((0m, Day(login)), (offer.CountOfBuyed, Day(after)));
    }
}
