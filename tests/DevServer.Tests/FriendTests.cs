/*
 * Plays friendships through the social endpoints, from search and request to answer and removal.
 * Each test makes its own players and works through the small helpers at the end, which send one
 * request with the acting player's token and return the reply. A request is stored with the asked
 * player as an unconfirmed relationship, and accepting it makes both sides friends, so the tests
 * usually read both sides. Levels, slot limits and animals are set through the server's World
 * object, as preparation for the requests that follow.
 */
using System.Net;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>Friend requests, answers, searches and removal between players A, B and C, each a new player.</summary>
public sealed class FriendTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const string RelationshipsPath = "/api/Social/GetSocialRelationships";
    private const string sheepBody = "9bMGnZwzD1OzBdWd/IbMCQ==";

    private readonly DevClient client = fixture.Client();

    /// <summary>
    /// What a test needs to act as a player: the login name for World calls, the token for
    /// requests, and the id and name by which others find it.
    /// </summary>
    private sealed record Player(string LoginName, string Pwd, string Token, string Id, string Name);

    private async Task<Player> NewPlayer()
    {
        var (account, login) = await client.NewPlayerAsync();
        var character = login.GameChars[0];
        return new Player(account.LoginName!, account.Pwd!, login.Token!, character.Id!, character.DisplayName!);
    }

    [Fact]
    public async Task A_finds_B_by_name_and_by_body_asks_B_accepts_and_a_removal_ends_it_on_both_sides()
    {
        var a = await NewPlayer();
        var b = await NewPlayer();

        var byName = await Search(a, name: b.Name);
        var byBody = await Search(a, bodies: [sheepBody]);
        var byOwnName = await Search(a, name: a.Name);
        Assert.Equal([b.Id], byName.CharSummaries.Select(s => s.Id));
        // Players of other tests live on the same server and may have the same body, so the search
        // by body is checked for containing B, not for an exact list.
        Assert.Contains(b.Id, byBody.CharSummaries.Select(s => s.Id));
        Assert.DoesNotContain(a.Id, byBody.CharSummaries.Select(s => s.Id));
        // The caller is left out of its own results, even when it searches for its exact name.
        Assert.Empty(byOwnName.CharSummaries);
        var found = byName.CharSummaries[0];
        Assert.Null(found.LastLogoutDatetime);
        Assert.True(found.CombatCap > 0);
        Assert.Equal(2, found.HomelandShows.Count);

        Assert.Equal(RequestFriendResult.Success, (await RequestFriend(a, b.Id)).Details);
        var bSees = await Relationships(b);
        var request = Assert.Single(bSees.SocialRelationships);
        // The asked side holds the asker's id with a confirmed value of 0, which means the request
        // is waiting for an answer.
        Assert.Equal((a.Id, 0L), (request.Id, request.Properties[SocialConstant.ConfirmedFriendPName]));
        Assert.Equal([a.Name], bSees.Summary.Select(s => s.DisplayName));

        var confirmed = await Confirm(b, (a.Id, false));
        Assert.Equal([(a.Id, ConfirmFriendResult.Success)], confirmed.Results.Select(r => (r.Id, r.Result)));
        Assert.Equal([b.Id], Friends(await Relationships(a)));
        Assert.Equal([a.Id], Friends(await Relationships(b)));
        // A did nothing when B accepted, so it has to learn of the new friend through its changes.
        Assert.Contains((await client.GetChangesAsync(a.Token)).ChangeDatas, c => c.ObjectId == b.Id);
        Assert.Equal(RequestFriendResult.Already, (await RequestFriend(a, b.Id)).Details);
        // A search with neither name nor bodies filters by nothing, yet B is missing because the
        // two are already friends.
        Assert.DoesNotContain(b.Id, (await Search(a, bodies: [])).CharSummaries.Select(s => s.Id));

        // B removes the friendship although A had asked for it; either side can end it, and it
        // disappears from both.
        var removed = await client.ReadAsync<ModifySrReturnDto>(HttpMethod.Delete, "/api/Social/RemoveFriend", new ModifySrParamsDto { Token = b.Token, FriendId = a.Id });
        Assert.False(removed.HasError);
        Assert.Empty((await Relationships(a)).SocialRelationships);
        Assert.Empty((await Relationships(b)).SocialRelationships);
        // The friendship is gone, so a second removal is an error and not a silent success.
        var again = await client.ReadAsync<ModifySrReturnDto>(HttpMethod.Delete, "/api/Social/RemoveFriend", new ModifySrParamsDto { Token = b.Token, FriendId = a.Id });
        Assert.True(again.HasError);
    }

    [Fact]
    public async Task A_request_to_a_player_before_the_friends_unlock_waits_and_is_answered_once_friends_open()
    {
        var a = await NewPlayer();
        var b = await NewPlayer();
        await fixture.Server.World.SetLevelAndExperience(a.LoginName, 7, 0);
        // Makes sure the case is real: if new players started at the unlock level, the rest would
        // pass without testing a locked player.
        Assert.True(LevelOf(await client.LoginAsync(b.LoginName, b.Pwd)) < FriendsUnlockLevel);

        Assert.Equal(RequestFriendResult.Success, (await RequestFriend(a, b.Id)).Details);
        await fixture.Server.World.SetLevelAndExperience(b.LoginName, FriendsUnlockLevel, 0);
        // Logs in again after the level change and keeps the rest of the record, so B goes on with
        // the new token.
        var opened = b with { Token = (await client.LoginAsync(b.LoginName, b.Pwd)).Token! };

        var waiting = Assert.Single((await Relationships(opened)).SocialRelationships);
        Assert.Equal((a.Id, 0L), (waiting.Id, waiting.Properties[SocialConstant.ConfirmedFriendPName]));
        Assert.Equal([(a.Id, ConfirmFriendResult.Success)], (await Confirm(opened, (a.Id, false))).Results.Select(r => (r.Id, r.Result)));
        Assert.Equal([b.Id], Friends(await Relationships(a)));
    }

    // the content's character level of the friends' unlock ("fc")
    private const int FriendsUnlockLevel = 5;

    /// <summary>
    /// Property values are untyped, so the number is converted instead of cast to one exact type.
    /// </summary>
    private static long LevelOf(LoginReturnDto login) => Convert.ToInt64(login.GameChars[0].Properties[DtoConstant.LevelPropertyName]);

    [Fact]
    public async Task A_rejected_request_is_gone_and_only_requests_to_the_caller_can_be_answered()
    {
        var a = await NewPlayer();
        var b = await NewPlayer();
        var c = await NewPlayer();
        // Leaves C with one waiting request, from B, and one friendship, with A, so that each can
        // be checked for staying untouched.
        await RequestFriend(b, c.Id);
        await RequestFriend(c, a.Id);
        await Confirm(a, (c.Id, false));

        // A answers a request B never sent A, and A's token cannot remove C's friendship with anyone but A
        var never = await Confirm(a, (b.Id, false));
        var notMine = await client.ReadAsync<ModifySrReturnDto>(HttpMethod.Delete, "/api/Social/RemoveFriend", new ModifySrParamsDto { Token = a.Token, FriendId = b.Id });
        // An answer to a request that doesn't exist is reported for that item, as Unknown, and
        // creates no friendship.
        Assert.Equal([ConfirmFriendResult.Unknown], never.Results.Select(r => r.Result));
        Assert.True(notMine.HasError);
        Assert.Single((await Relationships(c)).SocialRelationships, r => r.Id == b.Id);
        Assert.Equal([a.Id], Friends(await Relationships(c)));

        var rejected = await Confirm(c, (b.Id, true));
        Assert.Equal([ConfirmFriendResult.Success], rejected.Results.Select(r => r.Result));
        Assert.DoesNotContain((await Relationships(c)).SocialRelationships, r => r.Id == b.Id);
        // An answer with no items in it is an error as a whole.
        Assert.True((await Confirm(c)).HasError);
    }

    [Fact]
    public async Task At_the_slot_limit_a_request_is_over_count_and_accepting_is_refused_for_the_full_side()
    {
        var a = await NewPlayer();
        var b = await NewPlayer();
        var c = await NewPlayer();
        await fixture.Server.World.SetFriendSlots(a.LoginName, 1);
        await RequestFriend(b, a.Id);
        await RequestFriend(c, a.Id);
        // Takes A's single slot, while B's request stays waiting for the refusal below.
        Assert.Equal([ConfirmFriendResult.Success], (await Confirm(a, (c.Id, false))).Results.Select(r => r.Result));

        Assert.Equal(RequestFriendResult.OverCount, (await RequestFriend(a, b.Id)).Details);
        // CharFriendFull means the player who answers is full; when the asker is full, the result
        // is OtherFriendFull, as in the next test.
        Assert.Equal([ConfirmFriendResult.CharFriendFull], (await Confirm(a, (b.Id, false))).Results.Select(r => r.Result));
        // the asked side at its limit refuses as well
        await fixture.Server.World.SetFriendSlots(c.LoginName, 1);
        // B has no friends yet, so the refusal can come only from C, whose one slot is taken by A.
        Assert.Equal(RequestFriendResult.OverCount, (await RequestFriend(b, c.Id)).Details);
    }

    [Fact]
    public async Task The_asker_at_its_limit_makes_accepting_other_friend_full()
    {
        var a = await NewPlayer();
        var b = await NewPlayer();
        var c = await NewPlayer();
        await RequestFriend(a, b.Id);
        await RequestFriend(a, c.Id);
        // Lowered after both requests are sent, so that the limit is met on accepting and not on
        // asking. B's acceptance then fills the slot before C answers.
        await fixture.Server.World.SetFriendSlots(a.LoginName, 1);
        await Confirm(b, (a.Id, false));

        Assert.Equal([ConfirmFriendResult.OtherFriendFull], (await Confirm(c, (a.Id, false))).Results.Select(r => r.Result));
    }

    [Fact]
    public async Task A_player_made_by_the_world_asks_for_friendship_and_a_new_player_gets_a_name_of_its_own()
    {
        var a = await NewPlayer();
        var b = await NewPlayer();

        var asker = await fixture.Server.World.NewPlayerAsking(a.LoginName);
        // NewPlayerAsking gives back a login name, while relationships hold character ids, so it
        // has to be looked up.
        var askerId = await fixture.Server.World.CharacterId(asker);

        Assert.NotEqual(a.Name, b.Name);
        // A 16-byte guid in base64 takes 24 characters, padding included.
        Assert.Equal(24, a.Id.Length);
        Assert.Equal([askerId], (await Relationships(a)).SocialRelationships.Select(r => r.Id));
        Assert.Contains((await client.GetChangesAsync(a.Token)).ChangeDatas, c => c.ObjectId == askerId);
    }

    [Fact]
    public async Task The_token_travels_in_the_query_of_a_get_and_no_log_line_holds_it()
    {
        var a = await NewPlayer();

        // Escaped because characters such as "+" would change their meaning in a query.
        var (withToken, _) = await client.SendAsync(HttpMethod.Get, RelationshipsPath + "?Token=" + Uri.EscapeDataString(a.Token));
        var (withoutToken, _) = await client.SendAsync(HttpMethod.Get, RelationshipsPath);

        Assert.Equal(HttpStatusCode.OK, withToken);
        Assert.Equal(HttpStatusCode.Unauthorized, withoutToken);
        var lines = fixture.LogLines.ToList();
        // The log keeps the path and the status and puts asterisks in place of the token.
        Assert.Contains(lines, l => l.Contains(RelationshipsPath + "?Token=*** 200"));
        // Both spellings are looked for, as a log could hold the token either as sent or as
        // decoded.
        Assert.DoesNotContain(lines, l => l.Contains(a.Token) || l.Contains(Uri.EscapeDataString(a.Token)));
    }

    /// <summary>
    /// Counts a relationship as a friendship only when it is confirmed and its friendliness is
    /// above 5, so waiting requests are left out.
    /// </summary>
    private static List<string?> Friends(GetSocialRelationshipsReturnDto reply) =>
        reply.SocialRelationships.Where(r => r.Friendliness > 5 && Convert.ToInt64(r.Properties[SocialConstant.ConfirmedFriendPName]) == 1).Select(r => r.Id).ToList();

    [Theory]
    // the body's stats at its level with the aptitudes in percent, then 1500 and the three skills at level 1
    [InlineData(4001, 0, 0, 0, 0)]
    [InlineData(4002, 3, 100, 50, 0)]
    public async Task A_friend_s_power_grows_by_the_client_s_formula_for_a_new_mount(int body, int level, int attackAptitude, int healthAptitude, int massAptitude)
    {
        var a = await NewPlayer();
        var b = await NewPlayer();
        await fixture.Server.World.MakeFriends(a.LoginName, b.LoginName);
        // Read before the mount is given, so the test compares the growth and needs no knowledge
        // of what else makes up the power. The two must be friends first, as the summary comes
        // with A's relationships.
        var before = (await Relationships(a)).Summary.Single(s => s.Id == b.Id).CombatCap;

        await fixture.Server.World.GiveAnimals(b.LoginName, [new DevServer.Game.DevAnimal(3001, body, level, attackAptitude, healthAptitude, massAptitude)]);

        var template = DevServer.Endpoints.TemplateEndpoints.Load(AppContext.BaseDirectory).Properties(body);
        // Takes the body's value at the level and raises it by the aptitude: 50 percent on 20
        // gives 30. Halves go to the even number, so 15 gives 22.5 and then 22. Dividing by 100.0
        // keeps the fraction that whole-number division would drop before the rounding.
        int Stat(string key, int aptitude) =>
            (int)Math.Round((int)((Newtonsoft.Json.Linq.JArray)template[key]!)[level] * (100 + aptitude) / 100.0, MidpointRounding.ToEven);
        // Attack and mass count tenfold and health once. The fixed part is 1500 plus 100 for each
        // of three skills, so 1800 for every new mount.
        var mount = Stat("mhp", healthAptitude) + (Stat("atk", attackAptitude) + Stat("qlt", massAptitude)) * 10 + 1500 + 3 * 100;
        Assert.Equal(before + mount, (await Relationships(a)).Summary.Single(s => s.Id == b.Id).CombatCap);
    }

    /// <summary>
    /// The token goes in the query because this is a GET. The status is checked before the body is
    /// read, so a refusal shows up as itself and not as a parsing error.
    /// </summary>
    private async Task<GetSocialRelationshipsReturnDto> Relationships(Player player)
    {
        var (status, body) = await client.SendAsync(HttpMethod.Get, RelationshipsPath + "?Token=" + Uri.EscapeDataString(player.Token));
        Assert.Equal(HttpStatusCode.OK, status);
        return RecordJson.Read<GetSocialRelationshipsReturnDto>(body)!;
    }

    /// <summary>
    /// Leaving out both name and bodies sends an unfiltered search.
    /// </summary>
    private Task<GetCharSummaryReturnDto> Search(Player player, string? name = null, string[]? bodies = null)
    {
        var request = new GetCharSummaryParamsDto { Token = player.Token, DisplayName = name };
        request.BodyTIds.AddRange(bodies ?? []);
        return client.ReadAsync<GetCharSummaryReturnDto>(HttpMethod.Put, "/api/Social/GetCharSummary", request);
    }

    private Task<RequestFriendReturnDto> RequestFriend(Player player, string friendId) =>
        client.ReadAsync<RequestFriendReturnDto>(HttpMethod.Post, "/api/Social/RequestFriend", new RequestFriendParamsDto { Token = player.Token, FriendId = friendId });

    /// <summary>
    /// Each item names the player who asked and whether to reject, so false accepts. Called without
    /// items, it sends an empty list.
    /// </summary>
    private Task<ConfirmRequestFriendReturnDto> Confirm(Player player, params (string Id, bool Rejected)[] items)
    {
        var request = new ConfirmRequestFriendParamsDto { Token = player.Token };
        request.Items.AddRange(items.Select(i => new ConfirmRequestFriendItemDto { FriendId = i.Id, IsRejected = i.Rejected }));
        return client.ReadAsync<ConfirmRequestFriendReturnDto>(HttpMethod.Post, "/api/Social/ConfirmRequestFriend", request);
    }
}
