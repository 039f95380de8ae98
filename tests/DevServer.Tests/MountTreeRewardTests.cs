/*
 * Claims handbook rewards over HTTP and reads the outcome from the item tree of a new login.
 * Player shapes the handbook and then logs in; Entry finds an entry in that reply by its template
 * number, and Claim sends the entry's id to the blueprint endpoint. Login replies are snapshots,
 * so balances and used marks are compared between an earlier and a later one.
 */
using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>The handbook's one-time reward: an entry of the player's own whose reward is open pays its currency once.</summary>
public sealed class MountTreeRewardTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private static readonly string reward = DtoHelper.ToBase64String(new Guid("E05399BF-5770-4038-840E-4231DA17D703"));
    private static readonly string tree = DtoHelper.ToBase64String(new Guid("62873631-f688-4c81-9ed7-72b7cc22975a"));

    private readonly DevClient client = fixture.Client();

    /// <summary>A new player with the shaped handbook, logged in again so that its entries are in the tree.</summary>
    private async Task<(string Token, LoginReturnDto Login, Func<Task<LoginReturnDto>> Relogin)> Player()
    {
        var (account, _) = await client.NewPlayerAsync();
        await fixture.Server.World.ShapeHandbook(account.LoginName!);
        var login = await client.LoginAsync(account.LoginName, account.Pwd);
        return (login.Token!, login, () => client.LoginAsync(account.LoginName, account.Pwd));
    }

    /// <summary>
    /// The entries are the children of the one container with the tree template; Single throws if
    /// it is missing or there twice.
    /// </summary>
    private static List<GameItemDto> Entries(LoginReturnDto login) => login.GameChars[0].GameItems.Single(c => c.ExtraGuid == tree).Children;

    /// <summary>
    /// TemplateShortId turns the number into the text form that ExtraGuid holds.
    /// </summary>
    private GameItemDto Entry(LoginReturnDto login, int numId) => Entries(login).Single(e => e.ExtraGuid == fixture.Server.World.TemplateShortId(numId));

    /// <summary>
    /// A claim is for one reward: a count of 2 is refused with BadCount even for an open entry.
    /// </summary>
    private Task<ApplyBlueprintReturnDto> Claim(string token, string? entryId, int count = 1)
    {
        var request = new ApplyBlueprintParamsDto { Token = token, BlueprintId = reward, Count = count };
        request.GameItems.Add(new GameItemDto { Id = entryId });
        return client.ReadAsync<ApplyBlueprintReturnDto>(HttpMethod.Post, "/api/Blueprint/ApplyBlueprint", request);
    }

    [Theory]
    [InlineData(20000, 20, 0)] // the sample's sheep: diamonds
    [InlineData(20101, 0, 300)] // a crossbreed of the sample: gold
    public async Task A_claim_marks_the_entry_used_adds_the_template_s_reward_and_answers_both_changes(int entry, int diamonds, int gold)
    {
        var (token, login, relogin) = await Player();
        // Both currencies are compared although a row pays only one, so a reward in the wrong
        // currency fails: entry 20000 must add 20 diamonds and 0 gold.
        var before = (DevClient.CountOf(login, DtoConstant.ZuanshiId), DevClient.CountOf(login, DtoConstant.JinbiId));

        var reply = await Claim(token, Entry(login, entry).Id);
        var after = await relogin();

        Assert.False(reply.HasError, reply.DebugMessage);
        Assert.Equal((before.Item1 + diamonds, before.Item2 + gold), (DevClient.CountOf(after, DtoConstant.ZuanshiId), DevClient.CountOf(after, DtoConstant.JinbiId)));
        // Convert brings the loosely typed property value to a long before it is compared.
        Assert.Equal(1L, Convert.ToInt64(Entry(after, entry).Properties["used"]));
        Assert.Equal(2, reply.ChangesItems.Count);
        // The first record holds the entry with its new mark, the second the currency that grew.
        Assert.Equal(1L, Convert.ToInt64(Assert.Single(reply.ChangesItems[0].Changes).Properties["used"]));
        Assert.Single(reply.ChangesItems[1].Changes);
    }

    [Fact]
    public async Task A_second_claim_of_the_same_entry_is_refused_and_pays_nothing()
    {
        var (token, login, relogin) = await Player();
        var sheep = Entry(login, 20000).Id;
        // The first claim must succeed, or the refusal of the second would prove nothing about
        // repeating it.
        Assert.False((await Claim(token, sheep)).HasError);
        var between = await relogin();
        // Taken after the first payment, so a second one would show as a difference.
        var paid = DevClient.CountOf(between, DtoConstant.ZuanshiId);

        var again = await Claim(between.Token!, sheep);

        Assert.Equal((true, BlueprintErrorCode.AlreadyUsed), (again.HasError, again.ErrorCode));
        Assert.Empty(again.ChangesItems);
        Assert.Equal(paid, DevClient.CountOf(await relogin(), DtoConstant.ZuanshiId));
    }

    [Theory]
    [InlineData("claimed", 1, BlueprintErrorCode.AlreadyUsed)]
    [InlineData("unknown", 1, BlueprintErrorCode.NotYourItem)]
    [InlineData("another's", 1, BlueprintErrorCode.NotYourItem)]
    [InlineData("open", 2, BlueprintErrorCode.BadCount)]
    public async Task A_refused_claim_changes_nothing_and_says_why(string which, int count, int errorCode)
    {
        var (token, login, relogin) = await Player();
        // The other player's handbook is shaped the same way, so its entry 20000 is open and only
        // its owner stands against the claim.
        var (_, other, _) = await Player();
        // Entry 20001 counts as claimed without a claim being made here, so it is already used
        // once the handbook is shaped. The new Guid is a well-formed id that belongs to no item.
        var entryId = which switch
        {
            "claimed" => Entry(login, 20001).Id,
            "unknown" => Guid.NewGuid().ToString(),
            "another's" => Entry(other, 20000).Id,
            _ => Entry(login, 20000).Id,
        };

        var reply = await Claim(token, entryId, count);
        var after = await relogin();

        Assert.Equal((true, errorCode), (reply.HasError, reply.ErrorCode));
        Assert.Equal(DevClient.CountOf(login, DtoConstant.ZuanshiId), DevClient.CountOf(after, DtoConstant.ZuanshiId));
        // Compares the mark of each entry in order, not just the one asked for, so a mark set on a
        // wrong entry would show; a missing value is compared as null.
        Assert.Equal(Entries(login).Select(e => e.Properties["used"]?.ToString()), Entries(after).Select(e => e.Properties["used"]?.ToString()));
    }
}
