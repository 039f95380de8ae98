using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Tutorial;

/// <summary>
/// The one door to the tutorials: which are finished (as the server recorded them), which may start now, starting
/// their scripts, and recording a finished one on the server. A finished id is reported on the step channel
/// (<see cref="MessageId.finishTutorialStep"/>) once the server has it. Main thread only.
/// </summary>
public sealed class TutorialManager : CSSingleton<TutorialManager>
{
    public const string hostObjectName = "Tutorial";
    public const int repeatedFinishDelayFrames = 3;

    // ids sent to the server and not answered yet, oldest first: a failure without a reply names none
    private readonly List<int> pendingFinishIds = new();

    private readonly IDisposable finishReplies;

    public TutorialManager()
    {
        finishReplies = MessageBroker.Instance.Receive<CompleteMissionReturnDto>(HttpId.completeTutorialMission).Subscribe(OnFinishMissionCallback);
        SingletonManager.OnSingletonClearAct += Forget;
    }

    // a forgotten engine hears no more replies, so the next one is the only one that records them
    private void Forget()
    {
        SingletonManager.OnSingletonClearAct -= Forget;
        finishReplies.Dispose();
    }

    /// <summary>
    /// The server refused or failed to record the id. It stays unfinished and is offered again at the next start-up;
    /// whatever waits for it on the step channel should give up and let the player go on.
    /// </summary>
    public event Action<int>? onFinishRefused;

    public TutorialData? tutorialData => UserDataManager.Instance.tutorialData;

    public bool IsTutorialFinished(int tutorialId) => tutorialData?.IsTutorialFinished(tutorialId) ?? false;

    /// <summary>Whether the server will record the id: false for hall tips and ids without a mission.</summary>
    public static bool IsRecorded(int tutorialId) =>
        tutorialId < TutorialId.playerTipsStartId && UserDataManager.Instance.templateData?.GetTutorialMissionTempId(tutorialId) != null;

