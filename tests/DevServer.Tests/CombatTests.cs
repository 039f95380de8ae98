/*
 * Records raids directly in the world and checks over HTTP who may read them, call a friend to
 * help and give them up. Each test makes its own players on the shared server, and friendships are
 * set up in the world by login name. Raid returns the combat id that Read, AskHelp and GiveUp then
 * send with different tokens. Mails shows whom the server has told about a raid.
 */
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>Recorded raids: who may read one, ask for help with it and give it up.</summary>
public sealed class CombatTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private readonly DevClient client = fixture.Client();

    /// <summary>
    /// Keeps the token for requests, the login name for the world's helpers and the character id to
    /// compare with replies.
    /// </summary>
    private async Task<(string Token, string Name, string CharId)> NewPlayer()
    {
        var (account, login) = await client.NewPlayerAsync();
        return (login.Token!, account.LoginName!, login.GameChars[0].Id!);
    }

    // the sides are written as GUID text whichever form a character id has
    private static string Side(string charId) => (Guid.TryParse(charId, out var id) ? id : DtoHelper.FromBase64String(charId)).ToString();

    private Task<GetCombatObjectResultDto> Read(string token, string combatId) =>
        client.ReadAsync<GetCombatObjectResultDto>(HttpMethod.Put, "/api/Combat/GetCombatObject", new GetCombatObjectParamsDto { Token = token, CombatId = combatId });

    /// <summary>
    /// The friend's id may be null, so that a call naming nobody can be tried.
    /// </summary>
    private Task<RequestAssistanceReturnDto> AskHelp(string token, string combatId, string? friendId) =>
        client.ReadAsync<RequestAssistanceReturnDto>(HttpMethod.Post, "/api/Social/RequestAssistance",
            new RequestAssistanceParamsDto { Token = token, CombatId = combatId, OtherId = friendId });

    private Task<AbortPvpResultDto> GiveUp(string token, string combatId) =>
        client.ReadAsync<AbortPvpResultDto>(HttpMethod.Put, "/api/Combat/AbortPvp", new AbortPvpParamsDto { Token = token, CombatId = combatId });

    private Task<GetMailsReturnDto> Mails(string token) =>
        client.ReadAsync<GetMailsReturnDto>(HttpMethod.Put, "/api/Social/GetMails", new GetMailsParamsDto { Token = token });

    [Fact]
    public async Task A_raid_is_read_by_its_sides_with_guid_sides_and_short_booty_ids_and_refused_to_anyone_else()
    {
        var attacker = await NewPlayer();
        var defender = await NewPlayer();
        var stranger = await NewPlayer();
        var combatId = await fixture.Server.World.Raid(attacker.Name, defender.Name, gold: 300, wood: 120);

        var read = await Read(defender.Token, combatId);
        var combat = read.CombatObject!;

        Assert.False(read.HasError);
        Assert.Equal(combatId, combat.Id);
        Assert.Equal([Side(attacker.CharId)], combat.AttackerIds);
        Assert.Equal([Side(defender.CharId)], combat.DefenserIds);
        // Booty uses the character id as the login gave it, unlike the sides above. The attacker's
        // gains come first, gold before wood, and the defender's losses mirror them with a minus
        // sign.
        Assert.Equal([(attacker.CharId, 300m), (attacker.CharId, 120m), (defender.CharId, -300m), (defender.CharId, -120m)], read.Booty.Select(b => (b.CharId!, b.Count)));
        Assert.False((await Read(attacker.Token, combatId)).HasError);
        // The stranger has a valid token, so the refusal comes from having no part in the raid.
        Assert.True((await Read(stranger.Token, combatId)).HasError);
        // a mail names its combat by the identifier's GUID text
        Assert.Equal([Side(combatId)], (await Mails(defender.Token)).Mails.Select(m => m.Properties["CombatId"] as string));
    }

    [Fact]
    public async Task Only_the_defender_asks_only_a_friend_for_help_and_the_friend_is_sent_the_call_and_may_read_the_raid()
    {
        var attacker = await NewPlayer();
        var defender = await NewPlayer();
        var friend = await NewPlayer();
        var stranger = await NewPlayer();
        await fixture.Server.World.MakeFriends(defender.Name, friend.Name);
        var combatId = await fixture.Server.World.Raid(attacker.Name, defender.Name, gold: 100, wood: 0);

        Assert.True((await AskHelp(defender.Token, combatId, stranger.CharId)).HasError);
        Assert.True((await AskHelp(defender.Token, combatId, null)).HasError);
        Assert.True((await AskHelp(attacker.Token, combatId, friend.CharId)).HasError);
        // Friendship alone does not open the raid to the friend. This must be tried before the
        // successful call below, which grants the reading.
        Assert.True((await Read(friend.Token, combatId)).HasError);
        Assert.False((await AskHelp(defender.Token, combatId, friend.CharId)).HasError);

        // Single also proves that the refused calls above sent the friend nothing.
        var call = Assert.Single((await Mails(friend.Token)).Mails);
        Assert.Equal(Side(combatId), call.Properties["CombatId"]);
        var read = await Read(friend.Token, combatId);
        Assert.True(read.CombatObject!.Assistancing);
        Assert.Empty((await Mails(stranger.Token)).Mails);
    }

    [Fact]
    public async Task A_raid_is_given_up_by_its_defender_or_the_friend_asked_and_no_one_else_and_then_takes_no_call()
    {
        var attacker = await NewPlayer();
        var defender = await NewPlayer();
        var friend = await NewPlayer();
        await fixture.Server.World.MakeFriends(defender.Name, friend.Name);
        var first = await fixture.Server.World.Raid(attacker.Name, defender.Name, gold: 50, wood: 50);
        // Two raids are needed: the friend is called to the second only, so the first shows that a
        // friend who was not asked has no right to end it.
        var second = await fixture.Server.World.Raid(attacker.Name, defender.Name, gold: 50, wood: 50);
        await AskHelp(defender.Token, second, friend.CharId);

        Assert.True((await GiveUp(attacker.Token, first)).HasError);
        // Tried while the raid is still running, so its being over cannot be the reason for the
        // refusal.
        Assert.True((await GiveUp(friend.Token, first)).HasError);
        Assert.False((await GiveUp(defender.Token, first)).HasError);
        Assert.False((await GiveUp(friend.Token, second)).HasError);

        // Giving up leaves the raid readable and marks it as completed, whether the defender or
        // the friend did it.
        Assert.True((await Read(defender.Token, first)).CombatObject!.IsCompleted);
        Assert.True((await Read(defender.Token, second)).CombatObject!.IsCompleted);
        // The same friend was called to the second raid without trouble, so what differs here is
        // that the first raid is over.
        Assert.True((await AskHelp(defender.Token, first, friend.CharId)).HasError);
    }
}
