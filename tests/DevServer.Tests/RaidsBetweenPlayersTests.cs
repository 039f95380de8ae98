/*
 * Plays whole raids between real players over HTTP: the list makes a player a lawful target, End
 * closes the raid, and the defender's mail carries the id of the combat, which then allows a
 * strike back or a friend's help. Most tests therefore call List before End and read the mail
 * before the next step. Held, Mails, Combat and ReadsHomeland look at the stored state with the
 * players' first tokens, so nobody has to log in again. Rewards are tried twenty times at once to
 * show that they are given once.
 */
using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>
/// Raids between real players, each test on a server of its own so that it knows every player there: the raid list
/// offers them, a raid's end takes the defender's losses once and mails the report, and the report's strike back and
/// the friend's help pay once.
/// </summary>
public sealed class RaidsBetweenPlayersTests : IDisposable
{
    /// <summary>
    /// The report lists the defender's losses under these template ids and not under those of the
    /// currencies.
    /// </summary>
    private static readonly string goldBuilding = DtoHelper.ToBase64String(new Guid("7a00740c-035e-4846-a619-2d0855f60b55"));
    private static readonly string woodBuilding = DtoHelper.ToBase64String(new Guid("9c5edb6d-b5bd-4be9-a3a6-cbf794e6bf13"));

    private readonly ClockedServer server = new();
    private readonly DevClient client;
    private DevWorld World => server.Server.World;

    public RaidsBetweenPlayersTests() => client = server.Client();

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Login is the account name the world helpers take, Name the display name that lists and
    /// reports show, and Id the character's id.
    /// </summary>
    private sealed record Player(string Token, string Login, string Password, string Id, string Name);

    // past the raid unlock, the passed level 7024, unless told otherwise
    private async Task<Player> NewPlayer(bool unlocked = true)
    {
        var (account, login) = await client.NewPlayerAsync();
        // Without this progress the player is below the unlock and the raid list does not offer it
        // to others.
        if (unlocked) await World.SetChapterProgress(account.LoginName!, 3, 0, 7024);
        return new Player(login.Token!, account.LoginName!, account.Pwd!, login.GameChars[0].Id!, login.GameChars[0].DisplayName!);
    }

    private Task<GetPvpListReturnDto> List(Player player, bool refresh = false) =>
        client.ReadAsync<GetPvpListReturnDto>(HttpMethod.Post, "/api/Social/GetPvpList", new GetPvpListParamsDto { Token = player.Token, IsRefresh = refresh });

    // a win destroys the sample homeland's one wood room
    private Task<CombatEndPvpReturnDto> End(Player player, string otherId, bool win = true, string? combatId = null)
    {
        var request = new CombatEndPvpParamsDto { Token = player.Token, OtherGCharId = otherId, IsWin = win, CombatId = combatId };
        if (win) request.Destroies.Add(new IdAndCountDto { Id = World.TemplateShortId(43000), Count = 1 });
        return client.ReadAsync<CombatEndPvpReturnDto>(HttpMethod.Post, "/api/Combat/CombatEndPvp", request);
    }

    private async Task<List<GameMailDto>> Mails(Player player) =>
        (await client.ReadAsync<GetMailsReturnDto>(HttpMethod.Put, "/api/Social/GetMails", new GetMailsParamsDto { Token = player.Token })).Mails;

    private Task<GetCombatObjectResultDto> Combat(Player player, string combatId) =>
        client.ReadAsync<GetCombatObjectResultDto>(HttpMethod.Put, "/api/Combat/GetCombatObject", new GetCombatObjectParamsDto { Token = player.Token, CombatId = combatId });

