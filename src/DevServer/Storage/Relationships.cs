/*
 * Stores directed relationships, one row per holder, object and key type, so the same two
 * characters can have a row in each direction and several kinds side by side. Store upserts a row
 * and Delete removes it by that triple. Find, HeldBy and Toward share one column list and one row
 * reader, and differ only in their filters.
 */
using Game.Records;
using Microsoft.Data.Sqlite;

namespace DevServer.Storage;

/// <summary>Social relationships, each held on one character's side (<see cref="GameSocialBaseDto.Id"/>) toward an object.</summary>
internal static class Relationships
{
    /// <summary>
    /// On conflict the three value columns are overwritten and the row stays, so an updated
    /// relationship keeps its rowid and its place in the lists ordered by it.
    /// </summary>
    public static void Store(DbSession session, GameSocialRelationshipDto relationship) =>
        session.Execute(
            """
            INSERT INTO relationships (char_id, object_id, key_type, friendliness, properties, property_string)
            VALUES ($char, $object, $key, $friendliness, $properties, $string)
            ON CONFLICT (char_id, object_id, key_type) DO UPDATE SET
                friendliness = excluded.friendliness, properties = excluded.properties, property_string = excluded.property_string
            """,
            ("$char", relationship.Id), ("$object", relationship.ObjectId), ("$key", relationship.KeyType),
            ("$friendliness", relationship.Friendliness), ("$properties", RecordJson.Write(relationship.Properties)),
            ("$string", relationship.PropertyString));

    public static GameSocialRelationshipDto? Find(DbSession session, string charId, string objectId, int keyType)
    {
        var found = session.Query(
            $"{Select} WHERE char_id = $char AND object_id = $object AND key_type = $key",
            Read, ("$char", charId), ("$object", objectId), ("$key", keyType));
        // The triple is the table's conflict key, so at most one row matches; no match gives null.
        return found.Count > 0 ? found[0] : null;
    }

    public static void Delete(DbSession session, string charId, string objectId, int keyType) =>
        session.Execute("DELETE FROM relationships WHERE char_id = $char AND object_id = $object AND key_type = $key",
            ("$char", charId), ("$object", objectId), ("$key", keyType));

    /// <summary>The relationships the character holds, of the kinds given.</summary>
    public static List<GameSocialRelationshipDto> HeldBy(DbSession session, string charId, IEnumerable<int> keyTypes)
    {
        // The set reads the sequence once and makes each lookup cheap; with no kinds given, the
        // result is empty.
        var kinds = keyTypes.ToHashSet();
        return session.Query($"{Select} WHERE char_id = $char ORDER BY rowid", Read, ("$char", charId)).FindAll(r => kinds.Contains(r.KeyType));
    }

    /// <summary>The relationships of one kind that other characters hold toward the character.</summary>
    public static List<GameSocialRelationshipDto> Toward(DbSession session, string charId, int keyType) =>
        session.Query($"{Select} WHERE object_id = $char AND key_type = $key ORDER BY rowid", Read, ("$char", charId), ("$key", keyType));

    /// <summary>
    /// Read takes these columns by position, so their order must change together with its ordinals.
    /// </summary>
    private const string Select = "SELECT char_id, object_id, key_type, friendliness, properties, property_string FROM relationships";

    private static GameSocialRelationshipDto Read(SqliteDataReader r)
    {
        var relationship = new GameSocialRelationshipDto
        {
            Id = r.GetString(0),
            ObjectId = r.GetString(1),
            KeyType = r.GetInt32(2),
            Friendliness = r.GetInt32(3),
            PropertyString = r.IsDBNull(5) ? null : r.GetString(5),
        };
        // The stored map is copied entry by entry into the record's own Properties; JSON that
        // reads as null adds nothing.
        foreach (var (key, value) in RecordJson.Read<Dictionary<string, object?>>(r.GetString(4)) ?? []) relationship.Properties[key] = value;
        return relationship;
    }
}
