using System.Security.Cryptography;

namespace DevServer.Storage;

/// <summary>
/// The slow password hash (PBKDF2, tens of milliseconds a try). Callers run it outside the database's work, and at most
/// half the processors hash at once while the other tries wait without holding a thread, so that a flood of logins
/// cannot hold up other players' requests.
/// </summary>
internal sealed class PasswordHasher(Action? beforeHash = null)
{
    public const int SaltLength = 16;
    public const int HashLength = 32;
    private const int Iterations = 100_000;

    private readonly SemaphoreSlim slots = new(Math.Max(1, Environment.ProcessorCount / 2));

    // an unknown name is checked against this, so that its refusal takes as long as a wrong password's
    private readonly PasswordDigest unknownName = new(RandomNumberGenerator.GetBytes(SaltLength), RandomNumberGenerator.GetBytes(HashLength));

    public async Task<PasswordDigest> HashAsync(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltLength);
        return new PasswordDigest(salt, await DeriveAsync(password, salt));
    }

    /// <summary>Whether <paramref name="password"/> is the one of <paramref name="stored"/>; null (no such account) does the same work and answers false.</summary>
    public async Task<bool> MatchesAsync(string password, PasswordDigest? stored)
    {
        var against = stored ?? unknownName;
        var matches = CryptographicOperations.FixedTimeEquals(await DeriveAsync(password, against.Salt), against.Hash);
        return matches && stored != null;
    }

    private async Task<byte[]> DeriveAsync(string password, byte[] salt)
    {
        beforeHash?.Invoke();
        await slots.WaitAsync();
        try
        {
            return Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA256, HashLength);
        }
        finally
        {
            slots.Release();
        }
    }
}
