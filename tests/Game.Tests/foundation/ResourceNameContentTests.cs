using System.Reflection;
using System.Text.RegularExpressions;
using Game.Foundation;
using Game.Tests.Support;

namespace Game.Tests.Foundation;

/// <summary>
/// The resource-name constants against the content folder: every fixed path names a file there, every sound the game
/// plays by path exists, and every sound file is one that a name or a name pattern points at (music may also be named
/// by the level tables).
/// </summary>
public sealed partial class ResourceNameContentTests
{
    private static readonly Type[] nameClasses = [typeof(AssetName), typeof(VideoName), typeof(PrefabName), typeof(AudioName), typeof(TextureName)];
    private static readonly string[] soundSuffixes = [".wav", ".mp3", ".ogg"];

    private static IEnumerable<(string Name, string Value)> Constants() =>
        nameClasses.SelectMany(c => c.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (c.Name + "." + f.Name, (string)f.GetRawConstantValue()!)));

    // a format or pattern holds "{"; a plain text (an object's name) is no path
    private static bool IsFixedPath(string value) => !value.Contains('{') && value.Contains('/');

    private static bool InContent(string path) =>
        File.Exists(Path.Combine(RepoContent.Folder, path)) || File.Exists(Path.Combine(RepoContent.Folder, path + ".json"));

    [Fact]
    public void EveryFixedPathConstantNamesAFileInContent()
    {
        var fixedPaths = Constants().Where(c => IsFixedPath(c.Value)).ToList();

        Assert.True(fixedPaths.Count > 200, $"only {fixedPaths.Count} fixed paths were found");
        Assert.Empty(fixedPaths.Where(c => !InContent(c.Value)).Select(c => $"{c.Name} = {c.Value}"));
    }

    [Fact]
    public void EverySoundPathAClassPlaysExists()
    {
        var source = Path.Combine(RepoContent.Folder, "..", "src");
        var played = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => SoundLiteral().Matches(File.ReadAllText(f)).Select(m => (File: Path.GetFileName(f), Path: m.Groups[1].Value)))
            .Concat(Constants().Where(c => c.Value.StartsWith("Audio/", StringComparison.Ordinal) && IsFixedPath(c.Value)).Select(c => (File: c.Name, Path: c.Value)))
            .ToList();

        Assert.NotEmpty(played);
        // the player tries the sound suffixes in turn for a path that has none
        Assert.Empty(played
            .Where(p => Path.HasExtension(p.Path) ? !InContent(p.Path) : !soundSuffixes.Any(s => InContent(p.Path + s)))
            .Select(p => $"{p.File}: {p.Path}"));
    }

    [Fact]
    public void EverySoundFileIsNamedOrFitsANamePatternOnceAndNoneIsNamedAfterAConstant()
    {
        var sounds = Constants().Where(c => c.Value.StartsWith("Audio/Sound/", StringComparison.Ordinal)).ToList();
        var patterns = sounds.Select(c => new Regex("^" + Regex.Escape(c.Value).Replace(@"\{0}", ".+").Replace(@"\{1}", ".+") + "$")).ToList();
        var constantNames = nameClasses.SelectMany(c => c.GetFields()).Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
        var files = Directory.EnumerateFiles(Path.Combine(RepoContent.Folder, "Audio", "Sound"), "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(RepoContent.Folder, f).Replace('\\', '/'))
            .ToList();

        var unnamed = files.Where(f => !patterns.Any(p => p.IsMatch(f))).ToList();
        var namedAfterConstants = files.Where(f => constantNames.Contains(Path.GetFileNameWithoutExtension(f))).ToList();
        // one sound, one file: no two paths that differ only in case or suffix
        var twins = files.GroupBy(f => Path.ChangeExtension(f, null), StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1).Select(g => string.Join(" and ", g)).ToList();

        Assert.NotEmpty(files);
        Assert.Empty(unnamed);
        Assert.Empty(namedAfterConstants);
        Assert.Empty(twins);
    }

    [GeneratedRegex("\"(Audio/[^\"{]+)\"")]
    private static partial Regex SoundLiteral();
}
