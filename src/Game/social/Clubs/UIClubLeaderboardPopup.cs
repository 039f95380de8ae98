/*
 * Lists the clubs the server returns in a scroll view and narrows them by a typed name. Show asks
 * with a null name and the search button asks with the typed text; both replies arrive at the
 * message broker under the same id and end in OnListReply. That method swaps in the new list and
 * starts the scroll view again, which then fetches its rows by index through OnGridGetCallback.
 */
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Social;

/// <summary>Every club, searchable by name; no screen opens it.</summary>
public sealed class UIClubLeaderboardPopup : UIPopupBase
{
    public const int noResultTextId = 6069;

    [Setting] public LoopScrollView? guidMsgScrollList { get; set; }
    [Setting] public InputField? searchInputField { get; set; }
    [Setting] public Button? searchButton { get; set; }
    [Setting] public Button? closeButton { get; set; }
    [Setting] public Text? resultText { get; set; }

    private readonly CompositeDisposable subscriptions = new();
    /// <summary>
    /// Kept from the request to the reply, because OnListReply appends it to the no-result text.
    /// </summary>
    private string lastSearch = "";

    public List<GameGuildDto> guidMsgList { get; private set; } = new();

    protected override void Awake()
    {
        searchButton?.OnClick.AddListener(OnSearch);
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePopup<UIClubLeaderboardPopup>());
        MessageBroker.Instance.Receive<GetAllGuildReturnDto?>(HttpId.getLeaderboardAllGuild).Subscribe(OnListReply).AddTo(subscriptions);
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        Send(null);
    }

    private void OnSearch()
    {
        lastSearch = searchInputField?.Text ?? "";
        Log.Info("查询内容 " + lastSearch);
        UIManager.Instance?.ShowLoadingShort();
        Send(lastSearch);
    }

    private static void Send(string? name) =>
        HttpManager.Instance?.HttpPut<GetAllGuildReturnDto>(HttpId.getLeaderboardAllGuild, new GetAllGuildParamsDto { Token = HttpManager.userToken, DisplayName = name });

    /// <summary>
    /// An index outside the current list gives null instead of throwing: with 3 clubs, 0 to 2 give
    /// a club, while -1 and 3 give null.
    /// </summary>
    public object? OnGridGetCallback(int index) => index >= 0 && index < guidMsgList.Count ? guidMsgList[index] : null;

    private void OnListReply(GetAllGuildReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null)
        {
            Log.Error("获取所有公会信息失败");
            return;
        }
        guidMsgList = reply.Guilds;
        guidMsgScrollList?.InitListView(guidMsgList.Count, OnGridGetCallback);
        if (resultText == null) return;
        // The same label is hidden again as soon as a reply brings at least one club.
        resultText.Enabled = guidMsgList.Count == 0;
        if (guidMsgList.Count > 0) return;
        resultText.Content = LanguageManager.Instance.GetInfoByID(noResultTextId) + lastSearch;
        // Reached only for an empty result, so a search that found clubs leaves its text in the
        // field.
        if (searchInputField != null) searchInputField.Text = "";
    }
}
