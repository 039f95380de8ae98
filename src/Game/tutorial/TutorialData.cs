using Engine;
using Game.Data;
using Game.Records;

namespace Game.Tutorial;

/// <summary>
/// The tutorials the player has finished, in the order learned, and which dialog rows each level is bound to. The
/// account creates it empty; the mission-state reply of the start-of-game fetch fills it, so until then every
/// tutorial counts as unfinished. The set only grows until the next start-up.
/// </summary>
public sealed class TutorialData
{
    public const int finishedMissionState = 9;

    public readonly List<int> finishedIdList = new();
    public readonly Dictionary<int, List<int>> configItemLvDic = new();

    public IReadOnlyDictionary<int, TutorialDialogConfigExcelItem>? configItemIdDic => ExcelManager.Instance.tutorialDialogConfig?.ItemDic;

    public bool IsTutorialFinished(int tutorialId) => finishedIdList.Contains(tutorialId);

    public void FinishTutorial(int tutorialId) => finishedIdList.Add(tutorialId);

    public TutorialDialogConfigExcelItem? GetTutorialItemById(int tutorialId) => configItemIdDic?.GetValueOrDefault(tutorialId);

    public List<int>? GetTutorialIdsByLevel(int levelGid) => configItemLvDic.TryGetValue(levelGid, out var ids) ? new List<int>(ids) : null;

    /// <summary>Reads the mission states against the tutorial missions of the templates; only state 9 counts as finished.</summary>
    public void Init(GetMissionStateReturnDto? reply)
    {
        if (configItemIdDic is not { } rows)
        {
            Log.Error("configItemIdDic == null");
            return;
        }
        foreach (var row in rows.Values)
        {
            foreach (var level in row.levels ?? [])
            {
                if (!configItemLvDic.TryGetValue(level, out var ids)) configItemLvDic[level] = ids = new List<int>();
                if (!ids.Contains(row.id)) ids.Add(row.id);
            }
        }
        if (reply == null || reply.TIds.Count != reply.State.Count)
        {
            Log.Error("服务器任务状态数据异常");
            return;
        }
        var tutorialByMission = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (tutorial, mission) in UserDataManager.Instance.templateData?.GetTutorialMissionDic() ?? new Dictionary<int, string>())
        {
            tutorialByMission.TryAdd(mission, tutorial);
        }
        for (var i = 0; i < reply.TIds.Count; i++)
        {
            if (reply.State[i] != finishedMissionState) continue;
            var mission = reply.TIds[i];
            if (mission != null && tutorialByMission.TryGetValue(mission, out var tutorial)) finishedIdList.Add(tutorial);
            else Log.Error($"教学进度解析错误 : {mission} : {GuidManager.GetLongIdByShortId(mission)}");
        }
        Log.Info("任务完成数量 : " + finishedIdList.Count);
    }
}
