namespace DevServer.Storage;

/// <summary>Login tokens: one per account, replaced at each login; the database keeps only their digests.</summary>
internal static class Tokens
{
    public static string Issue(DbSession session, string accountId)
    {
        var token = Secrets.NewToken();
        session.Execute("DELETE FROM tokens WHERE account_id = $account", ("$account", accountId));
        session.Execute(
            "INSERT INTO tokens (token_hash, account_id, issued_utc) VALUES ($hash, $account, $now)",
            ("$hash", Secrets.TokenDigest(token)), ("$account", accountId), ("$now", GameDatabase.Now()));
        return token;
    }

    /// <summary>The account the token belongs to, or null for a missing or unknown token.</summary>
    public static string? Resolve(DbSession session, string? token) =>
        string.IsNullOrEmpty(token)
            ? null
            : session.Scalar<string>("SELECT account_id FROM tokens WHERE token_hash = $hash", ("$hash", Secrets.TokenDigest(token)));
}
