namespace DevServer.Storage;

/// <summary>The tower levels each character has won, by the ends the server accepted: what opens the next tower and what its stars may name.</summary>
internal static class TowerWins
{
    public static void Add(DbSession session, string charId, int levelNumId) =>
        session.Execute("INSERT OR IGNORE INTO tower_wins (char_id, level_id) VALUES ($char, $level)", ("$char", charId), ("$level", levelNumId));

    public static bool Has(DbSession session, string charId, int levelNumId) =>
        session.Scalar<long>("SELECT COUNT(*) FROM tower_wins WHERE char_id = $char AND level_id = $level", ("$char", charId), ("$level", levelNumId)) > 0;
}
