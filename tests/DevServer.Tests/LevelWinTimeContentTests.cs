/*
 * Works out the least win time of the chapter levels again from their assets, maps and body
 * templates, and compares it with what LevelWinTimes returns. Levels makes a test case of each
 * level file found on disk, and a separate test checks that these files and the level templates
 * are the same set. Find and Ride measure the way through a map. The server is started for its
 * template catalog; no requests are sent.
 */
using DevServer.Game;
using DevServer.Tests.Support;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json.Linq;

namespace DevServer.Tests;

/// <summary>
/// The least time of a chapter level's win, as the content writes it beside the levels and the server reads it: half
/// of the last wave's start plus the ride from the spawn to the exit of the level's nearest map at the fastest body's
/// top speed ("ms"), rounded down to a hundredth.
/// </summary>
public sealed class LevelWinTimeContentTests : IDisposable
{
    private const int LevelFirst = 7001;
    private const int LevelLast = 7900;
    private const int BodyFirst = 4001;
    private const int BodyLast = 4099;

    private readonly ClockedServer server = new();
    private readonly TemplateCatalog templates;
    private readonly LevelWinTimes winTimes = new(AppContext.BaseDirectory);

    public LevelWinTimeContentTests() => templates = server.Server.Services.GetRequiredService<TemplateCatalog>();

    public void Dispose() => server.Dispose();

    private static string Content(params string[] parts) => Path.Combine([AppContext.BaseDirectory, .. parts]);

    /// <summary>
    /// Searches the node itself, then its children depth first, and stops at the first match. A
    /// node without children counts as having none, and null means the name is nowhere below.
    /// </summary>
    private static JToken? Find(JToken node, string name) =>
        (string?)node["name"] == name ? node : (node["children"] as JArray ?? []).Select(c => Find(c, name)).FirstOrDefault(f => f != null);

    /// <summary>
    /// Measures the straight line on the ground, from the first and third coordinates; the second
    /// is left out. From (0, 5, 0) to (3, 1, 4) the ride is 5.
    /// </summary>
    private static double Ride(string mapPath)
    {
        var map = JObject.Parse(File.ReadAllText(mapPath));
        var (spawn, exit) = (Find(map, "Player")!["position"]!, Find(map, "LevelExit")!["position"]!);
        return Math.Sqrt(Math.Pow((double)exit[0]! - (double)spawn[0]!, 2) + Math.Pow((double)exit[2]! - (double)spawn[2]!, 2));
    }

    /// <summary>
    /// Takes the ids from the file names, so "Level_7009.json" gives 7009, and sorts them as
    /// numbers because the folders come in no set order.
    /// </summary>
    private static List<int> LevelIds() =>
        Directory.EnumerateFiles(Content("Asset", "Level"), "Level_*.json", SearchOption.AllDirectories)
            .Select(file => int.Parse(Path.GetFileNameWithoutExtension(file)["Level_".Length..], System.Globalization.CultureInfo.InvariantCulture)).Order().ToList();

    /// <summary>
    /// The test framework reads this without an instance of the class, so it may use the files but
    /// not the server or its templates.
    /// </summary>
    public static TheoryData<int> Levels() => new(LevelIds());

    [Fact]
    public void Every_chapter_level_template_has_a_level_asset_with_a_win_time()
    {
        var levels = templates.InRange(LevelFirst, LevelLast).Select(t => t.GId!.Value).ToList();

        // The comparison covers order and repeats too, so a level file present in two chapter
        // folders fails here.
        Assert.Equal(levels, LevelIds());
        Assert.All(levels, level => Assert.True(winTimes.Of(level) > 0, $"level {level}"));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_levels_win_time_is_half_its_last_waves_start_and_the_fastest_ride_to_its_nearest_exit(int level)
    {
        var path = Directory.EnumerateFiles(Content("Asset", "Level"), $"Level_{level}.json", SearchOption.AllDirectories).Single();
        var asset = JObject.Parse(File.ReadAllText(path));
        // The level's folder name is its chapter, and the maps lie in a folder of the same name
        // under Prefabs.
        var chapter = Path.GetFileName(Path.GetDirectoryName(path))!;
        // A level without waves counts as a last wave at 0, which leaves the ride alone.
        var lastWave = (asset["enemyStageItemData"]!["stageArr"] as JArray)!.Select(w => (double)w["startTime"]!).DefaultIfEmpty(0).Max();
        var ride = asset["levelMapNameArr"]!.Select(m => Ride(Content("Prefabs", "Level", chapter, (string)m! + ".json"))).Min();
        var topSpeed = templates.InRange(BodyFirst, BodyLast).Max(t => Convert.ToDouble(t.Properties["ms"], System.Globalization.CultureInfo.InvariantCulture));

        // With a last wave at 60, a ride of 100 and a top speed of 10 this gives (60 + 10) / 2 =
        // 35.
        var expected = (lastWave + ride / topSpeed) / 2;

        var written = winTimes.Of(level);
        // Rounding down may lose up to a hundredth but never adds: for 35.018 the content has
        // 35.01, within 35.008 to 35.018.
        Assert.InRange(written, expected - 0.01, expected);
    }
}
