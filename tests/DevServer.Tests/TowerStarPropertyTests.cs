using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>The tower stars kept as a client property: what is stored and echoed, and what is refused.</summary>
public sealed class TowerStarPropertyTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const string Stored = """{"14001":{"numId":14001,"secondsPass":true,"buildDestroyCountPass":false,"mountDieCountPass":true}}""";

    private readonly DevClient client = fixture.Client();

    private static Task<ModifyClientExtendPropertyReturn> Put(DevClient client, string? token, string value) =>
        client.ReadAsync<ModifyClientExtendPropertyReturn>(HttpMethod.Put, "/api/GameChar/ModifyClientExtendProperty",
            new ModifyClientExtendPropertyParamsDto { Token = token, Name = ClientProperties.towerStarName, Value = value });

    public static TheoryData<string, int> Refused => new()
    {
        { "[1,2]", ClientProperties.notStarRecords },
        { "not json", ClientProperties.notStarRecords },
        { """{"14001":{"numId":14002,"secondsPass":true}}""", ClientProperties.notStarRecords },
        { """{"level":{"numId":14001}}""", ClientProperties.notStarRecords },
        { """{"14001":{"numId":14001,"secondsPass":"yes"}}""", ClientProperties.notStarRecords },
        { "{\"14001\":{\"numId\":14001,\"x\":\"" + new string('a', 16 * 1024) + "\"}}", ClientProperties.tooLong },
        { """{"14001":{"numId":14001,"secondsPass":true,"buildDestroyCountPass":true,"mountDieCountPass":false}}""", ClientProperties.starLost },
        { """{"14002":{"numId":14002,"secondsPass":true}}""", ClientProperties.starLost },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_text_that_is_no_star_map_too_long_or_drops_an_earned_star_is_refused_and_the_stored_stars_stay(string value, int errorCode)
    {
        var (account, login) = await client.NewPlayerAsync();
        Assert.False((await Put(client, login.Token, Stored)).HasError);

        var refused = await Put(client, login.Token, value);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.True(refused.HasError);
        Assert.Equal(errorCode, refused.ErrorCode);
        Assert.Equal(Stored, after.GameChars[0].ClientExtendProperties[ClientProperties.towerStarName]);
    }

    [Fact]
    public async Task More_stars_are_stored_and_echoed_and_the_login_carries_them()
    {
        var (account, login) = await client.NewPlayerAsync();
        const string more = """{"14001":{"numId":14001,"secondsPass":true,"buildDestroyCountPass":true,"mountDieCountPass":true},"14002":{"numId":14002}}""";
        Assert.False((await Put(client, login.Token, Stored)).HasError);

        var reply = await Put(client, login.Token, more);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(reply.HasError, reply.DebugMessage);
        Assert.Equal((ClientProperties.towerStarName, more), (reply.Name, reply.Value));
        Assert.Equal(more, after.GameChars[0].ClientExtendProperties[ClientProperties.towerStarName]);
    }
}
