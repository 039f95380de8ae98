/*
 * Reads the written game content and checks that each battle hint is bound to levels where the
 * moment it waits for can come. The theory runs once per id: it finds the hint's dialog row, reads
 * each level the row names, and asks MissingMoment what that level lacks. MissingMoment picks a
 * rule by the hint's script type, and the rules look at the level's waves, at other hints' rows or
 * at the maps. In these helpers null means that nothing is missing and a string is the problem, so
 * they are chained with ?? and the first problem is reported.
 */
using Game.Data;
using Game.Foundation;
using Game.Tests.Support;
using Game.Tutorial;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Tutorial;

/// <summary>
/// Every battle hint's dialog row, read from the content the scripts wrote, names an ordinary level on which the moment
/// its class waits for comes in a battle: the level's asset and every map it may be played on are read for it.
/// </summary>
public sealed class BattleHintContentTests
{
    /// <summary>
    /// Keyed by id; two rows with the same id would throw here and fail the whole class.
    /// </summary>
    private static readonly Dictionary<int, JObject> rows = JArray.Parse(RepoContent.ReadText("Asset/Excel/Common/TutorialDialogConfigExcelData.json"))
        .Cast<JObject>().ToDictionary(r => (int)r["id"]!);

    // hints that had a level of their own before, and those bound since
    private static readonly int[] firstBound = [510, 520, 523, 546, 547, 551, 570, 571, 572, 621, 651, 701];
    /// <summary>
    /// An id belongs in just one of the two lists, and a new hint must be added to one of them or
    /// the completeness test fails.
    /// </summary>
    private static readonly int[] laterBound =
        [511, 521, 522, 530, 531, 532, 540, 545, 550, 552, 555, 560, 573, 580, 590, 591, 610, 620, 622, 630, 640, 650, 660, 661, 662, 670, 680, 681, 700, 702];

    public static TheoryData<int> Hints()
    {
        var data = new TheoryData<int>();
        foreach (var id in firstBound.Concat(laterBound)) data.Add(id);
        return data;
    }

    [Fact]
    public void The_hints_checked_here_are_every_hint_the_battle_can_add()
    {
        // Both sides are sorted and compared as sequences, so a missing id, a surplus one and one
        // listed twice all fail.
        Assert.Equal(BattleLevelTutorials.scripts.Keys.Order(), firstBound.Concat(laterBound).Order());
    }

    [Theory]
    [MemberData(nameof(Hints))]
    public void A_hint_is_bound_to_an_existing_ordinary_level_that_has_its_moment(int id)
    {
        Assert.True(rows.TryGetValue(id, out var row), $"hint {id} has no dialog row");
        Assert.InRange((int)row["dialogType"]!, 1, 3);
        var levels = row["levels"]!.Select(l => (int)l).ToList();
        // Without this check a row with no levels would skip the loop and pass unexamined.
        Assert.NotEmpty(levels);
        foreach (var levelId in levels)
        {
            var level = Level.Read(levelId);
            Assert.True(level != null, $"hint {id} names level {levelId}, which has no asset");
            // Tutorial levels do not count as ordinary ones, so a hint may not be bound to them.
            Assert.NotEqual("Tutorial", level.type);
            var problem = MissingMoment(id, row, level);
            Assert.True(problem == null, $"hint {id} on level {levelId}: {problem}");
        }
    }

