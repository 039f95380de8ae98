/*
 * Drives the tower attempts of a new player over HTTP: buying them, spending one on a tower start,
 * and finding an unfinished level again at login. Each test registers a player on its own server,
 * makes its calls, and logs in again, because the second login shows what was kept and not just
 * what the reply claimed. The helpers find the attempts item in a login's item tree and reduce it
 * to a tuple, so that states compare in one assertion.
 */
using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>Buying tower attempts for diamonds against the purchase template's prices 20, 40, 60, 80 and 100, from the starter's 100 diamonds and 3 attempts.</summary>
public sealed class TowerPlaysTests : IDisposable
{
    private const string BlueprintPath = "/api/Blueprint/ApplyBlueprint";
    private const int TowerOne = 14901;

    private readonly ClockedServer server = new();
    private readonly DevClient client;

    public TowerPlaysTests() => client = server.Client();

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    private Task<ApplyBlueprintReturnDto> Buy(string? token, int count = 1) =>
        client.ReadAsync<ApplyBlueprintReturnDto>(HttpMethod.Post, BlueprintPath,
            new ApplyBlueprintParamsDto { Token = token, BlueprintId = TowerPlaysBlueprint.Id, Count = count });

    /// <summary>
    /// Single makes a missing or doubled attempts item fail the test here, before any number is
    /// compared.
    /// </summary>
    private static GameItemDto Plays(LoginReturnDto login) =>
        login.GameChars[0].GameItems.SelectMany(Flatten).Single(i => i.ExtraGuid == BattleStart.TowerPlaysTemplate);

    /// <summary>
    /// Walks the tree depth first with the parent ahead of its children, since the item may sit
    /// inside a container at any depth.
    /// </summary>
    private static IEnumerable<GameItemDto> Flatten(GameItemDto item) => item.Children.SelectMany(Flatten).Prepend(item);

    /// <summary>
    /// The attempts left are read twice, from the "Count" property and from the item's own Count,
    /// so a change that updates only one of them shows up.
    /// </summary>
    private static (int Bought, int Next, int Left, decimal Count) Read(GameItemDto plays) =>
        (Convert.ToInt32(plays.Properties["lv"]), Convert.ToInt32(plays.Properties["lud"]), Convert.ToInt32(plays.Properties["Count"]), plays.Count!.Value);

    [Fact]
    public async Task A_purchase_takes_the_price_adds_an_attempt_and_names_the_next_price_in_its_changes_and_the_next_login()
    {
        var (account, login) = await client.NewPlayerAsync();

        var reply = await Buy(login.Token);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(reply.HasError, reply.DebugMessage);
        var changes = Assert.Single(reply.ChangesItems).Changes;
        Assert.Equal(StarterCharacter.Diamonds - 20, changes.Single(i => i.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.ZuanshiId)).Count);
        // One bought, the next price 40 held as a negative number, and 3 + 1 = 4 attempts in both
        // places.
        Assert.Equal((1, -40, 4, 4m), Read(changes.Single(i => i.ExtraGuid == BattleStart.TowerPlaysTemplate)));
        Assert.Equal((1, -40, 4, 4m), Read(Plays(after)));
        Assert.Equal(StarterCharacter.Diamonds - 20, DevClient.CountOf(after, DtoConstant.ZuanshiId));
    }

    /// <summary>
    /// In the second row 100 + 200 diamonds pay exactly for all five prices and leave none. The
    /// expected code shows that a used-up price list is reported ahead of the lack of diamonds.
    /// </summary>
    [Theory]
    // diamonds topped up, purchases before the refused one; its error code
    [InlineData(0, 2, BlueprintErrorCode.NotEnoughCurrency)] // 20 and 40 leave 40, short of 60
    [InlineData(200, 5, BlueprintErrorCode.NoPurchaseLeft)] // the five prices cost 300
    public async Task A_purchase_past_the_diamonds_or_the_price_list_is_refused_and_changes_nothing(int topUp, int purchases, int errorCode)
    {
        var (account, login) = await client.NewPlayerAsync();
        if (topUp > 0) await server.Server.World.TopUpDiamonds(account.LoginName!, topUp);
        for (var i = 0; i < purchases; i++) Assert.False((await Buy(login.Token)).HasError);
        // This login is the baseline, taken after the accepted purchases, and its token makes the
        // refused one.
        var before = await client.LoginAsync(account.LoginName, account.Pwd);

        var reply = await Buy(before.Token);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.True(reply.HasError);
        Assert.Equal(errorCode, reply.ErrorCode);
        Assert.Empty(reply.ChangesItems);
        Assert.Equal(Read(Plays(before)), Read(Plays(after)));
        Assert.Equal(DevClient.CountOf(before, DtoConstant.ZuanshiId), DevClient.CountOf(after, DtoConstant.ZuanshiId));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public async Task Only_one_attempt_is_bought_at_a_time(int count)
    {
        var (_, login) = await client.NewPlayerAsync();

        var reply = await Buy(login.Token, count);

        // Zero and two are both refused with the same code, so a count is neither ignored nor cut
        // down to one.
        Assert.Equal((true, BlueprintErrorCode.BadCount), (reply.HasError, reply.ErrorCode));
    }

    [Fact]
    public async Task A_tower_start_lowers_the_attempts_a_login_reads()
    {
        var (account, login) = await client.NewPlayerAsync();
        await Towers.OpenAsync(server.Server.World, account.LoginName!);

        var start = await client.ReadAsync<CombatStartReturnDto>(HttpMethod.Post, "/api/Combat/Start",
            new CombatStartParamsDto { Token = login.Token, DungeonId = server.Server.World.TemplateShortId(TowerOne) });
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(start.HasError, start.DebugMessage);
        // The start uses one of the 3 attempts. Nothing was bought, so the next price stays at the
        // first, 20.
        Assert.Equal((0, -20, 2, 2m), Read(Plays(after)));
    }

    [Fact]
    public async Task A_level_left_unfinished_comes_with_the_next_login_and_its_end_is_accepted()
    {
        var (account, login) = await client.NewPlayerAsync();
        var level = server.Server.World.TemplateShortId(14001);

        await server.Server.World.LeaveLevelUnfinished(account.LoginName!, 14001);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);
        // The end is sent with the new login's token and claims no win; it must match the level
        // that login reported.
        var end = await client.ReadAsync<CombatEndReturnDto>(HttpMethod.Post, "/api/Combat/End",
            new CombatEndParamsDto { Token = after.Token, DungeonId = level, EndRequested = true });

        Assert.Equal(level, after.GameChars[0].CurrentDungeonId);
        Assert.False(end.HasError, end.DebugMessage);
        // A further login shows that the end also cleared the current level and was not merely
        // answered without an error.
        Assert.Null((await client.LoginAsync(account.LoginName, account.Pwd)).GameChars[0].CurrentDungeonId);
    }
}
