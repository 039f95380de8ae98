namespace Game.Foundation;

/// <summary>Protected storage of secrets (the login password) by entry name. Secrets never go to the log.</summary>
public interface ICredentialStore
{
    /// <summary>The secret, or null when none is stored or it cannot be read.</summary>
    string? Read(string entry);

    /// <summary>False when the secret could not be stored.</summary>
    bool Write(string entry, string secret);

    /// <summary>Removes the secret; false when it could not be removed (a missing one is removed already).</summary>
    bool Delete(string entry);
}
