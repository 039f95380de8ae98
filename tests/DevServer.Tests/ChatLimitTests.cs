/*
 * Sends chat over HTTP to a server whose clock the tests move by hand, then checks the replies and
 * counts the rows left in chat_messages. Each case has its own server, so exact row counts do not
 * depend on other cases. Send goes through the endpoint and its limits, while World.Say writes
 * history without meeting the send limit, which is how a channel is filled with hundreds of lines
 * at a standing clock. Time passes for the limits only when a test calls Clock.Advance.
 */
using DevServer.Endpoints;
using DevServer.Game;
using DevServer.Storage;
using DevServer.Tests.Support;
using Microsoft.Extensions.DependencyInjection;
using Game.Records;
using Newtonsoft.Json;

namespace DevServer.Tests;

/// <summary>How much chat the server takes and keeps: per player over time, per request, per channel, and what text it refuses.</summary>
public sealed class ChatLimitTests : IDisposable
{
    private const string SendPath = "/api/Chat/SendMessages";
    private const string World = ChatMessageDto.WorldChannelId;

    private readonly ClockedServer server = new();
    private readonly DevClient client;

    public ChatLimitTests() => client = server.Client();

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    private sealed record Player(string LoginName, string Token, string Id);

    private async Task<Player> NewPlayer()
    {
        var (account, login) = await client.NewPlayerAsync();
        return new Player(account.LoginName!, login.Token!, login.GameChars[0].Id!);
    }

    // every character past ASCII escaped, so that a lone surrogate reaches the server as it was written
    private Task<SendMessagesReturnDto> Send(Player player, string channel, params string[] texts)
    {
        // The JSON is put together by hand so that Quoted controls the escaping of each text.
        var messages = texts.Select(t => $$"""{"ChannelId":{{Quoted(channel)}},"Message":{{Quoted(t)}}}""");
        return client.ReadAsync<SendMessagesReturnDto>(HttpMethod.Post, SendPath, $$"""{"Token":{{Quoted(player.Token)}},"Messages":[{{string.Join(',', messages)}}]}""");
    }

    private static string Quoted(string text) => JsonConvert.ToString(text, '"', StringEscapeHandling.EscapeNonAscii);

    /// <summary>
    /// Counts rows in the database rather than polling, so it sees messages whoever sent them and
    /// whether or not they were delivered.
    /// </summary>
    private Task<long> Stored(string channel) =>
        server.Server.Services.GetRequiredService<DevServer.Storage.GameDatabase>().Run(session =>
            session.Scalar<long>("SELECT COUNT(*) FROM chat_messages WHERE channel_id = $channel", ("$channel", channel)));

    /// <summary>
    /// In time: at 0 s player a sends ten and is refused the eleventh, while b still gets through;
    /// at 9 s a is still refused; at 10 s, exactly one window after the ten, a may send again.
    /// </summary>
    [Fact]
    public async Task A_player_sends_at_most_ten_messages_in_ten_seconds_without_slowing_another()
    {
        var a = await NewPlayer();
        var b = await NewPlayer();

        for (var i = 0; i < ChatSendLimit.MaxMessages; i++) Assert.False((await Send(a, World, "line " + i)).HasError);
        var eleventh = await Send(a, World, "one more");
        var other = await Send(b, World, "hello");
        server.Clock.Advance(ChatSendLimit.Window - TimeSpan.FromSeconds(1));
        var early = await Send(a, World, "still too soon");
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        var later = await Send(a, World, "later");

        Assert.True(eleventh.HasError);
        Assert.Contains("at most 10 messages in 10 seconds", eleventh.DebugMessage);
        Assert.False(other.HasError, other.DebugMessage);
        Assert.True(early.HasError);
        Assert.False(later.HasError, later.DebugMessage);
        // The ten first lines, b's one and a's later one make 12; the two refused messages left no
        // row.
        Assert.Equal(ChatSendLimit.MaxMessages + 2, await Stored(World));
    }

    /// <summary>
    /// The limit counts messages, not requests, and a refused request uses up none of it: after
    /// five accepted and two requests of six refused whole, five more still fit (5 + 5 = 10) and
    /// the next single one does not.
    /// </summary>
    [Fact]
    public async Task Every_message_of_a_request_counts_and_twenty_sends_at_once_store_ten()
    {
        var a = await NewPlayer();
        var b = await NewPlayer();

        var five = await Send(a, World, "1", "2", "3", "4", "5");
        var six = await Send(a, World, "6", "7", "8", "9", "10", "11");
        var tooMany = await Send(a, World, "6", "7", "8", "9", "10", "11");
        var fiveMore = await Send(a, World, "6", "7", "8", "9", "10");
        var past = await Send(a, World, "11");
        // Player b has an allowance of its own. Which ten of the twenty get through depends on
        // timing, so only their number is checked.
        var atOnce = await Task.WhenAll(Enumerable.Range(0, 20).Select(i => Send(b, World, "at once " + i)));

        Assert.False(five.HasError, five.DebugMessage);
        Assert.Contains($"at most {ChatEndpoints.MaxPerRequest} messages a request", six.DebugMessage);
        Assert.True(tooMany.HasError);
        Assert.False(fiveMore.HasError, fiveMore.DebugMessage);
        Assert.True(past.HasError);
        Assert.Equal(ChatSendLimit.MaxMessages, atOnce.Count(r => !r.HasError));
        Assert.Equal(2 * ChatSendLimit.MaxMessages, await Stored(World));
    }

