/*
 * Buys club goods through the shop endpoint and compares the refusal codes, the coins left and the
 * goods received. The cases share one server through the class fixture, so Member gives each its
 * own player and, where needed, its own club. What a purchase changed is then read from a second
 * login, from the world directly or from the shop list.
 */
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>Club goods bought for club coins: the club's level, the coins, the limits and what a goods holds, all checked by the server.</summary>
public sealed class ClubShopTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    // goods of ShopGoods.json
    private const string PotionsLv1 = "e109a0f7-64fa-559c-869b-fc6499cc7882";
    private const string EmptyPillsLv1 = "e1c1d6af-8527-561c-851b-561389d82be8";
    private const string GoldLv1 = "74d9f451-848f-5d81-99a7-87aabe5c1648";
    private const string TicketLv3 = "58e06c32-dbb0-5458-9969-6fda4e596eb4";
    private const int FixingPotion = 18002;
    private const int DrawTicket = 18031;

    private readonly DevClient client = fixture.Client();

    /// <summary>A new player with the coins, in a club of that level (from 0), or in none for a negative level.</summary>
    private async Task<(QuicklyRegisterReturnDto Account, LoginReturnDto Login)> Member(int clubLevel, int coins)
    {
        var (account, login) = await client.NewPlayerAsync();
        var world = fixture.Server.World;
        if (coins > 0) await world.TopUpClubCoins(account.LoginName!, coins);
        if (clubLevel >= 0)
        {
            // Ten hex digits of a GUID keep the names apart on the shared server, and with the
            // stem they make 14 units, within the 22 allowed. The player enters with title 20, the
            // leader's.
            var club = await world.MakeClub("Shop" + Guid.NewGuid().ToString("N")[..10], [(account.LoginName!, 20)]);
            await world.SetClubProgress(club, clubLevel, 0);
        }
        // The login was taken before the coins and the club were added, so it can serve as a
        // baseline for props and gold but does not show the coins given here.
        return (account, login);
    }

    /// <summary>
    /// Adds up all stacks of the prop in the bag, counting a null Count as 0, and gives 0 when none
    /// is held. Single makes the test fail if the bag is missing or present twice.
    /// </summary>
    private static decimal PropsOf(LoginReturnDto login, int numId, DevServerHost server)
    {
        var bag = login.GameChars[0].GameItems.Single(i => i.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId));
        return bag.Children.Where(i => i.ExtraGuid == server.World.TemplateShortId(numId)).Sum(i => i.Count ?? 0);
    }

    /// <summary>
    /// A piece of PotionsLv1 costs 10, so 19 coins are one short of two pieces (code 3) and 20 just
    /// pay for them. Code 11 answers both a club of too low a level and no club at all. Levels
    /// count from 0, so level 2 is the third and is enough for TicketLv3.
    /// </summary>
    [Theory]
    // club level from 0 (−1 for none), goods, coins, count, the refusal (0 for none)
    [InlineData(0, TicketLv3, 100, 1, 11)]
    [InlineData(-1, PotionsLv1, 100, 1, 11)]
    [InlineData(0, PotionsLv1, 19, 2, 3)]
    [InlineData(0, PotionsLv1, 100, 6, 4)]
    [InlineData(4, EmptyPillsLv1, 100, 1, 4)]
    [InlineData(2, TicketLv3, 40, 1, 0)]
    [InlineData(0, PotionsLv1, 20, 2, 0)]
    public async Task A_club_goods_is_sold_only_to_a_club_of_its_level_for_its_price_in_club_coins_within_its_limit(int clubLevel, string goods, int coins, int count, int refusal)
    {
        var (_, login) = await Member(clubLevel, coins);

        var reply = await client.BuyAsync(login.Token, goods, count);

        // Comparing the pair also requires an accepted purchase to carry error code 0.
        Assert.Equal((refusal != 0, refusal), (reply.HasError, reply.ErrorCode));
    }

    /// <summary>
    /// Amounts and prices grow with the count: three potion goods hold 2 potions each and cost 10
    /// each, giving 6 potions and leaving 100 - 30 = 70. Two tickets cost 80, and two gold goods
    /// bring 500 each for 20 each.
    /// </summary>
    [Theory]
    // goods, count, the prop or currency gained and by how much, coins left of 100
    [InlineData(PotionsLv1, 3, FixingPotion, 6, 70)]
    [InlineData(TicketLv3, 2, DrawTicket, 2, 20)]
    [InlineData(GoldLv1, 2, 99001, 1000, 60)]
    public async Task A_purchase_pays_club_coins_and_gives_what_the_goods_holds_per_piece(string goods, int count, int gained, int amount, int coinsLeft)
    {
        var (account, before) = await Member(2, 100);

        var reply = await client.BuyAsync(before.Token, goods, count);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(reply.HasError, reply.DebugMessage);
        Assert.Equal(coinsLeft, DevClient.CountOf(after, DevServer.Game.DevGoods.ClubCoins));
        // The number 99001 selects the currency balance, and other numbers are looked up as props
        // in the bag. Both are differences, since a new player already owns some things.
        var got = gained == 99001
            ? DevClient.CountOf(after, DtoConstant.JinbiId) - DevClient.CountOf(before, DtoConstant.JinbiId)
            : PropsOf(after, gained, fixture.Server) - PropsOf(before, gained, fixture.Server);
        Assert.Equal(amount, got);
    }

    [Fact]
    public async Task A_purchase_repeated_with_its_key_is_paid_once()
    {
        var (account, login) = await Member(0, 100);

        var first = await client.BuyAsync(login.Token, PotionsLv1, 1, "club-buy");
        var again = await client.BuyAsync(login.Token, PotionsLv1, 1, "club-buy");

        Assert.False(first.HasError || again.HasError);
        // One potion goods costs 10, so 90 of the 100 coins remain; a second charge would leave
        // 80. The repeat must still answer without an error.
        Assert.Equal(90, await fixture.Server.World.ClubCoins(account.LoginName!));
    }

    [Fact]
    public async Task The_list_of_every_page_holds_the_club_pages_with_what_the_caller_bought()
    {
        var (_, login) = await Member(0, 100);
        await client.BuyAsync(login.Token, PotionsLv1, 2);

        var list = await client.ReadAsync<GetListResultDto>(HttpMethod.Put, "/api/GameShopping/GetList", new GetListParamsDto { Token = login.Token });

        // Several goods share a page, hence Distinct, and Order makes the check independent of the
        // order in which the server lists them.
        Assert.Equal(["2001", "2002", "2003", "2004", "2005"], list.ShoppingItems.Select(g => g.Genus).Where(g => g!.StartsWith("20", StringComparison.Ordinal)).Distinct().Order());
        // Both pieces came from a single purchase, so the count is of pieces and not of purchases.
        Assert.Equal(2, list.ShoppingItems.Single(g => g.Id == PotionsLv1).CountOfBuyed);
    }
}
