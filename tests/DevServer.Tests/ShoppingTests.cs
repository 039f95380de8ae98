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

    private static BuyParamsDto Buy(string? token) => new() { Token = token, ShoppingId = DevClient.GoldPack, Count = 1 };
}
