/*
 * Drives achievement claims from end to end: progress is put straight into the server's world,
 * claims go over HTTP, and a new login shows what was stored. A login is a snapshot, so the tests
 * log in again after a change and compare with the snapshot taken before it. Item ids stay the
 * same between logins, which lets an id found in one snapshot be claimed or looked up through
 * another.
 */
using System.Net;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>Claiming achievement awards and the progress that lists them, on a new player's achievements, which wait for nothing until progress is made.</summary>
public sealed class AchievementClaimTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const string ClaimPath = "/api/GameMission/GetMissionReward";
    /// <summary>
    /// Template ids travel as base64 text, so the guid is converted once to the form that ExtraGuid
    /// is compared with.
    /// </summary>
    private static readonly string Container = DtoHelper.ToBase64String(new Guid("46005860-9DD8-4932-9DE1-D89E4161044E"));

    private readonly DevClient client = fixture.Client();
    private readonly DevWorld world = fixture.Server.World;

    private static GameItemDto Achievements(LoginReturnDto login) => login.GameChars[0].GameItems.Single(i => i.ExtraGuid == Container);

    /// <summary>
    /// The item id belongs to one player and has to come from that player's login; the numeric
    /// template id only tells which achievement it is.
    /// </summary>
    private string IdOf(LoginReturnDto login, int gid) => Achievements(login).Children.Single(c => c.ExtraGuid == world.TemplateShortId(gid)).Id!;

    /// <summary>
    /// The key is "mcid" followed by the item's id decoded from base64. The value lists the
    /// unclaimed levels joined by semicolons, such as "3;6"; a missing property gives null, which
    /// the tests read as nothing waiting.
    /// </summary>
    private static string? Waiting(LoginReturnDto login, string id) =>
        Achievements(login).Properties.GetValueOrDefault("mcid" + DtoHelper.FromBase64String(id)) as string;

    /// <summary>
    /// Adds up the stacks of one template across the character's containers, one level deep; a
    /// missing count adds zero.
    /// </summary>
    private static decimal Count(LoginReturnDto login, string templateShortId) =>
        login.GameChars[0].GameItems.SelectMany(c => c.Children).Where(i => i.ExtraGuid == templateShortId).Sum(i => i.Count ?? 0);

    private static GetMissionRewardParamsDto Request(LoginReturnDto login, params string[] ids)
    {
        var request = new GetMissionRewardParamsDto { Token = login.Token };
        request.ItemIds.AddRange(ids);
        return request;
    }

    /// <summary>
    /// Gives the raw status and body so that two replies can be compared whole; the key is what
    /// marks a claim as a repeat.
    /// </summary>
    private Task<(HttpStatusCode Status, string Body)> Claim(LoginReturnDto login, string? key, params string[] ids) =>
        client.SendAsync(HttpMethod.Post, ClaimPath, Request(login, ids), key);

    [Fact]
    public async Task A_claim_grants_every_waiting_level_once_and_a_second_claim_is_refused()
    {
        var (account, _) = await client.NewPlayerAsync();
        // from the sample's three animals past both of the collector's first levels; the builder's two levels wait beside them
        await world.AchievementProgressed(account.LoginName!, 51004, 15);
        await world.AchievementProgressed(account.LoginName!, 51003, 6);
        // Taken after the progress and before the claim, so its counts are the baseline for the
        // awards.
        var login = await client.LoginAsync(account.LoginName, account.Pwd);
        var collector = IdOf(login, 51004);
        var gene = world.TemplateShortId(30002);
        var potion = world.TemplateShortId(18002);

        var first = await client.ReadAsync<GetMissionRewardReturnDto>(HttpMethod.Post, ClaimPath, new GetMissionRewardParamsDto { Token = login.Token, ItemIds = { collector } });
        // Sent without a key, so this is a new claim and not a replay of the first; with nothing
        // left waiting it is refused.
        var second = await client.ReadAsync<GetMissionRewardReturnDto>(HttpMethod.Post, ClaimPath, new GetMissionRewardParamsDto { Token = login.Token, ItemIds = { collector } });
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(first.HasError);
        // the two levels' awards (two potions, a gene-library entry), each record under the bag it changed
        Assert.Equal(Count(login, potion) + 2, Count(after, potion));
        // The player had no such entry before, so the award has to create the item and not count
        // one up.
        Assert.Equal((0m, 1m), (Count(login, gene), Count(after, gene)));
        Assert.All(first.ChangesItems, r => Assert.All(r.Adds.Concat(r.Changes), i => Assert.Equal(r.ContainerId, i.ParentId)));
        Assert.Contains(first.ChangesItems.SelectMany(r => r.Adds), i => i.ExtraGuid == gene);
        // Claiming clears the waiting list but leaves the progress at 15.
        Assert.Equal((15m, null), (Achievements(after).Children.Single(c => c.Id == collector).Count, Waiting(after, collector)));
        // The builder's levels were not named in the claim, so both still wait.
        Assert.Equal("3;6", Waiting(after, IdOf(after, 51003)));
        Assert.True(second.HasError);
    }

    [Fact]
    public async Task A_claim_repeated_with_its_key_is_applied_once()
    {
        var (account, login) = await client.NewPlayerAsync();
        // The achievement items exist from the start, so the id can be read before any progress is
        // made.
        var keeper = IdOf(login, 51005);
        await world.AchievementProgressed(account.LoginName!, 51005, 1);
        var gold = DtoHelper.ToBase64String(DtoConstant.JinbiId);

        var first = await Claim(login, "claim-1", keeper);
        var again = await Claim(login, "claim-1", keeper);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        // Status and body both match: the repeat gets the first answer again, not the refusal a
        // second claim would get.
        Assert.Equal(first, again);
        // One award of 200 on top of the count before the claim; applying it twice would give 400.
        Assert.Equal(Count(login, gold) + 200, Count(after, gold));
    }

    [Fact]
    public async Task A_wood_award_is_given_whole_above_what_the_wood_rooms_store()
    {
        var (account, login) = await client.NewPlayerAsync();
        var wood = DtoHelper.ToBase64String(DtoConstant.MucaiId);
        await world.TopUpWood(account.LoginName!, 10_000);
        // Progress of 6 passes levels 3 and 6 at once, which pay 400 and 1200 wood.
        await world.AchievementProgressed(account.LoginName!, 51003, 6);

        var reply = await client.ReadAsync<GetMissionRewardReturnDto>(HttpMethod.Post, ClaimPath, Request(login, IdOf(login, 51003)));
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(reply.HasError);
        // the builder's two levels waiting, 3 and 6
        Assert.Equal(Count(login, wood) + 10_000 + 400 + 1200, Count(after, wood));
    }

    [Fact]
    public async Task Ids_that_are_no_achievement_of_the_caller_s_or_have_nothing_waiting_refuse_the_whole_claim()
    {
        var (otherAccount, other) = await client.NewPlayerAsync();
        var (account, login) = await client.NewPlayerAsync();
        var gold = DtoHelper.ToBase64String(DtoConstant.JinbiId);
        var own = IdOf(login, 51005);
        // Both players have a level waiting, so the other player's id can only be refused for its
        // owner, not for having nothing to claim.
        foreach (var player in new[] { otherAccount, account }) await world.AchievementProgressed(player.LoginName!, 51005, 1);

        // The first two cases pair a claimable id with a bad one: if the good half were granted
        // alone, the gold and the waiting list checked below would change.
        var cases = new[]
        {
            ("another player's achievement", new[] { own, IdOf(other, 51005) }),
            ("an achievement with nothing waiting", new[] { own, IdOf(login, 51002) }),
            ("an item that is no achievement", new[] { Achievements(login).Id! }),
            ("no id at all", Array.Empty<string>()),
        };
        // The cases run in turn on one player, which works because a refused claim leaves the
        // waiting level for the next case.
        foreach (var (what, ids) in cases)
        {
            var reply = await client.ReadAsync<GetMissionRewardReturnDto>(HttpMethod.Post, ClaimPath, Request(login, ids));
            Assert.True(reply.HasError, what);
        }
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Equal(Count(login, gold), Count(after, gold));
        Assert.Equal("1", Waiting(after, own));
        // The other player's award has to survive as well, neither paid out nor cleared by the
        // foreign claim.
        Assert.Equal("1", Waiting(await client.LoginAsync(otherAccount.LoginName, otherAccount.Pwd), IdOf(other, 51005)));
    }

    [Fact]
    public async Task Progress_lists_the_levels_it_passes_and_an_animal_award_is_a_new_mount()
    {
        var (account, login) = await client.NewPlayerAsync();
        var hatcher = IdOf(login, 51007);
        var mounts = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);

        // from none hatched past the first two levels, which are claimed, then past the third
        await world.AchievementProgressed(account.LoginName!, 51007, 19);
        // A new login retires the token before it, so the claim below uses this login's token.
        var before = await client.LoginAsync(account.LoginName, account.Pwd);
        var early = await client.ReadAsync<GetMissionRewardReturnDto>(HttpMethod.Post, ClaimPath, new GetMissionRewardParamsDto { Token = before.Token, ItemIds = { hatcher } });
        // The number is the new total, not an addition: the count goes from 19 to 25.
        await world.AchievementProgressed(account.LoginName!, 51007, 25);
        var passed = await client.LoginAsync(account.LoginName, account.Pwd);
        var reply = await client.ReadAsync<GetMissionRewardReturnDto>(HttpMethod.Post, ClaimPath, new GetMissionRewardParamsDto { Token = passed.Token, ItemIds = { hatcher } });
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        // A total of 19 passes levels 1 and 10 but not 20.
        Assert.Equal((19m, "1;10"), (Achievements(before).Children.Single(c => c.Id == hatcher).Count, Waiting(before, hatcher)));
        Assert.False(early.HasError);
        // Only level 20 is newly passed between 19 and 25; the claimed levels 1 and 10 are not
        // listed again.
        Assert.Equal((25m, "20"), (Achievements(passed).Children.Single(c => c.Id == hatcher).Count, Waiting(passed, hatcher)));
        var mountBag = after.GameChars[0].GameItems.Single(i => i.ExtraGuid == mounts);
        // Measured against the login before both claims, so the two together add exactly one
        // mount.
        Assert.Equal(login.GameChars[0].GameItems.Single(i => i.ExtraGuid == mounts).Children.Count + 1, mountBag.Children.Count);
        // The second claim changes the mount bag alone, which ties the new mount to level 20.
        Assert.Equal(mountBag.Id, Assert.Single(reply.ChangesItems).ContainerId);
        Assert.Null(Waiting(after, hatcher));
    }
}
