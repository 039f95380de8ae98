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

    /// <summary>
    /// An id in either form it travels in: the short id, or the identifier's text (32 hexadecimal digits, plain or
    /// hyphenated, optionally in braces). False for anything else, and for the empty identifier.
    /// </summary>
    public static bool TryReadId(string? text, out Guid id)
    {
        id = Guid.Empty;
        if (string.IsNullOrEmpty(text)) return false;
        Span<byte> bytes = stackalloc byte[16];
        if (text.Length == 24 && Convert.TryFromBase64String(text, bytes, out var written) && written == 16) id = new Guid(bytes);
        else if (!Guid.TryParseExact(text, "D", out id) && !Guid.TryParseExact(text, "N", out id) && !Guid.TryParseExact(text, "B", out id)) return false;
        return id != Guid.Empty;
    }
}
