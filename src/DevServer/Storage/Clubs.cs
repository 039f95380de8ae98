using DevServer.Game;
using Microsoft.Data.Sqlite;

namespace DevServer.Storage;

/// <summary>
/// Clubs and their members. A character has at most one membership row: a title above 0 is a member, 0 an
/// application; names, kept in their normal form, are unique by their key: ignoring case and look-alike letters.
/// </summary>
internal static class Clubs
{
    public sealed record Club(string Id, string Name, int Icon, string Bulletin, bool AutoAccept, int Level, int Exp);

    public sealed record Member(string CharId, string ClubId, int Title);

    /// <summary>
    /// Keys every club's name again as <see cref="PlayerText.NameKeys"/> now does, after a change of the rule or its
    /// data; a club whose new key another club already has keeps its old one.
    /// </summary>
    public static void RefreshNameKeys(DbSession session)
    {
        var clubs = session.Query("SELECT id, name, name_key, name_capital_key FROM clubs ORDER BY created_utc, rowid",
            r => (Id: r.GetString(0), Name: r.GetString(1), Keys: (r.GetString(2), r.IsDBNull(3) ? null : r.GetString(3))));
        foreach (var (id, name, keys) in clubs)
        {
            var (small, capital) = PlayerText.NameKeys(name);
            if ((small, capital) == keys) continue;
            session.Execute("UPDATE OR IGNORE clubs SET name_key = $small WHERE id = $id", ("$small", small), ("$id", id));
            session.Execute("UPDATE clubs SET name_capital_key = $capital WHERE id = $id", ("$capital", capital), ("$id", id));
        }
    }

    public static bool NameTaken(DbSession session, string name)
    {
        var (small, capital) = PlayerText.NameKeys(name);
        return session.Scalar<long>("SELECT COUNT(*) FROM clubs WHERE name_key = $small OR name_capital_key = $capital", ("$small", small), ("$capital", capital)) > 0;
    }

    public static void Create(DbSession session, Club club)
    {
        var (small, capital) = PlayerText.NameKeys(club.Name);
        session.Execute(
            """
            INSERT INTO clubs (id, name, name_key, name_capital_key, icon, bulletin, auto_accept, level, exp, created_utc)
            VALUES ($id, $name, $small, $capital, $icon, $bulletin, $auto, $level, $exp, $created)
            """,
            ("$id", club.Id), ("$name", club.Name), ("$small", small), ("$capital", capital),
            ("$icon", club.Icon), ("$bulletin", club.Bulletin),
            ("$auto", club.AutoAccept ? 1 : 0), ("$level", club.Level), ("$exp", club.Exp), ("$created", session.Now));
    }

    public static Club? Find(DbSession session, string? clubId) =>
        clubId == null ? null : session.Query($"{Select} WHERE id = $id", Read, ("$id", clubId)).FirstOrDefault();

    /// <summary>Every club, the oldest first.</summary>
    public static List<Club> All(DbSession session) => session.Query($"{Select} ORDER BY created_utc, rowid", Read);

    public static void SetSettings(DbSession session, string clubId, int icon, string bulletin, bool autoAccept) =>
        session.Execute("UPDATE clubs SET icon = $icon, bulletin = $bulletin, auto_accept = $auto WHERE id = $id",
            ("$id", clubId), ("$icon", icon), ("$bulletin", bulletin), ("$auto", autoAccept ? 1 : 0));

    public static void SetProgress(DbSession session, string clubId, int level, int exp) =>
        session.Execute("UPDATE clubs SET level = $level, exp = $exp WHERE id = $id", ("$id", clubId), ("$level", level), ("$exp", exp));

    /// <summary>The club and every membership and application in it.</summary>
    public static void Delete(DbSession session, string clubId)
    {
        session.Execute("DELETE FROM club_members WHERE club_id = $id", ("$id", clubId));
        session.Execute("DELETE FROM clubs WHERE id = $id", ("$id", clubId));
    }

    /// <summary>The character's membership or application; null for neither.</summary>
    public static Member? MembershipOf(DbSession session, string charId) =>
        session.Query("SELECT char_id, club_id, title FROM club_members WHERE char_id = $char", ReadMember, ("$char", charId)).FirstOrDefault();

    /// <summary>Members and applicants in the order they came.</summary>
    public static List<Member> Members(DbSession session, string clubId) =>
        session.Query("SELECT char_id, club_id, title FROM club_members WHERE club_id = $club ORDER BY seq", ReadMember, ("$club", clubId));

    public static void Join(DbSession session, string clubId, string charId, int title) =>
        session.Execute(
            "INSERT INTO club_members (char_id, club_id, title, seq) VALUES ($char, $club, $title, (SELECT COALESCE(MAX(seq), 0) + 1 FROM club_members))",
            ("$char", charId), ("$club", clubId), ("$title", title));

    public static void SetTitle(DbSession session, string charId, int title) =>
        session.Execute("UPDATE club_members SET title = $title WHERE char_id = $char", ("$char", charId), ("$title", title));

    public static void Leave(DbSession session, string charId) =>
        session.Execute("DELETE FROM club_members WHERE char_id = $char", ("$char", charId));

    private const string Select = "SELECT id, name, icon, bulletin, auto_accept, level, exp FROM clubs";

    private static Club Read(SqliteDataReader r) =>
        new(r.GetString(0), r.GetString(1), r.GetInt32(2), r.GetString(3), r.GetInt32(4) != 0, r.GetInt32(5), r.GetInt32(6));

    private static Member ReadMember(SqliteDataReader r) => new(r.GetString(0), r.GetString(1), r.GetInt32(2));
}
