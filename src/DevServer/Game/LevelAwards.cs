using System.Globalization;
using DevServer.Storage;
using Newtonsoft.Json.Linq;

namespace DevServer.Game;

/// <summary>
/// What one level can give, read from the level asset and maps the client plays: per award id the most its enemies'
/// drops and its obstacles' drops can come to, cut by the level's award cap; the chapter's caps; and the animals its
/// aptitude groups can spawn, with their bodies and aptitude ranges. A bonus level's crops count as well.
/// </summary>
internal sealed class LevelAwards
{
    private const int GoldNumId = 99001;
    private const int WoodNumId = 99003;
    // the client's crops: a hit pays 5 gold (maize) or 2 wood (coconut); at most 13 stand at once, and a broken one
    // is gone a second after its hit before its replacements come up
    private const int GoldPerMaize = 5;
    private const int WoodPerCoconut = 2;
    private const int CropsOutAtMost = 13;

    public sealed record CatchGroup(HashSet<int> Bodies, int Count, (int Min, int Max) Attack, (int Min, int Max) Health, (int Min, int Max) Mass);

    private readonly Dictionary<int, int> dropBound = new();
    private readonly Dictionary<int, int> levelCaps = new();
    private readonly Dictionary<int, int> chapterCaps = new();

    public List<CatchGroup> CatchGroups { get; } = new();

    /// <summary>The level's asset by its numeric id, from a chapter's or a tower's folder; none when there is no such file.</summary>
    public static LevelAwards? Load(string root, int levelNumId, TemplateCatalog templates)
    {
        var name = string.Format(CultureInfo.InvariantCulture, "Level_{0}.json", levelNumId);
        foreach (var kind in new[] { "Level", "TDLevel" })
        {
            var folder = Path.Combine(root, "Asset", kind);
            if (!Directory.Exists(folder)) continue;
            foreach (var chapter in Directory.GetDirectories(folder))
            {
                var path = Path.Combine(chapter, name);
                if (File.Exists(path)) return new LevelAwards(JObject.Parse(File.ReadAllText(path)), Path.Combine(root, "Prefabs", "Level", Path.GetFileName(chapter)), templates);
            }
        }
        return null;
    }

    private LevelAwards(JObject asset, string mapFolder, TemplateCatalog templates)
    {
        ReadCaps(asset["levelAllAwardRestrict"], levelCaps);
        ReadCaps(asset["levelAllChapterRestrict"], chapterCaps);
        foreach (var stage in asset["enemyStageItemData"]?["stageArr"] ?? new JArray())
        {
            foreach (var group in Groups(stage, "miniEnemyGroupConfigInfoArr")) AddEnemies(group, [(int?)group["gid"] ?? 0], templates);
            foreach (var group in Groups(stage, "normalEnemyGroupConfigInfoArr").Concat(Groups(stage, "eliteEnemyGroupConfigInfoArr")))
            {
                AddEnemies(group, Ids(group["gidArr"]), templates);
            }
            foreach (var group in Groups(stage, "aptitudeEnemyGroupConfigInfoArr"))
            {
                var gids = Ids(group["gidArr"]);
                AddEnemies(group, gids, templates);
                var bodies = gids.Select(gid => Characters.IntOf(templates.Properties(gid).GetValueOrDefault("body"))).ToHashSet();
                CatchGroups.Add(new CatchGroup(bodies, (int?)group["roleCount"] ?? 0,
                    Range(group, "attack"), Range(group, "health"), Range(group, "mass")));
            }
        }
        AddObstacleDrops(asset, mapFolder);
        AddCrops(asset);
    }

    // a bonus level lasts its first wave's start time
    private void AddCrops(JObject asset)
    {
        var (id, perHit) = (string?)asset["levelType"] switch
        {
            "AwardGold" => (GoldNumId, GoldPerMaize),
            "AwardWood" => (WoodNumId, WoodPerCoconut),
            _ => (0, 0),
        };
        if (id == 0) return;
        var seconds = (int?)asset["enemyStageItemData"]?["stageArr"]?.FirstOrDefault()?["startTime"] ?? 0;
        Add(id, perHit * CropsOutAtMost * (Math.Max(seconds, 0) + 1));
    }

