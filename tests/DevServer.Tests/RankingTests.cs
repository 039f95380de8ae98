/*
 * Checks over HTTP what score and place the server gives a character for its level progress.
 * Player makes a fresh account and may write a level record straight into the server's world; the
 * tests then ask for the character's own standing by token and compare it with the public board.
 * The class shares one fixture, so the board can also hold characters made by its other tests.
 */
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

public sealed class RankingTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private readonly DevClient client = fixture.Client();
    private readonly DevWorld world = fixture.Server.World;

    // the sample's chapters: 7010 is the second of chapter 1, 7020 the fourth of chapter 2
    private async Task<(string Login, string Token, string CharId)> Player(int? passedLevel)
    {
        var (account, login) = await client.NewPlayerAsync();
        // Only 7010 and 7020 are meaningful here, as any other number also gets the 7020 record.
        // Null leaves the record as account creation made it.
        if (passedLevel is { } level) await world.SetLevelRecord(account.LoginName!, level == 7010 ? "1,2,7010" : "2,4,7020");
        return (account.LoginName!, login.Token!, login.GameChars[0].Id!);
    }

    private async Task<decimal> Score(string token) =>
        (await client.ReadAsync<GetRankOfTuiguanForMeReturnDto>(HttpMethod.Put, "/api/GameChar/GetRankOfTuiguanForMe", new GetRankOfTuiguanForMeParamsDto { Token = token })).Scope;

    [Theory]
    // records naming no level id: nothing passed by its place, or chapter 0 finished
    [InlineData("0,0,0", 7001)]
    [InlineData("1,0,0", 7004)]
    // the same progress, the level id named or not: the last of chapter 0 passed
    [InlineData("1,0,7004", 7004)]
    [InlineData("1,3,0", 7011)]
    [InlineData("1,3,7011", 7011)]
    public async Task The_score_follows_the_progress_whatever_level_id_the_record_names_and_never_falls_below_an_untouched_account(string record, int score)
    {
        var untouched = await Player(null);
        var (account, login) = await client.NewPlayerAsync();
        // The record is written after the login, yet the score asked for with that login's token
        // has to follow it.
        await world.SetLevelRecord(account.LoginName!, record);

        Assert.Equal(7001m, await Score(untouched.Token));
        Assert.Equal(score, await Score(login.Token!));
    }

    [Fact]
    public async Task Players_rank_by_the_furthest_passed_level_ties_going_to_the_older_and_each_learns_its_own_place()
    {
        // Creation order is part of the test: early must exist before tied, because both stand at
        // 7010 and only age separates them.
        var early = await Player(7010);
        var tied = await Player(7010);
        var best = await Player(7020);
        // a new character has passed the first level
        var starter = await Player(null);

        var top = await client.ReadAsync<GetRankOfTuiguanQueryReturnDto>(HttpMethod.Get, "/api/VWorld/GetRankOfTuiguanQuery");
        var own = new List<GetRankOfTuiguanForMeReturnDto>();
        foreach (var token in new[] { best.Token, early.Token, tied.Token, starter.Token })
        {
            own.Add(await client.ReadAsync<GetRankOfTuiguanForMeReturnDto>(HttpMethod.Put, "/api/GameChar/GetRankOfTuiguanForMe", new GetRankOfTuiguanForMeParamsDto { Token = token }));
        }

        // Other tests' characters are filtered out but the board's order is kept, so the next line
        // checks relative order only.
        var ours = top.Datas.Where(d => new[] { early.CharId, tied.CharId, best.CharId, starter.CharId }.Contains(d.CharId)).ToList();
        Assert.Equal([best.CharId, early.CharId, tied.CharId, starter.CharId], ours.Select(d => d.CharId));
        Assert.Equal([7020m, 7010m, 7010m, 7001m], ours.Select(d => d.Metrics));
        Assert.Equal(Enumerable.Range(0, top.Datas.Count), top.Datas.Select(d => d.OrderNumber));
        // This class adds at most 14 players, two for each of the five records and four here, so
        // its own do not push the starter past place 50.
        Assert.True(top.Datas.Count <= 50);
        // Places count from 0, and a character's own place must be the number the board shows for
        // it.
        Assert.Equal(ours.Select(d => d.OrderNumber), own.Select(o => o.Rank));
        Assert.Equal([7020m, 7010m, 7010m, 7001m], own.Select(o => o.Scope));
        Assert.All(ours, d => Assert.False(string.IsNullOrEmpty(d.DisplayName)));
    }
}
