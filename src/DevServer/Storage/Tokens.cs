namespace DevServer.Storage;

/// <summary>
/// Login tokens: one per account, replaced at each login, revoked when the password changes and expired after
/// <see cref="Lifetime"/> without use; the database keeps only their digests.
/// </summary>
internal static class Tokens
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(30);

    /// <summary>How stale the stored last use may grow before a use writes it again.</summary>
    public static readonly TimeSpan TouchEvery = TimeSpan.FromMinutes(1);

    public static string Issue(DbSession session, string accountId)
    {
        var token = Secrets.NewToken();
        Revoke(session, accountId);
        session.Execute(
            "INSERT INTO tokens (token_hash, account_id, issued_utc, used_utc) VALUES ($hash, $account, $now, $now)",
            ("$hash", Secrets.Digest(token)), ("$account", accountId), ("$now", session.Now));
        return token;
    }

    /// <summary>The account the token belongs to, or null for a missing, unknown or expired token; a token in use stays alive, its last use kept to the minute.</summary>
    public static string? Resolve(DbSession session, string? token)
    {
        if (string.IsNullOrEmpty(token)) return null;
        var hash = Secrets.Digest(token);
        var found = session.Query(
            "SELECT account_id, COALESCE(used_utc, issued_utc) FROM tokens WHERE token_hash = $hash",
            r => (Account: r.GetString(0), Used: GameDatabase.ParseUtc(r.GetString(1))),
            ("$hash", hash));
        if (found.Count == 0) return null;
        if (session.UtcNow - found[0].Used > Lifetime)
        {
            session.Execute("DELETE FROM tokens WHERE token_hash = $hash", ("$hash", hash));
            return null;
        }
        // a last use is worth a write only once a minute, so that a player's polls mostly only read
        if (session.UtcNow - found[0].Used >= TouchEvery)
        {
            session.Execute("UPDATE tokens SET used_utc = $now WHERE token_hash = $hash", ("$now", session.Now), ("$hash", hash));
        }
        return found[0].Account;
    }

    public static void Revoke(DbSession session, string accountId) =>
        session.Execute("DELETE FROM tokens WHERE account_id = $account", ("$account", accountId));
}
