namespace Game.Tests.Support;

/// <summary>The repository's content folder, found above the test binaries so that tests read the real files.</summary>
public static class RepoContent
{
    public static string Folder { get; } = Find();

    public static string ReadText(string path) => File.ReadAllText(Path.Combine(Folder, path));

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "GameClient.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        throw new InvalidOperationException("The repository root (GameClient.slnx) was not found above the test folder.");
    }
}