    [Fact]
    public async Task A_channel_keeps_its_last_five_hundred_messages_and_the_others_keep_theirs()
    {
        var a = await NewPlayer();
        var b = await NewPlayer();
        var between = ChatMessageDto.PrivateChannelId(a.Id, b.Id);
        // Said before the world lines, so it is the oldest row of all and would be the first to go
        // if trimming looked across channels.
        await server.Server.World.Say(a.LoginName, between, "kept");
        for (var i = 0; i < 510; i++) await server.Server.World.Say(a.LoginName, World, "line " + i);

        var (_, login) = await client.NewPlayerAsync();
        var newcomer = (await client.ReadAsync<GetMessagesReturnDto>(HttpMethod.Post, "/api/Chat/GetMessages", new GetMessagesParamsDto { Token = login.Token })).Messages;
        var toB = (await client.ReadAsync<GetMessagesReturnDto>(HttpMethod.Post, "/api/Chat/GetMessages", new GetMessagesParamsDto { Token = b.Token })).Messages;

        Assert.Equal(500, await Stored(World));
        Assert.Equal(1, await Stored(between));
        Assert.Equal(Enumerable.Range(490, 20).Select(i => "line " + i), newcomer.Select(m => m.Message));
        // Picked by channel, because b has not polled before and its first answer may hold world
        // lines as well.
        Assert.Equal("kept", toB.Single(m => m.ChannelId == between).Message);
    }

    [Fact]
    public async Task Sixty_players_from_one_address_send_thirty_world_messages_in_a_window_and_the_kept_history_stays()
    {
        var first = await NewPlayer();
        // Fills the channel to its limit, so from here on each accepted world message pushes out
        // one line of this history.
        for (var i = 0; i < ChatMessages.KeptPerChannel; i++) await server.Server.World.Say(first.LoginName, World, "history " + i);
        var crowd = new List<Player>();
        for (var i = 0; i < 60; i++) crowd.Add(await NewPlayer());
        var between = ChatMessageDto.PrivateChannelId(first.Id, crowd[0].Id);

        // ten messages from each, the most one player may send
        var flood = await Task.WhenAll(crowd.SelectMany(p => Enumerable.Range(0, 2).Select(_ => Send(p, World, "1", "2", "3", "4", "5"))));
        // the address's world messages are used up, not its players' others
        var privately = await Send(first, between, "still between us");
        // A full window frees both the address's allowance and each player's own.
        server.Clock.Advance(ChatSendLimit.Window);
        var later = await Send(crowd[2], World, "a window later");
        // Counts only the first player's rows, which are the history lines: that player's later
        // message went to the private channel.
        var history = await server.Server.Services.GetRequiredService<GameDatabase>().Run(session =>
            session.Scalar<long>("SELECT COUNT(*) FROM chat_messages WHERE channel_id = $channel AND sender = $first", ("$channel", World), ("$first", first.Id)));

        // Requests are taken or refused whole, five messages each, so 6 of the 120 get through: 5
        // × 6 = 30.
        Assert.Equal(ChatSendLimit.MaxWorldMessagesPerAddress, 5 * flood.Count(r => !r.HasError));
        Assert.Contains("from one address", flood.First(r => r.HasError).DebugMessage);
        Assert.False(privately.HasError, privately.DebugMessage);
        Assert.False(later.HasError, later.DebugMessage);
        // 500 kept, less the 30 of the flood and the one sent a window later, leaves 469 lines of
        // history.
        Assert.Equal(ChatMessages.KeptPerChannel - ChatSendLimit.MaxWorldMessagesPerAddress - 1, history);
    }

    public static TheoryData<string, string?> Texts => new()
    {
        { "\u200b", "invisible" },
        { "\ufeff", "invisible" },
        { "\u200b\u200d\u2060\u00ad", "invisible" },
        { " \u3164 \u2800", "invisible" },
        { "\u2028", "invisible" },
        { "\u0301\u20dd", "invisible" },
        { "see \u202eelif.exe", "direction control" },
        { "\u2066hidden\u2069", "direction control" },
        { "lone \ud800", "broken character" },
        { "\udc00 low first", "broken character" },
        // what the reader leaves of broken UTF-8
        { "bytes \ufffd", "broken character" },
        { "pair \ud83d\udc4d", null },
        { "joined \ud83d\udc68\u200d\ud83d\udc69", null },
        { "caf\u0065\u0301", null },
        { "\u0645\u06cc\u200c\u062e\u0648\u0627\u0647\u0645", null },
        { "\ue000", "private-use" },
        { "new \u0378", "unassigned" },
        { "non \ufdd0", "non-character" },
        { "\ufffc", "object replacement" },
        { "one\u2028line", "separator" },
        { "one\u2029paragraph", "separator" },
        { new string('\u200b', 224) + "a" + new string('\u200b', 225), "format" },
        { "e\u0301\u0323\u0308\u0304\u0306", "combining marks" },
    };

    /// <summary>
    /// With discovery enumeration off, xUnit reads the rows when the test runs, so texts such as a
    /// lone surrogate are not serialized on the way here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts), DisableDiscoveryEnumeration = true)]
    public async Task A_message_breaking_the_text_rule_is_refused_with_what_breaks_it(string text, string? refusal)
    {
        var a = await NewPlayer();

        var reply = await Send(a, World, text);

        Assert.Equal(refusal != null, reply.HasError);
        if (refusal != null) Assert.Contains(refusal, reply.DebugMessage);
        // A refused text must leave no row, so an error reply alone is not enough.
        Assert.Equal(refusal == null ? 1 : 0, await Stored(World));
    }
}
