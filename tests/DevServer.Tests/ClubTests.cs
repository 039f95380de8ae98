/*
 * Plays out club life over HTTP: founding, applying, titles, removal, handing over, settings and
 * the public list. NewPlayer makes the people, small helpers wrap one request each, and the tests
 * check the replies and then read the club again with Get or List. The server is shared by all
 * tests here, so clubs get unique names and no test relies on being alone. Titles are numbers: 0
 * for an applicant, 10 for a plain member, 14 for a manager and 20 for the leader.
 */
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>Clubs between players A, B and C, each a new player: founding, joining, titles, handing over, removing and settings, all ruled by the server.</summary>
public sealed class ClubTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const string Api = "/api/GameAlliance/";
    private const int Charter = 18032;

    private readonly DevClient client = fixture.Client();

    /// <summary>
    /// Holds the three ways a player is addressed: the login name for changes made directly in the
    /// world, the token for the player's own requests, and the character id when others act on the
    /// player.
    /// </summary>
    private sealed record Player(string LoginName, string Token, string Id);

    private async Task<Player> NewPlayer(int charters = 0)
    {
        var (account, login) = await client.NewPlayerAsync();
        // A founder needs a charter for each club, so a player made with 0 can only join.
        if (charters > 0) await fixture.Server.World.GiveProps(account.LoginName!, Charter, charters);
        return new Player(account.LoginName!, login.Token!, login.GameChars[0].Id!);
    }

    /// <summary>
    /// Adds 8 hex digits, so a stem may have up to 14 characters before the name exceeds 22 units.
    /// </summary>
    private static string UniqueName(string stem) => stem + Guid.NewGuid().ToString("N")[..8];

    private Task<CreateGuildReturnDto> Create(Player p, string? name, int icon = 0, bool open = false) =>
        client.ReadAsync<CreateGuildReturnDto>(HttpMethod.Post, Api + "CreateGuild", new CreateGuildParamsDto { Token = p.Token, DisplayName = name, IconIndex = icon, AutoAccept = open });

    private Task<GetGuildReturnDto> Get(Player p) => client.ReadAsync<GetGuildReturnDto>(HttpMethod.Put, Api + "GetGuild", new GetGuildParamsDto { Token = p.Token });

    private Task<RequestJoinGuildReturnDto> Join(Player p, string? clubId) =>
        client.ReadAsync<RequestJoinGuildReturnDto>(HttpMethod.Post, Api + "RequestJoinGuild", new RequestJoinGuildParamsDto { Token = p.Token, GuildId = clubId });

    private Task<AccepteGuildMemberReturnDto> Accept(Player p, Player applicant, bool accept = true)
    {
        var request = new AccepteGuildMemberParamsDto { Token = p.Token, IsAccept = accept };
        request.CharIds.Add(applicant.Id);
        return client.ReadAsync<AccepteGuildMemberReturnDto>(HttpMethod.Post, Api + "AccepteGuildMember", request);
    }

    /// <summary>
    /// Division carries the new title number, for instance 14 to make a manager.
    /// </summary>
    private Task<ModifyPermissionsReturnDto> Title(Player p, Player member, int division)
    {
        var request = new ModifyPermissionsParamsDto { Token = p.Token, Division = division };
        request.CharIds.Add(member.Id);
        return client.ReadAsync<ModifyPermissionsReturnDto>(HttpMethod.Post, Api + "ModifyPermissions", request);
    }

    /// <summary>
    /// Removal is also how a player leaves: the tests pass the same player twice.
    /// </summary>
    private Task<RemoveGuildMemberReturnDto> Remove(Player p, Player member)
    {
        var request = new RemoveGuildMemberParamsDto { Token = p.Token };
        request.CharIds.Add(member.Id);
        return client.ReadAsync<RemoveGuildMemberReturnDto>(HttpMethod.Delete, Api + "RemoveGuildMember", request);
    }

    /// <summary>
    /// Each call sends all settings, so leaving out icon or open sends 0 and false. The DisplayName
    /// is sent only to show that the server does not rename the club.
    /// </summary>
    private Task<SetGuildReturnDto> Set(Player p, string? bulletin, int icon = 0, bool open = false) =>
        client.ReadAsync<SetGuildReturnDto>(HttpMethod.Post, Api + "SetGuild", new SetGuildParamsDto { Token = p.Token, DisplayName = "ignored", IconIndex = icon, AutoAccept = open, Bulletin = bulletin });

    private Task<GetAllGuildReturnDto> List(Player p, string? name, int top = 5) =>
        client.ReadAsync<GetAllGuildReturnDto>(HttpMethod.Put, Api + "GetAllGuild", new GetAllGuildParamsDto { Token = p.Token, DisplayName = name, Top = top });

    /// <summary>
    /// Applicants are in the member list too, with title 0, so being a key here does not yet mean
    /// membership. The reply must hold a club.
    /// </summary>
    private static Dictionary<string, int> Titles(GetGuildReturnDto reply) => reply.Guild!.Members.ToDictionary(m => m.Id!, m => m.Title);

    [Fact]
    public async Task A_founds_B_applies_and_is_accepted_C_joins_an_open_club_and_titles_rule_who_may_do_what()
    {
        var a = await NewPlayer(charters: 1);
        var b = await NewPlayer(charters: 1);
        var c = await NewPlayer();
        var name = UniqueName("Owls");

        var created = await Create(a, name, icon: 3);
        Assert.False(created.HasError, created.DebugMessage);
        var spent = Assert.Single(created.Changes);
        // The only change reported is the charter's count falling to 0. The value is converted
        // first because its number type depends on how the JSON was read.
        Assert.Equal(("Count", 0m), (spent.PropertyName, Convert.ToDecimal(spent.NewValue)));
        Assert.Equal((name, 3L, 20), (created.Guild!.DisplayName, created.Guild.Properties["IconIndex"], created.Guild.Members.Single().Title));
        // Player b has a charter of its own, so only the name, equal but for its case, can be the
        // reason for 1292.
        var again = await Create(b, name.ToUpperInvariant());
        Assert.Equal((true, 1292), (again.HasError, again.ErrorCode));
        var noCharter = await Create(a, UniqueName("Second"));
        Assert.True(noCharter.HasError);
        var club = created.Guild.Id!;

        Assert.False((await Join(b, club)).HasError);
        // An application alone does not make b a member: b sees no club until a accepts.
        Assert.Null((await Get(b)).Guild);
        // A second application answers 1292, the same number as a taken name, so the code has to
        // be read together with the request.
        Assert.Equal(1292, (await Join(b, club)).ErrorCode);
        Assert.False((await Accept(a, b)).HasError);
        // The applicant learns of the acceptance through the change feed, without asking for the
        // club first.
        Assert.Contains((await client.GetChangesAsync(b.Token)).ChangeDatas, ch => ch.PropertyName == "Guild");
        Assert.Equal(10, Titles(await Get(b))[b.Id]);

        Assert.False((await Set(a, "Open to all", icon: 3, open: true)).HasError);
        // With open set, c becomes a plain member at once and nobody has to accept.
        Assert.False((await Join(c, club)).HasError);
        Assert.Equal(10, Titles(await Get(c))[c.Id]);

        // a plain member acts on nobody and changes nothing
        Assert.True((await Remove(b, c)).HasError);
        Assert.True((await Set(b, "Mine now")).HasError);
        Assert.True((await Title(b, c, 14)).HasError);

        var limits = (await Get(a)).Guild!;
        // These are the limits of a new club at level 0. The last two calls for managers below
        // depend on the 2, and the list test fills a club up to the 20.
        Assert.Equal((20L, 2L, 1000L), (limits.Properties["maxMemberCount"], limits.Properties["maxManagerCount"], limits.Properties["expLimit"]));
        Assert.False((await Title(a, b, 14)).HasError);
        var d = await NewPlayer();
        Assert.False((await Join(d, club)).HasError);
        // Now b and d are both managers, which uses up the limit, so c's promotion must fail.
        Assert.False((await Title(a, d, 14)).HasError);
        var third = await Title(a, c, 14);
        Assert.True(third.HasError, "a third manager over the limit of 2");

        Assert.True((await Remove(b, d)).HasError, "a manager removes no manager");
        Assert.True((await Remove(b, a)).HasError, "nor the leader");
        // The same request failed while b was a plain member; as a manager b may remove a plain
        // member, though neither a manager nor the leader.
        Assert.False((await Remove(b, c)).HasError);
        Assert.Null((await Get(c)).Guild);

        Assert.True((await Remove(a, a)).HasError, "the leader of a club with members cannot quit");
        Assert.False((await client.ReadAsync<SendGuildReturnDto>(HttpMethod.Post, Api + "SendGuild", new SendGuildParamsDto { Token = a.Token, OtherCharId = b.Id })).HasError);
        // Handing over swaps the roles: a falls to plain member and b rises from manager to
        // leader.
        Assert.Equal((10, 20), (Titles(await Get(b))[a.Id], Titles(await Get(b))[b.Id]));
        // Leaving works now because a no longer leads.
        Assert.False((await Remove(a, a)).HasError);
        Assert.Null((await Get(a)).Guild);
        var bulletin = (await Get(b)).Guild!.Properties["Bulletin"];
        // The bulletin set by the former leader outlives both the handover and the departure.
        Assert.Equal("Open to all", bulletin);
    }

    [Fact]
    public async Task No_token_acts_on_a_club_it_is_not_in()
    {
        var a = await NewPlayer(charters: 1);
        var applicant = await NewPlayer();
        var stranger = await NewPlayer();
        var club = (await Create(a, UniqueName("Keep"))).Guild!.Id!;
        // The application is left open, so that the stranger has something to accept.
        await Join(applicant, club);

        Assert.True((await Accept(stranger, applicant)).HasError);
        Assert.True((await Remove(stranger, a)).HasError);
        Assert.True((await Title(stranger, a, 10)).HasError);
        Assert.True((await Set(stranger, "Taken over")).HasError);
        Assert.True((await client.ReadAsync<SendGuildReturnDto>(HttpMethod.Post, Api + "SendGuild", new SendGuildParamsDto { Token = stranger.Token, OtherCharId = stranger.Id })).HasError);
        Assert.Null((await Get(stranger)).Guild);
        // Title 0 shows that the stranger's acceptance had no effect, and finding the club through
        // a shows that the leader was not removed.
        Assert.Equal(0, Titles(await Get(a))[applicant.Id]);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("Bad\nname", false)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVW", false)] // 23 units
    [InlineData("ABCDEFGHIJKLMNOPQRSTUV", true)]
    [InlineData(null, false)]
    public async Task A_name_is_1_to_22_units_of_text_not_only_white_space(string? name, bool accepted)
    {
        var a = await NewPlayer(charters: 1);
        // Only the 22-unit name is accepted, so only it could collide with another club. It is
        // replaced by a unique one of the same length: 1 + 8 + 13 = 22.
        var unique = name is { Length: 22 } ? UniqueName("N") + new string('x', 13) : name;

        var reply = await Create(a, unique);

        Assert.Equal(!accepted, reply.HasError);
    }

    /// <summary>
    /// A bulletin is refused where a name would be cleaned: a zero-width space inside it fails,
    /// while ClubNameTests has it dropped from names. An empty bulletin is allowed, and so is a
    /// complete surrogate pair, but not half of one.
    /// </summary>
    public static TheoryData<string, bool> Bulletins => new()
    {
        { "Open to all, \u00e9quipe \ud83d\udc4b", true },
        { "", true },
        { "see \u202eelif.exe", false },
        { "\u200b\u200b\u200b", false },
        { "lone \ud800", false },
        { "first line\u2028second", false },
        { "zero\u200bwidth", false },
        { "\ue000", false },
        { "\ufffc", false },
        { "mark e\u0301\u0301\u0301\u0301\u0301", false },
    };

    [Theory]
    [MemberData(nameof(Bulletins), DisableDiscoveryEnumeration = true)]
    public async Task A_bulletin_keeps_the_text_rule_or_is_refused_and_the_last_one_kept(string bulletin, bool accepted)
    {
        var a = await NewPlayer(charters: 1);
        await Create(a, UniqueName("Board"));
        // Gives the club a known bulletin, so that a refused one can be told from one that was
        // stored or emptied.
        Assert.False((await Set(a, "before")).HasError);

        // every character past ASCII escaped, so that a lone surrogate reaches the server as it was written
        var reply = await client.ReadAsync<SetGuildReturnDto>(HttpMethod.Post, Api + "SetGuild",
            $$"""{"Token":"{{a.Token}}","IconIndex":0,"Bulletin":{{Newtonsoft.Json.JsonConvert.ToString(bulletin, '"', Newtonsoft.Json.StringEscapeHandling.EscapeNonAscii)}}}""");
        var shown = (await Get(a)).Guild!.Properties["Bulletin"];

        Assert.Equal(!accepted, reply.HasError);
        // An accepted bulletin is compared with the very text sent, so it must be stored
        // unchanged.
        Assert.Equal(accepted ? bulletin : "before", shown);
    }

    [Fact]
    public async Task Bulletins_and_icons_are_checked_and_a_leader_alone_ends_the_club()
    {
        var a = await NewPlayer(charters: 1);
        var name = UniqueName("Solo");
        Assert.True((await Create(a, name, icon: 8)).HasError);
        // Icon 7 is accepted and 8 refused. The same single charter pays here, so the refused
        // attempt did not spend it.
        var club = (await Create(a, name, icon: 7)).Guild!.Id!;

        Assert.True((await Set(a, new string('x', 201))).HasError);
        Assert.True((await Set(a, "tab\there")).HasError);
        Assert.True((await Set(a, "ok", icon: -1)).HasError);
        Assert.False((await Set(a, null, icon: 2)).HasError);
        var shown = (await Get(a)).Guild!;
        // A null bulletin is stored as empty text, and the name is still the one given at founding
        // although Set sent another.
        Assert.Equal(("", 2L, name), (shown.Properties["Bulletin"], shown.Properties["IconIndex"], shown.DisplayName));

        // A leader may quit only when no other member is left, and the club then disappears from
        // the list.
        Assert.False((await Remove(a, a)).HasError);
        var b = await NewPlayer();
        Assert.DoesNotContain((await List(b, name)).Guilds, g => g.Id == club);
    }

    [Fact]
    public async Task The_list_gives_up_to_Top_clubs_with_room_the_caller_is_not_in_filtered_by_a_name_part()
    {
        // The unique stem is the search text, so clubs of other tests on the shared server do not
        // affect the counts.
        var stem = UniqueName("Fox");
        var leaders = new List<Player>();
        for (var i = 0; i < 3; i++)
        {
            var leader = await NewPlayer(charters: 1);
            await Create(leader, stem + i);
            leaders.Add(leader);
        }
        var full = await NewPlayer(charters: 1);
        var fullClub = (await Create(full, stem + "Full", open: true)).Guild!.Id!;
        // The founder and 19 more fill the 20 places; the club is open, so each joins without
        // being accepted.
        for (var i = 0; i < 19; i++) Assert.False((await Join(await NewPlayer(), fullClub)).HasError);
        var late = await NewPlayer();

        Assert.Equal(160, (await Join(late, fullClub)).ErrorCode);
        // Four clubs match, but the full one is left out. The lower-case text shows that the
        // search ignores case.
        Assert.Equal(3, (await List(late, stem.ToLowerInvariant())).Guilds.Count);
        Assert.Equal(2, (await List(late, stem, top: 2)).Guilds.Count);
        // The caller's own club is left out, which leaves two of the three with room.
        Assert.Equal(2, (await List(leaders[0], stem)).Guilds.Count);
        // Empty text does not filter, so other tests' clubs may appear and only the default Top of
        // 5 can be checked.
        Assert.True((await List(late, "")).Guilds.Count <= 5);
    }
}
