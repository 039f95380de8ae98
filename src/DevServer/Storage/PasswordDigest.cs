namespace DevServer.Storage;

/// <summary>A password as the database keeps it: a random salt and the PBKDF2 hash of the password with it.</summary>
internal sealed record PasswordDigest(byte[] Salt, byte[] Hash)
{
    /// <summary>Whether <paramref name="other"/> is the same stored digest (not whether the passwords match).</summary>
    public bool SameAs(PasswordDigest other) => Salt.AsSpan().SequenceEqual(other.Salt) && Hash.AsSpan().SequenceEqual(other.Hash);
}
