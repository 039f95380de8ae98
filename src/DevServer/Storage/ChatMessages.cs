using Game.Records;

namespace DevServer.Storage;

/// <summary>
/// Chat messages in the order they were sent, each under its channel (and for the club channel its club), and each
/// character's read cursor: the sequence number of the last message delivered to it.
/// </summary>
internal static class ChatMessages
{
    /// <summary>What a first poll brings of the world channel's past.</summary>
    public const int FirstPollWorldMessages = 20;

    public const int MaxPerPoll = 100;

    /// <summary>The history a channel keeps: older messages go.</summary>
    public const int KeptPerChannel = 500;

    public static void Store(DbSession session, ChatMessageDto message, string? clubId) =>
        session.Execute("INSERT INTO chat_messages (channel_id, club_id, sender, message) VALUES ($channel, $club, $sender, $message)",
            ("$channel", message.ChannelId), ("$club", clubId), ("$sender", message.Sender), ("$message", RecordJson.Write(message)));

    /// <summary>Drops all but the last <see cref="KeptPerChannel"/> messages of the channel (for the club channel, of the club).</summary>
    public static void Prune(DbSession session, string channelId, string? clubId) =>
        session.Execute(
            """
            DELETE FROM chat_messages WHERE channel_id = $channel AND club_id IS $club AND seq <= (
                SELECT seq FROM chat_messages WHERE channel_id = $channel AND club_id IS $club ORDER BY seq DESC LIMIT 1 OFFSET $kept)
            """,
            ("$channel", channelId), ("$club", clubId), ("$kept", KeptPerChannel));

    /// <summary>
    /// The messages after the character's cursor that <paramref name="readable"/> lets it read, oldest first and at
    /// most <see cref="MaxPerPoll"/>, never its own; the cursor moves past them. Before its first poll a character
    /// has read all but the last <see cref="FirstPollWorldMessages"/> world messages.
    /// </summary>
    public static List<ChatMessageDto> Deliver(DbSession session, string charId, Func<string, string?, bool> readable)
    {
        var cursor = session.Query("SELECT seq FROM chat_cursors WHERE char_id = $char", r => (long?)r.GetInt64(0), ("$char", charId)).FirstOrDefault();
        var worldFrom = cursor ?? session.Scalar<long?>(
            "SELECT MIN(seq) - 1 FROM (SELECT seq FROM chat_messages WHERE channel_id = $world ORDER BY seq DESC LIMIT $count)",
            ("$world", ChatMessageDto.WorldChannelId), ("$count", FirstPollWorldMessages)) ?? 0;
        var rows = session.Query(
            "SELECT seq, channel_id, club_id, message FROM chat_messages WHERE seq > $from AND sender <> $char ORDER BY seq",
            r => (Seq: r.GetInt64(0), Channel: r.GetString(1), Club: r.IsDBNull(2) ? null : r.GetString(2), Message: r.GetString(3)),
            ("$from", cursor ?? 0), ("$char", charId));
        var delivered = new List<ChatMessageDto>();
        var last = cursor ?? 0;
        foreach (var row in rows)
        {
            if (delivered.Count == MaxPerPoll) break;
            last = row.Seq;
            if (row.Channel == ChatMessageDto.WorldChannelId && row.Seq <= worldFrom) continue;
            if (readable(row.Channel, row.Club)) delivered.Add(RecordJson.Read<ChatMessageDto>(row.Message)!);
        }
        // the caller's own messages and those of channels it may not read are passed too
        if (delivered.Count < MaxPerPoll) last = Math.Max(last, session.Scalar<long?>("SELECT MAX(seq) FROM chat_messages") ?? 0);
        session.Execute("INSERT INTO chat_cursors (char_id, seq) VALUES ($char, $seq) ON CONFLICT (char_id) DO UPDATE SET seq = excluded.seq",
            ("$char", charId), ("$seq", last));
        return delivered;
    }
}
