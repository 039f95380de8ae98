using System.Globalization;

namespace DevServer.Storage;

/// <summary>The club tasks each character has handed in, by the server's day (UTC); a daily reset forgets them all.</summary>
internal static class ClubTaskDones
{
    public static string Today(DbSession session) => session.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Today's tasks in the order they were done.</summary>
    public static List<string> DoneToday(DbSession session, string charId) =>
        session.Query("SELECT mission_id FROM club_task_dones WHERE char_id = $char AND day = $day ORDER BY rowid",
            r => r.GetString(0), ("$char", charId), ("$day", Today(session)));

    public static void Add(DbSession session, string charId, string missionId) =>
        session.Execute("INSERT INTO club_task_dones (char_id, mission_id, day) VALUES ($char, $mission, $day)",
            ("$char", charId), ("$mission", missionId), ("$day", Today(session)));

    public static void Forget(DbSession session, string charId) =>
        session.Execute("DELETE FROM club_task_dones WHERE char_id = $char", ("$char", charId));
}
