using DevServer.Game;
using DevServer.Storage;
using DevServer.Tests.Support;
using Game.Records;
using Microsoft.Extensions.DependencyInjection;

namespace DevServer.Tests;

/// <summary>On the server inside the app a stand-in raids the lone player on the server's clock, at a change-feed poll, never during a battle.</summary>
public sealed class StandInRaidTests : IDisposable
{
    /// <summary>
    /// Held per test and not as a shared class fixture: moving the clock would otherwise disturb
    /// the other tests.
    /// </summary>
    private readonly ClockedServer server = new(standInRaids: true);
    private readonly DevClient client;

    public StandInRaidTests() => client = server.Client();

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Counts raid reports only; mails without a CombatId are left out. The total covers all raids
    /// so far, not just new ones.
    /// </summary>
    private async Task<int> RaidMails(string token) =>
        (await client.ReadAsync<GetMailsReturnDto>(HttpMethod.Put, "/api/Social/GetMails", new GetMailsParamsDto { Token = token })).Mails
            .Count(m => m.Properties.ContainsKey("CombatId"));

    /// <summary>
    /// The feed must be read before the mails, because the poll is what sets off a due raid.
    /// </summary>
    private async Task<int> Poll(string token)
    {
        await client.GetChangesAsync(token);
        return await RaidMails(token);
    }

    [Fact]
    public async Task A_stand_in_raids_once_per_span_of_the_server_clock_at_a_poll_and_never_while_a_battle_is_under_way()
    {
        var (account, login) = await client.NewPlayerAsync();
        var token = login.Token!;
        var charId = login.GameChars[0].Id!;
        await server.Server.World.SetChapterProgress(account.LoginName!, 3, 0, 7024);

        Assert.Equal(0, await Poll(token));
        server.Clock.Advance(StandInRaids.Every - TimeSpan.FromMinutes(1));
        Assert.Equal(0, await Poll(token));

        // Now a full span has passed, so the raid is due and only the unfinished level holds it
        // back. Polling twice shows that waiting doesn't break down on a repeat.
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        await server.Server.World.LeaveLevelUnfinished(account.LoginName!, 7025);
        Assert.Equal(0, await Poll(token));
        Assert.Equal(0, await Poll(token));

        // Clears the current dungeon directly in the database, which ends the battle without a
        // result. The returned 0 is not used.
        await server.Server.Services.GetRequiredService<GameDatabase>().Run(session =>
        {
            Characters.SetCurrentDungeon(session, charId, null);
            return 0;
        });
        // The raid comes without a further clock move, so a battle delays a due raid and doesn't
        // cancel it. The next poll adds none, and the following raid needs another full span.
        Assert.Equal(1, await Poll(token));
        Assert.Equal(1, await Poll(token));
        server.Clock.Advance(StandInRaids.Every - TimeSpan.FromMinutes(1));
        Assert.Equal(1, await Poll(token));
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(2, await Poll(token));
    }

    /// <summary>
    /// Each row leaves one obstacle: the first player has no shield but lacks the progress, the
    /// second has the progress but is shielded.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public async Task No_stand_in_raids_a_player_below_the_unlock_or_behind_a_shield(bool unlocked, bool shielded)
    {
        var (account, login) = await client.NewPlayerAsync();
        if (unlocked) await server.Server.World.SetChapterProgress(account.LoginName!, 3, 0, 7024);
        if (shielded) await server.Server.World.SetShieldEnd(account.LoginName!, TimeSpan.FromDays(2));

        Assert.Equal(0, await Poll(login.Token!));
        server.Clock.Advance(StandInRaids.Every * 2);

        Assert.Equal(0, await Poll(login.Token!));
    }

    [Fact]
    public async Task A_won_stand_in_raid_takes_what_the_list_s_rule_gives_and_its_report_can_be_struck_back()
    {
        var (account, login) = await client.NewPlayerAsync();
        await server.Server.World.SetChapterProgress(account.LoginName!, 3, 0, 7024);
        // the stand-ins take turns by the clock; the sample's three turrets (levels 0, 2 and 4) beat the weakest off, and
        // a raid beaten off takes nothing
        await client.GetChangesAsync(login.Token);
        var reports = new List<GetCombatObjectResultDto>();
        while (reports.Count < RaidList.StandIns.Length && !reports.Exists(r => r.CombatObject!.IsAttckerWin == true))
        {
            server.Clock.Advance(StandInRaids.Every);
            await client.GetChangesAsync(login.Token);
            var mails = await client.ReadAsync<GetMailsReturnDto>(HttpMethod.Put, "/api/Social/GetMails", new GetMailsParamsDto { Token = login.Token });
            // The last mail is the newest. Its property holds the id as Guid text, while the
            // combat endpoint is asked with the base64 form.
            var combatId = DtoHelper.ToBase64String(Guid.Parse((string)mails.Mails[^1].Properties["CombatId"]!));
            reports.Add(await client.ReadAsync<GetCombatObjectResultDto>(HttpMethod.Put, "/api/Combat/GetCombatObject", new GetCombatObjectParamsDto { Token = login.Token, CombatId = combatId }));
        }
        var report = Assert.Single(reports, r => r.CombatObject!.IsAttckerWin == true);
        Assert.All(reports.Where(r => r.CombatObject!.IsAttckerWin != true), r => Assert.All(r.Booty, b => Assert.Equal(0m, b.Count)));
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Contains(report.CombatObject!.AttackerDisplayName, RaidList.StandIns.Select(s => s.Name));
        // level 1 of the sample: 200 gold, 60 wood and a fifth of the 500 held
        Assert.Equal([-200m, -160m], report.Booty.Where(b => b.CharId == login.GameChars[0].Id).Select(b => b.Count));
        // Holdings after the loss: 1000 - 200 = 800 gold and 500 - (60 + 100) = 340 wood. The
        // raids beaten off before must have taken nothing for this to hold.
        Assert.Equal((800m, 340m), (DevClient.CountOf(after, DtoConstant.JinbiId), DevClient.CountOf(after, DtoConstant.MucaiId)));

        // Striking back names both the raider's character and the report's combat id, which ties
        // the new fight to that raid.
        var strikeBack = await client.ReadAsync<CombatEndPvpReturnDto>(HttpMethod.Post, "/api/Combat/CombatEndPvp",
            new CombatEndPvpParamsDto { Token = after.Token, OtherGCharId = report.CombatObject.AttackerIds[0], IsWin = true, CombatId = report.CombatObject.Id });
        Assert.False(strikeBack.HasError);
        Assert.NotEmpty(strikeBack.ChangesItems);
    }
}
