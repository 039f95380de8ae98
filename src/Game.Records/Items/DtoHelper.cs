namespace Game.Records;

/// <summary>The short id of a template: the standard Base64 (24 characters, padded) of its identifier's sixteen bytes.</summary>
public static class DtoHelper
{
    /// <summary>The bytes in the identifier's usual binary order: the first three groups little-endian, the last eight as written.</summary>
    public static string ToBase64String(Guid guid) => Convert.ToBase64String(guid.ToByteArray());

    /// <summary>Throws <see cref="FormatException"/> for text that is not the short id of an identifier.</summary>
    public static Guid FromBase64String(string str)
    {
        var bytes = Convert.FromBase64String(str);
        return bytes.Length == 16 ? new Guid(bytes) : throw new FormatException($"A short id is 16 bytes, not {bytes.Length}.");
    }
}
