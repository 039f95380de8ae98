using Newtonsoft.Json;

namespace Packer;

/// <summary>
/// Packs that are always wanted together, written as one: every pack named in <see cref="combineNameList"/> goes
/// into the first one named. Read from "PackNameConfig.json" at the top of the content folder; without that file no
/// pack is combined.
/// </summary>
public sealed class PackNameConfig
{
    public const string FileName = "PackNameConfig.json";

    public List<string> combineNameList { get; set; } = new();

    /// <exception cref="InvalidDataException">The file is no such document.</exception>
    public static PackNameConfig Read(string contentFolder)
    {
        var file = Path.Combine(contentFolder, FileName);
        if (!File.Exists(file)) return new PackNameConfig();
        try
        {
            return JsonConvert.DeserializeObject<PackNameConfig>(File.ReadAllText(file)) ?? new PackNameConfig();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{FileName} cannot be read: {e.Message}", e);
        }
    }

    /// <summary>The pack that <paramref name="pack"/> is written into: the first named one when it is named, else itself.</summary>
    public string CombinedName(string pack) => combineNameList.Contains(pack, StringComparer.Ordinal) ? combineNameList[0] : pack;
}
