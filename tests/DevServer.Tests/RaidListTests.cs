using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>The raid list: three stand-ins at a time, a new three for the template's price, refusals past the price list.</summary>
public sealed class RaidListTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private readonly DevClient client = fixture.Client();

    private Task<(System.Net.HttpStatusCode Status, string Body)> Send(string token, bool refresh) =>
        client.SendAsync(HttpMethod.Post, "/api/Social/GetPvpList", new GetPvpListParamsDto { Token = token, IsRefresh = refresh });

    private Task<GetPvpListReturnDto> List(string token, bool refresh) =>
        client.ReadAsync<GetPvpListReturnDto>(HttpMethod.Post, "/api/Social/GetPvpList", new GetPvpListParamsDto { Token = token, IsRefresh = refresh });

    /// <summary>
    /// Null when the reply changes no gold, as for a plain read of the list.
    /// </summary>
    private static decimal? Gold(GetPvpListReturnDto reply) =>
        reply.ChangesItems.SelectMany(c => c.Changes).LastOrDefault(i => i.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.JinbiId))?.Count;

    [Fact]
    public async Task A_new_player_holds_three_paired_opponents_and_buys_the_next_three_until_the_prices_run_out()
    {
        var (_, login) = await client.NewPlayerAsync();
        var token = login.Token!;

        var first = await List(token, refresh: false);
        var again = await List(token, refresh: false);

        Assert.Equal(RaidList.ListSize, first.CharIds.Count);
        // The summaries must come in the same order as the ids, since the two lists are paired by
        // position.
        Assert.Equal(first.CharIds, first.CharSummary.Select(s => s.Id));
        // Reading without refresh gives the list already held and charges nothing.
        Assert.Equal(first.CharIds, again.CharIds);
        Assert.Empty(again.ChangesItems);
        Assert.All(first.CharSummary, s => Assert.False(string.IsNullOrEmpty(s.DisplayName)));
        // the stand-ins' scores sit around the new player's 0, never below it
        Assert.All(first.CharSummary, s => Assert.True(s.PvpScores >= 0));

        // the prices of template 50002: 30, 60, 90 from the sample's 1000 gold
        var paid = new List<decimal?>();
        var lists = new List<List<string>>();
        for (var i = 0; i < 3; i++)
        {
            var bought = await List(token, refresh: true);
            paid.Add(Gold(bought));
            lists.Add(bought.CharIds);
        }
        // Totals after each purchase: 1000 - 30 = 970, - 60 = 910, - 90 = 820.
        Assert.Equal([970m, 910m, 820m], paid);
        Assert.Empty(first.CharIds.Intersect(lists[0]));
        // six stand-ins, three at a time: the second purchase comes back to the first three
        Assert.Equal(first.CharIds, lists[1]);
        // The last list bought stays in place for later plain reads.
        Assert.Equal(lists[2], (await List(token, refresh: false)).CharIds);

        // A fourth purchase has no price left. Blanks are removed from the body so that the check
        // does not hang on the JSON's spacing.
        var refused = await Send(token, refresh: true);
        Assert.Contains("\"ErrorCode\":" + RaidList.NoPurchaseLeft, refused.Body.Replace(" ", ""));
    }

    [Fact]
    public async Task A_purchase_short_of_gold_is_refused_and_charges_nothing_moves_no_price_and_keeps_the_list()
    {
        var (account, login) = await client.NewPlayerAsync();
        var token = login.Token!;
        // The list is read first so that there is one to keep when the purchase fails.
        var held = (await List(token, refresh: false)).CharIds;
        // one short of the first price, 30
        await fixture.Server.World.SetGold(account.LoginName!, 29);

        var refused = await Send(token, refresh: true);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);
        // The login ended the first session, so from here on the requests use its new token.
        var kept = await List(after.Token!, refresh: false);
        // 29 + 1 = 30 gold pays the first price exactly and leaves 0; had the refusal moved the
        // price on to 60, this purchase would fail.
        await fixture.Server.World.TopUpGold(account.LoginName!, 1);
        var bought = await List(after.Token!, refresh: true);

        Assert.Contains("\"ErrorCode\":" + RaidList.NotEnoughGold, refused.Body.Replace(" ", ""));
        Assert.Equal(29m, DevClient.CountOf(after, DtoConstant.JinbiId));
        Assert.Equal(held, kept.CharIds);
        Assert.Empty(kept.ChangesItems);
        // the refusal left the first price in place: exactly 30 buys the list
        Assert.False(bought.HasError);
        Assert.Equal(0m, Gold(bought));
        Assert.Empty(held.Intersect(bought.CharIds));
    }

    [Fact]
    public async Task An_opponent_from_the_list_can_be_raided_and_its_homeland_read()
    {
        var (_, login) = await client.NewPlayerAsync();
        // The opponent comes from the list itself and not from a world helper, so reading the list
        // must be enough to allow the raid.
        var opponent = (await List(login.Token!, refresh: false)).CharIds[0];

        var request = new GetItemsParamsDto { Token = login.Token, CharId = opponent, IncludeChildren = true };
        request.Ids.Add(DtoHelper.ToBase64String(DtoConstant.HomelandSlotId));
        var homeland = await client.ReadAsync<GetItemsReturnDto>(HttpMethod.Put, "/api/GameChar/GetItems", request);
        var won = await client.ReadAsync<CombatEndPvpReturnDto>(HttpMethod.Post, "/api/Combat/CombatEndPvp",
            new CombatEndPvpParamsDto { Token = login.Token, OtherGCharId = opponent, IsWin = true });

        Assert.NotEmpty(homeland.GameItems);
        Assert.False(won.HasError);
        // A raided opponent leaves the list, so it cannot be raided again from the same entry.
        Assert.DoesNotContain(opponent, (await List(login.Token!, refresh: false)).CharIds);
    }
}
