using Game.Records;

namespace DevServer.Tests.Support;

/// <summary>Tower battles as the client fights them: the tower of an index (from 1) started, then ended through its exit.</summary>
public static class Towers
{
    public const int FirstTower = 14901;
    public const int FirstLevel = 14001;

    /// <summary>The player's level and recorded progress open every tower to it but for the wins before each: level 20 with no experience, the first chapter passed.</summary>
    public static Task OpenAsync(DevWorld world, string loginName) =>
        Task.WhenAll(world.SetLevelAndExperience(loginName, 20, 0), world.SetChapterProgress(loginName, 2, 0, 7016));

    public static Task<CombatStartReturnDto> StartAsync(DevClient client, DevWorld world, string? token, int index) =>
        client.ReadAsync<CombatStartReturnDto>(HttpMethod.Post, "/api/Combat/Start",
            new CombatStartParamsDto { Token = token, DungeonId = world.TemplateShortId(FirstTower + index - 1) });

    public static async Task WinAsync(DevClient client, DevWorld world, string? token, int index)
    {
        var start = await StartAsync(client, world, token, index);
        Assert.False(start.HasError, start.DebugMessage);
        var end = await client.ReadAsync<CombatEndReturnDto>(HttpMethod.Post, "/api/Combat/End",
            new CombatEndParamsDto { Token = token, DungeonId = start.TemplateId, IsWin = true });
        Assert.False(end.HasError, end.DebugMessage);
    }
}
