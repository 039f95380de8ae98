using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using Newtonsoft.Json;
using R3;

namespace Game.Social;

/// <summary>
/// The notice board: the server's notices as an accordion list, one open at a time, each with an optional link.
/// Queued in the hall's popup queue at every start-up and opened by the hall's notice button; every showing fetches the notices again.
/// </summary>
public sealed class UINoticePopup : UIPopupBase
{
    public const string popupDayCountKey = "NoticePopupDayCount";
    public const int followedLinkDayCount = -100;

    /// <summary>One notice as the server writes it; the link button's label keeps the server's member name.</summary>
    public sealed class NoticeData
    {
        [JsonProperty("title")] public string? title { get; set; }
        [JsonProperty("content")] public string? content { get; set; }
        [JsonProperty("url")] public string? url { get; set; }
        [JsonProperty("urlBtnNmae")] public string? urlBtnNmae { get; set; }
    }

    [Setting] public UINoticeItem? uINoticeItem { get; set; }
    [Setting] public Text? nullText { get; set; }
    [Setting] public Button? closeButton { get; set; }

    private readonly CompositeDisposable subscriptions = new();
    private readonly List<UINoticeItem> uiNoticeItems = [];

    public IReadOnlyList<UINoticeItem> Items => uiNoticeItems;
    public List<NoticeData> noticeDatas { get; private set; } = [];

    public static void TryEnqueueWindow() =>
        UIManager.Instance?.popupWindowHandler.EnqueueWindow(PopupWindowHandler.Priority.Notice, () => UIManager.Instance?.ShowPopup<UINoticePopup>());

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePopup<UINoticePopup>(isDestroy: true));
        MessageBroker.Instance.Receive<GetNoticeReturnDto?>(HttpId.getNotice).Subscribe(OnNoticeReply).AddTo(subscriptions);
        if (uINoticeItem != null)
        {
            uINoticeItem.GameObject.SetActive(false);
            uiNoticeItems.Add(uINoticeItem);
        }
        nullText?.GameObject.SetActive(false);
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<GetNoticeReturnDto>(HttpId.getNotice, new GetNoticeParamsDto { Token = HttpManager.userToken });
    }

    private void OnNoticeReply(GetNoticeReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            if (reply != null) Log.Error(StringUtility.ForLog(reply.DebugMessage));
            Log.Error("获取公告栏失败");
            return;
        }
        noticeDatas = ReadNotices(reply.Guts);
        for (var i = 0; i < noticeDatas.Count; i++)
        {
            if (ItemAt(i) is not { } item) break;
            item.GameObject.SetActive(true);
            item.Refresh(i == 0, noticeDatas[i], i, this);
        }
        for (var i = noticeDatas.Count; i < uiNoticeItems.Count; i++) uiNoticeItems[i].GameObject.SetActive(false);
        nullText?.GameObject.SetActive(noticeDatas.Count == 0);
    }

    /// <summary>The notices of the board's text; none for an empty text or one that is no list of notices.</summary>
    public static List<NoticeData> ReadNotices(string? guts)
    {
        if (string.IsNullOrEmpty(guts)) return [];
        try
        {
            var notices = JsonConvert.DeserializeObject<List<NoticeData?>>(guts);
            return notices?.OfType<NoticeData>().ToList() ?? [];
        }
        catch (JsonException e)
        {
            Log.Error("公告解析失败 : " + StringUtility.ForLog(e.Message));
            return [];
        }
    }

    private UINoticeItem? ItemAt(int index)
    {
        if (index < uiNoticeItems.Count) return uiNoticeItems[index];
        if (uINoticeItem == null) return null;
        var item = Instantiate(uINoticeItem, uINoticeItem.Transform.Parent);
        item.GameObject.Name = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        uiNoticeItems.Add(item);
        return item;
    }

    /// <summary>A closed item was clicked: it opens and every other shown item closes.</summary>
    public void ChickNoticeItem(int index)
    {
        for (var i = 0; i < uiNoticeItems.Count && i < noticeDatas.Count; i++)
        {
            var item = uiNoticeItems[i];
            if (!item.GameObject.ActiveSelf) break;
            item.Refresh(i == index, noticeDatas[i], i, this);
        }
    }

    /// <summary>The open notice's link: asked about first, opened only as an absolute web address.</summary>
    public void ClickNoticeUrl(string? url) => NoticeLink.Follow(url, () => LocalData.SetInt(popupDayCountKey, followedLinkDayCount));
}
