/*
 * Reloads the club and its daily tasks in a chain of requests and replies, and posts hand-ins.
 * Show draws the header from data already held and asks for the club; a good club reply asks for
 * the tasks, and the task reply refills the account's lists and rebuilds the rows. Pressing a
 * row's button enters the static HandIn, and a successful hand-in reply starts the same chain
 * again. Replies come through the message broker under the id of their request, so the handlers
 * depend on the subscriptions made in Awake.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Social;

/// <summary>
/// The club's daily tasks under the club's header: each hands in props or a gene-library entry for club coins. The
/// rows are views of the account's two task lists, which the club reload and the task reload that follows it refill.
/// </summary>
public sealed class UIClubTaskListPopup : UIPopupBase
{
    /// <summary>
    /// Shared by the row's greying and by HandIn, both testing with &gt;=, so the look and the
    /// refusal change at the same count.
    /// </summary>
    public const int MaxFinishedTasks = 5;
    public const int allDoneTextId = 6065;
    public const int doneTextId = 6063;
    public const int missingTextId = 6066;
    public const int rewardTextId = 6064;
    public const int rewardTitleId = 2644;
    public const string clubFailedLog = "获取个人公会信息失败";
    public const string clubLoadedLog = "刷新公会信息完成";
    /// <summary>
    /// Logged for a failed task list and for a failed hand-in alike; the error code is appended
    /// when there is a reply.
    /// </summary>
    public const string tasksFailedLog = "获取公会任务失败！";
    public const string completedLog = "任务完成刷新页面！";

    [Setting] public Text? clubTextName { get; set; }
    [Setting] public Text? clubTextLv { get; set; }
    [Setting] public Text? clubNoticeTxt { get; set; }
    [Setting] public Text? expTxt { get; set; }
    [Setting] public Text? coinCount { get; set; }
    [Setting] public Slider? expSlider { get; set; }
    [Setting] public Image? clubIcon { get; set; }
    [Setting] public LoopScrollView? clubTaskLoopList { get; set; }
    [Setting] public Button? closeButton { get; set; }

    private readonly CompositeDisposable subscriptions = new();

    private static AccountData? Account => UserDataManager.Instance.accountData;

    /// <summary>
    /// Subscribes here and not in Show, which would add another set of handlers at every reopening
    /// and process each reply several times.
    /// </summary>
    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePopup<UIClubTaskListPopup>());
        var bus = MessageBroker.Instance;
        bus.Receive<GetGuildReturnDto?>(HttpId.getFinishedTaskGuildMsg).Subscribe(OnClubReply).AddTo(subscriptions);
        bus.Receive<GetGuildMissionReturnDto?>(HttpId.getGuildMission).Subscribe(OnTasksReply).AddTo(subscriptions);
        bus.Receive<CompleteMissionReturnDto?>(HttpId.completeClubMission).Subscribe(OnCompleteReply).AddTo(subscriptions);
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        var msg = Account?.clubData.curClubMsg;
        UIClubMainPanel.SetPlayerText(clubTextName, msg?.clubDisplayName);
        // Without club data the first icon is used, and the header stays drawable until the reload
        // answers.
        if (clubIcon != null) clubIcon.Sprite = UIClubMainPanel.LoadIcon(msg?.clubIcon ?? 1);
        UIClubMainPanel.SetTextWithEllipsis(clubNoticeTxt, msg?.clubNotive);
        GetClubMyMsg();
    }

    public void GetClubMyMsg()
    {
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPut<GetGuildReturnDto>(HttpId.getFinishedTaskGuildMsg, new GetGuildParamsDto { Token = HttpManager.userToken });
    }

    public void SendGuildMissionRequest()
    {
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPut<GetGuildMissionReturnDto>(HttpId.getGuildMission, new GetGuildMissionParamsDto { Token = HttpManager.userToken });
    }

    /// <summary>
    /// Reads the account's list at the time of the call. An index outside it gives null, which a
    /// row's OnGet takes as nothing to bind.
    /// </summary>
    public object? OnGridGetCallBack(int arg) =>
        Account?.publishClubMissionList is { } tasks && arg >= 0 && arg < tasks.Count ? tasks[arg] : null;

    private void OnClubReply(GetGuildReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        // A failure ends the chain: no tasks are requested, and the two lists and their rows keep
        // what they held.
        if (reply == null || reply.HasError)
        {
            Log.Error(clubFailedLog);
            return;
        }
        Log.Info(clubLoadedLog);
        Account?.RefreshClubData(reply);
        SendGuildMissionRequest();
    }

    private void OnTasksReply(GetGuildMissionReturnDto? reply)
    {
        if (Account is not { } account) return;
        // Both lists are emptied before the reply is checked, so a failed reload leaves no old
        // tasks behind; the failure branch then sets the view to 0 rows to match.
        account.publishClubMissionList.Clear();
        account.finishedClubMissionList.Clear();
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            Log.Error(tasksFailedLog + (reply?.ErrorCode.ToString(CultureInfo.InvariantCulture) ?? ""));
            clubTaskLoopList?.InitListView(0, OnGridGetCallBack);
            return;
        }
        // An entry without an id is kept as an empty string, not dropped, so the row count and the
        // finished count both equal the reply's.
        account.publishClubMissionList.AddRange(reply.GuildMissions.Select(m => m.GuildTemplateId ?? ""));
        account.finishedClubMissionList.AddRange(reply.CharDones.Select(m => m.GuildTemplateId ?? ""));
        clubTaskLoopList?.InitListView(account.publishClubMissionList.Count, OnGridGetCallBack);
        if (coinCount != null) coinCount.Content = "X" + account.clubCoin.ToString(CultureInfo.InvariantCulture);
        var msg = account.clubData.curClubMsg;
        // Levels are held from zero: level 0 reads LV1 and level 4 reads LV5.
        if (clubTextLv != null) clubTextLv.Content = "LV" + (msg.level + 1).ToString(CultureInfo.InvariantCulture);
        UIClubMainPanel.SetExpText(msg, expTxt, expSlider);
    }

    /// <summary>The hand-in of a row; the server checks the same again.</summary>
    public static void HandIn(UIClubTaskItem row)
    {
        // The order decides which dialog wins. With 5 tasks finished the daily limit is reported
        // even for a row that is itself finished; with 4 finished, an unfinished row is sent if
        // its goods are held and otherwise reports them missing.
        if ((Account?.finishedClubMissionList.Count ?? 0) >= MaxFinishedTasks) ShowDialog(allDoneTextId);
        else if (row.finishedTask) ShowDialog(doneTextId);
        else if (row.IsContented)
        {
            UIManager.Instance?.ShowLoadingShort();
            HttpManager.Instance?.HttpPost<CompleteMissionReturnDto>(HttpId.completeClubMission,
                new CompleteMissionParamsDto { Token = HttpManager.userToken, MissionTId = row.tempId });
        }
        else ShowDialog(missingTextId);
    }

    private void OnCompleteReply(CompleteMissionReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            Log.Error(tasksFailedLog + (reply?.ErrorCode.ToString(CultureInfo.InvariantCulture) ?? ""));
            return;
        }
        // The balance must be read before RefreshChangeData applies the reply, because the dialog
        // shows the difference: 120 before and 150 after gives a gain of 30.
        var before = Account?.clubCoin ?? 0;
        Account?.RefreshChangeData(reply.ChangesItems);
        var gained = (Account?.clubCoin ?? 0) - before;
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, LanguageManager.Instance.GetInfoByID(rewardTextId, gained),
            LanguageManager.Instance.GetInfoByID(rewardTitleId));
        Log.Info(completedLog);
        // Reloads club and tasks so that the rows are bound again, with the new finished list and
        // the remaining goods.
        GetClubMyMsg();
    }

    private static void ShowDialog(int textId) => UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, textId);
}
