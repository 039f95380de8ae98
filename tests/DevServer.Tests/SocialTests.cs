/*
 * Exercises the social endpoints over HTTP against a test server: friend requests, relationships,
 * mails and the club lookup. A test makes new players, acts through the private helpers or the
 * client, then reads the result back, often as the other player, to see what each side gets. Mails
 * have no sending call here, so they are put straight into the server's world through the fixture.
 * Refusals come back as results or error flags in the reply, while an unknown token shows up as an
 * HTTP status.
 */
using System.Net;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>
/// The test framework builds this class anew for each test but shares one fixture among them, so
/// data from earlier tests stays on the server. Tests therefore make their own players and must not
/// assume an empty world.
/// </summary>
public sealed class SocialTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The feed names templates by the base64 text of their id, so the constant is converted once
    /// for comparison.
    /// </summary>
    private static readonly string friendList = DtoHelper.ToBase64String(SocialConstant.FriendSlotTId);

    private readonly DevClient client = fixture.Client();

    [Fact]
    public async Task A_friend_request_reaches_the_other_player_s_feed_and_relationships_with_the_asker_s_summary()
    {
        var (_, asker) = await client.NewPlayerAsync();
        var (_, asked) = await client.NewPlayerAsync();
        var askerId = asker.GameChars[0].Id;
        var askedId = asked.GameChars[0].Id;

        var sent = await RequestFriend(asker.Token, askedId);
        var feed = await client.GetChangesAsync(asked.Token);
        // Sent raw instead of through a typed helper because the status code is checked too. The
        // token is escaped so that characters with a meaning in a query string arrive unchanged.
        var (status, body) = await client.SendAsync(HttpMethod.Get, SocialPath + "?Token=" + Uri.EscapeDataString(asked.Token!));
        var relationships = RecordJson.Read<GetSocialRelationshipsReturnDto>(body)!;

        Assert.Equal(RequestFriendResult.Success, sent.Details);
        // The feed belongs to the asked player, yet the object id in it is the asker's: it tells
        // who made the request.
        Assert.Equal([(friendList, askerId)], feed.ChangeDatas.Select(c => (c.TemplateId, c.ObjectId)));
        Assert.Equal(HttpStatusCode.OK, status);
        var relationship = Assert.Single(relationships.SocialRelationships);
        // The row is keyed from asker to asked, even when the asked player reads it. The confirmed
        // property is 0 because nobody has accepted yet.
        Assert.Equal((askerId, askedId, SocialConstant.FriendKeyType, 0L),
            (relationship.Id, relationship.ObjectId, relationship.KeyType, relationship.Properties[SocialConstant.ConfirmedFriendPName]));
        Assert.Equal([(askerId, asker.GameChars[0].DisplayName)], relationships.Summary.Select(s => (s.Id, s.DisplayName)));
        Assert.Empty((await client.GetChangesAsync(asker.Token)).ChangeDatas);
    }

    [Fact]
    public async Task A_second_request_is_pending_and_one_to_no_character_or_to_oneself_is_refused()
    {
        var (_, asker) = await client.NewPlayerAsync();
        var (_, asked) = await client.NewPlayerAsync();
        await RequestFriend(asker.Token, asked.GameChars[0].Id);

        var again = await RequestFriend(asker.Token, asked.GameChars[0].Id);
        var nobody = await RequestFriend(asker.Token, Guid.NewGuid().ToString());
        var self = await RequestFriend(asker.Token, asker.GameChars[0].Id);

        // Results are compared in call order: the repeat gives Doing, while a random id and the
        // player's own id both give NotFoundObjectChar.
        Assert.Equal([RequestFriendResult.Doing, RequestFriendResult.NotFoundObjectChar, RequestFriendResult.NotFoundObjectChar],
            new[] { again, nobody, self }.Select(r => r.Details));
        // a refusal is a result the client shows, not an error
        Assert.All(new[] { again, nobody, self }, r => Assert.False(r.HasError));
        // One entry from the first request is expected; a second would mean that the repeat was
        // announced again.
        Assert.Single((await client.GetChangesAsync(asked.Token)).ChangeDatas);
    }

    [Fact]
    public async Task The_relationships_of_kinds_asked_for_are_the_player_s_own_and_a_token_only_read_needs_a_known_token()
    {
        var (_, login) = await client.NewPlayerAsync();
        var request = new GetSocialRelationshipsParamsDto { Token = login.Token };
        request.KeyTypes.AddRange([(int)SocialKeyTypes.PatWithMounts, (int)SocialKeyTypes.PatTili]);

        var kinds = await client.ReadAsync<GetSocialRelationshipsReturnDto>(HttpMethod.Put, SocialPath, request);
        var (status, _) = await client.SendAsync(HttpMethod.Get, SocialPath + "?Token=made-up");

        Assert.False(kinds.HasError);
        Assert.Empty(kinds.SocialRelationships);
        Assert.Equal(HttpStatusCode.Unauthorized, status);
    }

    [Fact]
    public async Task Mails_sent_to_a_player_are_read_all_or_by_id()
    {
        var (account, login) = await client.NewPlayerAsync();
        await fixture.Server.World.SendMail(account.LoginName!, "One", "first");
        await fixture.Server.World.SendMail(account.LoginName!, "Two", "second");

        var all = await GetMails(login.Token);
        // Index 1 is "Two" only because mails are listed in sending order, which the first
        // assertion below confirms.
        var one = await GetMails(login.Token, all.Mails[1].Id!);
        var (_, otherLogin) = await client.NewPlayerAsync();

        Assert.Equal(["One", "Two"], all.Mails.Select(m => m.Subject));
        Assert.Equal(SocialConstant.FromSystemId.ToString(), all.Mails[0].From.Id);
        Assert.Equal(["Two"], one.Mails.Select(m => m.Subject));
        Assert.Empty((await GetMails(otherLogin.Token)).Mails);
    }

    [Fact]
    public async Task A_player_deletes_own_mails_only_and_a_list_naming_another_players_mail_is_refused_whole()
    {
        var (account, login) = await client.NewPlayerAsync();
        var (other, otherLogin) = await client.NewPlayerAsync();
        foreach (var subject in new[] { "One", "Two", "Three" }) await fixture.Server.World.SendMail(account.LoginName!, subject, "");
        await fixture.Server.World.SendMail(other.LoginName!, "Theirs", "");
        var mine = (await GetMails(login.Token)).Mails;
        var theirs = (await GetMails(otherLogin.Token)).Mails.Single();

        // The first mail is named in both calls. The refused one must leave it in place, and the
        // second then removes it with the third, so only "Two" remains.
        var refused = await RemoveMails(login.Token, mine[0].Id!, theirs.Id!);
        var removed = await RemoveMails(login.Token, mine[0].Id!, mine[2].Id!);

        Assert.True(refused.HasError);
        Assert.False(removed.HasError);
        Assert.Equal(["Two"], (await GetMails(login.Token)).Mails.Select(m => m.Subject));
        Assert.Equal(["Theirs"], (await GetMails(otherLogin.Token)).Mails.Select(m => m.Subject));
        Assert.True((await RemoveMails(otherLogin.Token, mine[1].Id!)).HasError);
    }

    [Fact]
    public async Task A_player_without_a_club_gets_no_club()
    {
        var (_, login) = await client.NewPlayerAsync();

        var (_, body) = await client.SendAsync(HttpMethod.Put, "/api/GameAlliance/GetGuild", new GetGuildParamsDto { Token = login.Token });

        // The raw text is checked because a missing Guild and an explicit null would look the same
        // once read into the object.
        Assert.Contains("\"Guild\":null", body);
        Assert.Null(RecordJson.Read<GetGuildReturnDto>(body)!.Guild);
    }

    private const string SocialPath = "/api/Social/GetSocialRelationships";

    private Task<RequestFriendReturnDto> RequestFriend(string? token, string? friendId) =>
        client.ReadAsync<RequestFriendReturnDto>(HttpMethod.Post, "/api/Social/RequestFriend", new RequestFriendParamsDto { Token = token, FriendId = friendId });

    private Task<RemoveMailsRetuenDto> RemoveMails(string? token, params string[] ids)
    {
        var request = new RemoveMailsParamsDto { Token = token };
        request.Ids.AddRange(ids);
        return client.ReadAsync<RemoveMailsRetuenDto>(HttpMethod.Delete, "/api/Social/RemoveMails", request);
    }

    private Task<GetMailsReturnDto> GetMails(string? token, params string[] ids)
    {
        var request = new GetMailsParamsDto { Token = token };
        // Without ids the list stays empty, and the server then answers with all the player's
        // mails.
        request.Ids.AddRange(ids);
        return client.ReadAsync<GetMailsReturnDto>(HttpMethod.Put, "/api/Social/GetMails", request);
    }
}