    /// <summary>What the level lacks for the hint's moment, or none.</summary>
    private static string? MissingMoment(int id, JObject row, Level level)
    {
        // The first matching rule answers, so order matters. Scripts 545, 551 and 511 are compared
        // by exact type above the base-class checks, and 701 above the general boss rule, so that
        // their stricter rules are not passed over.
        var script = BattleLevelTutorials.scripts[id].ScriptType;
        if (script == typeof(BattleLevelTutorial545))
        {
            // BoundBefore accepts the other hint on this level or on one with a lower id: for
            // level 12, a hint bound to level 9 will do.
            return BoundBefore(BattleLevelTutorial545.preTutorialId, level) ?? NewMount(row, level);
        }
        if (typeof(BattleLevelNewMountBase).IsAssignableFrom(script)) return NewMount(row, level);
        if (script == typeof(BattleLevelTutorial551)) return Winnable(level) ?? Exit(level);
        if (script == typeof(BattleLevelTutorial511))
        {
            // A missing award block or a missing list gives null, which is not true, so it counts
            // as no skill to pick.
            return Winnable(level) ?? (level.asset["levelSkillAwardData"]?["propsSkillNameArr"]?.Any() == true ? null : "no prop skill to pick at the exit");
        }
        if (typeof(BattleLevelWinHint).IsAssignableFrom(script)) return Winnable(level);
        // These hints need nothing from the level, so every ordinary level will do.
        if (typeof(BattleLevelInitHint).IsAssignableFrom(script)) return null;
        // FirstWaveSpawns looks at the first wave alone and is content when any of its arrays
        // ending in GroupConfigInfoArr has an entry; a later wave cannot make up for an empty
        // first one.
        if (typeof(BattleLevelStageHint).IsAssignableFrom(script)) return FirstWaveSpawns(level);
        if (typeof(BattleLevelStepHint).IsAssignableFrom(script))
        {
            // An instance is made only to read which step the hint follows, so a step hint needs a
            // constructor without parameters.
            return BoundTogether(((BattleLevelStepHint)Activator.CreateInstance(script)!).preStepId, level);
        }
        // The boss is recognised by the type name of its first component, and every map must have
        // this one, since any of them may be played.
        if (script == typeof(BattleLevelTutorial701)) return level.EveryMap(m => Boss(m) == "BossJiaKeXie", "a map without the armoured crab");
        if (typeof(BattleLevelBossHint).IsAssignableFrom(script)) return level.EveryMap(m => Boss(m) != null, "a map without a boss");
        if (typeof(BattleLevelEliteHint).IsAssignableFrom(script))
        {
            // One wave with an elite is enough, whichever it is.
            return level.waves.Any(w => w["eliteEnemyGroupConfigInfoArr"]!.Any()) ? null : "no elite in its waves";
        }
        if (typeof(BattleLevelTrickHint).IsAssignableFrom(script))
        {
            // The template path is built from the hint's own trick, so the map is searched for the
            // very trick the hint waits for.
            var trick = "Prefabs/Trick/Trick" + ((BattleLevelTrickHint)Activator.CreateInstance(script)!).trick;
            return level.EveryMap(m => Nodes(m).Any(n => (string?)n["template"] == trick), "a map without " + trick);
        }
        if (script == typeof(BattleLevelTutorial555)) return level.type == "AwardWood" ? null : "no wood level";
        if (script == typeof(BattleLevelTutorial571))
        {
            // Four conditions together: enemies in the first wave, both dialog lines bound to this
            // level, and both view points on every map.
            return FirstWaveSpawns(level) ?? BoundTogether(BattleLevelTutorial571.firstLineId, level) ?? BoundTogether(BattleLevelTutorial571.lastLineId, level)
                ?? level.EveryMap(m => HasNode(m, BattleLevelTutorial571.firstViewNode) && HasNode(m, BattleLevelTutorial571.secondViewNode), "a map without the lesson's view points");
        }
        if (script == typeof(BattleLevelTutorial570) || script == typeof(BattleLevelTutorial572)) return BoundTogether(571, level);
        // A script no rule knows is reported as a problem, so a new kind of hint fails until a
        // rule is added above.
        return "no moment known for " + script.Name;
    }

    /// <summary>
    /// Asks for the other hint on exactly this level, unlike BoundBefore, which also accepts
    /// earlier ones.
    /// </summary>
    private static string? BoundTogether(int other, Level level) =>
        rows.TryGetValue(other, out var row) && row["levels"]!.Any(l => (int)l == level.id) ? null : $"hint {other}, which it follows, is not on the level";

    // the hint waits for the other's moment in this battle or an earlier one, and levels are played in the order of their ids
    private static string? BoundBefore(int other, Level level) =>
        rows.TryGetValue(other, out var row) && row["levels"]!.Any(l => (int)l <= level.id) ? null : $"hint {other}, which it follows, is on no level up to this one";

    private static string? NewMount(JObject row, Level level)
    {
        var body = StringUtility.StringToEnum<BodyName>((string?)row["attachment"]);
        // An attachment that is absent or names no body is reported first, since the catch check
        // below needs a real body.
        if (body == BodyName.None) return $"the attachment '{row["attachment"]}' names no mount's body";
        // The mount must be obtainable here: the level can be won, every map has an exit and the
        // mount's spot, and some wave may bring a wild animal with that body.
        return Winnable(level) ?? Exit(level) ?? level.EveryMap(m => HasNode(m, BattleLevelNewMountBase.newMountNodeName), "a map without the new mount's spot")
            ?? (level.catchableBodies.Contains((int)body) ? null : $"no wild {body} to catch, so the mount it announces is not won there");
    }

