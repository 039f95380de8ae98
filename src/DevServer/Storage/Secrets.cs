using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace DevServer.Storage;

/// <summary>Random account names, passwords and tokens, and the one-way forms in which the database keeps the secret ones.</summary>
internal static class Secrets
{
    public static string NewLoginName() => "p" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6));

    public static string NewPassword() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(12));

    public static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    /// <summary>
    /// Tokens and idempotency keys are long random values, so a plain digest is enough to keep them out of the
    /// database; request bodies are compared by it too.
    /// </summary>
    public static string Digest(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>A digest no password gives: for accounts that log in only through a publisher's kit.</summary>
    public static PasswordDigest NoPassword() => new(RandomNumberGenerator.GetBytes(PasswordHasher.SaltLength), RandomNumberGenerator.GetBytes(PasswordHasher.HashLength));
}