    /// <summary>The most of <paramref name="id"/> this level can give.</summary>
    public int MaxOf(int id)
    {
        var bound = dropBound.GetValueOrDefault(id);
        return levelCaps.TryGetValue(id, out var cap) ? Math.Min(cap, bound) : bound;
    }

    /// <summary>The chapter's cap of <paramref name="id"/>, if it has one.</summary>
    public int? ChapterCap(int id) => chapterCaps.TryGetValue(id, out var cap) ? cap : null;

    private static IEnumerable<JToken> Groups(JToken stage, string key) => stage[key] as JArray ?? [];

    private static List<int> Ids(JToken? ids) => ids is JArray array ? array.Select(i => (int)i).ToList() : [];

    private static (int, int) Range(JToken group, string stat) =>
        ((int?)group[stat + "RandomAptitudeMin"] ?? 0, (int?)group[stat + "RandomAptitudeMax"] ?? 0);

    private static void ReadCaps(JToken? table, Dictionary<int, int> caps)
    {
        foreach (var row in table?["infoArr"] as JArray ?? []) caps[(int?)row["id"] ?? 0] = (int?)row["countMax"] ?? 0;
    }

    // every spawned enemy may drop its group's table and its template's drop, at the most of each
    private void AddEnemies(JToken group, List<int> gids, TemplateCatalog templates)
    {
        var count = (int?)group["roleCount"] ?? 0;
        var level = (int?)group["roleLevel"] ?? 0;
        if (count < 1) return;
        AddTable(group["fallAwardInfo"], count);
        var most = new Dictionary<int, int>();
        foreach (var gid in gids)
        {
            if (TemplateDrop(templates, gid, level) is not var (id, n)) continue;
            most[id] = Math.Max(most.GetValueOrDefault(id), n);
        }
        foreach (var (id, n) in most) Add(id, n * count);
    }

    // the template's "id;chance;count": the count grows 5 % a level and by at most 15 % more, rounded up
    private static (int Id, int Count)? TemplateDrop(TemplateCatalog templates, int gid, int level)
    {
        if (templates.TryShortId(gid) == null || templates.Properties(gid).GetValueOrDefault("drop") is not string drop) return null;
        var parts = drop.Split(';');
        if (parts.Length < 3 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var id) || !int.TryParse(parts[2], CultureInfo.InvariantCulture, out var baseCount)) return null;
        return (id, (int)Math.Ceiling((1 + (level + 1) * 0.05) * 1.15 * baseCount));
    }

    private void AddTable(JToken? table, int times)
    {
        foreach (var row in table?["infoArr"] as JArray ?? [])
        {
            if (((int?)row["probability"] ?? 0) < 0) continue;
            Add((int?)row["id"] ?? 0, ((int?)row["randomCountMax"] ?? 0) * times);
        }
    }

    // every obstacle of a kind drops the kind's table; the map with the most of a kind counts
    private void AddObstacleDrops(JObject asset, string mapFolder)
    {
        var most = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var map in MapNames(asset["levelMapNameArr"]))
        {
            var path = Path.Combine(mapFolder, map + ".json");
            if (!File.Exists(path)) continue;
            var obstacles = JObject.Parse(File.ReadAllText(path))["children"]?.FirstOrDefault(c => (string?)c["name"] == "Obstacles")?["children"] as JArray ?? [];
            foreach (var kind in obstacles.Select(o => ((string?)o["template"] ?? "").Split('/').Last()).GroupBy(t => t))
            {
                most[kind.Key] = Math.Max(most.GetValueOrDefault(kind.Key), kind.Count());
            }
        }
        foreach (var info in asset["obstacleFallAwardData"]?["infos"] as JArray ?? [])
        {
            AddTable(info["fallAwardInfo"], most.GetValueOrDefault("Obstacle" + (string?)info["id"]));
        }
    }

    private static IEnumerable<string> MapNames(JToken? names) => names is JArray array ? array.Select(n => (string?)n ?? "") : [];

    private void Add(int id, int count) => dropBound[id] = dropBound.GetValueOrDefault(id) + count;
}
