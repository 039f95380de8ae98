/*
 * Overwrites an item's whole stored property map with the given one as JSON, so keys left out are
 * lost.
 */
using Game.Records;

namespace DevServer.Storage;

/// <summary>The property map of one stored item.</summary>
internal static class ItemProperties
{
    public static void Set(DbSession session, string itemId, Dictionary<string, object?> properties) =>
        session.Execute("UPDATE items SET properties = $properties WHERE id = $id", ("$properties", RecordJson.Write(properties)), ("$id", itemId));
}
