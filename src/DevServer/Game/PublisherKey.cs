using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace DevServer.Game;

/// <summary>
/// Checks what the publishers' desktop bridge signed: a kit's user id signed with the shared key. Without a key
/// nothing checks, so every kit login is refused.
/// </summary>
public sealed class PublisherKey(string? key)
{
    /// <summary>The signature of <paramref name="text"/>: HMAC-SHA256 under the key, in unpadded URL-safe Base64.</summary>
    public static string Sign(string key, string text) =>
        Base64Url.EncodeToString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(text)));

    public bool Verifies(string text, string? signature) =>
        !string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(signature)
        && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(Sign(key, text)), Encoding.UTF8.GetBytes(signature));
}
