using Game.Records;
using Microsoft.Data.Sqlite;

namespace DevServer.Storage;

/// <summary>
/// Each character's change feed: what the server changed outside the character's own requests, in the order it
/// happened. A read remembers the newest change it delivered, and a clear deletes only up to that one, so a change
/// recorded between a read and its clear waits for the next read.
/// </summary>
internal static class ChangeFeed
{
    public static void Record(DbSession session, string charId, ChangeDataDto change) =>
        session.Execute(
            """
            INSERT INTO change_feed (char_id, action_id, object_id, template_id, property_name, old_value, new_value, properties, created_utc)
            VALUES ($char, $action, $object, $template, $property, $old, $new, $properties, $created)
            """,
            ("$char", charId), ("$action", change.ActionId), ("$object", change.ObjectId), ("$template", change.TemplateId),
            ("$property", change.PropertyName), ("$old", RecordJson.Write(change.OldValue)), ("$new", RecordJson.Write(change.NewValue)),
            ("$properties", RecordJson.Write(change.Properties)), ("$created", session.Now));

    /// <summary>The character's changes not yet cleared, oldest first; the newest of them becomes the clear's limit.</summary>
    public static List<ChangeDataDto> Read(DbSession session, string charId)
    {
        var rows = session.Query(
            "SELECT seq, action_id, object_id, template_id, property_name, old_value, new_value, properties, created_utc FROM change_feed WHERE char_id = $char ORDER BY seq",
            r => (Seq: r.GetInt64(0), Change: ReadChange(r)),
            ("$char", charId));
        if (rows.Count > 0)
        {
            session.Execute(
                "INSERT INTO change_feed_delivered (char_id, seq) VALUES ($char, $seq) ON CONFLICT (char_id) DO UPDATE SET seq = excluded.seq",
                ("$char", charId), ("$seq", rows[^1].Seq));
        }
        return rows.ConvertAll(r => r.Change);
    }

    /// <summary>Deletes the changes up to the newest one a read delivered; the number deleted.</summary>
    public static int Clear(DbSession session, string charId) =>
        session.Execute(
            "DELETE FROM change_feed WHERE char_id = $char AND seq <= (SELECT seq FROM change_feed_delivered WHERE char_id = $char)",
            ("$char", charId));

    private static ChangeDataDto ReadChange(SqliteDataReader r)
    {
        var change = new ChangeDataDto
        {
            ActionId = r.GetInt32(1),
            ObjectId = r.IsDBNull(2) ? null : r.GetString(2),
            TemplateId = r.IsDBNull(3) ? null : r.GetString(3),
            PropertyName = r.IsDBNull(4) ? null : r.GetString(4),
            OldValue = RecordJson.Read<object>(r.GetString(5)),
            NewValue = RecordJson.Read<object>(r.GetString(6)),
            CreateUtc = GameDatabase.ParseUtc(r.GetString(8)),
        };
        foreach (var (key, value) in RecordJson.Read<Dictionary<string, object?>>(r.GetString(7)) ?? []) change.Properties[key] = value;
        return change;
    }
}
