namespace DevServer.Storage;

/// <summary>
/// The idempotency key of a quick registration, by digest, with the account it made: a client whose reply was lost
/// sends the key again and gets that account, not a second one. The key is forgotten once the account logs in, or
/// after <see cref="Lifetime"/>.
/// </summary>
internal static class Registrations
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(30);

    /// <summary>The account registered under the key, when it has not logged in since.</summary>
    public static string? Find(DbSession session, string key)
    {
        session.Execute("DELETE FROM registrations WHERE created_utc < $cutoff", ("$cutoff", GameDatabase.Format(session.UtcNow - Lifetime)));
        return session.Scalar<string>("SELECT account_id FROM registrations WHERE key_hash = $hash", ("$hash", Secrets.Digest(key)));
    }

    public static void Add(DbSession session, string key, string accountId) =>
        session.Execute(
            "INSERT INTO registrations (key_hash, account_id, created_utc) VALUES ($hash, $account, $now)",
            ("$hash", Secrets.Digest(key)), ("$account", accountId), ("$now", session.Now));

    /// <summary>The account has logged in, so its credentials were kept: its key need not give them again.</summary>
    public static void Forget(DbSession session, string accountId) =>
        session.Execute("DELETE FROM registrations WHERE account_id = $account", ("$account", accountId));
}
