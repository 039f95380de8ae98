using Game.Records;

namespace DevServer.Storage;

/// <summary>
/// Recorded raids: the combat with its sides, flags, names and scores, the attacker's mounts and the booty, kept as
/// the combat-object reply gives them. The sides hold the characters' identifiers as GUID text.
/// </summary>
internal static class Combats
{
    public static void Store(DbSession session, GetCombatObjectResultDto record) =>
        session.Execute("INSERT OR REPLACE INTO combats (id, record) VALUES ($id, $record)",
            ("$id", record.CombatObject!.Id), ("$record", RecordJson.Write(record)));

    public static GetCombatObjectResultDto? Load(DbSession session, string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        var found = session.Query("SELECT record FROM combats WHERE id = $id", r => RecordJson.Read<GetCombatObjectResultDto>(r.GetString(0))!, ("$id", id));
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>A character's identifier, from its id in either form.</summary>
    public static Guid Identifier(string charId) => Guid.TryParse(charId, out var identifier) ? identifier : DtoHelper.FromBase64String(charId);

    /// <summary>A character's id as the combat's sides write it: the identifier as GUID text.</summary>
    public static string SideId(string charId) => Identifier(charId).ToString();

    /// <summary>A combat's id as a mail names it: the identifier as GUID text, while the combat itself is known by the short id.</summary>
    public static string MailId(string combatId) => Identifier(combatId).ToString();

    /// <summary>The raid's attacker by its stored character id, the short form; none when the sides name none.</summary>
    public static string? AttackerCharId(CombatDto combat) =>
        combat.AttackerIds.FirstOrDefault() is { } side && Guid.TryParse(side, out var id) ? DtoHelper.ToBase64String(id) : null;

    /// <summary>A character id as the client may send it, in the short form or as the combat's sides write it; the short form, which the storage keeps.</summary>
    public static string StoredCharId(string charId) => Guid.TryParse(charId, out var id) ? DtoHelper.ToBase64String(id) : charId;

    public static bool IsAttacker(CombatDto combat, string charId) => combat.AttackerIds.Contains(SideId(charId));

    public static bool IsDefender(CombatDto combat, string charId) => combat.DefenserIds.Contains(SideId(charId));

    /// <summary>The friend the defender asked for help, if any.</summary>
    public static bool IsHelper(CombatDto combat, string charId) => combat.AssistanceId == Identifier(charId);
}
