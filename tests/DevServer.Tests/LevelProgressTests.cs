/*
 * Ends chapter levels through the combat requests and checks the progress the server records, then
 * what depends on it: chapter starts, the client's own LevelRecord and the ranking. A test of an
 * end first leaves a level unfinished, then calls PlayThrough, then sends End. Recorded reads the
 * server's record straight from the database, while the client's copy is read from a login, so the
 * two can be told apart. Each test has its own server and thus its own ranking.
 */
using DevServer.Game;
using DevServer.Storage;
using DevServer.Tests.Support;
using Game.Records;
using Microsoft.Extensions.DependencyInjection;

namespace DevServer.Tests;

/// <summary>
/// The chapter progress the server records from the chapter ends it accepts: what the chapter unlocks and the ranking
/// read, and what the client's own level record may not run ahead of.
/// </summary>
public sealed class LevelProgressTests : IDisposable
{
    /// <summary>
    /// Start takes a chapter's template, while End takes the template of a level within it, such as
    /// 7009.
    /// </summary>
    private const int ChapterOne = 7902;
    private const int ChapterTwo = ChapterOne + 1;
    // a new character has passed the tutorial's first level
    private const string StarterRecord = "0,1,7001";

    private readonly ClockedServer server = new();
    private readonly DevClient client;

