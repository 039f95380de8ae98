using DevServer.Game;
using Game.Records;

namespace DevServer.Storage;

/// <summary>Each character's mailbox; a mail that arrives is also an entry of the character's change feed.</summary>
internal static class Mails
{
    public static void Send(DbSession session, string charId, GameMailDto mail)
    {
        mail.Id ??= Guid.NewGuid().ToString();
        session.Execute(
            "INSERT INTO mails (id, char_id, created_utc, mail) VALUES ($id, $char, $created, $mail)",
            ("$id", mail.Id), ("$char", charId), ("$created", session.Now), ("$mail", RecordJson.Write(mail)));
        ChangeFeed.Record(session, charId, new ChangeDataDto { ObjectId = mail.Id, TemplateId = FeedTemplates.MailList, PropertyName = "Mails" });
    }

    /// <summary>The character's mails, oldest first; only those of <paramref name="ids"/> when it names any.</summary>
    public static List<GameMailDto> Load(DbSession session, string charId, IReadOnlyCollection<string> ids)
    {
        var mails = session.Query(
            "SELECT mail FROM mails WHERE char_id = $char ORDER BY created_utc, id",
            r => RecordJson.Read<GameMailDto>(r.GetString(0))!,
            ("$char", charId));
        return ids.Count == 0 ? mails : mails.FindAll(m => ids.Contains(m.Id!));
    }

    /// <summary>Writes a changed mail of the character back.</summary>
    public static void Update(DbSession session, string charId, GameMailDto mail) =>
        session.Execute("UPDATE mails SET mail = $mail WHERE id = $id AND char_id = $char",
            ("$mail", RecordJson.Write(mail)), ("$id", mail.Id), ("$char", charId));

    /// <summary>Deletes the mails of <paramref name="ids"/>, all or none: false, deleting nothing, when any is not the character's.</summary>
    public static bool Remove(DbSession session, string charId, IReadOnlyCollection<string> ids)
    {
        var own = Load(session, charId, []).Select(m => m.Id!).ToHashSet();
        if (ids.Count == 0 || !ids.All(own.Contains)) return false;
        foreach (var id in ids.Distinct())
        {
            session.Execute("DELETE FROM mails WHERE id = $id AND char_id = $char", ("$id", id), ("$char", charId));
        }
        return true;
    }
}
