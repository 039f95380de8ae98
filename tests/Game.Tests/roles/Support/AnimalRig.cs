using Engine;
using Engine.Tests.Support;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Tests.Foundation.Support;
using Game.Tests.Support;

namespace Game.Tests.Roles.Support;

/// <summary>
/// A headless host over packs, with the design tables loaded: the repository's whole content as the build packs it,
/// or a few fixture files in one pack. Disposing it clears the singletons it made.
/// </summary>
public sealed class AnimalRig : IDisposable
{
    private readonly PackFolders folders = new();

    static AnimalRig() => BattleComponents.Register();

    private AnimalRig((string Path, string Text)[]? files)
    {
        SingletonManager.ClearSingleton();
        if (files == null)
        {
            PackedContent.CopyTo(folders.BuiltIn);
            Host = folders.Open();
        }
        else
        {
            folders.Pack("fixture.brixa", files);
            Host = folders.Start();
        }
        ExcelManager.Instance.Init();
        // what the tables a fixture leaves out say is no part of any test
        Host.LogLines.Clear();
    }

    public TestHost Host { get; }

    public List<string> LogLines => Host.LogLines;

    public IEnumerable<string> Errors => LogLines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal));

    /// <summary>Everything under content/, packed.</summary>
    public static AnimalRig WithContent() => new(null);

    /// <summary>Only these files, in one pack; the tables a test does not give are missing (and logged as such).</summary>
    public static AnimalRig WithFiles(params (string Path, string Text)[] files) => new(files);

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        // the scene singletons go at the end of a frame; gone, the next test cannot find them
        Host.Step();
        Host.Dispose();
        folders.Dispose();
    }
}
