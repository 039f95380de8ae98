/*
 * Shows the player's club with its members and leads to quitting and the related popups. Show and
 * Refresh both request the club; the reply comes back through the message broker, is stored in the
 * account's club data, and the widgets are then filled from that data. Replies to member actions
 * go to OnMemberReply, whose dialogs mostly lead back to Refresh when they close. The panel also
 * remembers which member row has its action list open, so that a tap elsewhere can close it.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tutorial;
using Game.UI;
using Game.UI.RedDot;
using R3;

namespace Game.Social;

/// <summary>
/// The club of a player who belongs to one: name, icon, level, experience, member count and bulletin, the
/// members with the actions the viewer's title permits on each, and the entries to the settings, tasks, shop,
/// applicants and quitting. Everything shown is a view of the account's club data, reloaded at every show and refresh.
/// </summary>
public sealed partial class UIClubMainPanel : UIPanelBase, IPointerClickHandler
{
    public const string iconPathFormat = "Textures/GongHui/HuiZhang_{0}.png";
    public const int memberCountTextId = 2619;

    [Setting] public Button? clubSettingBtn { get; set; }
    [Setting] public Button? closeButton { get; set; }
    [Setting] public Button? clubStoreBtn { get; set; }
    [Setting] public Button? clubTaskBtn { get; set; }
    [Setting] public Button? clubList { get; set; }
    [Setting] public Button? applyListBtn { get; set; }
    [Setting] public Button? clubNotice { get; set; }
    [Setting] public Button? quitBtn { get; set; }
    [Setting] public Text? clubTextName { get; set; }
    [Setting] public Text? clubTextChengYuan { get; set; }
    [Setting] public Text? clubTextLv { get; set; }
    [Setting] public Text? clubNoticeTxt { get; set; }
    [Setting] public Text? expTxt { get; set; }
    [Setting] public Slider? expSlider { get; set; }
    [Setting] public Image? clubIcon { get; set; }
    [Setting] public LoopScrollView? memberList { get; set; }

    /// <summary>The row whose action list is open.</summary>
    public sealed class ClubItemState
    {
        public UIClubItem? clubItem;
        public bool isOpenTripPanel;
    }

    private readonly CompositeDisposable subscriptions = new();
    /// <summary>
    /// Turns true at the first successful reply, so that BindButtons runs once per panel; a second
    /// run would add every listener again and one click would act twice.
    /// </summary>
    private bool buttonsBound;

    public ClubItemState itemState { get; private set; } = new();

    /// <summary>
    /// Looked up at each use rather than cached, so the panel follows the account's current data;
    /// null while there is no account data.
    /// </summary>
    private static ClubData? clubData => UserDataManager.Instance.accountData?.clubData;

    /// <summary>The viewer's title, read at each use.</summary>
    public static int ViewerTitle => clubData?.clubTitle ?? -1;

    protected override void Awake()
    {
        // Quit is bound here, while the other buttons wait for BindButtons after the first
        // successful club reply.
        quitBtn?.OnClick.AddListener(OnQuitBtn);
        var bus = MessageBroker.Instance;
        bus.Receive<GetGuildReturnDto?>(HttpId.getGuildFormalMessages).Subscribe(OnGetGuildMessagesCallBack).AddTo(subscriptions);
        bus.Receive<SendGuildReturnDto?>(HttpId.transferGuidMessages).Subscribe(r => OnMemberReply(r, MemberRequest.HandOver)).AddTo(subscriptions);
        bus.Receive<RemoveGuildMemberReturnDto?>(HttpId.delMemberGuidMessages).Subscribe(r => OnMemberReply(r, MemberRequest.Remove)).AddTo(subscriptions);
        bus.Receive<ModifyPermissionsReturnDto?>(HttpId.modifyPerGuidMessages).Subscribe(r => OnMemberReply(r, MemberRequest.SetTitle)).AddTo(subscriptions);
        // Quit and Remove share a reply type, so the reply cannot tell them apart; the message id
        // does, and each subscription fixes the matching MemberRequest.
        bus.Receive<RemoveGuildMemberReturnDto?>(HttpId.quitGuidMessages).Subscribe(r => OnMemberReply(r, MemberRequest.Quit)).AddTo(subscriptions);
        RedDotStovak.Delete(RedDotStovak.clubSystemOpenKey);
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        GetClubMyMsg();
        TutorialManager.Instance.TryCheckAndStartTutorialByOtherPanel(TutorialId.unlockClub3);
        AnalyticsManager.Event(AnalyticstId.openPanel, AnalyticstId.GetPanelStr(this));
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        GetClubMyMsg();
    }

    // the dialogs call this when they close
    private void CannelEventCallback() => Refresh([]);

    /// <summary>
    /// The loading display shown here is taken down as the first step of
    /// OnGetGuildMessagesCallBack, whether the reply succeeded or not.
    /// </summary>
    public void GetClubMyMsg()
    {
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPut<GetGuildReturnDto>(HttpId.getGuildFormalMessages, new GetGuildParamsDto { Token = HttpManager.userToken });
    }

    /// <summary>
    /// Reads the account's member list at the moment of the call; missing club data or an index
    /// outside the list gives null.
    /// </summary>
    public object? OnMemeberGridGetCallback(int index) =>
        clubData?.guildMemberList is { } members && index >= 0 && index < members.Count ? members[index] : null;

    private void OnGetGuildMessagesCallBack(GetGuildReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        // A failed reply leaves the stored club data and everything on screen as they were.
        if (reply == null || reply.HasError)
        {
            Log.Error("获取个人公会信息失败");
            return;
        }
        if (!buttonsBound)
        {
            buttonsBound = true;
            BindButtons();
        }
        // Has to come before the reads below, which take the list, the title and the club from the
        // account's data and not from the reply.
        UserDataManager.Instance.accountData?.RefreshClubData(reply);
        if (clubData is not { } data) return;
        memberList?.InitListView(data.guildMemberList.Count, OnMemeberGridGetCallback);
        var msg = data.curClubMsg;
        // The count is taken from the list itself, so the header number agrees with the rows
        // handed to the scroll view.
        msg.curMember = data.guildMemberList.Count;
        var title = data.clubTitle;
        // A plain member sees quit only; a manager sees quit and the applicants; any other title
        // sees the settings and the applicants but not quit.
        var plainOrManager = title is UIClubItem.memberTitle or UIClubItem.managerTitle;
        quitBtn?.GameObject.SetActive(plainOrManager);
        clubSettingBtn?.GameObject.SetActive(!plainOrManager);
        applyListBtn?.GameObject.SetActive(title != UIClubItem.memberTitle);
        SetPlayerText(clubTextName, msg.clubDisplayName);
        // Levels are stored from 0 and shown from 1: level 0 reads LV1.
        if (clubTextLv != null) clubTextLv.Content = "LV" + (msg.level + 1).ToString(CultureInfo.InvariantCulture);
        SetExpText(msg, expTxt, expSlider);
        if (clubTextChengYuan != null)
        {
            clubTextChengYuan.Content = string.Format(CultureInfo.InvariantCulture, "{0}:{1}/{2}",
                LanguageManager.Instance.GetInfoByID(memberCountTextId), msg.curMember, msg.maxMemberCount);
        }
        if (clubIcon != null) clubIcon.Sprite = LoadIcon(msg.clubIcon);
        SetTextWithEllipsis(clubNoticeTxt, msg.clubNotive);
    }

    private void BindButtons()
    {
        clubSettingBtn?.OnClick.AddListener(OnSettingBtn);
        clubTaskBtn?.OnClick.AddListener(() => UIManager.Instance?.ShowPopup<UIClubTaskListPopup>());
        clubStoreBtn?.OnClick.AddListener(() => UIManager.Instance?.ShowPopup<UIClubShopPopup>());
        clubList?.OnClick.AddListener(() => { });
        applyListBtn?.OnClick.AddListener(() => UIManager.Instance?.ShowPopup<UIClubApplyListPopup>());
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel<UIClubMainPanel>());
        // The bulletin is read at the click, so the dialog gets the whole text as last loaded,
        // while the panel itself may show it cut with an ellipsis.
        clubNotice?.OnClick.AddListener(() => UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel,
            clubData?.curClubMsg.clubNotive ?? "", LanguageManager.Instance.GetInfoByID(6045), hasError: true, playerWritten: true));
    }

    private static void OnSettingBtn()
    {
        // The title is checked again at the click, so a manager gets the dialog even if the button
        // was left visible from an earlier title.
        if (ViewerTitle == UIClubItem.managerTitle) ShowDialog(6055, error: true);
        else UIManager.Instance?.ShowPopup<UIClubSettingPopup>();
    }

    private void OnQuitBtn()
    {
        var name = clubData?.curClubMsg.clubDisplayName;
        // Nothing is sent until the player confirms; cancelling goes through Refresh and reloads
        // the club.
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both, LanguageManager.Instance.GetInfoByID(6044, name),
            confirm: ConfirmDelCallBack, cancel: CannelEventCallback, playerWritten: true);
    }

    /// <summary>
    /// Quitting is a member removal that carries the player's own id, sent under the quit message
    /// id so that the reply is handled as Quit. Without account data no id is added to the request.
    /// </summary>
    private static void ConfirmDelCallBack()
    {
        var own = UserDataManager.Instance.accountData?.charId;
        var request = new RemoveGuildMemberParamsDto { Token = HttpManager.userToken };
        if (own != null) request.CharIds.Add(own);
        Log.Info("charid  " + own);
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpDele<RemoveGuildMemberReturnDto>(HttpId.quitGuidMessages, request);
    }

    /// <summary>A tap outside the buttons closes the open action list.</summary>
    public void OnPointerClick(PointerEventData pointer)
    {
        // The row is null while no action list is open, and the tap then does nothing.
        if (itemState.clubItem is { } row) row.SetTripPanelClose();
    }

    /// <summary>
    /// The whole state object is replaced, so the row and its flag change together.
    /// </summary>
    internal void OnTripPanelOpened(UIClubItem row) => itemState = new ClubItemState { clubItem = row, isOpenTripPanel = true };

    internal void OnTripPanelClosed() => itemState = new ClubItemState();

    /// <summary>
    /// The closed action is handed over as the dialog's cancel callback; if no dialog can be
    /// obtained it is never passed on, so callers cannot count on it running.
    /// </summary>
    internal static void ShowDialog(int textId, bool error = false, Action? closed = null) =>
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, textId, cancel: closed, hasError: error);

    /// <summary>
    /// The icon number goes into the path unchanged: 3 loads Textures/GongHui/HuiZhang_3.png.
    /// </summary>
    public static Sprite? LoadIcon(int iconNumber) =>
        LoadManager.Instance.LoadAssetObject<Sprite>(string.Format(CultureInfo.InvariantCulture, iconPathFormat, iconNumber), ABAssetType.UI);
}
