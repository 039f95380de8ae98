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
}
