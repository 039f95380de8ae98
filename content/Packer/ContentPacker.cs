using System.Text;
using Game.Foundation;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Packer;

/// <summary>
/// Packs the content sources into a built-in folder: one pack per content folder (or per group that
/// <see cref="PackNameConfig"/> combines), the manifest pack and the version list. Content that lacks a file the
/// resource-name constants point at is refused, so that no build ships without it.
/// </summary>
public static class ContentPacker
{
    public const int BuiltInVersion = 1;

    /// <summary>Files at the top of the content folder, and the packer itself, are no resources.</summary>
    private static readonly string[] notResources = ["Packer/"];

    /// <summary>
    /// Packs <paramref name="contentFolder"/> into <paramref name="outputFolder"/> and returns the pack names written.
    /// </summary>
    /// <param name="namedResources">Resource paths the content must hold (the game's constants name them).</param>
    /// <exception cref="InvalidDataException">A named resource is missing, or the pack configuration names no pack of the content.</exception>
    public static IReadOnlyList<string> Pack(string contentFolder, string outputFolder, IEnumerable<string> namedResources)
    {
        var resources = ReadContent(contentFolder);
        var missing = namedResources.Where(p => !resources.ContainsKey(p)).ToList();
        if (missing.Count > 0) throw new InvalidDataException($"content lacks {missing.Count} named resource(s): {string.Join(", ", missing)}");
        var config = PackNameConfig.Read(contentFolder);
        var folderPacks = resources.Keys.Select(PackName).ToHashSet(StringComparer.Ordinal);
        var unknown = config.combineNameList.Where(p => !folderPacks.Contains(p)).ToList();
        if (unknown.Count > 0) throw new InvalidDataException($"{PackNameConfig.FileName} names packs the content makes none of: {string.Join(", ", unknown)}");
        string PackOf(string path) => config.CombinedName(PackName(path));
        var packs = resources.Keys
            .GroupBy(PackOf)
            .OrderBy(g => g.Key, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Order(StringComparer.Ordinal).ToList());

        Directory.CreateDirectory(outputFolder);
        foreach (var old in Directory.GetFiles(outputFolder)) File.Delete(old);
        var manifest = new Manifest();
        foreach (var (pack, paths) in packs)
        {
            var file = Path.Combine(outputFolder, pack);
            using (var output = File.Create(file)) VDisk.Write(output, paths.Select(p => (p, resources[p])).ToList());
            var bundle = manifest.AddBundle(pack, paths);
            bundle.len = new FileInfo(file).Length;
            using var stream = File.OpenRead(file);
            bundle.hash = Utility.GetCRC32Hash(stream);
        }
        var needs = DirectNeeds(packs, resources, PackOf);
        foreach (var bundle in manifest.bundles)
        {
            bundle.deps.AddRange(Dependencies(bundle.name, needs).Select(d => manifest.bundles.FindIndex(b => b.name == d)));
        }

        var manifestPack = Assets.ManifestAsset.ToLowerInvariant() + Assets.Extension;
        using (var output = File.Create(Path.Combine(outputFolder, manifestPack)))
        {
            VDisk.Write(output, [(Assets.ManifestAsset, Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(manifest, Formatting.Indented)))]);
        }
        var written = packs.Keys.Append(manifestPack).ToList();
        Versions.BuildVersions(outputFolder, written, BuiltInVersion);
        return written;
    }

    /// <summary>The folder pack of a resource: the first two folders of its path in lower case ("Prefabs/Effect/x" goes to "prefabs_effect.brixa").</summary>
    public static string PackName(string resourcePath)
    {
        var folders = resourcePath.Split('/')[..^1];
        return string.Join('_', folders.Take(2)).ToLowerInvariant() + Assets.Extension;
    }

    /// <summary>Resource path to bytes: object trees and tables lose their ".json", other files keep their suffix.</summary>
    private static Dictionary<string, byte[]> ReadContent(string contentFolder)
    {
        var resources = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(contentFolder, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(contentFolder, file).Replace('\\', '/');
            if (!relative.Contains('/') || notResources.Any(relative.StartsWith) || relative.Split('/').Any(p => p is "bin" or "obj")) continue;
            var path = relative.EndsWith(".json", StringComparison.Ordinal) ? relative[..^".json".Length] : relative;
            resources[path] = File.ReadAllBytes(file);
        }
        return resources;
    }

    /// <summary>
    /// For each pack, the other packs that hold a resource its documents name (templates, pictures), in the order
    /// they are first named. Each document is read once, however many packs come to need its pack.
    /// </summary>
    private static Dictionary<string, List<string>> DirectNeeds(
        Dictionary<string, List<string>> packs, Dictionary<string, byte[]> resources, Func<string, string> packOf)
    {
        var needs = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var (pack, paths) in packs)
        {
            var held = new List<string>();
            foreach (var named in paths.SelectMany(p => NamedResources(resources[p])))
            {
                if (!resources.ContainsKey(named)) continue;
                var holder = packOf(named);
                if (holder != pack && !held.Contains(holder)) held.Add(holder);
            }
            needs[pack] = held;
        }
        return needs;
    }

    /// <summary>Every other pack that <paramref name="pack"/> needs, and the packs those need in turn.</summary>
    private static List<string> Dependencies(string pack, Dictionary<string, List<string>> needs)
    {
        var found = new List<string>();
        var toVisit = new Queue<string>([pack]);
        while (toVisit.TryDequeue(out var next))
        {
            foreach (var holder in needs[next])
            {
                if (holder == pack || found.Contains(holder)) continue;
                found.Add(holder);
                toVisit.Enqueue(holder);
            }
        }
        return found;
    }

    private static IEnumerable<string> NamedResources(byte[] bytes)
    {
        JToken document;
        try
        {
            document = JToken.Parse(Encoding.UTF8.GetString(bytes));
        }
        catch (JsonException)
        {
            return [];
        }
        return document.SelectTokens("..*").OfType<JValue>().Where(v => v.Type == JTokenType.String).Select(v => (string)v!);
    }
}
