using DevServer.Tests.Support;
using Newtonsoft.Json;

namespace DevServer.Tests;

/// <summary>A rename keeps the text rule and takes no name that another player's looks like.</summary>
public sealed class PlayerNameTests : IDisposable
{
    private const string Taken = "Riders";

    // a world of its own for each case, so that the cases do not take each other's names
    private readonly ClockedServer server = new();
    private readonly DevClient client;

    public PlayerNameTests() => client = server.Client();

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    // every character past ASCII escaped, so that a lone surrogate reaches the server as it was written
    private async Task<string> Rename(string token, string name) =>
        (await client.SendAsync(HttpMethod.Post, "/api/GameChar/Rename",
            $$"""{"Token":"{{token}}","DisplayName":{{JsonConvert.ToString(name, '"', StringEscapeHandling.EscapeNonAscii)}}}""")).Body;

    public static TheoryData<string, bool> Names => new()
    {
        { "Raiders", true },
        { "Rider", true },
        { "Riders", false },
        { "RIDERS", false },
        { "Riders ", false },
        { "\uff32\uff49\uff44\uff45\uff52\uff53", false },
        { "R\u0456ders", false },
        { "Rid\u0435r\u0455", false },
        { "Ri\u200dders", false },
        { "Ri\u034fders", false },
        { "Ride\ufe00rs", false },
        { "\u200b\u200b", false },
        { "\u3164", false },
        { "\u115f\u1160", false },
        { "Ri\u200bders2", false },
        { "abc\u202edcba", false },
        { "lone \ud800", false },
        { "mark e\u0301\u0301\u0301\u0301\u0301", false },
        { "\ue000", false },
    };

    [Theory]
    [MemberData(nameof(Names), DisableDiscoveryEnumeration = true)]
    public async Task A_name_breaking_the_rule_or_looking_like_another_player_s_is_refused_and_the_old_one_kept(string name, bool accepted)
    {
        var (_, holder) = await client.NewPlayerAsync();
        Assert.Equal("true", await Rename(holder.Token!, Taken));
        var (account, login) = await client.NewPlayerAsync();
        var before = login.GameChars[0].DisplayName;

        var reply = await Rename(login.Token!, name);
        var after = (await client.LoginAsync(account.LoginName, account.Pwd)).GameChars[0].DisplayName;

        Assert.Equal(accepted ? "true" : "false", reply);
        Assert.Equal(accepted ? name : before, after);
    }

    [Fact]
    public async Task A_player_may_take_its_own_name_in_other_capitals_and_a_new_player_no_look_alike_of_a_name_taken()
    {
        var (account, login) = await client.NewPlayerAsync();
        var (_, other) = await client.NewPlayerAsync();
        Assert.Equal("true", await Rename(login.Token!, "Riders"));

        var recased = await Rename(login.Token!, "RIDERS");
        // the next default name is "Player3": a look-alike taken first pushes it on
        Assert.Equal("true", await Rename(other.Token!, "P1ayer3"));
        var (_, third) = await client.NewPlayerAsync();

        Assert.Equal("true", recased);
        Assert.Equal("RIDERS", (await client.LoginAsync(account.LoginName, account.Pwd)).GameChars[0].DisplayName);
        Assert.Equal("Player4", third.GameChars[0].DisplayName);
    }
}
