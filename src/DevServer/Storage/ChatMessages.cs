using Game.Records;
using Microsoft.Data.Sqlite;

namespace DevServer.Storage;

/// <summary>
/// Chat messages in the order they were sent, each under its channel (and for the club channel its club), and each
/// character's read cursor: the sequence number of the last message delivered to it.
/// </summary>
internal static class ChatMessages
{
    /// <summary>What the first poll after a login brings of each channel's past.</summary>
    public const int FirstPollMessages = 20;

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
    /// Drops the character's read cursor at a login: the client starts with no messages, so its first poll is to
    /// bring the channels' recent past again.
    /// </summary>
    public static void Forget(DbSession session, string charId) =>
        session.Execute("DELETE FROM chat_cursors WHERE char_id = $char", ("$char", charId));

    /// <summary>
    /// The messages after the character's cursor that <paramref name="readable"/> lets it read, oldest first and at
    /// most <see cref="MaxPerPoll"/>, never its own; the cursor moves past them. Without a cursor (the first poll
    /// after a login) they are the last <see cref="FirstPollMessages"/> of each readable channel, its own included.
    /// </summary>
    public static List<ChatMessageDto> Deliver(DbSession session, string charId, Func<string, string?, bool> readable)
    {
        var cursor = session.Query("SELECT seq FROM chat_cursors WHERE char_id = $char", r => (long?)r.GetInt64(0), ("$char", charId)).FirstOrDefault();
        var (delivered, last) = cursor is { } from ? After(session, charId, from, readable) : Recent(session, readable);
        session.Execute("INSERT INTO chat_cursors (char_id, seq) VALUES ($char, $seq) ON CONFLICT (char_id) DO UPDATE SET seq = excluded.seq",
            ("$char", charId), ("$seq", last));
        return delivered;
    }

    private static (List<ChatMessageDto>, long) After(DbSession session, string charId, long cursor, Func<string, string?, bool> readable)
    {
        var rows = session.Query(
            "SELECT seq, channel_id, club_id, message FROM chat_messages WHERE seq > $from AND sender <> $char ORDER BY seq",
            ReadRow, ("$from", cursor), ("$char", charId));
        var delivered = new List<ChatMessageDto>();
        var last = cursor;
        foreach (var row in rows)
        {
            if (delivered.Count == MaxPerPoll) break;
            last = row.Seq;
            if (readable(row.Channel, row.Club)) delivered.Add(RecordJson.Read<ChatMessageDto>(row.Message)!);
        }
        // the caller's own messages and those of channels it may not read are passed too
        if (delivered.Count < MaxPerPoll) last = Math.Max(last, LastSeq(session));
        return (delivered, last);
    }

    // when the channels' recent past is more than one poll carries, the newest messages come
    private static (List<ChatMessageDto>, long) Recent(DbSession session, Func<string, string?, bool> readable)
    {
        var rows = session.Query(
            """
            SELECT seq, channel_id, club_id, message FROM (
                SELECT seq, channel_id, club_id, message, ROW_NUMBER() OVER (PARTITION BY channel_id, club_id ORDER BY seq DESC) AS age
                FROM chat_messages)
            WHERE age <= $count ORDER BY seq DESC
            """,
            ReadRow, ("$count", FirstPollMessages));
        var delivered = rows.Where(r => readable(r.Channel, r.Club)).Take(MaxPerPoll).Reverse()
            .Select(r => RecordJson.Read<ChatMessageDto>(r.Message)!).ToList();
        return (delivered, LastSeq(session));
    }

    private static (long Seq, string Channel, string? Club, string Message) ReadRow(SqliteDataReader r) =>
        (r.GetInt64(0), r.GetString(1), r.IsDBNull(2) ? null : r.GetString(2), r.GetString(3));

    private static long LastSeq(DbSession session) => session.Scalar<long?>("SELECT MAX(seq) FROM chat_messages") ?? 0;
}
