using DevServer.Http;

namespace DevServer.Storage;

/// <summary>
/// The reply given to an idempotency key, per account and path, with a digest of the request's body, so that a
/// repeated try gets it again instead of applying twice. Only requests that changed something are kept, each for
/// <see cref="Lifetime"/>. The digest of the token it came with is kept too: a password change revokes that token, and
/// the change's own retry, whose reply was lost, must still learn that the change was made.
/// </summary>
internal static class IdempotentReplies
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(24);

    public sealed record Stored(DevReply Reply, string RequestDigest);

    public static Stored? Find(DbSession session, string accountId, string key, string path) =>
        Query(session, "account_id = $owner", accountId, key, path);

    /// <summary>The reply stored for a request made with a token that is no longer valid.</summary>
    public static Stored? FindByToken(DbSession session, string token, string key, string path) =>
        Query(session, "token_hash = $owner", Secrets.Digest(token), key, path);

    /// <summary>Keeps the reply and drops every one older than <see cref="Lifetime"/>.</summary>
    public static void Store(DbSession session, string accountId, string token, string key, string path, string requestDigest, DevReply reply)
    {
        Prune(session);
        session.Execute(
            """
            INSERT INTO idempotent_replies (account_id, token_hash, idem_key, path, status, content_type, body, created_utc, request_digest)
            VALUES ($account, $token, $key, $path, $status, $type, $body, $now, $digest)
            """,
            ("$account", accountId), ("$token", Secrets.Digest(token)), ("$key", key), ("$path", path), ("$status", reply.Status),
            ("$type", reply.ContentType), ("$body", reply.Body), ("$now", session.Now), ("$digest", requestDigest));
    }

    public static void Prune(DbSession session) =>
        session.Execute("DELETE FROM idempotent_replies WHERE created_utc < $cutoff", ("$cutoff", Cutoff(session)));

    private static Stored? Query(DbSession session, string owner, string ownerValue, string key, string path)
    {
        var found = session.Query(
            $"""
            SELECT status, body, content_type, request_digest FROM idempotent_replies
            WHERE {owner} AND idem_key = $key AND path = $path AND created_utc >= $cutoff
            """,
            r => new Stored(new DevReply(r.GetInt32(0), r.GetString(1), r.GetString(2)), r.GetString(3)),
            ("$owner", ownerValue), ("$key", key), ("$path", path), ("$cutoff", Cutoff(session)));
        return found.Count > 0 ? found[0] : null;
    }

    private static string Cutoff(DbSession session) => GameDatabase.Format(session.UtcNow - Lifetime);
}
