/*
 * Checks the limits on client properties, the named texts a client stores on its character: how
 * many names, how long a name and how large a value. Values are written through Put and read back
 * with a new login, so the tests see what the server kept and not just what it replied. One side
 * shows that the largest values the client writes still fit, the other that one step past each
 * limit is refused and changes nothing. Each test makes its own player on the server they share.
 */
using System.Globalization;
using System.Text;
using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>The client properties a character keeps are few and small, above the largest the client writes.</summary>
public sealed class ClientPropertyCapTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private readonly DevClient client = fixture.Client();

    private Task<ModifyClientExtendPropertyReturn> Put(string? token, string name, string value) =>
        client.ReadAsync<ModifyClientExtendPropertyReturn>(HttpMethod.Put, "/api/GameChar/ModifyClientExtendProperty",
            new ModifyClientExtendPropertyParamsDto { Token = token, Name = name, Value = value });

    // the stars of the tower levels from 14001 to the last, each with all three stars, as the client writes them
    private static string AllTowerStars(int lastLevel = 14099)
    {
        var text = new StringBuilder("{");
        for (var level = 14001; level <= lastLevel; level++)
        {
            // A length above 1 means an entry already follows the opening brace, so a comma is
            // needed before the next.
            if (text.Length > 1) text.Append(',');
            var id = level.ToString(CultureInfo.InvariantCulture);
            text.Append('"').Append(id).Append("\":{\"numId\":").Append(id).Append(",\"secondsPass\":true,\"buildDestroyCountPass\":true,\"mountDieCountPass\":true}");
        }
        return text.Append('}').ToString();
    }

    [Fact]
    public void The_stars_of_every_tower_level_the_templates_may_number_fit_in_a_client_property()
    {
        // Measured in UTF-8 bytes, as the limit is, for the 99 levels from 14001 to 14099.
        Assert.InRange(Encoding.UTF8.GetByteCount(AllTowerStars()), 1, ClientProperties.maxValueBytes);
    }

    [Fact]
    public async Task Everything_the_client_writes_at_its_largest_is_kept()
    {
        var (account, login) = await client.NewPlayerAsync();
        // stars are kept only for the tower levels won: the sample's three
        await Towers.OpenAsync(fixture.Server.World, account.LoginName!);
        // The towers are won in order from 1 to 3, which correspond to levels 14001 to 14003 in
        // the value written below; stars for a level not won would not come back and the
        // comparison would fail.
        for (var tower = 1; tower <= 3; tower++) await Towers.WinAsync(client, fixture.Server.World, login.Token, tower);
        var written = new Dictionary<string, string>
        {
            ["towerStarDic"] = AllTowerStars(14003),
            ["levelPlayerHealth"] = int.MaxValue.ToString(CultureInfo.InvariantCulture),
            ["levelPlayerMountIndex"] = "3",
            ["levelPlayerReviveCount"] = int.MaxValue.ToString(CultureInfo.InvariantCulture),
            // every prop skill held many times over
            ["levelPlayerPropsSkill"] = string.Concat(Enumerable.Repeat("12,", 200)),
            ["LevelRecord"] = "0,1,7001",
        };

        foreach (var (name, value) in written)
        {
            var reply = await Put(login.Token, name, value);
            Assert.False(reply.HasError, name + ": " + reply.DebugMessage);
        }
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        // Values must return character for character, so the server may neither shorten nor
        // reformat them.
        foreach (var (name, value) in written) Assert.Equal(value, after.GameChars[0].ClientExtendProperties[name]);
    }

    [Fact]
    public async Task A_name_past_the_count_a_long_name_or_a_long_value_is_refused_and_nothing_is_stored()
    {
        var (account, login) = await client.NewPlayerAsync();
        // A new character may already have properties, so the filling starts at their number:
        // names "p" + held up to "p" + (maxNames - 1) bring the total to exactly maxNames.
        var held = login.GameChars[0].ClientExtendProperties.Count;
        for (var i = held; i < ClientProperties.maxNames; i++) Assert.False((await Put(login.Token, "p" + i, "x")).HasError);

        var oneMore = await Put(login.Token, "one-more", "x");
        // Accepted although the character is full, because replacing the value of a held name adds
        // no name.
        var replaced = await Put(login.Token, "p" + held, "y");
        // This name is both too long and one too many; the expected code is the one for length, so
        // that rule must be reported ahead of the count.
        var longName = await Put(login.Token, new string('n', ClientProperties.maxNameLength + 1), "x");
        // One byte over, as each 'v' is a single byte in UTF-8. It aims at a name that exists, so
        // only the size of the value can be the reason for refusal.
        var longValue = await Put(login.Token, "p" + held, new string('v', ClientProperties.maxValueBytes + 1));
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Equal((true, ClientProperties.tooManyNames), (oneMore.HasError, oneMore.ErrorCode));
        Assert.False(replaced.HasError, replaced.DebugMessage);
        Assert.Equal((true, ClientProperties.nameTooLong), (longName.HasError, longName.ErrorCode));
        Assert.Equal((true, ClientProperties.tooLong), (longValue.HasError, longValue.ErrorCode));
        Assert.All(new[] { oneMore, longName, longValue }, r => Assert.Contains("at most", r.DebugMessage));
        var stored = after.GameChars[0].ClientExtendProperties;
        Assert.Equal(ClientProperties.maxNames, stored.Count);
        // Still the "y" of the accepted replacement: the oversized value neither overwrote nor
        // removed it.
        Assert.Equal("y", stored["p" + held]);
        Assert.DoesNotContain("one-more", stored.Keys);
    }
}
