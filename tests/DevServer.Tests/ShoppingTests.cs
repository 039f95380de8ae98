using System.Net;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

public sealed class ShoppingTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private readonly DevClient client = fixture.Client();

    [Fact]
    public async Task A_purchase_pays_in_diamonds_gives_gold_and_reports_both_as_changes_of_the_bag()
    {
        var (account, login) = await client.NewPlayerAsync();

        var reply = await client.BuyAsync(login.Token, DevClient.GoldPack, 2);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(reply.HasError);
        var changes = Assert.Single(reply.ChangesItems);
        Assert.Equal([80m, 1200m], changes.Changes.Select(i => i.Count!.Value));
        Assert.Equal(login.GameChars[0].GameItems[0].Id, changes.ContainerId);
        Assert.Equal((80m, 1200m), (DevClient.CountOf(after, DtoConstant.ZuanshiId), DevClient.CountOf(after, DtoConstant.JinbiId)));
    }

    [Theory]
    [InlineData("no-such-goods", 1, 1)]
    [InlineData(DevClient.GoldPack, 0, 2)]
    [InlineData(DevClient.GoldPack, 1.5, 2)]
    [InlineData(DevClient.GoldPack, 101, 2)]
    [InlineData(DevClient.GoldPack, 11, 3)]
    public async Task A_refused_purchase_answers_200_with_its_error_code_and_changes_nothing(string goods, double count, int errorCode)
    {
        var (account, login) = await client.NewPlayerAsync();

        var reply = await client.BuyAsync(login.Token, goods, (decimal)count);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.True(reply.HasError);
        Assert.Equal(errorCode, reply.ErrorCode);
        Assert.Empty(reply.ChangesItems);
        Assert.Equal(100m, DevClient.CountOf(after, DtoConstant.ZuanshiId));
    }

    [Fact]
    public async Task A_repeated_idempotency_key_gets_the_stored_reply_and_pays_once_per_account()
    {
        var (account, login) = await client.NewPlayerAsync();
        var (otherAccount, otherLogin) = await client.NewPlayerAsync();

        var first = await client.SendAsync(HttpMethod.Post, "/api/GameShopping/Buy", Buy(login.Token), "key-1");
        var repeated = await client.SendAsync(HttpMethod.Post, "/api/GameShopping/Buy", Buy(login.Token), "key-1");
        var otherKey = await client.SendAsync(HttpMethod.Post, "/api/GameShopping/Buy", Buy(login.Token), "key-2");
        await client.SendAsync(HttpMethod.Post, "/api/GameShopping/Buy", Buy(otherLogin.Token), "key-1");
        var unknownToken = await client.SendAsync(HttpMethod.Post, "/api/GameShopping/Buy", Buy("made-up"), "key-1");

        Assert.Equal(first, repeated);
        Assert.NotEqual(first.Body, otherKey.Body);
        Assert.Equal(HttpStatusCode.Unauthorized, unknownToken.Status);
        Assert.Equal(80m, DevClient.CountOf(await client.LoginAsync(account.LoginName, account.Pwd), DtoConstant.ZuanshiId));
        Assert.Equal(90m, DevClient.CountOf(await client.LoginAsync(otherAccount.LoginName, otherAccount.Pwd), DtoConstant.ZuanshiId));
        Assert.Equal(1, fixture.LogLines.Count(l => l.Contains("stored reply of a repeated idempotency key") && l.Contains("/api/GameShopping/Buy")));
    }

    [Fact]
    public async Task A_limited_goods_sells_up_to_its_limit_and_the_store_list_counts_what_was_bought()
    {
        var (_, login) = await client.NewPlayerAsync();

        var two = await client.BuyAsync(login.Token, WoodPack, 2);
        var tooMany = await client.BuyAsync(login.Token, WoodPack, 2);
        var last = await client.BuyAsync(login.Token, WoodPack, 1);
        var list = await GetList(login.Token, "1001");

        Assert.Equal((false, true, false), (two.HasError, tooMany.HasError, last.HasError));
        Assert.Equal(4, tooMany.ErrorCode);
        var goods = Assert.Single(list.ShoppingItems);
        Assert.Equal((WoodPack, "1001", 3m, 3m), (goods.Id, goods.Genus, goods.CountOfBuyed, goods.MaxCount));
    }

    [Fact]
    public async Task Goods_for_higher_levels_are_refused_below_them()
    {
        var (_, login) = await client.NewPlayerAsync();

        var reply = await client.BuyAsync(login.Token, BigGoldPack, 1);

        Assert.Equal((true, 5), (reply.HasError, reply.ErrorCode));
        Assert.Empty(reply.ChangesItems);
    }

    [Theory]
    [InlineData(new string[0], new[] { DevClient.GoldPack, WoodPack, BigGoldPack })]
    [InlineData(new[] { "1" }, new[] { DevClient.GoldPack, BigGoldPack })]
    [InlineData(new[] { "abc", "7" }, new string[0])]
    public async Task The_store_list_holds_the_pages_asked_for(string[] pages, string[] goods)
    {
        var (_, login) = await client.NewPlayerAsync();

        var list = await GetList(login.Token, pages);

        Assert.Equal(goods, list.ShoppingItems.Select(g => g.Id));
    }

    [Fact]
    public async Task The_shop_templates_carry_page_price_limit_and_condition()
    {
        var (_, login) = await client.NewPlayerAsync();

        var templates = await client.ReadAsync<GetAllShoppingTemplatesResultDto>(HttpMethod.Put, "/api/GameShopping/GetAllShoppingTemplates",
            new GetAllShoppingTemplatesParamsDto { Token = login.Token });

        var big = Assert.Single(templates.Templates, t => t.Id == BigGoldPack);
        Assert.Equal(("1", 50L, 5L, -1m), (big.Genus, big.Properties["bd"], big.Properties["nCharLv"], big.MaxCount));
        Assert.Equal(3, templates.Templates.Count);
    }

    private const string WoodPack = "0f4d2b86-7d0e-4c4a-a1a7-3c5e0b1f6d02";
    private const string BigGoldPack = "9a3e61c4-2b57-4f08-b6d9-4e2f7c8a1b03";

    private Task<GetListResultDto> GetList(string? token, params string[] pages)
    {
        var request = new GetListParamsDto { Token = token };
        request.Genus.AddRange(pages);
        return client.ReadAsync<GetListResultDto>(HttpMethod.Put, "/api/GameShopping/GetList", request);
    }

    private static BuyParamsDto Buy(string? token) => new() { Token = token, ShoppingId = DevClient.GoldPack, Count = 1 };
}
