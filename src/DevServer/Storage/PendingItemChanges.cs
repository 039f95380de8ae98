using Game.Records;

namespace DevServer.Storage;

/// <summary>
/// The item changes the server made on its own clock (finished upgrades and what they granted), kept for the client
/// until it says it has shown them: every read returns all of them, grouped by container in the order they happened.
/// An item changed again replaces its pending state in place.
/// </summary>
internal static class PendingItemChanges
{
    public const string Adds = "add";
    public const string Changes = "change";

    public static void Record(DbSession session, string charId, string containerId, string kind, GameItemDto item)
    {
        var json = RecordJson.Write(item);
        var updated = session.Execute(
            "UPDATE pending_item_changes SET item = $item WHERE char_id = $char AND container_id = $container AND kind = $kind AND item_id = $id",
            ("$item", json), ("$char", charId), ("$container", containerId), ("$kind", kind), ("$id", item.Id));
        if (updated > 0) return;
        session.Execute(
            "INSERT INTO pending_item_changes (char_id, container_id, kind, item_id, item) VALUES ($char, $container, $kind, $id, $item)",
            ("$char", charId), ("$container", containerId), ("$kind", kind), ("$id", item.Id), ("$item", json));
    }

    /// <summary>One record per container, containers in the order of their first change.</summary>
    public static List<ChangesItemDto> Read(DbSession session, string charId, DateTime nowUtc)
    {
        var rows = session.Query(
            "SELECT container_id, kind, item FROM pending_item_changes WHERE char_id = $char ORDER BY seq",
            r => (Container: r.GetString(0), Kind: r.GetString(1), Item: RecordJson.Read<GameItemDto>(r.GetString(2))),
            ("$char", charId));
        var groups = new List<ChangesItemDto>();
        foreach (var (container, kind, item) in rows)
        {
            if (item == null) continue;
            var group = groups.Find(g => g.ContainerId == container);
            if (group == null) groups.Add(group = new ChangesItemDto { ContainerId = container, DateTimeUtc = nowUtc });
            (kind == Adds ? group.Adds : group.Changes).Add(item);
        }
        return groups;
    }

    public static int Clear(DbSession session, string charId) =>
        session.Execute("DELETE FROM pending_item_changes WHERE char_id = $char", ("$char", charId));
}
