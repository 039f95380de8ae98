using System.Security.Cryptography;

namespace DevServer.Storage;

/// <summary>
/// The slow password hash (PBKDF2, tens of milliseconds a try). Callers run it outside the database's work, so that
/// a flood of logins cannot hold up other players' requests.
/// </summary>
internal sealed class PasswordHasher(Action? beforeHash = null)
{
    public const int SaltLength = 16;
    public const int HashLength = 32;
    private const int Iterations = 100_000;

    // an unknown name is checked against this, so that its refusal takes as long as a wrong password's
    private readonly PasswordDigest unknownName = new(RandomNumberGenerator.GetBytes(SaltLength), RandomNumberGenerator.GetBytes(HashLength));

    public PasswordDigest Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltLength);
        return new PasswordDigest(salt, Derive(password, salt));
    }

    /// <summary>Whether <paramref name="password"/> is the one of <paramref name="stored"/>; null (no such account) does the same work and answers false.</summary>
    public bool Matches(string password, PasswordDigest? stored)
    {
        var matches = CryptographicOperations.FixedTimeEquals(Derive(password, (stored ?? unknownName).Salt), (stored ?? unknownName).Hash);
        return matches && stored != null;
    }

    private byte[] Derive(string password, byte[] salt)
    {
        beforeHash?.Invoke();
        return Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA256, HashLength);
    }
}
