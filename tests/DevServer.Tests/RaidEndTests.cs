/*
 * Checks who may end a raid and what the end pays, through the CombatEndPvp endpoint. A raid needs
 * a ground: either the world helper HandPvpOpponent puts an opponent on the raider's list, or Raid
 * creates an earlier raid whose id is sent as combatId. End sends the request and Changed reads
 * the new amounts from the reply. The server is shared by the tests of this class, so each test
 * makes its own players and relies on no others.
 */
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>Ending a raid: accepted only on an opponent handed out or a raid mail's, and capped by what the server knows.</summary>
public sealed class RaidEndTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private readonly DevClient client = fixture.Client();

    private async Task<(string Token, string Name, string CharId, string Password)> NewPlayer()
    {
        var (account, login) = await client.NewPlayerAsync();
        return (login.Token!, account.LoginName!, login.GameChars[0].Id!, account.Pwd!);
    }

    /// <summary>
    /// Without a combatId the end must rest on an opponent handed out; with one it is a strike back
    /// or a friend's help in that raid. Zero woodRooms sends no destroyed entry.
    /// </summary>
    private Task<CombatEndPvpReturnDto> End(string token, string? otherId, bool win, int woodRooms = 0, string? combatId = null)
    {
        var request = new CombatEndPvpParamsDto { Token = token, OtherGCharId = otherId, IsWin = win, CombatId = combatId };
        if (woodRooms > 0) request.Destroies.Add(new IdAndCountDto { Id = fixture.Server.World.TemplateShortId(43000), Count = woodRooms });
        return client.ReadAsync<CombatEndPvpReturnDto>(HttpMethod.Post, "/api/Combat/CombatEndPvp", request);
    }

    /// <summary>
    /// Gives the new total held, not the gain, which is why the tests expect 1000 + 200. The last
    /// change wins if the item is listed more than once, and null means the reply does not mention
    /// it.
    /// </summary>
    private static decimal? Changed(CombatEndPvpReturnDto reply, Guid template) =>
        reply.ChangesItems.SelectMany(c => c.Changes).LastOrDefault(i => i.ExtraGuid == DtoHelper.ToBase64String(template))?.Count;

    [Fact]
    public async Task A_raid_on_an_opponent_never_handed_out_is_refused_whoever_it_names()
    {
        var raider = await NewPlayer();
        var opponent = await NewPlayer();
        var other = await NewPlayer();
        var stranger = await NewPlayer();
        await fixture.Server.World.HandPvpOpponent(raider.Name, opponent.Name);
        var othersRaid = await fixture.Server.World.Raid(stranger.Name, other.Name, gold: 100, wood: 0);

        // Four ways to lack a ground: an opponent handed to nobody, no opponent at all, a raid
        // between two other players, and an opponent handed to someone else.
        Assert.True((await End(raider.Token, other.CharId, win: true)).HasError);
        Assert.True((await End(raider.Token, null, win: true)).HasError);
        Assert.True((await End(raider.Token, stranger.CharId, win: true, combatId: othersRaid)).HasError);
        Assert.True((await End(stranger.Token, opponent.CharId, win: true)).HasError);
    }

    [Fact]
    public async Task A_won_raid_takes_the_entry_s_gold_the_wood_of_the_rooms_the_opponent_has_and_the_score_once()
    {
        var raider = await NewPlayer();
        var opponent = await NewPlayer();
        await fixture.Server.World.HandPvpOpponent(raider.Name, opponent.Name);

        // five wood rooms claimed of the sample homeland's one
        var won = await End(raider.Token, opponent.CharId, win: true, woodRooms: 5);

        Assert.False(won.HasError);
        // level 1 with 500 wood and nothing in store: 100 × 2 gold, 30 × 2 + 500 / 5 wood
        Assert.Equal(1000m + 200m, Changed(won, DtoConstant.JinbiId));
        // Of the five rooms claimed only one counts: 30 × 2 = 60 for it plus 500 / 5 = 100 gives
        // 160.
        Assert.Equal(500m + 160m, Changed(won, DtoConstant.MucaiId));
        // The score is the one changed item that carries ExtraDecimal, so it is found by that
        // property and not by a template.
        var score = won.ChangesItems.SelectMany(c => c.Changes).Single(i => i.Properties.ContainsKey("ExtraDecimal"));
        Assert.Equal(10L, Convert.ToInt64(score.Properties["ExtraDecimal"], System.Globalization.CultureInfo.InvariantCulture));
        // a real opponent's raid stays open: its defender may strike back or call a friend
        Assert.True(won.Combat is { IsCompleted: false, IsAttckerWin: true });
        Assert.Empty(won.MailIds);
        // the opponent has left the list
        Assert.True((await End(raider.Token, opponent.CharId, win: true)).HasError);
    }

    [Fact]
    public async Task A_lost_raid_grants_nothing_and_the_defender_of_a_raid_mail_may_strike_back()
    {
        var raider = await NewPlayer();
        var opponent = await NewPlayer();
        var victim = await NewPlayer();
        await fixture.Server.World.HandPvpOpponent(raider.Name, opponent.Name);
        var raidOnVictim = await fixture.Server.World.Raid(opponent.Name, victim.Name, gold: 100, wood: 0);

        // The raider ends the raid it was handed and loses; the empty ChangesItems below shows
        // that neither gold nor wood moved.
        var lost = await End(raider.Token, opponent.CharId, win: false);
        // the victim was never handed the opponent: the mail's raid stands for the entry
        var strikeBack = await End(victim.Token, opponent.CharId, win: true, combatId: raidOnVictim);

        Assert.False(lost.HasError);
        Assert.Empty(lost.ChangesItems);
        Assert.True(lost.Combat is { IsAttckerWin: false });
        Assert.Equal(1000m + 200m, Changed(strikeBack, DtoConstant.JinbiId));
    }

    private Task<GetCombatObjectResultDto> Combat(string token, string combatId) =>
        client.ReadAsync<GetCombatObjectResultDto>(HttpMethod.Put, "/api/Combat/GetCombatObject", new GetCombatObjectParamsDto { Token = token, CombatId = combatId });

    [Fact]
    public async Task A_raid_mail_is_struck_back_once_by_its_defender_and_once_by_the_friend_called()
    {
        var raider = await NewPlayer();
        var victim = await NewPlayer();
        var friend = await NewPlayer();
        var raid = await fixture.Server.World.Raid(raider.Name, victim.Name, gold: 100, wood: 0);
        await fixture.Server.World.MakeFriends(victim.Name, friend.Name);
        await fixture.Server.World.CallForHelp(victim.Name, friend.Name, raid);

        // The order matters: the friend helps after the defender's strike back is used up, which
        // shows that the two rights are counted apart.
        var first = await End(victim.Token, raider.CharId, win: true, combatId: raid);
        var second = await End(victim.Token, raider.CharId, win: true, combatId: raid);
        var help = await End(friend.Token, raider.CharId, win: true, combatId: raid);
        var helpAgain = await End(friend.Token, raider.CharId, win: true, combatId: raid);

        Assert.Equal(1000m + 200m, Changed(first, DtoConstant.JinbiId));
        Assert.Equal(1000m + 200m, Changed(help, DtoConstant.JinbiId));
        Assert.All(new[] { second, helpAgain }, refused =>
        {
            Assert.True(refused.HasError);
            // Defender and friend get the same code and reason for a second try.
            Assert.Equal(2, refused.ErrorCode);
            Assert.Contains("struck back", refused.DebugMessage);
            Assert.Empty(refused.ChangesItems);
        });
        // This request comes before the login below, which would end the session behind
        // victim.Token.
        Assert.True((await Combat(victim.Token, raid)).CombatObject is { Retaliationed: true, Assistanced: true, Assistancing: false });
        // 1200 and not 1400: the refused second strike paid nothing, and the friend's reward went
        // to the friend.
        Assert.Equal(1000m + 200m, DevClient.CountOf(await client.LoginAsync(victim.Name, victim.Password), DtoConstant.JinbiId));
    }

    [Fact]
    public async Task A_lost_strike_back_uses_it_up_too()
    {
        var raider = await NewPlayer();
        var victim = await NewPlayer();
        var raid = await fixture.Server.World.Raid(raider.Name, victim.Name, gold: 100, wood: 0);

        // The loss itself is accepted without error; it is the later win on the same raid that
        // must be refused.
        Assert.False((await End(victim.Token, raider.CharId, win: false, combatId: raid)).HasError);

        Assert.True((await End(victim.Token, raider.CharId, win: true, combatId: raid)).HasError);
    }

    [Fact]
    public async Task Twenty_strike_backs_at_once_pay_once()
    {
        var raider = await NewPlayer();
        var victim = await NewPlayer();
        var raid = await fixture.Server.World.Raid(raider.Name, victim.Name, gold: 100, wood: 0);

        // The requests run side by side on one raid, so a check for an earlier strike that is not
        // joined to its recording would let several through.
        var ends = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => End(victim.Token, raider.CharId, win: true, combatId: raid)));

        Assert.Single(ends, e => !e.HasError);
        // The stored gold is read as well, because twenty payments would make 5000 even if the
        // replies looked right.
        Assert.Equal(1000m + 200m, DevClient.CountOf(await client.LoginAsync(victim.Name, victim.Password), DtoConstant.JinbiId));
    }
}
