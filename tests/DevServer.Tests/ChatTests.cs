/*
 * Runs chat between freshly made players over HTTP and checks what each of them reads. The tests
 * share one server through the class fixture, so world messages pile up from test to test.
 * NewPlayer therefore polls once, which moves the player past that history, and later polls bring
 * only what is new. Tests of one class run one after another in xUnit, so no other test's world
 * message slips in between.
 */
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>Chat between players A, B and C, each a new player: who reads what, who may write where, and what is refused.</summary>
public sealed class ChatTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const string GetPath = "/api/Chat/GetMessages";
    private const string SendPath = "/api/Chat/SendMessages";

    private readonly DevClient client = fixture.Client();

    private sealed record Player(string LoginName, string Pwd, string Token, string Id, string Name);

    /// <summary>
    /// Returns a player whose read position is already at the end. Tests about a first poll call
    /// client.NewPlayerAsync instead, since this method uses that poll up.
    /// </summary>
    private async Task<Player> NewPlayer()
    {
        var (account, login) = await client.NewPlayerAsync();
        var character = login.GameChars[0];
        var player = new Player(account.LoginName!, account.Pwd!, login.Token!, character.Id!, character.DisplayName!);
        // the first poll brings the world's recent past; the tests count from here
        await Poll(player);
        return player;
    }

    /// <summary>
    /// Reading has an effect: it moves the player's position, so a message comes back from one poll
    /// and not from the next. The order of polls in a test therefore matters.
    /// </summary>
    private async Task<List<ChatMessageDto>> Poll(Player player) =>
        (await client.ReadAsync<GetMessagesReturnDto>(HttpMethod.Post, GetPath, new GetMessagesParamsDto { Token = player.Token })).Messages;

    private Task<SendMessagesReturnDto> Send(Player player, string channel, string text)
    {
        var request = new SendMessagesParamsDto { Token = player.Token };
        request.Messages.Add(new SendMessageDto { ChannelId = channel, Message = text });
        return client.ReadAsync<SendMessagesReturnDto>(HttpMethod.Post, SendPath, request);
    }

    /// <summary>
    /// One id serves both directions of a conversation: a's and b's messages go to the same
    /// Between(a, b).
    /// </summary>
    private static string Between(Player one, Player other) => ChatMessageDto.PrivateChannelId(one.Id, other.Id);

    [Fact]
    public async Task A_private_message_reaches_the_other_player_once_and_neither_its_sender_nor_a_third_player()
    {
        var a = await NewPlayer();
        var b = await NewPlayer();
        var c = await NewPlayer();

        Assert.False((await Send(a, Between(a, b), "hello B")).HasError);
        // Player c is a real, logged-in player, but not one of the two the channel names.
        var refused = await Send(c, Between(a, b), "let me in");

        var toB = Assert.Single(await Poll(b));
        Assert.Equal(("hello B", a.Id, a.Name, Between(a, b)), (toB.Message, toB.Sender, toB.DisplayName, toB.ChannelId));
        Assert.Empty(await Poll(b));
        // Within a running session a sender does not get its own message back; after a new login
        // it does, as a later test shows.
        Assert.Empty(await Poll(a));
        Assert.Empty(await Poll(c));
        Assert.True(refused.HasError);
    }

    [Fact]
    public async Task A_world_message_reaches_everyone_else_and_two_polls_at_once_deliver_it_once()
    {
        var a = await NewPlayer();
        var b = await NewPlayer();

        await Send(a, ChatMessageDto.WorldChannelId, "hello world");
        // Both polls compete for the same read position. Their answers are joined before
        // comparing, since either may get the message; delivery to both would give two entries.
        var polls = await Task.WhenAll(Poll(b), Poll(b));

        Assert.Equal(["hello world"], polls.SelectMany(p => p).Select(m => m.Message));
        Assert.Empty(await Poll(a));
    }

    [Fact]
    public async Task A_first_poll_brings_the_last_twenty_world_messages_oldest_first()
    {
        var a = await NewPlayer();
        for (var i = 0; i < 25; i++) await fixture.Server.World.Say(a.LoginName, ChatMessageDto.WorldChannelId, "line " + i);

        var (_, login) = await client.NewPlayerAsync();
        var first = (await client.ReadAsync<GetMessagesReturnDto>(HttpMethod.Post, GetPath, new GetMessagesParamsDto { Token = login.Token })).Messages;

        Assert.Equal(Enumerable.Range(5, 20).Select(i => "line " + i), first.Select(m => m.Message));
    }

    [Fact]
    public async Task After_a_new_login_the_first_poll_brings_each_channel_s_recent_past_own_messages_included()
    {
        var a = await NewPlayer();
        var b = await NewPlayer();
        await Send(a, Between(a, b), "hello B");
        await Send(b, Between(a, b), "hello A");
        for (var i = 0; i < 25; i++) await fixture.Server.World.Say(b.LoginName, ChatMessageDto.WorldChannelId, "line " + i);
        // The 25 world lines and "hello A" make 26: the cap of twenty holds for a first poll only,
        // and a's own "hello B" is not among them.
        Assert.Equal(26, (await Poll(a)).Count);
        // Player b said the world lines itself, so only the private message is new to it.
        Assert.Equal(["hello B"], (await Poll(b)).Select(m => m.Message));

        // the window restarts: a new login whose client holds no messages
        var again = a with { Token = (await client.LoginAsync(a.LoginName, a.Pwd)).Token! };
        var first = await Poll(again);

        // After the new login the recent past includes a's own message, which the earlier poll
        // left out.
        Assert.Equal(["hello B", "hello A"], first.Where(m => m.ChannelId == Between(a, b)).Select(m => m.Message));
        // The world channel is cut to its last twenty, although a had already received all 25
        // before logging in again.
        Assert.Equal(Enumerable.Range(5, 20).Select(i => "line " + i), first.Where(m => m.ChannelId == ChatMessageDto.WorldChannelId).Select(m => m.Message));
        // Messages of different channels must come merged by time. OrderBy is stable, so messages
        // with equal times keep the answer's order and cannot fail this.
        Assert.Equal(first.OrderBy(m => m.SendDateTimeUtc).Select(m => m.Message), first.Select(m => m.Message));
        Assert.Empty(await Poll(again));
        // another player's login leaves b's cursor alone
        Assert.Empty(await Poll(b));
    }

    [Fact]
    public async Task The_sender_its_name_and_the_time_come_from_the_token_and_the_clock_not_the_request()
    {
        var a = await NewPlayer();
        var b = await NewPlayer();
        // The request names b as sender, b's display name and a time in 2001; the server must
        // ignore all three.
        var forged = $$"""
            { "Token": "{{a.Token}}", "Messages": [ { "ChannelId": "{{ChatMessageDto.WorldChannelId}}", "Message": "it was B",
              "Sender": "{{b.Id}}", "DisplayName": "{{b.Name}}", "SendDateTimeUtc": "2001-01-01T00:00:00Z" } ] }
            """;

        await client.ReadAsync<SendMessagesReturnDto>(HttpMethod.Post, SendPath, forged);

        // The reply to the send is not looked at; this message arriving shows that the request was
        // accepted despite its extra fields.
        var got = Assert.Single(await Poll(b));
        Assert.Equal((a.Id, a.Name), (got.Sender, got.DisplayName));
        Assert.True(got.SendDateTimeUtc.Year > 2001);
    }

    /// <summary>
    /// The longest allowed text passes and one character more fails. An empty text breaks the
    /// length rule, while three spaces are long enough and fail as white space.
    /// </summary>
    public static TheoryData<string, string?> Messages => new()
    {
        { new string('x', ChatMessageDto.MaxMessageLength), null },
        { new string('x', ChatMessageDto.MaxMessageLength + 1), "1 to 450" },
        { "   ", "white space" },
        { "", "1 to 450" },
        { "bell\u0007", "control character" },
        { "two\nlines", "control character" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public async Task Messages_too_long_empty_blank_or_with_control_characters_are_refused_and_not_stored(string text, string? refusal)
    {
        var a = await NewPlayer();
        var b = await NewPlayer();

        var reply = await Send(a, ChatMessageDto.WorldChannelId, text);

        Assert.Equal(refusal != null, reply.HasError);
        if (refusal != null) Assert.Contains(refusal, reply.DebugMessage);
        // Whether a text was stored is judged by b's poll, which works because NewPlayer has
        // already emptied b's history: b reads exactly this text or nothing.
        Assert.Equal(refusal == null ? [text] : [], (await Poll(b)).Select(m => m.Message));
    }

    [Fact]
    public async Task A_club_message_reaches_the_other_members_only_and_neither_an_applicant_nor_an_outsider_may_write_there()
    {
        var a = await NewPlayer();
        var b = await NewPlayer();
        var applicant = await NewPlayer();
        var outsider = await NewPlayer();
        // The number beside a login name sets the standing in the club: the player entered with 0
        // is the applicant, who can neither write to the channel nor read it.
        await fixture.Server.World.MakeClub("Riders", [(a.LoginName, 20), (b.LoginName, 10), (applicant.LoginName, 0)]);
        // The outsider belongs to another club. ClubChannelId is the same constant for both clubs,
        // so the server has to work out the club from the player.
        await fixture.Server.World.MakeClub("Others", [(outsider.LoginName, 20)]);

        Assert.False((await Send(a, ChatMessageDto.ClubChannelId, "to the club")).HasError);
        Assert.True((await Send(applicant, ChatMessageDto.ClubChannelId, "let me in")).HasError);

        var toB = Assert.Single(await Poll(b));
        Assert.Equal(("to the club", a.Id, ChatMessageDto.ClubChannelId), (toB.Message, toB.Sender, toB.ChannelId));
        Assert.Empty(await Poll(a));
        Assert.Empty(await Poll(applicant));
        Assert.Empty(await Poll(outsider));
    }

    [Fact]
    public async Task The_club_channel_without_a_club_a_channel_with_oneself_and_a_made_up_pair_are_refused()
    {
        var a = await NewPlayer();
        // Neither id belongs to a player; the next channel pairs a's real id with an unknown one,
        // so being half of the pair must not be enough.
        var stranger = ChatMessageDto.PrivateChannelId(Guid.NewGuid(), Guid.NewGuid());
        var withNobody = ChatMessageDto.PrivateChannelId(DtoHelper.FromBase64String(a.Id), Guid.NewGuid());

        foreach (var channel in new[] { ChatMessageDto.ClubChannelId, Between(a, a), stranger, withNobody, "not a channel" })
        {
            // The channel is passed as the failure message, so a failing run names the one that
            // was let through.
            Assert.True((await Send(a, channel, "hi")).HasError, channel);
        }
    }
}
