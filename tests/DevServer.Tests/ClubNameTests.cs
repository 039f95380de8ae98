/*
 * Checks over HTTP which club names the server treats as equal, in what form it stores them and
 * which it refuses. xUnit makes a new instance for each case, so the constructor starts a server
 * and client for that case alone and Dispose ends both. Founder supplies the token of a new player
 * holding a charter, and Create sends the name with it; the tests then read the reply's error code
 * or the stored name.
 */
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>Club names that only look different are one name; names with nothing visible, or broken, are none.</summary>
public sealed class ClubNameTests : IDisposable
{
    private const string Api = "/api/GameAlliance/";
    private const int Charter = 18032;
    private const int Taken = 1292;

    // a world of its own for each case, so that the cases do not take each other's names
    private readonly ClockedServer server = new();
    private readonly DevClient client;

    public ClubNameTests() => client = server.Client();

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    private async Task<string> Founder()
    {
        var (account, login) = await client.NewPlayerAsync();
        // Founding a club costs a charter, so each founder gets one; otherwise a creation could be
        // refused for the missing charter and not for its name.
        await server.Server.World.GiveProps(account.LoginName!, Charter, 1);
        return login.Token!;
    }

    // every character past ASCII escaped, so that a lone surrogate reaches the server as it was written
    private Task<CreateGuildReturnDto> Create(string token, string name) =>
        client.ReadAsync<CreateGuildReturnDto>(HttpMethod.Post, Api + "CreateGuild",
            $$"""{"Token":"{{token}}","DisplayName":{{Newtonsoft.Json.JsonConvert.ToString(name, '"', Newtonsoft.Json.StringEscapeHandling.EscapeNonAscii)}},"IconIndex":0}""");

    /// <summary>
    /// Moves printable ASCII to its fullwidth twin: 'R' (0x52) becomes U+FF32. The space lies
    /// outside the range and stays as it is.
    /// </summary>
    private static string Fullwidth(string text) => string.Concat(text.Select(c => c is > ' ' and <= '~' ? (char)(c + 0xFEE0) : c));

    /// <summary>
    /// Accented pairs run in both directions, because the name stored first may be the composed or
    /// the decomposed one. The Cyrillic, Greek and digit rows differ in letters that are merely
    /// drawn alike.
    /// </summary>
    public static TheoryData<string, string> LookAlikes => new()
    {
        { "Riders", "Riders " },
        { "Riders", " Riders" },
        { "Riders", "\u3000Riders\t" },
        { "Riders", "Rider\u200bs" },
        { "Riders", "\ufeffRi\u200dders\u2060" },
        { "Riders", "Ri\u00adders" },
        { "Riders", Fullwidth("Riders") },
        { "Riders", "RIDERS" },
        { "Caf\u00e9", "Cafe\u0301" },
        { "Cafe\u0301", "Caf\u00e9" },
        { "\u212bngstr\u00f6m", "\u00c5ngstro\u0308m" },
        { "No\u2460", "No1" },
        { "Riders", "R\u0456ders" },
        { "Riders", "Rid\u0435rs" },
        { "Peril", "\u03a1eril" },
        { "Riders", "Ri\u034fders" },
        { "Riders", "Ride\ufe0frs" },
        { "Riders", "R1ders" },
    };

    [Theory]
    [MemberData(nameof(LookAlikes), DisableDiscoveryEnumeration = true)]
    public async Task A_name_that_normalises_alike_is_taken(string first, string lookAlike)
    {
        var founded = await Create(await Founder(), first);

        var again = await Create(await Founder(), lookAlike);

        Assert.False(founded.HasError, founded.DebugMessage);
        Assert.True(again.HasError);
        Assert.Equal(Taken, again.ErrorCode);
    }

    [Fact]
    public async Task The_name_is_kept_in_its_normal_form()
    {
        // The outer white space goes, the fullwidth letters become ASCII, U+200B is dropped and e
        // with U+0301 becomes U+00E9, while the space between the words stays.
        var founded = await Create(await Founder(), "  " + Fullwidth("Owl") + "\u200bs Cafe\u0301\u00a0");

        Assert.Equal("Owls Caf\u00e9", founded.Guild!.DisplayName);
    }

    [Theory]
    [MemberData(nameof(Unnamed), DisableDiscoveryEnumeration = true)]
    public async Task A_name_empty_after_normalising_on_two_lines_or_broken_is_refused(string name)
    {
        var reply = await Create(await Founder(), name);

        Assert.True(reply.HasError);
        // The code Taken would mean that the name was accepted as a name and merely collided with
        // another club.
        Assert.NotEqual(Taken, reply.ErrorCode);
        Assert.Null(reply.Guild);
    }

    /// <summary>
    /// The last row is 23 letters once it is back in ASCII, one more than the 22 units a name may
    /// have.
    /// </summary>
    public static TheoryData<string> Unnamed => new()
    {
        "\u200b",
        "\u200b\u200c\u200d\ufeff\u2060",
        "\u2028",
        "\u3164\u115f",
        "\u0301",
        "Ri\u2028ders",
        "Ri\u2029ders",
        "lone \ud800",
        "\udc00 low",
        "bytes \ufffd",
        "private \ue000",
        "\ufffc",
        // the first mark composes with its letter, which leaves five
        "e\u0301\u0301\u0301\u0301\u0301\u0301",
        Fullwidth("ABCDEFGHIJKLMNOPQRSTUVW"),
    };
}
