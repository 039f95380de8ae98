using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>The destroyed counts a raid's end names are checked before anything adds them: one out of range is refused and the raid stays to be fought.</summary>
public sealed class RaidCountTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private readonly DevClient client = fixture.Client();

    [Theory]
    // the count of each entry, the entries; whether the end is taken
    [InlineData("2147483648", 1, false)]
    [InlineData("9223372036854775808", 1, false)]
    [InlineData("-1", 1, false)]
    [InlineData("1.5", 1, false)]
    [InlineData("1001", 1, false)]
    [InlineData("1", 101, false)]
    [InlineData("1000", 1, true)]
    [InlineData("1", 100, true)]
    public async Task A_destroyed_count_out_of_range_is_refused_with_the_reason_and_the_raid_stays(string count, int entries, bool taken)
    {
        var (account, login) = await client.NewPlayerAsync();
        var (opponentAccount, opponent) = await client.NewPlayerAsync();
        await fixture.Server.World.HandPvpOpponent(account.LoginName!, opponentAccount.LoginName!);
        var destroyed = string.Join(",", Enumerable.Repeat($$"""{"Id":"{{fixture.Server.World.TemplateShortId(43000)}}","Count":{{count}}}""", entries));
        var body = $$"""{"Token":"{{login.Token}}","OtherGCharId":"{{opponent.GameChars[0].Id}}","IsWin":true,"Destroies":[{{destroyed}}]}""";

        var (status, text) = await client.SendAsync(HttpMethod.Post, "/api/Combat/CombatEndPvp", body);
        var reply = RecordJson.Read<CombatEndPvpReturnDto>(text)!;

        Assert.Equal(System.Net.HttpStatusCode.OK, status);
        Assert.Equal(taken ? 0 : RaidEnd.BadCount, reply.ErrorCode);
        if (!taken) Assert.Contains("destroyed", reply.DebugMessage, StringComparison.Ordinal);
        // a refused end leaves the opponent handed out: a plain end of the raid is still taken
        var again = await client.ReadAsync<CombatEndPvpReturnDto>(HttpMethod.Post, "/api/Combat/CombatEndPvp",
            new CombatEndPvpParamsDto { Token = login.Token, OtherGCharId = opponent.GameChars[0].Id, IsWin = false });
        Assert.Equal(taken, again.HasError);
    }
}
