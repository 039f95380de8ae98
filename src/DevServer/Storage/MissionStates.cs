/*
 * Keeps one integer per character and mission, read by Get and upserted by Set, so a later state
 * replaces the earlier one.
 */
namespace DevServer.Storage;

/// <summary>Each character's mission states; a mission without a stored state has state 0 (not begun).</summary>
internal static class MissionStates
{
    public const int Finished = 9;

    /// <summary>
    /// SQLite integers are read as long, hence the narrowing cast; with no row the result is 0.
    /// </summary>
    public static int Get(DbSession session, string charId, string missionId) =>
        (int)session.Scalar<long>("SELECT state FROM mission_states WHERE char_id = $char AND mission_id = $mission", ("$char", charId), ("$mission", missionId));

    public static void Set(DbSession session, string charId, string missionId, int state) =>
        session.Execute(
            "INSERT INTO mission_states (char_id, mission_id, state) VALUES ($char, $mission, $state) ON CONFLICT (char_id, mission_id) DO UPDATE SET state = excluded.state",
            ("$char", charId), ("$mission", missionId), ("$state", state));
}
