namespace DevServer.Storage;

/// <summary>Accounts by login name; passwords are kept only as salted PBKDF2 digests.</summary>
internal static class Accounts
{
    /// <summary>The new account's id.</summary>
    public static string Create(DbSession session, string loginName, string password)
    {
        var id = Guid.NewGuid().ToString();
        var (salt, hash) = Secrets.HashPassword(password);
        session.Execute(
            "INSERT INTO accounts (id, login_name, pwd_salt, pwd_hash, created_utc) VALUES ($id, $name, $salt, $hash, $now)",
            ("$id", id), ("$name", loginName), ("$salt", salt), ("$hash", hash), ("$now", GameDatabase.Now()));
        return id;
    }

    /// <summary>The account's id when the name exists, else null.</summary>
    public static string? Find(DbSession session, string loginName) =>
        session.Scalar<string>("SELECT id FROM accounts WHERE login_name = $name", ("$name", loginName));

    /// <summary>The account's id when the name exists and the password is its password, else null.</summary>
    public static string? Verify(DbSession session, string? loginName, string? password)
    {
        if (string.IsNullOrEmpty(loginName) || string.IsNullOrEmpty(password)) return null;
        var found = session.Query(
            "SELECT id, pwd_salt, pwd_hash FROM accounts WHERE login_name = $name",
            r => (Id: r.GetString(0), Salt: (byte[])r[1], Hash: (byte[])r[2]),
            ("$name", loginName));
        return found.Count == 1 && Secrets.PasswordMatches(password, found[0].Salt, found[0].Hash) ? found[0].Id : null;
    }

    /// <summary>Sets a new password when <paramref name="oldPassword"/> is the account's current one; false changes nothing.</summary>
    public static bool ChangePassword(DbSession session, string accountId, string? oldPassword, string? newPassword)
    {
        if (string.IsNullOrEmpty(oldPassword) || string.IsNullOrEmpty(newPassword)) return false;
        var found = session.Query(
            "SELECT pwd_salt, pwd_hash FROM accounts WHERE id = $id",
            r => (Salt: (byte[])r[0], Hash: (byte[])r[1]),
            ("$id", accountId));
        if (found.Count != 1 || !Secrets.PasswordMatches(oldPassword, found[0].Salt, found[0].Hash)) return false;
        var (salt, hash) = Secrets.HashPassword(newPassword);
        session.Execute("UPDATE accounts SET pwd_salt = $salt, pwd_hash = $hash WHERE id = $id", ("$salt", salt), ("$hash", hash), ("$id", accountId));
        return true;
    }
}
