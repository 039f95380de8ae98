/*
 * Loads a ranking in two chained requests and shows it. Show asks for the player's own rank;
 * OnMyRankReply stores it and only then asks for the top list; OnTopRankReply stores that, copies
 * it into rankDataList with the placeholders added, and fills the scroll list and the player's own
 * line. A failed reply at either step hides the loading sign, writes to the log and ends the
 * chain. Rows come back to ColorsOf for their colours, and the bottom button reports its page to
 * SetCurType, which swaps the board and the notice.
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
/// The chapter-progress leaderboard: on every show the player's own place, then the top list, with the first three
/// places in their own colours and the player's own line below. Page 0 is this board; every other page shows a notice.
/// </summary>
public sealed class UILeaderboardPanel : UIPanelBase
{
    public const string panelEventValue = "Leaderboard";
    public const string commonColor = "#2A78B2";
    public const string commonTextColor = "#5EAEEB";
    public const string selectedColor = "#FFFFFF";
    public const string selectedTextColor = "#2F78AB";
    public const string topPrefix = "TOP";
    /// <summary>
    /// Places count from 0, so this value cannot be mistaken for one; UILeaderboardItem hides a row
    /// whose record carries it.
    /// </summary>
    public const int placeholderOrder = -1;
    public const int placeholderCount = 2;

    /// <summary>The colours of one place: the row's background, the place text and its shadow and outline.</summary>
    public readonly record struct PlaceColors(Color background, Color name, Color shadow, Color outline);

    [Setting] public Button? closeButton { get; set; }
    [Setting] public UICommonBtnAct? bottomBtn { get; set; }
    [Setting] public LoopScrollView? boardScrollView { get; set; }
    [Setting] public Text? notifyText { get; set; }
    [Setting] public GameObject? uIMyTopItem01 { get; set; }
    [Setting] public Text? topText { get; set; }
    [Setting] public UIPlayerItem? uIPlayerSelfItem { get; set; }
    [Setting] public Color firstBgColor { get; set; }
    [Setting] public Color firstUserNameColor { get; set; }
    [Setting] public Color firstUserShadowColor { get; set; }
    [Setting] public Color firstUserOutlineColor { get; set; }
    [Setting] public Color secBgColor { get; set; }
    [Setting] public Color secUserNameColor { get; set; }
    [Setting] public Color secUserShadowColor { get; set; }
    [Setting] public Color secUserOutlineColor { get; set; }
    [Setting] public Color thirdBgColor { get; set; }
    [Setting] public Color thirdUserNameColor { get; set; }
    [Setting] public Color thirdUserShadowColor { get; set; }
    [Setting] public Color thirdUserOutlineColor { get; set; }
    [Setting] public Color commonBgColor { get; set; }
    [Setting] public Color commonUserNameColor { get; set; }
    [Setting] public Color commonUserShadowColor { get; set; }
    [Setting] public Color commonUserOutlineColor { get; set; }

    private readonly CompositeDisposable subscriptions = new();

    /// <summary>
    /// Stays -1 until SetCurType first runs, and until then Refresh does not mark any button as
    /// clicked.
    /// </summary>
    public int curPageIndex { get; private set; } = -1;

    /// <summary>What the list shows: the account's list and the two placeholders, a copy so that the account's list stays as the server sent it.</summary>
    public List<RankDataItemDto> rankDataList { get; private set; } = [];

    protected override void Awake()
    {
        // Both subscriptions last until OnDestroy, not just while the panel is enabled, so a reply
        // that comes after it is hidden is still handled.
        MessageBroker.Instance.Receive<GetRankOfTuiguanForMeReturnDto?>(HttpId.getMyRankOfLevelFormation).Subscribe(OnMyRankReply).AddTo(subscriptions);
        MessageBroker.Instance.Receive<GetRankOfTuiguanQueryReturnDto?>(HttpId.getTopRankOfLevelFormation).Subscribe(OnTopRankReply).AddTo(subscriptions);
    }

    protected override void Start()
    {
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this));
        bottomBtn?.InitColor(commonColor, commonTextColor, selectedColor, selectedTextColor);
        // FillOwnLine makes the same check, so whichever of the two runs first initialises the
        // line and the other skips it.
        if (uIPlayerSelfItem is { inited: false } self) self.Init(0, false);
    }

    protected override void OnDisable()
    {
        // Paired with OnEnable: a page click reaches SetCurType only while the panel is enabled.
        if (bottomBtn != null) bottomBtn.onBtnClicked = null;
    }

    protected override void OnEnable()
    {
        if (bottomBtn != null) bottomBtn.onBtnClicked = SetCurType;
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        UIManager.Instance?.ShowLoadingShort();
        // The answer arrives in OnMyRankReply, which hides the loading sign and goes on to the top
        // list.
        HttpManager.Instance?.HttpPut<GetRankOfTuiguanForMeReturnDto>(HttpId.getMyRankOfLevelFormation, new GetRankOfTuiguanForMeParamsDto { Token = HttpManager.userToken });
        AnalyticsManager.Event(AnalyticstId.openPanel, panelEventValue);
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        if (curPageIndex >= 0) bottomBtn?.SetBtnClickedUI(curPageIndex);
        // Keeps the scroll position while the count is set again; before the first list has come
        // the count is 0.
        boardScrollView?.SetListItemCount(rankDataList.Count, resetPos: false);
    }

    private void OnMyRankReply(GetRankOfTuiguanForMeReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            Log.Error("获取玩家排行榜数据失败");
            Log.Error(StringUtility.ForLog(reply?.DebugMessage));
            return;
        }
        UserDataManager.Instance.accountData?.RefreshRankData(reply);
        // The sign was hidden at the top of this method, so it is shown anew for the second
        // request. The own rank is already stored at this point, which is why FillOwnLine can use
        // it when the top list arrives.
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpGet<GetRankOfTuiguanQueryReturnDto>(HttpId.getTopRankOfLevelFormation);
    }

    private void OnTopRankReply(GetRankOfTuiguanQueryReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            Log.Error("获取排行榜数据失败 : " + StringUtility.ForLog(reply?.DebugMessage));
            return;
        }
        if (UserDataManager.Instance.accountData is not { } account) return;
        account.RefreshRankData(reply);
        ShowBoard(true);
        var list = account.rankData.rankDataList;
        // An empty list stops here: rankDataList, the scroll list and the player's own line keep
        // what they had.
        if (list.Count == 0) return;
        rankDataList = [.. list];
        // Ten places give twelve records, the last two with order -1. They go into the copy only,
        // so the account's list does not grow with each reply.
        for (var i = 0; i < placeholderCount; i++) rankDataList.Add(new RankDataItemDto { OrderNumber = placeholderOrder });
        // The getter reads rankDataList when it is called, so it follows a later replacement of
        // the list. An index out of range gives null, which the row ignores.
        boardScrollView?.InitListView(rankDataList.Count, i => i >= 0 && i < rankDataList.Count ? rankDataList[i] : null);
        FillOwnLine(account);
    }

    private void FillOwnLine(AccountData account)
    {
        // The rank counts from 0 like the orders in the list, so 0 reads TOP1 here as well.
        if (topText != null) topText.Content = topPrefix + (account.rankData.myRank + 1).ToString(CultureInfo.InvariantCulture);
        if (uIPlayerSelfItem is not { } self) return;
        if (!self.inited) self.Init(0, false);
        self.info.id = account.charId;
        self.info.combatCap = account.rankData.myScope;
        self.info.displayName = account.displayName ?? "";
        self.Refresh();
        self.uIPlayerIcon?.HideLevel();
        self.uIPlayerIcon?.SetPlayerIcon(account.CharIcon);
    }

    private void ShowBoard(bool board)
    {
        // The list and the player's own line go together and the notice is their opposite, so the
        // two sides are not active at once.
        boardScrollView?.GameObject.SetActive(board);
        uIMyTopItem01?.SetActive(board);
        notifyText?.GameObject.SetActive(!board);
    }

    public void SetCurType(int index)
    {
        curPageIndex = index;
        ShowBoard(index == 0);
        // Redraws the visible rows once the board is active again; the other pages have no rows to
        // redraw.
        if (index == 0) boardScrollView?.RefreshAllShownItem();
    }

    /// <summary>The colours of a place counted from 0: the first three their own, every other the common set.</summary>
    public PlaceColors ColorsOf(int orderNumber) => orderNumber switch
    {
        0 => new(firstBgColor, firstUserNameColor, firstUserShadowColor, firstUserOutlineColor),
        1 => new(secBgColor, secUserNameColor, secUserShadowColor, secUserOutlineColor),
        2 => new(thirdBgColor, thirdUserNameColor, thirdUserShadowColor, thirdUserOutlineColor),
        _ => new(commonBgColor, commonUserNameColor, commonUserShadowColor, commonUserOutlineColor),
    };
}
