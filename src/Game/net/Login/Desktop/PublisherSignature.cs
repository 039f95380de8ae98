using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Game.Net;

/// <summary>How the desktop bridges prove a user id to the game server: HMAC-SHA256 under the shared publisher key, unpadded URL-safe Base64.</summary>
public static class PublisherSignature
{
    public static string Sign(string key, string text) =>
        Base64Url.EncodeToString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(text)));
}
