namespace Game.Foundation;

/// <summary>
/// Where packs come from: the built-in folder beside the app (read-only) and the writable persistent data folder
/// whose "DLC" folder holds downloaded packs. Tests point both at folders of their own.
/// </summary>
public static class ResourceFolders
{
    public const string BuiltInFolderName = "builtin";

    public static string BuiltIn { get; set; } = Path.Combine(AppContext.BaseDirectory, BuiltInFolderName);

    /// <summary>The engine's persistent data folder unless a test sets its own.</summary>
    public static string PersistentData
    {
        get => persistentData ?? Engine.Application.PersistentDataPath;
        set => persistentData = value;
    }

    private static string? persistentData;

    /// <summary>Downloaded packs and the local version list.</summary>
    public static string Update => Path.Combine(PersistentData, "DLC");
}
