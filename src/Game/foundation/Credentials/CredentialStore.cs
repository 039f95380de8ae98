using Engine;

namespace Game.Foundation;

/// <summary>
/// The credential store in use: the system's secret service where one answers (on Linux the Secret Service through
/// secret-tool), otherwise files readable only by the user under the data folder. Tests put their own in place.
/// </summary>
public static class CredentialStore
{
    public const string FolderName = "credentials";

    private static ICredentialStore? current;

    public static ICredentialStore Current
    {
        get => current ??= (ICredentialStore?)SecretToolCredentialStore.TryCreate() ?? new FileCredentialStore(Path.Combine(Application.PersistentDataPath, FolderName));
        set => current = value;
    }
}
