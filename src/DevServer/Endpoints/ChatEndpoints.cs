using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>
/// Chat on the world host: the world channel, the caller's club channel and the private channels of two players.
/// Who sent a message, under what name and icon and when, comes from the caller's token and the server's clock,
/// never from the request. This server keeps no clubs yet, so the club channel has no readers or writers.
/// </summary>
internal static class ChatEndpoints
{
    public const int RefusedMessage = 1;
    public const int MaxPerRequest = 5;

    /// <summary>The character property holding the head icon.</summary>
    public const string CharIconKey = "charIcon";

    public static void Map(WebApplication app)
    {
        app.MapPost("/api/Chat/GetMessages", GameEndpoint.WorldHost<GetMessagesParamsDto>((session, account, _, _) => GetMessages(session, account)));
        app.MapPost("/api/Chat/SendMessages", GameEndpoint.WorldHost<SendMessagesParamsDto>((session, account, request, context) =>
            SendMessages(session, account, request, context.Connection.RemoteIpAddress?.ToString() ?? "", context.RequestServices.GetRequiredService<ChatSendLimit>())));
    }

    private static DevReply GetMessages(DbSession session, string account)
    {
        var charId = Characters.FirstId(session, account)!;
        var clubId = ClubOf(session, charId);
        var reply = new GetMessagesReturnDto();
        reply.Messages.AddRange(ChatMessages.Deliver(session, charId, (channel, club) =>
            channel == ChatMessageDto.WorldChannelId
            || (channel == ChatMessageDto.ClubChannelId ? clubId != null && club == clubId : IsInPrivateChannel(charId, channel))));
        return DevReply.Json(reply);
    }

    // all or nothing: one refused message stores none of the request
    private static DevReply SendMessages(DbSession session, string account, SendMessagesParamsDto request, string address, ChatSendLimit limit)
    {
        var charId = Characters.FirstId(session, account)!;
        var refusal = Send(session, charId, request.Messages, messages =>
            limit.TryTake(charId, address, messages.Count, messages.Count(m => m.ChannelId == ChatMessageDto.WorldChannelId), session.UtcNow));
        return refusal != null ? DevReply.Refused(new SendMessagesReturnDto(), RefusedMessage, refusal) : DevReply.Json(new SendMessagesReturnDto());
    }

    /// <summary>
    /// Stores the character's messages as sent now, or none of them when any is refused or <paramref name="tooFast"/>
    /// gives a reason for sending them now: then the reason. Each channel keeps its last <see cref="ChatMessages.KeptPerChannel"/>.
    /// </summary>
    public static string? Send(DbSession session, string charId, IReadOnlyList<SendMessageDto> messages, Func<IReadOnlyList<SendMessageDto>, string?>? tooFast = null)
    {
        var clubId = ClubOf(session, charId);
        if (messages.Count == 0) return "no message to send";
        if (messages.Count > MaxPerRequest) return $"at most {MaxPerRequest} messages a request";
        foreach (var message in messages)
        {
            if (Refusal(session, charId, clubId, message) is { } reason) return reason;
        }
        if (tooFast?.Invoke(messages) is { } slowDown) return slowDown;
        var summary = Characters.Summary(session, charId);
        var icon = Characters.IntOf(Characters.Properties(session, charId)?.GetValueOrDefault(CharIconKey));
        foreach (var message in messages)
        {
            ChatMessages.Store(session, new ChatMessageDto
            {
                ChannelId = message.ChannelId, Message = message.Message, Sender = charId, DisplayName = summary?.DisplayName,
                IconIndex = icon, SendDateTimeUtc = session.UtcNow,
            }, message.ChannelId == ChatMessageDto.ClubChannelId ? clubId : null);
        }
        foreach (var channel in messages.Select(m => m.ChannelId!).Distinct())
        {
            ChatMessages.Prune(session, channel, channel == ChatMessageDto.ClubChannelId ? clubId : null);
        }
        return null;
    }

    private static string? Refusal(DbSession session, string charId, string? clubId, SendMessageDto message)
    {
        var text = message.Message ?? "";
        if (text.Length is 0 or > ChatMessageDto.MaxMessageLength) return $"a message has 1 to {ChatMessageDto.MaxMessageLength} characters";
        if (PlayerText.Fault(text) is { } fault) return "a message with " + fault;
        return message.ChannelId switch
        {
            ChatMessageDto.WorldChannelId => null,
            ChatMessageDto.ClubChannelId => clubId == null ? "you are in no club" : null,
            _ => IsPrivateChannelWithAnother(session, charId, message.ChannelId) ? null : "not a channel of yours",
        };
    }

    // an applicant is not in the club yet
    private static string? ClubOf(DbSession session, string charId) =>
        Clubs.MembershipOf(session, charId) is { Title: > ClubRules.Applicant } member ? member.ClubId : null;

    private static bool IsInPrivateChannel(string charId, string channel) => Partner(charId, channel) != null;

    private static bool IsPrivateChannelWithAnother(DbSession session, string charId, string? channel) =>
        channel != null && Partner(charId, channel) is { } other && other != charId && Characters.Exists(session, other);

    /// <summary>The other character of a private channel the caller is one of, in the stored short form; null otherwise.</summary>
    private static string? Partner(string charId, string channel)
    {
        var ids = channel.Split(',');
        if (ids.Length != 2 || !Guid.TryParse(ids[0], out var first) || !Guid.TryParse(ids[1], out var second)) return null;
        // only the channel's own form counts, so that one pair of players has one channel
        if (ChatMessageDto.PrivateChannelId(first, second) != channel) return null;
        var own = DtoHelper.FromBase64String(charId);
        if (own == first) return DtoHelper.ToBase64String(second);
        return own == second ? DtoHelper.ToBase64String(first) : null;
    }
}