    // each enemy template's body, by its number
    private static readonly Dictionary<int, int> enemyBodies = JArray.Parse(RepoContent.ReadText("ItemTemplates.json")).Cast<JObject>()
        .Where(t => t["Properties"]?["body"] != null).ToDictionary(t => (int)t["GId"]!, t => (int)t["Properties"]!["body"]!);

    /// <summary>
    /// A single teleporter anywhere in the map's tree is enough, but every map of the level must
    /// have one.
    /// </summary>
    private static string? Exit(Level level) =>
        level.EveryMap(m => Nodes(m).Any(n => (string?)n["template"] == "Prefabs/Obstacle/ObstacleTeleporter"), "a map without an exit");

    // a plain level is won when its waves are beaten, a boss level when its boss falls, a bonus level when its time is up
    private static string? Winnable(Level level) => level.type switch
    {
        "Normal" => FirstWaveSpawns(level),
        "Boss" => level.EveryMap(m => Boss(m) != null, "a boss level's map without its boss"),
        "AwardGold" or "AwardWood" => null,
        _ => "a level of type " + level.type,
    };

    // bonus levels run no waves
    private static string? FirstWaveSpawns(Level level) =>
        level.type is "Normal" or "Boss" && level.waves.FirstOrDefault() is { } first
        && first.Properties().Where(p => p.Name.EndsWith("GroupConfigInfoArr", StringComparison.Ordinal)).Any(p => p.Value.Any())
            ? null : "no first wave of enemies";

    /// <summary>
    /// Takes the first node named Boss and the type of its first component. The result is null when
    /// there is no such node or it has no components, and callers read both as no boss.
    /// </summary>
    private static string? Boss(JObject map) =>
        Nodes(map).FirstOrDefault(n => (string?)n["name"] == "Boss")?["components"]?.Select(c => (string?)c["type"]).FirstOrDefault();

    private static bool HasNode(JObject map, string name) => Nodes(map).Any(n => (string?)n["name"] == name);

    /// <summary>
    /// Walks the tree depth first and yields the node itself before its children; a node without a
    /// children entry ends its branch.
    /// </summary>
    private static IEnumerable<JObject> Nodes(JObject node) =>
        new[] { node }.Concat(node["children"]?.Cast<JObject>().SelectMany(Nodes) ?? []);

    /// <summary>
    /// The chapter is kept beside the id because the level's maps lie in a folder of the same
    /// chapter number.
    /// </summary>
    private sealed record Level(int id, int chapter, JObject asset)
    {
        public string type => (string)asset["levelType"]!;

        /// <summary>
        /// A level asset without this block or array throws, so broken content fails the test and
        /// is not taken for a level without waves.
        /// </summary>
        public IEnumerable<JObject> waves => asset["enemyStageItemData"]!["stageArr"]!.Cast<JObject>();

        /// <summary>The bodies of the wild animals its waves may bring to be caught.</summary>
        public IEnumerable<int> catchableBodies => waves.SelectMany(w => w["aptitudeEnemyGroupConfigInfoArr"]!)
            .SelectMany(g => g["gidArr"]!).Select(gid => enemyBodies.GetValueOrDefault((int)gid, 0));

        public static Level? Read(int id)
        {
            // Chapters are tried from 0 upward until a folder is missing, so a gap in the
            // numbering would hide the chapters after it. Level 37 in chapter 2 would be found as
            // Asset/Level/2/Level_37.json.
            for (var chapter = 0; Directory.Exists(Path.Combine(RepoContent.Folder, $"Asset/Level/{chapter}")); chapter++)
            {
                var path = Path.Combine(RepoContent.Folder, $"Asset/Level/{chapter}/Level_{id}.json");
                if (File.Exists(path)) return new Level(id, chapter, JObject.Parse(File.ReadAllText(path)));
            }
            // Null means that no chapter holds the level, which the caller reports with the hint's
            // id.
            return null;
        }

        /// <summary>Null when every map the level may be played on holds; a battle picks one of them.</summary>
        public string? EveryMap(Func<JObject, bool> holds, string problem)
        {
            // Stops at the first map that fails and adds its name to the problem. A level with an
            // empty map list passes.
            foreach (var name in asset["levelMapNameArr"]!.Select(n => (string)n!))
            {
                var path = Path.Combine(RepoContent.Folder, $"Prefabs/Level/{chapter}/{name}.json");
                // A map that is named but has no file counts as failing, with the same message as
                // one that lacks the thing looked for.
                if (!File.Exists(path) || !holds(JObject.Parse(File.ReadAllText(path)))) return $"{problem} ({name})";
            }
            return null;
        }
    }
}
