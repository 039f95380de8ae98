using System.Buffers.Text;
using System.Security.Cryptography;

namespace DevServer.Storage;

/// <summary>Random account names, passwords and tokens, and the one-way forms in which the database keeps the secret ones.</summary>
internal static class Secrets
{
    private const int HashIterations = 100_000;
    private const int HashLength = 32;

    public static string NewLoginName() => "p" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6));

    public static string NewPassword() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(12));

    public static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    public static (byte[] Salt, byte[] Hash) HashPassword(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        return (salt, Pbkdf2(password, salt));
    }

    public static bool PasswordMatches(string password, byte[] salt, byte[] hash) =>
        CryptographicOperations.FixedTimeEquals(Pbkdf2(password, salt), hash);

    /// <summary>Tokens are long random values, so a plain digest is enough to keep them out of the database.</summary>
    public static string TokenDigest(string token) => Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(token)));

    private static byte[] Pbkdf2(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, HashIterations, HashAlgorithmName.SHA256, HashLength);
}
