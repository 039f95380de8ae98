/*
 * Stores tower stars through the client property endpoint and checks which texts are accepted. A
 * player first wins some towers through the real start and end calls, because the server compares
 * the named levels with those wins. Most cases then put a valid map and send a second text over
 * it, so a refusal can be checked twice: by its error code and by the next login still carrying
 * the first map unchanged.
 */
using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>The tower stars kept as a client property: what is stored and echoed, and what is refused; the players have won the towers the stars name.</summary>
public sealed class TowerStarPropertyTests : IDisposable
{
    /// <summary>
    /// Level 14001 with its first and third stars earned and the second open, which leaves room
    /// both to gain a star and to lose one.
    /// </summary>
    private const string Stored = """{"14001":{"numId":14001,"secondsPass":true,"buildDestroyCountPass":false,"mountDieCountPass":true}}""";

    private readonly ClockedServer server = new();
    private readonly DevClient client;

    public TowerStarPropertyTests() => client = server.Client();

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    private static Task<ModifyClientExtendPropertyReturn> Put(DevClient client, string? token, string value) =>
        client.ReadAsync<ModifyClientExtendPropertyReturn>(HttpMethod.Put, "/api/GameChar/ModifyClientExtendProperty",
            new ModifyClientExtendPropertyParamsDto { Token = token, Name = ClientProperties.towerStarName, Value = value });

    /// <summary>A new player who has won the first <paramref name="towers"/> towers.</summary>
    private async Task<(QuicklyRegisterReturnDto Account, LoginReturnDto Login)> TowerWinner(int towers)
    {
        var (account, login) = await client.NewPlayerAsync();
        await Towers.OpenAsync(server.Server.World, account.LoginName!);
        // Towers are won in ascending order because each opens only after a win on the one before
        // it.
        for (var index = 1; index <= towers; index++) await Towers.WinAsync(client, server.Server.World, login.Token, index);
        return (account, login);
    }

    /// <summary>
    /// Each text is sent while Stored is held. The first starLost row gains the second star but
    /// drops the third, so the total stays at two and only a star-by-star comparison catches it;
    /// the other leaves out 14001 altogether. The last three rows repeat the stored stars, so that
    /// only the added level can be the reason for refusal. Level 14003 is the third tower, and the
    /// player has won two.
    /// </summary>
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
        // a level never won, a tower chapter's id, no template at all
        { """{"14001":{"numId":14001,"secondsPass":true,"mountDieCountPass":true},"14003":{"numId":14003}}""", ClientProperties.towerNotWon },
        { """{"14001":{"numId":14001,"secondsPass":true,"mountDieCountPass":true},"14901":{"numId":14901}}""", ClientProperties.notTowerLevel },
        { """{"14001":{"numId":14001,"secondsPass":true,"mountDieCountPass":true},"14050":{"numId":14050}}""", ClientProperties.notTowerLevel },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_text_that_is_no_star_map_too_long_drops_an_earned_star_or_names_a_level_not_won_is_refused_and_the_stored_stars_stay(string value, int errorCode)
    {
        var (account, login) = await TowerWinner(2);
        Assert.False((await Put(client, login.Token, Stored)).HasError);

        var refused = await Put(client, login.Token, value);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.True(refused.HasError);
        Assert.Equal(errorCode, refused.ErrorCode);
        // The text is compared character for character, so the server must keep it as sent and not
        // write the JSON anew.
        Assert.Equal(Stored, after.GameChars[0].ClientExtendProperties[ClientProperties.towerStarName]);
    }

    [Fact]
    public async Task More_stars_are_stored_and_echoed_and_the_login_carries_them()
    {
        var (account, login) = await TowerWinner(2);
        // Keeps both earned stars, adds the missing one, and names 14002 with no star flags, which
        // is allowed because that tower is won.
        const string more = """{"14001":{"numId":14001,"secondsPass":true,"buildDestroyCountPass":true,"mountDieCountPass":true},"14002":{"numId":14002}}""";
        Assert.False((await Put(client, login.Token, Stored)).HasError);

        var reply = await Put(client, login.Token, more);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(reply.HasError, reply.DebugMessage);
        Assert.Equal((ClientProperties.towerStarName, more), (reply.Name, reply.Value));
        Assert.Equal(more, after.GameChars[0].ClientExtendProperties[ClientProperties.towerStarName]);
    }

    [Fact]
    public async Task Stars_of_a_tower_level_whose_end_was_a_give_up_are_refused()
    {
        var (account, login) = await TowerWinner(0);
        var start = await Towers.StartAsync(client, server.Server.World, login.Token, 1);
        // EndRequested makes this end a give-up even though IsWin is set, so the claimed win must
        // not count towards stars.
        await client.ReadAsync<CombatEndReturnDto>(HttpMethod.Post, "/api/Combat/End",
            new CombatEndParamsDto { Token = login.Token, DungeonId = start.TemplateId, IsWin = true, EndRequested = true });

        var refused = await Put(client, login.Token, Stored);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Equal(ClientProperties.towerNotWon, refused.ErrorCode);
        // No map was put before the refused one, so the property must be absent, not merely
        // unchanged.
        Assert.DoesNotContain(ClientProperties.towerStarName, after.GameChars[0].ClientExtendProperties.Keys);
    }
}
