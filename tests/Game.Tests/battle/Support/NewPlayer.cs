using Game.Data;
using Game.Records;
using Game.Tests.Data.Support;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Battle.Support;

/// <summary>
/// The sample character as a new player has it once the tutorial levels are behind it: at the level their experience
/// brings, with every mount of its chapter lineup raised to the highest level that player level lets a mount reach,
/// its stats from its body template's per-level lists, as the server's upgrade writes them.
/// </summary>
public static class NewPlayer
{
    public const int firstChapterLevel = BattleTestScene.firstLevelNumId;
    private const int firstTutorialLevel = 7001;
    private static readonly string[] stats = ["atk", "mhp", "qlt"];

    /// <summary>The character after the tutorial, its lineup at the cap.</summary>
    public static GameCharDto AfterTutorial()
    {
        var templates = JArray.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "ItemTemplates.json")));
        var character = SampleData.Character();
        var (level, experience) = AfterTutorial(character, templates);
        character.Properties[DtoConstant.LevelPropertyName] = (long)level;
        character.Properties["exp"] = experience;
        // the server lets a mount level while its next level stays under twice the player's shown level
        var mountLevel = 2 * (level + 1) - 1;
        foreach (var mount in Lineup(character))
        {
            var body = mount.Body!;
            var template = templates.Single(t => (string?)t["Id"] == body.ExtraGuid)["Properties"]!;
            body.Properties[DtoConstant.LevelPropertyName] = (long)mountLevel;
            foreach (var stat in stats) body.Properties[stat] = (long)template[stat]![mountLevel]!;
            body.Properties["lug"] = (long)template["lug"]![mountLevel]!;
        }
        return character;
    }

    /// <summary>The mounts with a place in the chapter lineup.</summary>
    public static IEnumerable<GameItemDto> Lineup(GameCharDto character) =>
        character.Children(DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId)).Where(m => m.Properties.ContainsKey("for" + ConstConfig.levelFormationIndex));

    // the experience of the tutorial levels not yet won, each limit it reaches one level up
    private static (int Level, long Experience) AfterTutorial(GameCharDto character, JArray templates)
    {
        var limits = templates.Single(t => (string?)t["DisplayName"] == "Player" && t["GId"]!.Type == JTokenType.Null)["Properties"]!["expLimit"]!.Values<long>().ToArray();
        var passed = int.Parse(character.ClientExtendProperties["LevelRecord"]!.Split(',')[2], System.Globalization.CultureInfo.InvariantCulture);
        var experience = Convert.ToInt64(character.Properties["exp"], System.Globalization.CultureInfo.InvariantCulture) + templates
            .Where(t => t["GId"]!.Type == JTokenType.Integer && (int)t["GId"]! is var gid && gid > passed && gid is >= firstTutorialLevel and < firstChapterLevel)
            .Sum(t => (long?)t["Properties"]!["charexp"] ?? 0);
        var level = Convert.ToInt32(character.Properties[DtoConstant.LevelPropertyName], System.Globalization.CultureInfo.InvariantCulture);
        while (level < limits.Length && experience >= limits[level]) level++;
        return (level, experience);
    }
}
