using Game.Records;

namespace DevServer.Game;

/// <summary>
/// The sample mission templates: one tutorial mission per sample tutorial (group "2001", property "gid" the
/// tutorial id) and the club's daily tasks (group "1001").
/// </summary>
public static class DevMissions
{
    public const string TutorialGroup = "2001";
    public const string ClubGroup = "1001";

    private static readonly Guid CurrencyBag = new("7066A96D-F514-42C7-A30E-5E7567900AD4");

    /// <summary>The tutorials whose completion a mission records: the first run, the main hall and the first battle.</summary>
    public static readonly IReadOnlyList<int> Tutorials = [10, 100, 200];

    public static string TutorialMissionId(int tutorial) => "tutorial-" + tutorial.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static List<GameMissionTemplateDto> Create(TemplateCatalog templates)
    {
        var missions = new List<GameMissionTemplateDto>();
        foreach (var tutorial in Tutorials)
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
