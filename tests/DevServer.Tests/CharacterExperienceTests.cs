using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>
/// Character experience from won battles against the sample content: the first chapter's first level brings 60, and the
/// character template's limits (totals at which a level ends) are 290 at level 1, 460 at level 2 and 12610 at level 29,
/// the last with a limit.
/// </summary>
public sealed class CharacterExperienceTests : IDisposable
{
    private const int ChapterOne = 7902;
    private const int FirstLevel = 7009;

    private readonly ClockedServer server = new();
    private readonly DevClient client;

    public CharacterExperienceTests() => client = server.Client();

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    private string ShortId(int numId) => server.Server.World.TemplateShortId(numId);

    /// <summary>The "lv" and "exp" changes the feed holds after the first level of chapter one ends.</summary>
    private async Task<List<(string?, object?, object?)>> ChangesAfterFirstLevel(int level, int experience, bool win)
    {
        var (account, login) = await client.NewPlayerAsync();
        await server.Server.World.SetLevelAndExperience(account.LoginName!, level, experience);
        await client.GetChangesAsync(login.Token);
        await client.ClearChangesAsync(login.Token);
        var start = await client.ReadAsync<CombatStartReturnDto>(HttpMethod.Post, "/api/Combat/Start", new CombatStartParamsDto { Token = login.Token, DungeonId = ShortId(ChapterOne) });
        Assert.False(start.HasError, start.DebugMessage);
        server.PlayThrough(FirstLevel);
        var end = await client.ReadAsync<CombatEndReturnDto>(HttpMethod.Post, "/api/Combat/End",
            new CombatEndParamsDto { Token = login.Token, DungeonId = ShortId(FirstLevel), IsWin = win, EndRequested = !win });
        Assert.False(end.HasError, end.DebugMessage);
        var feed = await client.GetChangesAsync(login.Token);
        var after = (await client.LoginAsync(account.LoginName, account.Pwd)).GameChars[0].Properties;
        var changes = feed.ChangeDatas.Where(c => c.PropertyName is "lv" or "exp").Select(c => (c.PropertyName, c.OldValue, c.NewValue)).ToList();
        // the feed and the character agree
        var last = changes.LastOrDefault(c => c.PropertyName == "exp");
        if (last.PropertyName != null) Assert.Equal(last.NewValue, after["exp"]);
        return changes;
    }

    public static TheoryData<int, int, (string?, object?, object?)[]> Wins => new()
    {
        // below the limit: experience only
        { 1, 100, [("exp", 100L, 160L)] },
        // past the limit, and exactly on it
        { 1, 250, [("lv", 1L, 2L), ("exp", 250L, 310L)] },
        { 1, 230, [("lv", 1L, 2L), ("exp", 230L, 290L)] },
        // two limits in one win
        { 1, 500, [("lv", 1L, 3L), ("exp", 500L, 560L)] },
        // onto the last level, where the experience stops at its limit
        { 29, 12580, [("lv", 29L, 30L), ("exp", 12580L, 12610L)] },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public async Task A_won_level_adds_its_experience_and_rolls_each_limit_reached_into_a_level(int level, int experience, (string?, object?, object?)[] expected)
    {
        Assert.Equal(expected, await ChangesAfterFirstLevel(level, experience, win: true));
    }

    [Theory]
    // a lost level, and a won one at the last level
    [InlineData(3, 600, false)]
    [InlineData(30, 12610, true)]
    public async Task No_experience_comes_from_a_loss_or_past_the_last_level(int level, int experience, bool win)
    {
        Assert.Empty(await ChangesAfterFirstLevel(level, experience, win));
    }
}
