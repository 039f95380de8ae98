/*
 * Repeats requests under one idempotency key and checks when the server answers from its stored
 * replies. Purchases of a gold pack show whether a request was carried out, through the ZuanshiId
 * count that is left, and the rows of idempotent_replies show what was kept. The test framework
 * builds the class anew for each test, so each has its own server, whose clock it can move and
 * whose rows it can count without others interfering.
 */
using System.Net;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

public sealed class IdempotencyTests : IDisposable
{
    private readonly ClockedServer server = new();
    private readonly DevClient client;

    public IdempotencyTests() => client = server.Client();

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    [Fact]
    public async Task A_repeated_key_gets_the_first_reply_and_with_another_body_is_refused_409()
    {
        var (account, login) = await client.NewPlayerAsync();

        var first = await client.SendAsync(HttpMethod.Post, "/api/GameShopping/Buy", Buy(login.Token, 1), "key-1");
        var again = await client.SendAsync(HttpMethod.Post, "/api/GameShopping/Buy", Buy(login.Token, 1), "key-1");
        var other = await client.SendAsync(HttpMethod.Post, "/api/GameShopping/Buy", Buy(login.Token, 2), "key-1");
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Equal(first, again);
        Assert.Equal(HttpStatusCode.Conflict, other.Status);
        // A player starts with 100 and a pack costs 10, so 90 means one purchase out of three
        // requests; a repeat carried out again would leave 80 or less.
        Assert.Equal(90m, DevClient.CountOf(after, DtoConstant.ZuanshiId));
        Assert.Contains(server.LogLines, l => l.Contains("an idempotency key repeated with another body", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("PUT", "/api/GameChar/GetItems")]
    [InlineData("PUT", "/api/GameChar/GetChangeData")]
    [InlineData("POST", "/api/Account/Nop")]
    public async Task A_request_that_changes_nothing_keeps_no_reply(string method, string path)
    {
        var (_, login) = await client.NewPlayerAsync();
        var gold = login.GameChars[0].GameItems.SelectMany(c => c.Children).Single(i => i.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.JinbiId)).Id!;

        // The two bodies differ under one key. Had the first reply been kept, the second request
        // would be refused with 409 instead of answered with 200.
        var first = await client.SendAsync(new HttpMethod(method), path, new GetItemsParamsDto { Token = login.Token, Ids = { gold } }, "key-1");
        var other = await client.SendAsync(new HttpMethod(method), path, new GetItemsParamsDto { Token = login.Token, Ids = { gold, "another" } }, "key-1");

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK), (first.Status, other.Status));
        Assert.Equal(0, await server.CountRowsAsync("idempotent_replies"));
    }

    [Fact]
    public async Task Stored_replies_older_than_a_day_are_gone_after_the_next_prune()
    {
        var (account, login) = await client.NewPlayerAsync();
        await client.BuyAsync(login.Token, DevClient.GoldPack, 1, "old-key");
        // The purchases fall at hours 0, 23 and 25. At hour 23 the first reply is still within a
        // day, so two rows are stored.
        server.Clock.Advance(TimeSpan.FromHours(23));
        await client.BuyAsync(login.Token, DevClient.GoldPack, 1, "newer-key");
        var beforeADay = await server.CountRowsAsync("idempotent_replies");

        server.Clock.Advance(TimeSpan.FromHours(2));
        await client.BuyAsync(login.Token, DevClient.GoldPack, 1, "newest-key");

        Assert.Equal(2, beforeADay);
        // At hour 25 the first reply is over a day old and gone, which leaves those from hours 23
        // and 25. Without pruning there would be three.
        Assert.Equal(2, await server.CountRowsAsync("idempotent_replies"));
        // the old key is a new request now
        await client.BuyAsync(login.Token, DevClient.GoldPack, 1, "old-key");
        // Four purchases at 10 each leave 60 of 100; a reply still kept for the old key would have
        // left 70.
        Assert.Equal(60m, DevClient.CountOf(await client.LoginAsync(account.LoginName, account.Pwd), DtoConstant.ZuanshiId));
    }

    /// <summary>
    /// The count is what makes two bodies differ while the key stays the same.
    /// </summary>
    private static BuyParamsDto Buy(string? token, decimal count) => new() { Token = token, ShoppingId = DevClient.GoldPack, Count = count };
}