    public LevelProgressTests() => client = server.Client();

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }
    private DevWorld world => server.Server.World;

    private string ShortId(int numId) => world.TemplateShortId(numId);

    /// <summary>
    /// Stamina is set to 100, so the tests do not depend on what a new character gets. The token
    /// comes from the login before that and stays in use.
    /// </summary>
    private async Task<(QuicklyRegisterReturnDto Account, string Token, string CharId)> NewPlayer()
    {
        var (account, login) = await client.NewPlayerAsync();
        await world.SetStamina(account.LoginName!, 100);
        return (account, login.Token!, login.GameChars[0].Id!);
    }

    /// <summary>
    /// Goes past the HTTP requests, so it shows the server's record even where the client's
    /// property has another value.
    /// </summary>
    private Task<string?> Recorded(string charId) =>
        server.Server.Services.GetRequiredService<GameDatabase>().Run(session => Characters.LevelRecord(session, charId));

    /// <summary>
    /// A loss is sent as an end the player asked for, so EndRequested is the opposite of a win.
    /// </summary>
    private Task<CombatEndReturnDto> End(string token, int level, bool win) =>
        client.ReadAsync<CombatEndReturnDto>(HttpMethod.Post, "/api/Combat/End",
            new CombatEndParamsDto { Token = token, DungeonId = ShortId(level), IsWin = win, EndRequested = !win });

    private Task<CombatStartReturnDto> Start(string token, int chapter) =>
        client.ReadAsync<CombatStartReturnDto>(HttpMethod.Post, "/api/Combat/Start", new CombatStartParamsDto { Token = token, DungeonId = ShortId(chapter) });

    private Task<ModifyClientExtendPropertyReturn> WriteRecord(string token, string value) =>
        client.ReadAsync<ModifyClientExtendPropertyReturn>(HttpMethod.Put, "/api/GameChar/ModifyClientExtendProperty",
            new ModifyClientExtendPropertyParamsDto { Token = token, Name = "LevelRecord", Value = value });

    /// <summary>
    /// A record reads chapter, levels passed in it, last level passed. Winning 7012 passes 7009 to
    /// 7012 and gives "1,4,7012"; losing 7010 leaves 7009 as the last one passed. Winning 7016
    /// moves on to chapter 2 with none passed there, "2,0,7016".
    /// </summary>
    [Theory]
    // the chapter-1 level that ended (7009 its first, 7016 its last) and whether it was won; the progress recorded
    [InlineData(7009, true, "1,1,7009")]
    [InlineData(7009, false, "1,0,0")]
    [InlineData(7010, false, "1,1,7009")]
    [InlineData(7012, true, "1,4,7012")]
    [InlineData(7016, true, "2,0,7016")]
    public async Task An_accepted_chapter_end_records_progress_by_the_client_s_rule_and_the_client_s_own_record_is_taken(int level, bool won, string expected)
    {
        var player = await NewPlayer();
        await world.LeaveLevelUnfinished(player.Account.LoginName!, level);
        server.PlayThrough(level);

        var ended = await End(player.Token, level, won);
        // The write comes after the end, when the server's record already has the same value; a
        // client record equal to it is not ahead and is taken.
        var written = await WriteRecord(player.Token, expected);

        Assert.False(ended.HasError, ended.DebugMessage);
        Assert.Equal(expected, await Recorded(player.CharId));
        Assert.False(written.HasError, written.DebugMessage);
    }

    [Fact]
    public async Task Winning_chapter_one_s_last_level_opens_chapter_two_and_a_later_loss_keeps_the_progress()
    {
        var player = await NewPlayer();
        // The locked chapter is checked first, so the start that succeeds at the end is due to the
        // win.
        Assert.Equal(BattleStart.ChapterLocked, (await Start(player.Token, ChapterTwo)).ErrorCode);
        await world.LeaveLevelUnfinished(player.Account.LoginName!, 7016);
        server.PlayThrough(7016);
        await End(player.Token, 7016, win: true);

        Assert.False((await Start(player.Token, ChapterOne)).HasError);
        // Taken alone, a loss on 7009 would record "1,0,0"; the record from the earlier win is
        // further on and must stay.
        await End(player.Token, 7009, win: false);

        Assert.Equal("2,0,7016", await Recorded(player.CharId));
        var second = await Start(player.Token, ChapterTwo);
        Assert.False(second.HasError, second.DebugMessage);
    }

    /// <summary>
    /// A new player's record is "0,1,7001". Values beyond it in chapter or level are ahead, and
    /// text that is not three numbers is no level record. "0,0,0" lies behind it and is taken.
    /// </summary>
    [Theory]
    // a write to a new player's level record, and the refusal (0: taken)
    [InlineData("99,0,7999", ClientProperties.recordAhead)]
    [InlineData("2,0,7017", ClientProperties.recordAhead)]
    [InlineData("0,1,2147483647", ClientProperties.recordAhead)]
    [InlineData("1,0,2147483647", ClientProperties.recordAhead)]
    [InlineData("not,a,record", ClientProperties.notLevelRecord)]
    [InlineData("2,0", ClientProperties.notLevelRecord)]
    [InlineData(StarterRecord, 0)]
    [InlineData("0,0,0", 0)]
    public async Task A_level_record_ahead_of_the_server_s_is_refused_and_unlocks_nothing(string value, int refusal)
    {
        var player = await NewPlayer();

        var reply = await WriteRecord(player.Token, value);
        // The new login shows the client's property as stored and gives the token for the start
        // below.
        var after = await client.LoginAsync(player.Account.LoginName, player.Account.Pwd);
        var locked = await Start(after.Token!, ChapterTwo);

        Assert.Equal(refusal != 0, reply.HasError);
        Assert.Equal(refusal, reply.ErrorCode);
        // A taken write shows its own value, a refused one leaves the starter record in place.
        Assert.Equal(refusal == 0 ? value : StarterRecord, after.GameChars[0].ClientExtendProperties["LevelRecord"]);
        if (refusal != 0) Assert.False(string.IsNullOrEmpty(reply.DebugMessage));
        // Even a taken write leaves the server's record alone, so "0,0,0" does not lower it.
        Assert.Equal(StarterRecord, await Recorded(player.CharId));
        Assert.Equal(BattleStart.ChapterLocked, locked.ErrorCode);
    }

    [Fact]
    public async Task The_ranking_shows_only_the_progress_the_server_recorded()
    {
        var boaster = await NewPlayer();
        var player = await NewPlayer();
        // Both writes are ahead of the server's record and refused, so the boaster should still
        // rank with 7001.
        await WriteRecord(boaster.Token, "1,0,2147483647");
        await WriteRecord(boaster.Token, "99,0,7999");
        await world.LeaveLevelUnfinished(player.Account.LoginName!, 7010);
        server.PlayThrough(7010);
        await End(player.Token, 7010, win: true);

        var top = await client.ReadAsync<GetRankOfTuiguanQueryReturnDto>(HttpMethod.Get, "/api/VWorld/GetRankOfTuiguanQuery");
        var own = await client.ReadAsync<GetRankOfTuiguanForMeReturnDto>(HttpMethod.Put, "/api/GameChar/GetRankOfTuiguanForMe",
            new GetRankOfTuiguanForMeParamsDto { Token = boaster.Token });

        // The ranking's figure is the last level passed, the third number of the record: 7001 for
        // the starter and 7010 after the win.
        Assert.Equal(7001m, top.Datas.Single(d => d.CharId == boaster.CharId).Metrics);
        Assert.Equal(7010m, top.Datas.Single(d => d.CharId == player.CharId).Metrics);
        Assert.Equal(7001m, own.Scope);
        // the sample character's icon
        Assert.Equal(1, top.Datas.Single(d => d.CharId == player.CharId).IconIndex);
    }
}
