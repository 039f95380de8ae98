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
    private static readonly Guid GeneLibrary = new("6437ce7b-8a03-4e67-9f89-8c9ab7141263");

    /// <summary>The content's list of tutorial ids that the server records, written with the tutorial tables.</summary>
    public const string TutorialsFileName = "TutorialMissions.json";

    /// <summary>Read once, so that a build without the file fails at start and not at the client's first finish.</summary>
    public static IReadOnlyList<int> LoadTutorials(string contentRoot) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(contentRoot, TutorialsFileName))).RootElement is { ValueKind: System.Text.Json.JsonValueKind.Array } list
            ? list.EnumerateArray().Select(e => e.GetInt32()).ToList()
            : throw new InvalidDataException(TutorialsFileName + " holds no list.");

    public static string TutorialMissionId(int tutorial) => "tutorial-" + tutorial.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The club's daily tasks: what to hand in (props of the props bag or an entry of the gene library) for club coins and club experience.</summary>
    public const string ClubExperienceProperty = "clubexp";

    private static readonly (string Id, string Name, int Item, Guid Container, int Count, int Coins, int Experience, int Text)[] clubTasks =
    [
        ("club-fixing-potions", "Hand in fixing potions", 18002, DtoConstant.DaojuBagSlotId, 5, 30, 200, 17301),
        ("club-hatch-pills", "Hand in hatch pills", 18003, DtoConstant.DaojuBagSlotId, 2, 20, 150, 17302),
        ("club-draw-ticket", "Hand in a draw ticket", 18031, DtoConstant.DaojuBagSlotId, 1, 40, 250, 17303),
        ("club-gold-packs", "Hand in small gold packs", 18021, DtoConstant.DaojuBagSlotId, 3, 15, 100, 17304),
        ("club-sheep-fodder", "Hand in sheep tower fodder", 18004, DtoConstant.DaojuBagSlotId, 4, 25, 150, 17305),
        ("club-wolf-fodder", "Hand in wolf tower fodder", 18005, DtoConstant.DaojuBagSlotId, 4, 25, 150, 17306),
        ("club-goat-gene", "Hand in the goat gene", 30001, GeneLibrary, 1, 60, 400, 17307),
    ];

    public static List<GameMissionTemplateDto> ClubTaskTemplates(TemplateCatalog templates) =>
        clubTasks.Select(task =>
        {
            var mission = new GameMissionTemplateDto { Id = task.Id, GroupNumber = ClubGroup, DisplayName = task.Name };
            mission.Properties["repaytid0"] = templates.Identifier(task.Item).ToString();
            mission.Properties["repayptid0"] = task.Container.ToString();
            mission.Properties["repaycount0"] = (long)task.Count;
            mission.Properties["rewardtid0"] = DevGoods.ClubCoins.ToString();
            mission.Properties["rewardptid0"] = CurrencyBag.ToString();
            mission.Properties["rewardcount0"] = (long)task.Coins;
            mission.Properties[ClubExperienceProperty] = (long)task.Experience;
            mission.Properties["dsid"] = (long)task.Text;
            return mission;
        }).ToList();

    public static List<GameMissionTemplateDto> Create(TemplateCatalog templates, IReadOnlyList<int> tutorials)
    {
        var missions = new List<GameMissionTemplateDto>();
        foreach (var tutorial in tutorials)
        {
            var mission = new GameMissionTemplateDto { Id = TutorialMissionId(tutorial), GroupNumber = TutorialGroup, DisplayName = "Tutorial " + tutorial };
            mission.Properties["gid"] = (long)tutorial;
            missions.Add(mission);
        }
        missions.AddRange(ClubTaskTemplates(templates));
        return missions;
    }
}
