using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

public sealed class RankingTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private readonly DevClient client = fixture.Client();
    private readonly DevWorld world = fixture.Server.World;

    private async Task<(string Login, string Token, string CharId)> Player(int? passedLevel)
    {
        var (account, login) = await client.NewPlayerAsync();
        if (passedLevel is { } level) await world.SetChapterProgress(account.LoginName!, 0, level % 100, level);
        return (account.LoginName!, login.Token!, login.GameChars[0].Id!);
    }

    [Fact]
    public async Task Players_rank_by_the_furthest_passed_level_ties_going_to_the_older_and_each_learns_its_own_place()
    {
        var early = await Player(7008);
        var tied = await Player(7008);
        var best = await Player(7020);
        // a new character has passed the first level
        var starter = await Player(null);

        var top = await client.ReadAsync<GetRankOfTuiguanQueryReturnDto>(HttpMethod.Get, "/api/VWorld/GetRankOfTuiguanQuery");
        var own = new List<GetRankOfTuiguanForMeReturnDto>();
        foreach (var token in new[] { best.Token, early.Token, tied.Token, starter.Token })
        {
            own.Add(await client.ReadAsync<GetRankOfTuiguanForMeReturnDto>(HttpMethod.Put, "/api/GameChar/GetRankOfTuiguanForMe", new GetRankOfTuiguanForMeParamsDto { Token = token }));
        }

        var ours = top.Datas.Where(d => new[] { early.CharId, tied.CharId, best.CharId, starter.CharId }.Contains(d.CharId)).ToList();
        Assert.Equal([best.CharId, early.CharId, tied.CharId, starter.CharId], ours.Select(d => d.CharId));
        Assert.Equal([7020m, 7008m, 7008m, 7001m], ours.Select(d => d.Metrics));
        Assert.Equal(Enumerable.Range(0, top.Datas.Count), top.Datas.Select(d => d.OrderNumber));
        Assert.True(top.Datas.Count <= 50);
        Assert.Equal(ours.Select(d => d.OrderNumber), own.Select(o => o.Rank));
        Assert.Equal([7020m, 7008m, 7008m, 7001m], own.Select(o => o.Scope));
        Assert.All(ours, d => Assert.False(string.IsNullOrEmpty(d.DisplayName)));
    }
}
