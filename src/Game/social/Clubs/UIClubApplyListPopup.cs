/*
 * Loads the club's applicants into the account data, lists them and sends the answers given in the
 * rows. GetGuildMsg sends the request; OnGetGuildReply stores the reply through RefreshClubData
 * and rebuilds the scroll view, whose rows read guildApplyList from there, not from a copy kept
 * here. A tap in a row calls HandlerApllyMsg, and closing the success dialog runs Refresh, which
 * starts the cycle again.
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

/// <summary>The club's applicants, each with accept and refuse; every answer reloads the list once its dialog closes.</summary>
public sealed class UIClubApplyListPopup : UIPopupBase
{
    [Setting] public LoopScrollView? applicationList { get; set; }
    [Setting] public Button? closeButton { get; set; }

    private readonly CompositeDisposable subscriptions = new();

    /// <summary>
    /// Looked up on each access, so it follows the current account data; null while there is no
    /// account data or no club data.
    /// </summary>
    private static ClubData? clubData => UserDataManager.Instance.accountData?.clubData;

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePopup<UIClubApplyListPopup>());
        var bus = MessageBroker.Instance;
        bus.Receive<GetGuildReturnDto?>(HttpId.getGuildApplyMessages).Subscribe(OnGetGuildReply).AddTo(subscriptions);
        bus.Receive<AccepteGuildMemberReturnDto?>(HttpId.AccepteGuildMessages).Subscribe(OnAcceptReply).AddTo(subscriptions);
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        GetGuildMsg();
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        GetGuildMsg();
    }

    public static void GetGuildMsg() =>
        HttpManager.Instance?.HttpPut<GetGuildReturnDto>(HttpId.getGuildApplyMessages, new GetGuildParamsDto { Token = HttpManager.userToken });

    /// <summary>
    /// Missing club data and an index outside the list both give null, on which
    /// MemeberInforItem.OnGet stops.
    /// </summary>
    public object? OnMemeberGridGetCallback(int index) =>
        clubData?.guildApplyList is { } applicants && index >= 0 && index < applicants.Count ? applicants[index] : null;

    private void OnGetGuildReply(GetGuildReturnDto? reply)
    {
        if (reply == null || reply.HasError)
        {
            Log.Error("获取个人公会信息失败");
            return;
        }
        // Has to come before the count: the count and the rows are both taken from the stored club
        // data, not from the reply.
        UserDataManager.Instance.accountData?.RefreshClubData(reply);
        var count = clubData?.guildApplyList.Count ?? 0;
        Log.Info("applyMemberList " + count);
        applicationList?.InitListView(count, OnMemeberGridGetCallback);
    }

    /// <summary>
    /// The request takes a list of ids, to which one tap adds a single applicant. The overlay
    /// raised here stays until OnAcceptReply.
    /// </summary>
    public static void HandlerApllyMsg(string? charId, bool isAccept)
    {
        UIManager.Instance?.ShowLoadingShort();
        var request = new AccepteGuildMemberParamsDto { Token = HttpManager.userToken, IsAccept = isAccept };
        if (charId != null) request.CharIds.Add(charId);
        HttpManager.Instance?.HttpPost<AccepteGuildMemberReturnDto>(HttpId.AccepteGuildMessages, request);
    }

    private void OnAcceptReply(AccepteGuildMemberReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            Log.Error(reply == null ? "批准加入公会失败" : "批准加入公会失败" + reply.ErrorCode);
            // A failed answer shows its dialog without a reload, so the applicants stay listed as
            // they were.
            UIClubMainPanel.ShowDialog(6034, error: true);
            return;
        }
        // The text follows the answer the reply reports, not the button that was tapped: 6035 for
        // an accepted applicant, 6074 for a refused one.
        UIClubMainPanel.ShowDialog(reply.IsAccept ? 6035 : 6074, closed: () => Refresh([]));
    }

    /// <summary>A power as the nearest whole number, a half going to the even neighbour.</summary>
    public static string PowerText(decimal power) => decimal.Round(power, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
}