    public void FinishTutorial(int tutorialId)
    {
        if (tutorialId >= TutorialId.playerTipsStartId) return;
        if (IsTutorialFinished(tutorialId))
        {
            PublishLater(tutorialId);
            Log.Info("重复完成教学 : " + tutorialId);
            return;
        }
        AnalyticsManager.Event(AnalyticstId.tutorial_finish, tutorialId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var missionId = UserDataManager.Instance.templateData?.GetTutorialMissionTempId(tutorialId);
        if (missionId == null)
        {
            PublishLater(tutorialId);
            Log.Error("未获取到教学Id对应的模板Id : " + tutorialId);
            return;
        }
        pendingFinishIds.Add(tutorialId);
        HttpManager.Instance?.HttpPost<CompleteMissionReturnDto>(HttpId.completeTutorialMission,
            new CompleteMissionParamsDto { Token = HttpManager.userToken, MissionTId = missionId });
    }

    private static void PublishLater(int tutorialId) =>
        DelayToInvoke.DelayToInvokeByFrame(() => MessageBroker.Instance.Publish(tutorialId, MessageId.finishTutorialStep), repeatedFinishDelayFrames);

    public void OnFinishMissionCallback(CompleteMissionReturnDto? reply)
    {
        var templates = UserDataManager.Instance.templateData;
        var named = templates?.GetTutorialMissionTutoId(reply?.MissionTId) ?? -1;
        if (reply == null || reply.HasError)
        {
            Log.Error("标记任务进度数据失败，教学被中断！！！" + (reply == null ? "" : " " + reply.DebugMessage));
            // the id stays unfinished; the waiters are told, so no overlay is left up for ever
            var refused = pendingFinishIds.Contains(named) ? named : pendingFinishIds.FirstOrDefault(-1);
            if (refused < 0) return;
            pendingFinishIds.Remove(refused);
            onFinishRefused?.Invoke(refused);
            FindScript(refused)?.OnOwnFinishRefusedAfterSteps();
            return;
        }
        UserDataManager.Instance.accountData?.RefreshChangeData(reply);
        Log.Info($"标记任务进度数据成功 : {named}");
        if (named < 1)
        {
            Log.Error("不应该出现的情况！！！未获取到模板Id对应的教学Id : " + reply.MissionTId);
            return;
        }
        pendingFinishIds.Remove(named);
        tutorialData?.FinishTutorial(named);
        MessageBroker.Instance.Publish(named, MessageId.finishTutorialStep);
    }

    /// <summary>Opens the dialog of the id's row with the row as its argument; true when one opened.</summary>
    public bool ShowTutorialDialog(int tutorialId)
    {
        if (tutorialData?.GetTutorialItemById(tutorialId) is not { } row)
        {
            Log.Error("configItem == null : " + tutorialId);
            return false;
        }
        switch (row.dialogType)
        {
            case 1:
                return UIManager.Instance?.ShowPopup<UITutorialBubblePopup>(row) != null;
            case 2:
                return UIManager.Instance?.ShowPopup<UITutorialWindowPopup>(row) != null;
            case 3:
                return UIManager.Instance?.ShowPopup<UITutorialVideoPopup>(row) != null;
            default:
                return false;
        }
    }

    public bool TryCheckAndStartTutorialByOtherPanel(int tutorialId) => !IsTutorialFinished(tutorialId) && TryStartTutorialIfCompleteCond(tutorialId);

    /// <summary>Starts the id's script when its condition holds. An id with no script starts nothing and answers false.</summary>
    public bool TryStartTutorialIfCompleteCond(int tutorialId)
    {
        if (TutorialStartTable.Get(tutorialId) is not { } entry)
        {
            Log.Warning("未识别的教学Id : " + tutorialId);
            return false;
        }
        var ready = entry.condition switch
        {
            TutorialCondition.ModuleKey => UnlockByLvCondition.IsUnlock(entry.moduleKey!),
            TutorialCondition.LevelPassed => IsReadyWithChapterLevelLimit(tutorialId),
            _ => true,
        };
        return ready && (entry.scriptType.IsAssignableTo(typeof(TutorialWithMainPanelBase)) ? StartMainPanelTutorial(entry) : StartOtherPanelTutorial(entry));
    }

    // the main-screen and the feature scripts start alike; they differ in the base their scripts derive from
    private static bool StartMainPanelTutorial(TutorialStartTable.Entry entry) => StartTutorialScript(entry);

    private static bool StartOtherPanelTutorial(TutorialStartTable.Entry entry) => StartTutorialScript(entry);

    // the host gets the script unless it has one already; one that gave up (an error exit or a refused finish) waits
    // for the next start-up and no longer counts as started, or it would hold the hall for ever
    private static bool StartTutorialScript(TutorialStartTable.Entry entry)
    {
        if (GetScriptHost() is not { } host) return false;
        var script = ScriptOn(host, entry);
        if (script == null) entry.addScript(host);
        return script is not TutorialScriptBase { hasGivenUp: true };
    }

    private static TutorialScriptBase? FindScript(int tutorialId) =>
        TutorialStartTable.Get(tutorialId) is { } entry && MainManager.Instance?.Transform.Find(hostObjectName) is { } host
            ? ScriptOn(host.GameObject, entry) as TutorialScriptBase
            : null;

    private static Component? ScriptOn(GameObject host, TutorialStartTable.Entry entry) =>
        host.GetComponents<Component>().FirstOrDefault(entry.scriptType.IsInstanceOfType);

    /// <summary>The object the scripts live on, under the start-up object, made on first use; none before start-up.</summary>
    public static GameObject? GetScriptHost()
    {
        if (MainManager.Instance is not { } main)
        {
            Log.Error("MainManager is missing; no tutorial can start");
            return null;
        }
        if (main.Transform.Find(hostObjectName) is { } found) return found.GameObject;
        var host = new GameObject(hostObjectName);
        host.Transform.SetParent(main.Transform, false);
        return host;
    }

    /// <summary>One main-screen tutorial at a time, in the hall's order; when all are finished, 500 is.</summary>
    public bool TryCheckAndStartTutorialByMainPanel()
    {
        if (IsTutorialFinished(TutorialId.allMainPanelTutorial)) return false;
        var finished = 0;
        foreach (var id in TutorialId.mainPanelCheckOrderList)
        {
            if (IsTutorialFinished(id)) finished++;
            else if (TryStartTutorialIfCompleteCond(id)) return true;
        }
        if (finished == TutorialId.mainPanelCheckOrderList.Count) FinishTutorial(TutorialId.allMainPanelTutorial);
        return false;
    }

    /// <summary>The chapter level that is the first entry of the id's row has been passed.</summary>
    public bool IsReadyWithChapterLevelLimit(int tutorialId)
    {
        var levels = tutorialData?.GetTutorialItemById(tutorialId)?.levels;
        if (levels is not [var level, ..]) return false;
        return UserDataManager.Instance.accountData?.IsPassChapterLevel(level) ?? false;
    }

    /// <summary>The level's tutorial ids still to be played: finished battle hints (above 500) are left out, the rest stay.</summary>
    public List<int>? TryGetUnfinishedTutorialIdsByLevel(int levelNumId)
    {
        var ids = tutorialData?.GetTutorialIdsByLevel(levelNumId);
        ids?.RemoveAll(id => id > TutorialId.allMainPanelTutorial && IsTutorialFinished(id));
        return ids;
    }

    /// <summary>The title's tap for a player with tutorial levels left: the first run, or the next tutorial level.</summary>
    public void StartTutorialByStartUp()
    {
        if (IsTutorialFinished(TutorialId.firstEnterGame)) StartUpTutorialLevel();
        else UIManager.Instance?.ShowPanel<UIFirstEnterPanel>();
    }

    /// <summary>
    /// The first tutorial level the server has not recorded, started without the server; a restarted client resumes
    /// there. Without its row or level the main hall opens instead.
    /// </summary>
    public void StartUpTutorialLevel()
    {
        var id = TutorialId.tutorialLevelIds.FirstOrDefault(i => !IsTutorialFinished(i), -1);
        if (id < 0) Log.Error("教学进度数据异常");
        if (tutorialData?.GetTutorialItemById(id)?.levels is [var level, ..])
        {
            Log.Info($"Tutorial level {level} starts for tutorial {id}");
            LevelManager.Instance?.StartupTutorialLevel(id, level);
            return;
        }
        Log.Error("未完成教学的关卡数据错误 : " + id);
        UIManager.Instance?.ShowPanel<UIMainPanel>();
    }
}
