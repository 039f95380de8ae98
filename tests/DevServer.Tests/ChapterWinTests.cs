using DevServer.Game;
using DevServer.Storage;
using DevServer.Tests.Support;
using Game.Records;
using Microsoft.Extensions.DependencyInjection;

namespace DevServer.Tests;

/// <summary>
/// What a chapter level's claimed win is worth on the server's clock: a win from the exit once the level's least time
/// has passed moves the chapter on; any other ends the battle as a loss, paying what a loss pays, with no record and no
/// rank. Level 7009 (chapter 1's first) holds at most 400 gold and brings 60 experience.
/// </summary>
public sealed class ChapterWinTests : IDisposable
{
    private const int ChapterOne = 7902;
    private const int FirstLevel = 7009;
    private const int SecondLevel = 7010;
    // a new character has passed the tutorial's first level, which is what the ranking shows of it
    private const string StarterRecord = "0,1,7001";
    private const decimal StarterMetrics = 7001m;

    private readonly ClockedServer server = new();
    private readonly DevClient client;

    public ChapterWinTests() => client = server.Client();

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    private string ShortId(int numId) => server.Server.World.TemplateShortId(numId);

    private async Task<(QuicklyRegisterReturnDto Account, LoginReturnDto Login)> Started()
    {
        var (account, login) = await client.NewPlayerAsync();
        var start = await client.ReadAsync<CombatStartReturnDto>(HttpMethod.Post, "/api/Combat/Start", new CombatStartParamsDto { Token = login.Token, DungeonId = ShortId(ChapterOne) });
        Assert.False(start.HasError, start.DebugMessage);
        return (account, login);
    }

    private Task<CombatEndReturnDto> End(string? token, int level, bool win, bool endRequested, int gold = 0)
    {
        var request = new CombatEndParamsDto { Token = token, DungeonId = ShortId(level), IsWin = win, EndRequested = endRequested };
        if (gold > 0) request.GameItems.Add(new GameItemDto { TemplateId = ShortId(99001), Count = gold });
        return client.ReadAsync<CombatEndReturnDto>(HttpMethod.Post, "/api/Combat/End", request);
    }

    // the battle bag may hold gold too: the currency bag's is the character's
    private static decimal? GoldOf(LoginReturnDto login) =>
        login.GameChars[0].GameItems.Single(i => i.ExtraGuid == StarterCharacter.CurrencyBagTemplate).Children.Single(i => i.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.JinbiId)).Count;

    private static long ExperienceOf(LoginReturnDto login) => Convert.ToInt64(login.GameChars[0].Properties["exp"]);

    private Task<string?> Recorded(string charId) =>
        server.Server.Services.GetRequiredService<GameDatabase>().Run(session => Characters.LevelRecord(session, charId));

    private async Task<decimal> RankedMetrics(string charId) =>
        (await client.ReadAsync<GetRankOfTuiguanQueryReturnDto>(HttpMethod.Get, "/api/VWorld/GetRankOfTuiguanQuery")).Datas.Single(d => d.CharId == charId).Metrics;

    [Theory]
    // the share of the level's least time gone by at the end, whether the end is a give-up, whether the win stands
    [InlineData(0.0, false, false)]
    [InlineData(0.99, false, false)]
    [InlineData(1.0, false, true)]
    [InlineData(3.0, false, true)]
    [InlineData(3.0, true, false)]
    [InlineData(0.0, true, false)]
    public async Task A_claimed_win_stands_only_from_the_exit_once_the_levels_least_time_has_passed(double share, bool giveUp, bool stands)
    {
        var (account, login) = await Started();
        server.Clock.Advance(server.WinTime(FirstLevel) * share);

        var reply = await End(login.Token, FirstLevel, win: true, endRequested: giveUp, gold: 50);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);
        var charId = login.GameChars[0].Id!;

        Assert.False(reply.HasError, reply.DebugMessage);
        if (stands)
        {
            Assert.Equal(ShortId(SecondLevel), reply.NextDungeonId);
            Assert.Equal(GoldOf(login), GoldOf(after));
            Assert.Equal(ExperienceOf(login) + 60, ExperienceOf(after));
            Assert.Equal("1,1,7009", await Recorded(charId));
            Assert.Equal(7009m, await RankedMetrics(charId));
            return;
        }
        // a loss: the gold picked up is paid, the battle closes, and nothing else moves
        Assert.StartsWith("ended as a loss", reply.DebugMessage, StringComparison.Ordinal);
        Assert.Equal("", reply.NextDungeonId);
        Assert.Equal(GoldOf(login) + 50, GoldOf(after));
        Assert.Equal(ExperienceOf(login), ExperienceOf(after));
        Assert.Null(after.GameChars[0].CurrentDungeonId);
        Assert.Equal(StarterRecord, await Recorded(charId));
        Assert.Equal(StarterMetrics, await RankedMetrics(charId));
    }

    [Fact]
    public async Task The_next_level_is_timed_from_the_accepted_win_before_it()
    {
        var (account, login) = await Started();
        server.PlayThrough(FirstLevel);
        Assert.Equal(ShortId(SecondLevel), (await End(login.Token, FirstLevel, win: true, endRequested: false)).NextDungeonId);
        server.Clock.Advance(server.WinTime(SecondLevel) - TimeSpan.FromSeconds(0.1));

        var early = await End(login.Token, SecondLevel, win: true, endRequested: false);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Equal("", early.NextDungeonId);
        Assert.Equal("1,1,7009", await Recorded(login.GameChars[0].Id!));
        Assert.Null(after.GameChars[0].CurrentDungeonId);
    }

    [Fact]
    public async Task Chapters_one_to_four_claimed_won_at_once_leave_the_new_player_where_it_was()
    {
        var (account, login) = await client.NewPlayerAsync();
        await server.Server.World.SetStamina(account.LoginName!, 100);
        var charId = login.GameChars[0].Id!;

        // the road of the fault: each chapter started and its levels claimed won the moment they start
        var started = 0;
        for (var chapter = 1; chapter <= 4; chapter++)
        {
            var start = await client.ReadAsync<CombatStartReturnDto>(HttpMethod.Post, "/api/Combat/Start", new CombatStartParamsDto { Token = login.Token, DungeonId = ShortId(7901 + chapter) });
            if (start.HasError) continue;
            started++;
            var ended = await client.ReadAsync<CombatEndReturnDto>(HttpMethod.Post, "/api/Combat/End",
                new CombatEndParamsDto { Token = login.Token, DungeonId = start.TemplateId, IsWin = true });
            Assert.Equal("", ended.NextDungeonId);
        }
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        // only the first chapter opens: the instant win unlocks no other
        Assert.Equal(1, started);
        Assert.Equal(login.GameChars[0].Properties["lv"], after.GameChars[0].Properties["lv"]);
        Assert.Equal(StarterRecord, await Recorded(charId));
        Assert.Equal(StarterMetrics, await RankedMetrics(charId));
    }
}
