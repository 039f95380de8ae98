using Game.Records;

namespace DevServer.Game;

/// <summary>
/// The sample mission templates: one tutorial mission per tutorial id the content lists (group "2001", property
/// "gid" the tutorial id) and the club's daily tasks (group "1001").
/// </summary>
public static class DevMissions
{
    public const string TutorialGroup = "2001";
    public const string ClubGroup = "1001";

    private static readonly Guid CurrencyBag = new("7066A96D-F514-42C7-A30E-5E7567900AD4");

    /// <summary>The content's list of tutorial ids that the server records, written with the tutorial tables.</summary>
    public const string TutorialsFileName = "TutorialMissions.json";

    /// <summary>Read once, so that a build without the file fails at start and not at the client's first finish.</summary>
    public static IReadOnlyList<int> LoadTutorials(string contentRoot) =>
        System.Text.Json.JsonSerializer.Deserialize<List<int>>(File.ReadAllText(Path.Combine(contentRoot, TutorialsFileName)))
        ?? throw new InvalidDataException(TutorialsFileName + " holds no list.");

    public static string TutorialMissionId(int tutorial) => "tutorial-" + tutorial.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static List<GameMissionTemplateDto> Create(TemplateCatalog templates, IReadOnlyList<int> tutorials)
    {
        var missions = new List<GameMissionTemplateDto>();
        foreach (var tutorial in tutorials)
        {
            var mission = new GameMissionTemplateDto { Id = TutorialMissionId(tutorial), GroupNumber = TutorialGroup, DisplayName = "Tutorial " + tutorial };
            mission.Properties["gid"] = (long)tutorial;
            missions.Add(mission);
        }
        var club = new GameMissionTemplateDto { Id = "club-fixing-potions", GroupNumber = ClubGroup, DisplayName = "Hand in fixing potions" };
        club.Properties["repaytid0"] = templates.Identifier(18002).ToString();
        club.Properties["repayptid0"] = DtoConstant.DaojuBagSlotId.ToString();
        club.Properties["repaycount0"] = 5L;
        club.Properties["rewardtid0"] = DtoConstant.JinbiId.ToString();
        club.Properties["rewardptid0"] = CurrencyBag.ToString();
        club.Properties["rewardcount0"] = 300L;
        club.Properties["dsid"] = 17301L;
        missions.Add(club);
        return missions;
    }
}
