/*
 * Runs the chat window on top of ChatData, which holds the messages and the current channel. Show
 * picks the channel, its list view and the title, then polls; Update repeats the poll. Replies
 * come back through the MessageBroker subscriptions made in Start, go into ChatData, and
 * UpdateView then gives the shown list its new row count, for which the list asks MakeRow to build
 * rows. Sending takes the same way back, with pendingMessage blocking a second send meanwhile.
 * Channel switches, from a message box or from Show, go through ChangeChannel, and isMove decides
 * whether the list jumps to its end.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using Game.UI.RedDot;
using R3;

namespace Game.Social;

/// <summary>
/// The chat room: one channel at a time (the world, the player's club or a private channel with another player) as
/// speech bubbles, new messages fetched every 2 s of real time while the panel is active, the player's messages sent
/// one at a time, and a drop-down of message boxes that switches the channel and marks those with unseen messages.
/// Opened with no arguments, or with a private channel id and the other player's name. Each opening builds a new panel.
/// </summary>
public sealed class UIPlayerChatRoomPanel : UIPanelBase, IRedDotSign
{
    /// <summary>
    /// The two template names are passed to NewListItem, and the template found must carry a
    /// ListItem4, or MakeRow gives no row.
    /// </summary>
    public const string ownRowTemplate = "ChatMe01";
    public const string otherRowTemplate = "ChatPlayer01";
    public const string channelPicture = TextureName.chatSelectedIconPath;
    public const float pollInterval = 2f;
    public const int worldTitleTextId = 2602;
    public const int clubTitleTextId = 2603;
    public const int personalTitleTextId = 2604;
    public const int tooLongTextId = 2674;
    public const int emptyTextId = 2675;
    public const int noClubTextId = 2698;
    public const int sendFailedTextId = 6028;
    private const float tipFadeTime = 0.5f;

    [Setting] public VariableHeightListView? worldListView { get; set; }
    [Setting] public VariableHeightListView? clubListView { get; set; }
    [Setting] public VariableHeightListView? personalListView { get; set; }
    [Setting] public Button? sendBtn { get; set; }
    [Setting] public InputField? chatInputField { get; set; }
    [Setting] public Button? channelChangeBtn { get; set; }
    [Setting] public LoopScrollView? tripMsgScrollView { get; set; }
    [Setting] public RectTransform? tripMsgListPanel { get; set; }
    [Setting] public Button? closeButton { get; set; }
    [Setting] public Button? button_Close { get; set; }
    [Setting] public Button? upArrowImg { get; set; }
    [Setting] public Text? channelTitle_Word { get; set; }
    [Setting] public Image? image_Channel { get; set; }
    [Setting] public RectTransform? chatItem01 { get; set; }
    [Setting] public Text? trips { get; set; }
    [Setting] public Text? notices { get; set; }

    private readonly CompositeDisposable subscriptions = new();
    /// <summary>
    /// Indexed by the channel kind cast to int, so the kinds must stay within 0 to 2.
    /// </summary>
    private readonly bool[] listInited = new bool[3];
    private Tween? tipTween;
    private Tween? closeButtonTween;
    /// <summary>
    /// The text of the send under way, null when there is none; it is kept because the input field
    /// may change before the reply.
    /// </summary>
    private string? pendingMessage;

    public bool isAutoReceiveMsg { get; private set; }
    /// <summary>
    /// Seconds left until the next poll, counted down in Update.
    /// </summary>
    public float intervialWorldTime { get; private set; } = pollInterval;
    /// <summary>
    /// True while the list should jump to the newest message: a drag clears it, a successful send
    /// sets it again.
    /// </summary>
    public bool isMove { get; private set; } = true;
    public bool isOpenBtn { get; private set; }
    public string? chatName { get; private set; }
    /// <summary>
    /// The channels in the open drop-down, filled on opening and emptied on closing; the scroll
    /// view's callback reads this same list.
    /// </summary>
    public List<string> channelIdList { get; } = new();
    public float tripitemHeight { get; private set; }
    public float tripListMaxHeight { get; private set; }

    /// <summary>A send is under way: a second tap sends nothing until its reply (or its failure) comes.</summary>
    public bool isSending => pendingMessage != null;

    public VariableHeightListView? curListView { get; private set; }

    private static ChatData? Chat => UserDataManager.Instance.accountData?.chatData;

    private VariableHeightListView? ListOf(ChatData.EChatType kind) => kind switch
    {
        ChatData.EChatType.World => worldListView,
        ChatData.EChatType.Club => clubListView,
        _ => personalListView,
    };

    /// <summary>The title of a channel: the world's, the club's, or the private channel's with the other player's name.</summary>
    public static string ChannelTitle(string? channelId, string? personalName) => ChatData.GetChannelType(channelId) switch
    {
        ChatData.EChatType.World => LanguageManager.Instance.GetInfoByID(worldTitleTextId),
        ChatData.EChatType.Club => LanguageManager.Instance.GetInfoByID(clubTitleTextId),
        _ => LanguageManager.Instance.GetInfoByID(personalTitleTextId, personalName ?? ""),
    };

    protected override void Awake()
    {
        // The close button starts at scale zero and grows only once the player types.
        if (button_Close != null) button_Close.Transform.LocalScale = Vector3.Zero;
        foreach (var list in new[] { worldListView, clubListView, personalListView }) list?.GameObject.SetActive(false);
        tripitemHeight = chatItem01?.Size.Y ?? 0f;
        // The drop-down may grow as tall as the world list plus the channel button; a missing part
        // counts as 0.
        tripListMaxHeight = (worldListView?.GetComponent<RectTransform>()?.Size.Y ?? 0f) + (channelChangeBtn == null ? 0f : UiObjects.RequireRect(channelChangeBtn).Size.Y);
    }

    protected override void Start()
    {
        // Both reply types are nullable, since a failed request can arrive as null; the handlers
        // check for it first.
        MessageBroker.Instance.Receive<GetMessagesReturnDto?>(HttpId.getChatMessages).Subscribe(OnGetMessages).AddTo(subscriptions);
        MessageBroker.Instance.Receive<SendMessagesReturnDto?>(HttpId.sendChatMessages).Subscribe(OnSendMessages).AddTo(subscriptions);
        // A tap on a message box arrives here with its channel id.
        MessageBroker.Instance.Receive<string>(MessageId.SendChatTypeMsg).Subscribe(ChangeChannel).AddTo(subscriptions);
        closeButton?.OnClick.AddListener(Close);
        button_Close?.OnClick.AddListener(Close);
        sendBtn?.OnClick.AddListener(Send);
        channelChangeBtn?.OnClick.AddListener(ToggleTripList);
        upArrowImg?.OnClick.AddListener(CloseTripList);
        chatInputField?.OnValueChanged.AddListener(OnInputChanged);
        chatInputField?.OnEndEdit.AddListener(OnInputEnded);
        OnRedDotSign("");
    }

    protected override void OnDisable()
    {
        // Stops running fades and scalings, so that they don't go on working on a disabled panel.
        tipTween?.Kill();
        closeButtonTween?.Kill();
    }

    protected override void OnDestroy()
    {
        // Ends the broker subscriptions, which would otherwise keep calling into a destroyed
        // panel.
        subscriptions.Dispose();
        OnRedUnSigned();
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        var chat = Chat;
        // Runs before the current channel is read below.
        chat?.InitChatData();
        // Matches two or more arguments whose first two are non-null strings; anything else falls
        // through to the channel ChatData already has.
        if (args is [string channelId, string name, ..])
        {
            // Set before ChangeChannel, because Select hands the name on to ChatData and the title
            // is built from it.
            chatName = name;
            ChangeChannel(channelId);
            isAutoReceiveMsg = true;
            SetTitle();
            Poll();
            AnalyticsManager.Event(AnalyticstId.openPanel, AnalyticstId.GetPanelStr(this));
            return;
        }
        if (chat?.GetCurrentChannelId is { } current)
        {
            // A private channel is selected again so that SetCurrentChannelId can fill in
            // chatName, which the title needs; the world and the club have fixed titles and need
            // only their list.
            if (chat.ChatType == ChatData.EChatType.Personal) Select(current);
            else UseListView(chat.ChatType);
            ApplyClubRule(current);
        }
        UpdateView();
        isAutoReceiveMsg = true;
        SetTitle();
        // Fetches at once instead of waiting for the countdown, which goes on from where it stood.
        Poll();
        AnalyticsManager.Event(AnalyticstId.openPanel, AnalyticstId.GetPanelStr(this));
    }

    protected override void Update()
    {
        if (!isAutoReceiveMsg) return;
        // Unscaled time keeps the polling going when the game's time scale is 0.
        intervialWorldTime -= Time.UnscaledDeltaTime;
        if (intervialWorldTime >= 0f) return;
        // Starts again from the full interval and drops the overshoot: with 0.01 s left, a frame
        // of 0.03 s gives -0.02, and the next poll is due after 2 s, not 1.98 s.
        intervialWorldTime = pollInterval;
        Poll();
    }

    public void OnRedDotSign(string id)
    {
        if (channelChangeBtn == null) return;
        RedDotSystem.Instance?.Sign(channelChangeBtn.Transform, RedDotUIType.MainHall_ChatBtn_ChannelChangeBtn)?.SetID(id);
        RedDotSystem.Instance?.RefreshData(RedDotUIType.MainHall_ChatBtn_ChannelChangeBtn);
    }

    public void OnRedUnSigned()
    {
        if (channelChangeBtn == null) return;
        RedDotSystem.Instance?.RefreshData(RedDotUIType.MainHall_ChatBtn_ChannelChangeBtn);
        RedDotSystem.Instance?.UnSigned(channelChangeBtn.Transform);
    }

    private void Close() => UIManager.Instance?.HidePanel(this);

    /// <summary>
    /// Sends only the token and names no channel; the answer is handled in OnGetMessages, not here.
    /// </summary>
    private static void Poll() =>
        HttpManager.Instance?.HttpPost<GetMessagesReturnDto>(HttpId.getChatMessages, new GetMessagesParamsDto { Token = HttpManager.userToken });

    private void OnGetMessages(GetMessagesReturnDto? reply)
    {
        // A failed poll leaves the chat as it was; the countdown in Update brings the next try.
        if (reply == null || reply.HasError)
        {
            Log.Error("获取聊天数据失败");
            if (reply?.DebugMessage is { Length: > 0 } debug) Log.Error(debug);
            return;
        }
        var chat = Chat;
        if (chat == null) return;
        if (reply.Messages.Count > 0)
        {
            chat.AddChatData(reply.Messages);
            chat.SortChannels();
            // New messages may belong to a channel that is not shown, so the red dot on the
            // channel button is signed and refreshed again.
            OnRedDotSign("");
        }
        else if (chat.ChannelIdMgsDic.Count > 0)
        {
            chat.SortChannels();
        }
        UpdateView();
    }

    /// <summary>The shown list takes the selected channel's count; it follows the newest message unless the player dragged it since the last send.</summary>
    private void UpdateView()
    {
        if (curListView == null || Chat?.GetCurrentChannelId is not { } channel) return;
        // Only the count is passed; the content is read later in MakeRow from the same current
        // channel. A channel without messages gives 0.
        curListView.SetListItemCount(Chat.GetChatMessageDtos(channel)?.Count ?? 0, false);
        if (isMove) curListView.MovePanelToLast();
    }

    /// <summary>
    /// Called by the list view for the row at an index; null means there is no row to show.
    /// </summary>
    private VariableHeightListRow? MakeRow(VariableHeightListView list, int index)
    {
        if (Chat?.GetCurrentChannelId is not { } channel || Chat.GetChatMessageDtos(channel) is not { } messages) return null;
        // The count was set at an earlier moment than this lookup, so the index is checked against
        // the messages as they are now.
        if (index < 0 || index >= messages.Count) return null;
        var message = messages[index];
        var own = GuidManager.IsSameChar(message.Sender, UserDataManager.Instance.accountData?.charId);
        if (list.NewListItem(own ? ownRowTemplate : otherRowTemplate) is not ListItem4 row) return null;
        if (!row.isInitHandlerCalled)
        {
            // Init adds a click listener and records the template's height before SetItemData
            // resizes the row; running it again on a reused row would open the sender's card twice
            // per tap and take a grown height for the template's.
            row.isInitHandlerCalled = true;
            row.Init();
        }
        row.SetItemData(message, index);
        return row;
    }

    private void SetTitle()
    {
        if (image_Channel != null) image_Channel.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(channelPicture, ABAssetType.UI);
        // The name matters only for a private channel; ChannelTitle ignores it for the world and
        // the club.
        if (channelTitle_Word != null) channelTitle_Word.Content = ChannelTitle(Chat?.GetCurrentChannelId, chatName);
    }

    public void Send()
    {
        var text = chatInputField?.Text ?? "";
        // Blank text, a send still under way or no current channel sends nothing and leaves the
        // input as it is.
        if (string.IsNullOrWhiteSpace(text) || isSending || Chat?.GetCurrentChannelId is not { } channel) return;
        // Set before the request goes out, so that isSending already holds and the reply finds its
        // text.
        pendingMessage = text;
        var request = new SendMessagesParamsDto { Token = HttpManager.userToken };
        request.Messages.Add(new SendMessageDto { ChannelId = channel, Message = text });
        HttpManager.Instance?.HttpPost<SendMessagesReturnDto>(HttpId.sendChatMessages, request);
    }

    private void OnSendMessages(SendMessagesReturnDto? reply)
    {
        var sent = pendingMessage;
        // Cleared before any return, so a failure also lets the player send again.
        pendingMessage = null;
        // On failure the input keeps its text, ready for another try.
        if (reply == null || reply.HasError || sent == null)
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, sendFailedTextId);
            return;
        }
        var chat = Chat;
        if (chat?.GetCurrentChannelId is not { } channel) return;
        // the message that went out, whatever was typed while it was on its way
        chat.AddNewChatMessageDto(sent);
        chat.SortChannels();
        // The player's own message should come into view even if an earlier drag had stopped the
        // following.
        isMove = true;
        // emptied by the game, not typed: the close button stays as it is
        chatInputField?.SetTextWithoutNotify("");
        AnalyticsManager.Event(AnalyticstId.chat_send, channel);
        UpdateView();
    }

    private void OnInputChanged(string text)
    {
        // The flag lets the animation start once per edit rather than on every keystroke.
        if (!isOpenBtn && button_Close != null)
        {
            closeButtonTween?.Kill();
            closeButtonTween = Tweens.Sequence()
                .Append(button_Close.Transform.DoScale(1f, 0.5f))
                .Append(button_Close.Transform.DoPunchScale(Vector3.One, 0.2f, 10, 1f));
            isOpenBtn = true;
        }
        if (text.Length > ChatMessageDto.MaxMessageLength)
        {
            // Cuts the text to its first MaxMessageLength characters without raising the change
            // event; a notified change would come back here with a text of allowed length and hide
            // the tip shown next.
            chatInputField?.SetTextWithoutNotify(text[..ChatMessageDto.MaxMessageLength]);
            ShowTip(tooLongTextId);
        }
        else if (trips != null && trips.Color.A != 0f)
        {
            HideTip();
        }
    }

    private void OnInputEnded(string text)
    {
        if (isOpenBtn && button_Close != null)
        {
            closeButtonTween?.Kill();
            closeButtonTween = button_Close.Transform.DoScale(0f, 0.2f);
            // Cleared so that the next typed character brings the button out again.
            isOpenBtn = false;
        }
        if (string.IsNullOrWhiteSpace(text)) ShowTip(emptyTextId);
        else HideTip();
    }

    private void ShowTip(int textId)
    {
        if (trips == null) return;
        // Ends the fade under way, so that a fade in and a fade out don't pull the alpha in
        // opposite directions.
        tipTween?.Kill();
        trips.Content = LanguageManager.Instance.GetInfoByID(textId);
        tipTween = trips.DoFade(1f, tipFadeTime);
    }

    private void HideTip()
    {
        if (trips == null) return;
        tipTween?.Kill();
        // Only the alpha goes to 0; the text stays, and OnInputChanged judges by the alpha whether
        // a tip is visible.
        tipTween = trips.DoFade(0f, tipFadeTime);
    }

    private void ToggleTripList()
    {
        if (tripMsgListPanel == null) return;
        if (tripMsgListPanel.GameObject.ActiveSelf) CloseTripList();
        else OpenTripList();
    }

    private void OpenTripList()
    {
        var chat = Chat;
        if (tripMsgListPanel == null || chat == null) return;
        channelIdList.Clear();
        // Takes the order once; channels that arrive while the drop-down is open appear at the
        // next opening.
        channelIdList.AddRange(BoxOrder(chat));
        Log.Info("消息盒子的数量：" + channelIdList.Count);
        tripMsgListPanel.GameObject.SetActive(true);
        // With rows 80 high and a limit of 500, 3 channels give 240, while 10 channels give 500
        // and the rest is reached by scrolling.
        var height = MathF.Min(channelIdList.Count * tripitemHeight, tripListMaxHeight);
        tripMsgScrollView?.GetComponent<RectTransform>()?.SetSizeWithCurrentAnchors(1, height);
        // The panel also covers the distance of its own y offset, on top of the scroll view's
        // height.
        tripMsgListPanel.SetSizeWithCurrentAnchors(1, height + MathF.Abs(tripMsgListPanel.AnchoredPosition.Y));
        // The callback can outlive the opening: once the list is emptied it gives null, and the
        // row then keeps what it shows.
        tripMsgScrollView?.InitListView(channelIdList.Count, i => i >= 0 && i < channelIdList.Count ? channelIdList[i] : null);
        channelChangeBtn?.GameObject.SetActive(false);
    }

    /// <summary>The world, the club, then the private channels by the other player's latest message, newest first (those without one last).</summary>
    public static List<string> BoxOrder(ChatData chat)
    {
        // The query runs only when it is added to the order below. Private channels last written
        // to at 10:00 and 12:00 and one without such a message come out as 12:00, 10:00, then the
        // one without.
        var personal = chat.ChannelIdMgsDic.Keys.Where(id => ChatData.GetChannelType(id) == ChatData.EChatType.Personal)
            .OrderByDescending(id => chat.GetChatLastMessageDtos(id)?.SendDateTimeUtc ?? DateTime.MinValue);
        var order = new List<string>();
        // The world and the club are listed only if ChatData has an entry for them.
        if (chat.ChannelIdMgsDic.ContainsKey(GuidManager.chatGameWorldChannelId)) order.Add(GuidManager.chatGameWorldChannelId);
        if (chat.ChannelIdMgsDic.ContainsKey(GuidManager.chatGameUnionChannelId)) order.Add(GuidManager.chatGameUnionChannelId);
        order.AddRange(personal);
        return order;
    }

    private void CloseTripList()
    {
        channelIdList.Clear();
        tripMsgListPanel?.GameObject.SetActive(false);
        // Undoes the hiding in OpenTripList; without it the player could not open the drop-down
        // again.
        channelChangeBtn?.GameObject.SetActive(true);
    }

    /// <summary>Switches to a channel from a message box or from the opening arguments.</summary>
    public void ChangeChannel(string channelId)
    {
        var chat = Chat;
        if (chat == null) return;
        // A tap comes from a row of the drop-down, so a choice also closes it.
        CloseTripList();
        chat.CloseChannel(channelId);
        RedDotSystem.Instance?.RefreshData(RedDotUIType.MainHall_ChatBtn_ChannelChangeBtn);
        Log.Info("当前频道是：" + chat.GetCurrentChannelId);
        if (channelId == chat.GetCurrentChannelId)
        {
            Log.Info("当前频道是:" + chat.GetCurrentChannelId + " ：：进入频道 " + channelId);
            Select(channelId);
        }
        else
        {
            // Must come before Select, which points curListView at the new list; afterwards it
            // would hide the list just shown. Between two private channels the same list goes off
            // and on again.
            curListView?.GameObject.SetActive(false);
            Select(channelId);
            ApplyClubRule(channelId);
        }
        // Needs the list and the current channel that Select has just set.
        UpdateView();
        SetTitle();
    }

    /// <summary>The club channel without a club shows its notice and takes no input; every other channel takes it.</summary>
    private void ApplyClubRule(string channelId)
    {
        // Missing account data counts as having no club, so the club channel is blocked then too.
        var blocked = ChatData.IsClubChannel(channelId) && UserDataManager.Instance.accountData?.clubData.IsHasClub() != true;
        if (notices != null)
        {
            notices.GameObject.SetActive(blocked);
            if (blocked) notices.Content = LanguageManager.Instance.GetInfoByID(noClubTextId);
        }
        if (chatInputField != null) chatInputField.Interactable = !blocked;
    }

    /// <summary>
    /// Makes the channel current and shows its list. The caller must have checked that the chat
    /// data exists.
    /// </summary>
    private void Select(string channelId)
    {
        var chat = Chat!;
        // A property can't be passed by ref, so the name goes through a local and is written back.
        var name = chatName;
        chat.SetCurrentChannelId(channelId, ref name);
        chatName = name;
        // ChatType is read after the channel was set, so that it belongs to the new channel.
        UseListView(chat.ChatType);
    }

    /// <summary>
    /// Shows the kind's list but doesn't hide the former one; that is left to ChangeChannel. If the
    /// list is missing, curListView stays as it was.
    /// </summary>
    private void UseListView(ChatData.EChatType kind)
    {
        var list = ListOf(kind);
        if (list == null) return;
        list.GameObject.SetActive(true);
        curListView = list;
        // InitListView runs once per list; later calls only show it, and UpdateView sets the
        // count.
        if (listInited[(int)kind]) return;
        listInited[(int)kind] = true;
        // Once the player drags, new messages no longer pull the list to its end.
        list.onBeginDragAction = () => isMove = false;
        list.InitListView(0, MakeRow);
    }
}
