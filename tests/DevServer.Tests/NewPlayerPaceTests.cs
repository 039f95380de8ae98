using DevServer.Game;
using DevServer.Storage;
using DevServer.Tests.Support;
using Game.Records;
using Microsoft.Extensions.DependencyInjection;

namespace DevServer.Tests;

/// <summary>
/// The pace of a new player on the sample content: how often its stamina lets the first chapter start, and after how
/// many won chapter levels its character level reaches the levels at which the unlock template opens friends and
/// clubs.
/// </summary>
public sealed class NewPlayerPaceTests : IDisposable
{
    private const int ChapterZero = 7901;
    private const int LevelsPerChapter = 8;
    private const int UnlockByCharacterLevel = 20000000;

    private readonly ClockedServer server = new();
    private readonly DevClient client;

    public NewPlayerPaceTests() => client = server.Client();

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    private async Task<string> StartChapter(string? token, int chapter)
    {
        var start = await client.ReadAsync<CombatStartReturnDto>(HttpMethod.Post, "/api/Combat/Start",
            new CombatStartParamsDto { Token = token, DungeonId = server.Server.World.TemplateShortId(ChapterZero + chapter) });
        Assert.False(start.HasError, $"chapter {chapter} at {server.Clock.Now:t}: {start.DebugMessage}");
        return start.TemplateId!;
    }

    private async Task<CombatEndReturnDto> End(string? token, string level, bool win)
    {
        var end = await client.ReadAsync<CombatEndReturnDto>(HttpMethod.Post, "/api/Combat/End",
            new CombatEndParamsDto { Token = token, DungeonId = level, IsWin = win, EndRequested = !win });
        Assert.False(end.HasError, end.DebugMessage);
        return end;
    }

    private Task<int> LevelOf(string charId) => server.Server.Services.GetRequiredService<GameDatabase>().Run(session =>
        Characters.IntOf(Characters.Properties(session, charId)!.GetValueOrDefault(DtoConstant.LevelPropertyName)));

    [Fact]
    public async Task A_new_player_can_start_the_first_chapter_every_five_minutes_through_the_first_hour()
    {
        var (_, login) = await client.NewPlayerAsync();

        for (var minute = 0; minute < 60; minute += 5)
        {
            await End(login.Token, await StartChapter(login.Token, 1), win: false);
            server.Clock.Advance(TimeSpan.FromMinutes(5));
        }
    }

    [Fact]
    public async Task Friends_open_within_the_first_chapter_s_wins_clubs_within_the_third_s_and_a_first_win_keeps_the_level()
    {
        var templates = server.Server.Services.GetRequiredService<TemplateCatalog>();
        var unlocks = templates.Properties(templates.ShortId(UnlockByCharacterLevel))!;
        var (_, login) = await client.NewPlayerAsync();
        var character = login.GameChars[0];

        // the character level after each won level, the chapters won one after another
        var levels = new List<int>();
        for (var chapter = 1; chapter <= 3; chapter++)
        {
            var level = await StartChapter(login.Token, chapter);
            while (level.Length > 0)
            {
                server.PlayThrough(templates.NumId(level));
                level = (await End(login.Token, level, win: true)).NextDungeonId ?? "";
                levels.Add(await LevelOf(character.Id!));
            }
        }
        // a feature opens once the character level reaches the template's level for it
        int WinsTo(string feature) => levels.FindIndex(level => level >= Characters.IntOf(unlocks[feature])) + 1;

        var curve = "the level after each win: " + string.Join(",", levels);
        Assert.True(levels.Count == 3 * LevelsPerChapter, curve);
        // a first run that wins the first level comes back to the hall without a level-up before its first tutorials
        Assert.True(levels[0] == Characters.IntOf(character.Properties[DtoConstant.LevelPropertyName]), curve);
        Assert.True(WinsTo("fc") is > 0 and <= LevelsPerChapter, curve);
        Assert.True(WinsTo("union") is > 2 * LevelsPerChapter and <= 3 * LevelsPerChapter, curve);
    }
}