    /// <summary>
    /// Reads the currency bag through GetItems, since a login would end the session the test still
    /// uses. A currency missing from the bag throws, while one without a count reads as 0.
    /// </summary>
    private async Task<(decimal Gold, decimal Wood)> Held(Player player)
    {
        var request = new GetItemsParamsDto { Token = player.Token, CharId = player.Id, IncludeChildren = true };
        request.Ids.Add(StarterCharacter.CurrencyBagTemplate);
        var bag = (await client.ReadAsync<GetItemsReturnDto>(HttpMethod.Put, "/api/GameChar/GetItems", request)).GameItems.SelectMany(i => i.Children).ToList();
        decimal Of(Guid currency) => bag.Single(i => i.ExtraGuid == DtoHelper.ToBase64String(currency)).Count ?? 0;
        return (Of(DtoConstant.JinbiId), Of(DtoConstant.MucaiId));
    }

    // a combat names its sides as GUID text
    private static string Side(string charId) => (Guid.TryParse(charId, out var id) ? id : DtoHelper.FromBase64String(charId)).ToString();

    // the homeland as the raid preview reads it, the owner named as the combat's sides name it
    private async Task<bool> ReadsHomeland(Player reader, string ownerId)
    {
        var request = new GetItemsParamsDto { Token = reader.Token, CharId = Side(ownerId), IncludeChildren = true };
        request.Ids.Add(DtoHelper.ToBase64String(DtoConstant.HomelandSlotId));
        var reply = await client.ReadAsync<GetItemsReturnDto>(HttpMethod.Put, "/api/GameChar/GetItems", request);
        // Both a refusal and an answer without exactly one item count as not readable.
        return !reply.HasError && reply.GameItems.Count == 1;
    }

    /// <summary>
    /// The mail holds the combat id as GUID text but the requests take base64. A missing id throws
    /// here, so a mail without one fails the test.
    /// </summary>
    private static string ShortId(string? mailId) => DtoHelper.ToBase64String(Guid.Parse(mailId!));

    [Fact]
    public async Task The_list_offers_a_qualifying_player_never_oneself_a_shielded_one_or_one_below_the_unlock_and_stand_ins_fill_only_the_gap()
    {
        var raider = await NewPlayer();
        var ready = await NewPlayer();
        var shielded = await NewPlayer();
        var beginner = await NewPlayer(unlocked: false);
        await World.SetShieldEnd(shielded.Login, TimeSpan.FromHours(1));

        var first = await List(raider);

        Assert.Equal(RaidList.ListSize, first.CharIds.Count);
        Assert.Equal(ready.Id, first.CharIds[0]);
        Assert.Equal(ready.Name, first.CharSummary[0].DisplayName);
        Assert.DoesNotContain(raider.Id, first.CharIds);
        Assert.DoesNotContain(shielded.Id, first.CharIds);
        Assert.DoesNotContain(beginner.Id, first.CharIds);
        Assert.All(first.CharSummary.Skip(1), s => Assert.Contains(s.DisplayName, RaidList.StandIns.Select(i => i.Name)));

        // once the shield is down, a new list holds both players and one stand-in
        server.Clock.Advance(TimeSpan.FromHours(2));
        // The held list would not change by itself, so a new one is bought once the one-hour
        // shield has run out.
        var bought = await List(raider, refresh: true);
        // Both sides are sorted, because the order of the two real players does not matter here.
        Assert.Equal(new[] { ready.Id, shielded.Id }.Order(), bought.CharIds.Take(2).Order());
        Assert.Contains(bought.CharSummary[2].DisplayName, RaidList.StandIns.Select(i => i.Name));
    }

    [Fact]
    public async Task Four_qualifying_players_fill_the_list_with_no_stand_in_and_a_new_list_goes_round_them()
    {
        var raider = await NewPlayer();
        var others = new List<string>();
        for (var i = 0; i < 4; i++) others.Add((await NewPlayer()).Id);

        var first = await List(raider);
        var bought = await List(raider, refresh: true);

        // Players are offered in the order they were made. The first list takes players 0, 1 and
        // 2; the next goes on with 3 and wraps round to 0 and 1.
        Assert.Equal(others.Take(3), first.CharIds);
        Assert.Equal([others[3], others[0], others[1]], bought.CharIds);
    }

