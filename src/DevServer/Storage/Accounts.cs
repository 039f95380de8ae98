namespace DevServer.Storage;

/// <summary>Accounts by login name; passwords are kept only as salted PBKDF2 digests, worked out by the caller beforehand.</summary>
internal static class Accounts
{
    /// <summary>The new account's id.</summary>
    public static string Create(DbSession session, string loginName, PasswordDigest password)
    {
        var id = Guid.NewGuid().ToString();
        session.Execute(
            "INSERT INTO accounts (id, login_name, pwd_salt, pwd_hash, created_utc) VALUES ($id, $name, $salt, $hash, $now)",
            ("$id", id), ("$name", loginName), ("$salt", password.Salt), ("$hash", password.Hash), ("$now", session.Now));
        return id;
    }

    /// <summary>The account's id when the name exists, else null.</summary>
    public static string? Find(DbSession session, string loginName) =>
        session.Scalar<string>("SELECT id FROM accounts WHERE login_name = $name", ("$name", loginName));

    public static string? LoginName(DbSession session, string accountId) =>
        session.Scalar<string>("SELECT login_name FROM accounts WHERE id = $id", ("$id", accountId));

    /// <summary>The account of the name and its stored password, or null for an unknown name.</summary>
    public static (string Id, PasswordDigest Password)? FindWithPassword(DbSession session, string loginName)
    {
        var found = session.Query(
            "SELECT id, pwd_salt, pwd_hash FROM accounts WHERE login_name = $name",
            r => (r.GetString(0), new PasswordDigest((byte[])r[1], (byte[])r[2])),
            ("$name", loginName));
        return found.Count == 1 ? found[0] : null;
    }

    public static PasswordDigest? PasswordOf(DbSession session, string accountId)
    {
        var found = session.Query(
            "SELECT pwd_salt, pwd_hash FROM accounts WHERE id = $id",
            r => new PasswordDigest((byte[])r[0], (byte[])r[1]),
            ("$id", accountId));
        return found.Count == 1 ? found[0] : null;
    }

    /// <summary>
    /// Replaces the password when it is still <paramref name="expected"/> (a change made since the caller read it
    /// wins; false then) and revokes every token of the account, so that a token taken before the change is of no more use.
    /// </summary>
    public static bool SetPassword(DbSession session, string accountId, PasswordDigest expected, PasswordDigest replacement)
    {
        var changed = session.Execute(
            "UPDATE accounts SET pwd_salt = $salt, pwd_hash = $hash WHERE id = $id AND pwd_salt = $oldSalt AND pwd_hash = $oldHash",
            ("$salt", replacement.Salt), ("$hash", replacement.Hash), ("$id", accountId), ("$oldSalt", expected.Salt), ("$oldHash", expected.Hash));
        if (changed == 0) return false;
        Tokens.Revoke(session, accountId);
        return true;
    }
}
