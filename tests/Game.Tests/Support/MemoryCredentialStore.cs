using Game.Foundation;

namespace Game.Tests.Support;

/// <summary>Secrets in a dictionary, so that tests leave the machine's credential stores alone.</summary>
public sealed class MemoryCredentialStore : ICredentialStore
{
    public Dictionary<string, string> Entries { get; } = new();

    public string? Read(string entry) => Entries.GetValueOrDefault(entry);

    public bool Write(string entry, string secret)
    {
        Entries[entry] = secret;
        return true;
    }

    public bool Delete(string entry)
    {
        Entries.Remove(entry);
        return true;
    }
}
