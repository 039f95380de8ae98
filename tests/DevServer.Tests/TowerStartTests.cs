using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>
/// Which towers a player may start: the sample towers open at the shown levels 10, 15 and 20 (a stored level one
/// lower), once the tower mode is unlocked by passing level 7016, and each after a win on the tower before it.
/// </summary>
public sealed class TowerStartTests : IDisposable
{
    private readonly ClockedServer server = new();
    private readonly DevClient client;

    public TowerStartTests() => client = server.Client();

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    [Theory]
    // the stored level, the furthest chapter level passed, the towers won before, the tower started; whether it starts
    [InlineData(1, 7001, 0, 1, false)]
    [InlineData(8, 7016, 0, 1, false)]
    [InlineData(9, 7016, 0, 1, true)]
    [InlineData(20, 7015, 0, 1, false)]
    [InlineData(20, 7016, 0, 2, false)]
    [InlineData(20, 7016, 1, 2, true)]
    [InlineData(13, 7016, 1, 2, false)]
    [InlineData(20, 7016, 1, 3, false)]
    [InlineData(19, 7016, 2, 3, true)]
    public async Task A_tower_starts_only_at_its_level_with_the_tower_mode_open_and_the_tower_before_it_won(int level, int passed, int won, int tower, bool starts)
    {
        var (account, login) = await client.NewPlayerAsync();
        var world = server.Server.World;
        await Towers.OpenAsync(server.Server.World, account.LoginName!);
        await world.SetTowerPlays(account.LoginName!, 5);
        for (var index = 1; index <= won; index++) await Towers.WinAsync(client, world, login.Token, index);
        await world.SetLevelAndExperience(account.LoginName!, level, 0);
        await world.SetChapterProgress(account.LoginName!, 2, 0, passed);

        var start = await Towers.StartAsync(client, world, login.Token, tower);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Equal(starts ? 0 : BattleStart.TowerLocked, start.ErrorCode);
        Assert.Equal(starts ? world.TemplateShortId(Towers.FirstLevel + tower - 1) : null, after.GameChars[0].CurrentDungeonId);
    }

    [Fact]
    public async Task A_towers_give_up_claiming_a_win_opens_no_next_tower_and_brings_no_experience()
    {
        var (account, login) = await client.NewPlayerAsync();
        var world = server.Server.World;
        // at level 20 with no experience
        await Towers.OpenAsync(server.Server.World, account.LoginName!);
        var start = await Towers.StartAsync(client, world, login.Token, 1);
        await client.ReadAsync<CombatEndReturnDto>(HttpMethod.Post, "/api/Combat/End",
            new CombatEndParamsDto { Token = login.Token, DungeonId = start.TemplateId, IsWin = true, EndRequested = true });

        var next = await Towers.StartAsync(client, world, login.Token, 2);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Equal(BattleStart.TowerLocked, next.ErrorCode);
        Assert.Equal(0L, Convert.ToInt64(after.GameChars[0].Properties["exp"]));
    }
}
