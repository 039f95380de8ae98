using Engine;
using Game.Records;

namespace Game.Data;

// The mission templates, which come after login from their own request: which mission records each tutorial, and
// the club's daily tasks.
public sealed partial class TemplateData
{
    public const string tutorialMissionGroup = "2001";
    public const string clubMissionGroup = "1001";

    internal readonly OrderedDictionary<int, string> tutorialMissionDic = new();
    internal readonly OrderedDictionary<string, ClubMissionItem> clubMissionDic = new(StringComparer.Ordinal);

    public void InitMissionTemplate(GetMissionTemplatesReturnDto? reply)
    {
        if (reply == null || reply.Templates.Count == 0)
        {
            Log.Error("任务模板数据为空");
            return;
        }
        foreach (var mission in reply.Templates)
        {
            switch (mission.GroupNumber)
            {
                case tutorialMissionGroup:
                    var tutorial = mission.Properties.TryGetDtoPropertyIntValue("gid");
                    // stored all the same: the tutorial states are asked for every stored mission
                    tutorialMissionDic[tutorial] = mission.Id ?? "";
                    if (tutorial < 1) Log.Error("教学任务数据异常 : " + mission.Id);
                    break;
                case clubMissionGroup:
                    clubMissionDic[mission.Id ?? ""] = new ClubMissionItem(mission);
                    break;
                default:
                    Log.Error("未识别的任务数据组号 : " + mission.GroupNumber);
                    break;
            }
        }
    }

    public IReadOnlyDictionary<int, string> GetTutorialMissionDic() => tutorialMissionDic;

    public IReadOnlyDictionary<string, ClubMissionItem> GetClubMissionDic() => clubMissionDic;

    public string? GetTutorialMissionTempId(int tutorialId) => tutorialMissionDic.GetValueOrDefault(tutorialId);

    /// <summary>The first tutorial, in table order, that the mission records; -1 for none.</summary>
    public int GetTutorialMissionTutoId(string? missionId)
    {
        foreach (var (tutorial, mission) in tutorialMissionDic)
        {
            if (mission == missionId) return tutorial;
        }
        return -1;
    }

    public ClubMissionItem? GetClubMissionItem(string? tempId) => string.IsNullOrEmpty(tempId) ? null : clubMissionDic.GetValueOrDefault(tempId);
}