    [Fact]
    public async Task Twenty_ends_of_a_won_raid_on_a_player_take_the_losses_once_and_mail_one_report_the_popup_reads()
    {
        var raider = await NewPlayer();
        var defender = await NewPlayer();
        // Holdings and list entry are both read before the raid, since the checks below compare
        // against the state it started from.
        var before = await Held(defender);
        var entry = (await List(raider)).CharSummary.Single(s => s.Id == defender.Id);

        // All twenty ends name the same list entry, so only the one that uses it up may take
        // anything or send a report.
        var ends = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => End(raider, defender.Id)));

        Assert.Single(ends, e => !e.HasError);
        // level 1 of the sample, nothing in store: 100 × 2 gold; 30 × 2 wood and a fifth of the 500 held
        Assert.Equal((before.Gold - 200, before.Wood - 160), await Held(defender));
        var mail = Assert.Single(await Mails(defender));
        Assert.Equal(World.TemplateIdentifier(DevWorld.RaidReportType).ToString(), mail.Properties["MailTypeId"]);
        var report = await Combat(defender, ShortId((string)mail.Properties["CombatId"]!));
        var combat = report.CombatObject!;
        Assert.Equal([Side(raider.Id)], combat.AttackerIds);
        Assert.Equal([Side(defender.Id)], combat.DefenserIds);
        Assert.Equal(raider.Name, combat.AttackerDisplayName);
        Assert.Equal(10m, combat.attackerScoreAfter);
        Assert.True(combat is { IsAttckerWin: true, Retaliationed: false, Assistancing: false });
        Assert.NotEmpty(report.AttackerMounts);
        // Losses are negative on the defender's side and the same amounts positive on the
        // raider's, gold before wood.
        Assert.Equal([(goldBuilding, -200m), (woodBuilding, -160m)],
            report.Booty.Where(b => b.CharId == defender.Id).Select(b => (b.TemplateId!, b.Count)));
        Assert.Equal([200m, 160m], report.Booty.Where(b => b.CharId == raider.Id).Select(b => b.Count));
        // The entry shows the gold the defender held, not the 200 a win pays.
        Assert.Equal(before.Gold, entry.Gold);
    }

    [Fact]
    public async Task A_raid_takes_no_more_than_the_defender_holds_and_a_lost_one_takes_nothing_but_is_reported()
    {
        var raider = await NewPlayer();
        var poor = await NewPlayer();
        var strong = await NewPlayer();
        // Set before the list is read, so the entry is made for a defender who already has only 50
        // gold.
        await World.SetGold(poor.Login, 50);
        await List(raider);

        var won = await End(raider, poor.Id);
        var lost = await End(raider, strong.Id, win: false);

        // Gain and loss differ here: the raider is paid the full 200, while the defender loses the
        // 50 there is and stops at 0, never below.
        Assert.False(won.HasError);
        // the raider still gets the entry's gold: what the list showed
        Assert.Equal(1000m + 200m, won.ChangesItems.SelectMany(c => c.Changes).First(i => i.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.JinbiId)).Count);
        Assert.Equal(0m, (await Held(poor)).Gold);
        var poorReport = await Combat(poor, ShortId((string)Assert.Single(await Mails(poor)).Properties["CombatId"]!));
        // Single also requires that no other booty row uses this template, so the raider's gain
        // must be listed under a different one.
        Assert.Equal(-50m, poorReport.Booty.Single(b => b.TemplateId == goldBuilding).Count);
        Assert.False(lost.HasError);
        Assert.Equal((1000m, 500m), await Held(strong));
        // the report of a raid beaten off tells of nothing carried off
        var failed = Assert.Single(await Mails(strong));
        Assert.Equal(World.TemplateIdentifier(DevWorld.RaidReportType).ToString(), failed.Properties["MailTypeId"]);
        var failedReport = await Combat(strong, ShortId((string)failed.Properties["CombatId"]!));
        Assert.False(failedReport.CombatObject!.IsAttckerWin);
        // Rows may be present for a lost raid, but their counts must be 0.
        Assert.All(failedReport.Booty, b => Assert.Equal(0m, b.Count));
    }

    [Fact]
    public async Task The_defender_strikes_back_at_the_attacker_s_homeland_from_the_report_once_under_twenty_tries()
    {
        var raider = await NewPlayer();
        var defender = await NewPlayer();
        await List(raider);
        await End(raider, defender.Id);
        var raid = ShortId((string)Assert.Single(await Mails(defender)).Properties["CombatId"]!);
        // Read after the raider's own win, so the strike back is measured from the holdings that
        // already include that booty.
        var raiderBefore = await Held(raider);
        var stranger = await NewPlayer();
        // The open strike back is what lets the defender read the raider's homeland; a stranger
        // with no such raid is refused.
        Assert.True(await ReadsHomeland(defender, raider.Id));
        Assert.False(await ReadsHomeland(stranger, raider.Id));

        var strikes = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => End(defender, raider.Id, combatId: raid)));

        Assert.Single(strikes, s => !s.HasError);
        Assert.True((await Combat(defender, raid)).CombatObject!.Retaliationed);
        // The right to read goes with the strike back and ends once that is used.
        Assert.False(await ReadsHomeland(defender, raider.Id));
        // the raider's level 1 and wood held give 200 gold and 60 + a fifth of the wood
        var raiderAfter = await Held(raider);
        Assert.Equal(raiderBefore.Gold - 200, raiderAfter.Gold);
        // The cast drops the fraction. With 500 + 160 = 660 wood held, the loss is 60 + 132 = 192.
        Assert.Equal(raiderBefore.Wood - (60 + (int)(raiderBefore.Wood / 5)), raiderAfter.Wood);
        // the raider finds the strike back in its own mailbox, and may answer it in turn
        var answer = Assert.Single(await Mails(raider));
        Assert.Equal(defender.Name, (await Combat(raider, ShortId((string)answer.Properties["CombatId"]!))).CombatObject!.AttackerDisplayName);
    }

    [Fact]
    public async Task A_friend_made_on_the_server_gets_the_call_for_help_and_helps_once_under_twenty_tries()
    {
        var raider = await NewPlayer();
        var defender = await NewPlayer();
        var friend = await NewPlayer();
        // The friendship has to exist before the call for help, which is addressed to the friend's
        // character id.
        await World.MakeFriends(defender.Login, friend.Login);
        await List(raider);
        await End(raider, defender.Id);
        var raid = ShortId((string)Assert.Single(await Mails(defender)).Properties["CombatId"]!);

        var asked = await client.ReadAsync<RequestAssistanceReturnDto>(HttpMethod.Post, "/api/Social/RequestAssistance",
            new RequestAssistanceParamsDto { Token = defender.Token, OtherId = friend.Id, CombatId = raid });
        Assert.False(asked.HasError);
        // The raid is marked as waiting for help as soon as the call is accepted, before the
        // friend does anything.
        Assert.True((await Combat(defender, raid)).CombatObject is { Assistancing: true });
        var call = Assert.Single(await Mails(friend));
        Assert.Equal(World.TemplateIdentifier(10000102).ToString(), call.Properties["MailTypeId"]);
        // The call names the first raid and not a new one, so the friend's end goes against the
        // same combat the defender reads.
        Assert.Equal(raid, ShortId((string)call.Properties["CombatId"]!));
        // The call gives the friend the same sight of the raider's homeland that the defender has.
        Assert.True(await ReadsHomeland(friend, raider.Id));

        var helps = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => End(friend, raider.Id, combatId: raid)));

        Assert.Single(helps, h => !h.HasError);
        // The one accepted help closes the call: Assistancing falls back to false as Assistanced
        // becomes true.
        Assert.True((await Combat(defender, raid)).CombatObject is { Assistanced: true, Assistancing: false });
    }
}
