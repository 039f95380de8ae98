using Game.Foundation;

namespace Game.App;

/// <summary>
/// Keeps the text of an exception that nothing caught, the one that ends the process, in "crashes/" of the player's
/// data folder, the last few of them: the boot turns the log off, so without a log file nothing else would tell of it.
/// </summary>
public static class CrashReports
{
    public const string FolderName = "crashes";
    public const int Kept = 5;

    private static bool watching;

    /// <summary>The folder the reports go to, in the player's data folder.</summary>
    public static string Folder => Path.Combine(ResourceFolders.PersistentData, FolderName);

    /// <summary>From now on an unhandled exception of any thread leaves a report; a second call adds nothing.</summary>
    public static void Watch()
    {
        if (watching) return;
        watching = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            try
            {
                var path = Write(Folder, e.ExceptionObject.ToString() ?? "", DateTimeOffset.UtcNow);
                Console.Error.WriteLine("The game stopped on an unhandled exception; its text is in " + path);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("The unhandled exception's report could not be written: " + failure.Message);
            }
        };
    }

    /// <summary>Writes a report of <paramref name="text"/> at <paramref name="at"/>, removes all but the last <see cref="Kept"/> and gives its path.</summary>
    public static string Write(string folder, string text, DateTimeOffset at)
    {
        PrivateFiles.CreateFolder(folder);
        // named by the time, so that the names sort as the reports came
        var path = Path.Combine(folder, $"crash-{at.UtcDateTime:yyyyMMdd-HHmmss-fff}.txt");
        PrivateFiles.CreateFile(path);
        File.WriteAllText(path, $"{at.UtcDateTime:O}\n{text}\n");
        foreach (var old in Directory.GetFiles(folder, "crash-*.txt").Order(StringComparer.Ordinal).SkipLast(Kept)) File.Delete(old);
        return path;
    }
}
