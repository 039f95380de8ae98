using Engine;

namespace Bench;

/// <summary>The start of the UI benchmarks: a headless host that reads the repository's content (fonts, layouts).</summary>
internal static class HeadlessUiHost
{
    /// <summary>The host on <paramref name="platform"/>, with the log off first so that it weighs nothing while measuring.</summary>
    public static EngineHost Start(HeadlessPlatform platform)
    {
        Log.Enabled = false;
        return new EngineHost(platform, new FolderResourceSource(ContentFolder()));
    }

    public static string ContentFolder() => Path.Combine(RepositoryRoot(), "content");

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "GameClient.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("The repository root (GameClient.slnx) was not found above the benchmark.");
    }
}
