using DevServer.Http;

namespace DevServer.Storage;

/// <summary>The reply given to an idempotency key, per account and path, so that a repeated try gets it again instead of applying twice.</summary>
internal static class IdempotentReplies
{
    public static DevReply? Find(DbSession session, string accountId, string key, string path)
    {
        var found = session.Query(
            "SELECT status, body, content_type FROM idempotent_replies WHERE account_id = $account AND idem_key = $key AND path = $path",
            r => new DevReply(r.GetInt32(0), r.GetString(1), r.GetString(2)),
            ("$account", accountId), ("$key", key), ("$path", path));
        return found.Count > 0 ? found[0] : null;
    }

    public static void Store(DbSession session, string accountId, string key, string path, DevReply reply) =>
        session.Execute(
            """
            INSERT INTO idempotent_replies (account_id, idem_key, path, status, content_type, body, created_utc)
            VALUES ($account, $key, $path, $status, $type, $body, $now)
            """,
            ("$account", accountId), ("$key", key), ("$path", path), ("$status", reply.Status),
            ("$type", reply.ContentType), ("$body", reply.Body), ("$now", GameDatabase.Now()));
}
