/*
 * Edits a club's icon, bulletin and entry condition and saves them in one request. Show copies the
 * club's values into the popup's own state, builds the icon carousel and sets it to the club's
 * icon; the controls then change nothing outside the popup. OnConfirm posts the choices,
 * OnSetReply answers a success with a dialog and a new request for the club, and the reply to that
 * one closes the popup in OnRebuildReply. Carousel cells and icon numbers are different counts,
 * converted through ClubIconCarousel with SpaceItemCountHalf.
 */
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
/// The leader's club settings: the icon on the carousel, the bulletin and the entry condition; the name is shown
/// only. Nothing is sent before the confirm button; after a save the popup asks for the club once more and closes.
/// </summary>
public sealed class UIClubSettingPopup : UIPopupBase, IPointerClickHandler
{
    public const int openConditionTextId = 2631;
    public const int applyConditionTextId = 2632;
    public const string chosenSprite = TextureName.clubApplyConditionSelectedIconPah;
    public const string otherSprite = TextureName.chatUnSelectedIconPath;
    public const string chosenEffectColor = "0.6039216,0.4745098,0.03921569";
    public const string otherEffectColor = "0.1294118,0.4862745,0.764706";

    [Setting] public Text? clubNameText { get; set; }
    [Setting] public InputField? clubNotiveInputField { get; set; }
    [Setting] public Button? channelChangeBtn { get; set; }
    [Setting] public Button? buttonConfirm { get; set; }
    [Setting] public Button? closeButton { get; set; }
    [Setting] public SimpleScaleView? clubIconList { get; set; }
    [Setting] public GameObject? tripMsgListPanel { get; set; }
    [Setting] public Button? conditionPublicBtn { get; set; }
    [Setting] public Button? conditionApplyBtn { get; set; }
    [Setting] public List<Sprite> clubIcons { get; set; } = new();
    [Setting] public GameObject? simpleItem { get; set; }
    [Setting] public GameObject? itemNull { get; set; }

    private readonly CompositeDisposable subscriptions = new();

    /// <summary>
    /// A carousel cell, not an icon number. It holds the opening position and does not follow the
    /// player's scrolling; ChosenIcon reads that from the carousel.
    /// </summary>
    public int curIconIndex { get; private set; }
    public int SpaceItemCountHalf { get; private set; }
    public bool isAuto { get; private set; }
    public string? clubDisplayName { get; private set; }
    public string clubNotive { get; private set; } = "";

    /// <summary>The icon number, counted from 0, that a confirmation sends.</summary>
    public int ChosenIcon => ClubIconCarousel.ChosenIcon(clubIconList?.CurSelectIndex ?? 0, SpaceItemCountHalf, clubIcons.Count);

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePopup<UIClubSettingPopup>());
        var bus = MessageBroker.Instance;
        bus.Receive<GetGuildReturnDto?>(HttpId.getGuildRebuildMessages).Subscribe(OnRebuildReply).AddTo(subscriptions);
        bus.Receive<SetGuildReturnDto?>(HttpId.setGuildMessages).Subscribe(OnSetReply).AddTo(subscriptions);
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Without a club the popup stays unfilled, and this call binds neither the confirm button
        // nor the condition buttons, because Init is not reached.
        if (UserDataManager.Instance.accountData?.clubData is not { } club || !club.IsHasClub()) return;
        Init();
        var msg = club.curClubMsg;
        clubDisplayName = msg.clubDisplayName;
        clubNotive = msg.clubNotive;
        if (clubNotiveInputField != null) clubNotiveInputField.Text = clubNotive;
        isAuto = msg.autoAccept;
        // Has to run before CellOf, since it sets SpaceItemCountHalf. The club's icon number
        // counts from 1 and the list from 0, hence the minus 1 and the clamp below: with 4 icons,
        // number 3 gives index 2, 0 gives 0, and 9 gives 3.
        InitScroll();
        // opening on the club's own icon, so that saving only a new bulletin keeps the icon
        curIconIndex = ClubIconCarousel.CellOf(Math.Clamp(msg.clubIcon - 1, 0, Math.Max(0, clubIcons.Count - 1)), SpaceItemCountHalf);
        SetClubMsg();
        // The move waits for the carousel's OnInited callback and reads curIconIndex only then.
        // The callback is assigned, not added, so a later Show replaces it.
        if (clubIconList != null) clubIconList.OnInited = () => clubIconList.SnapMove(curIconIndex, true);
    }

    public void Init()
    {
        channelChangeBtn?.OnClick.AddListener(OnChannelChangeBtn);
        conditionPublicBtn?.OnClick.AddListener(() => ChooseCondition(true));
        conditionApplyBtn?.OnClick.AddListener(() => ChooseCondition(false));
        buttonConfirm?.OnClick.AddListener(OnConfirm);
    }

    private void InitScroll()
    {
        // If any part of the carousel is missing, nothing is built and SpaceItemCountHalf keeps
        // its previous value, which is 0 at first.
        if (clubIconList == null || simpleItem == null || itemNull == null || clubIconList.GetComponent<ScrollRect>()?.Content is not { } content) return;
        SpaceItemCountHalf = ClubIconCarousel.SetLeftRightWhiteSpace(clubIconList.GetComponent<RectTransform>()!.Size.X, simpleItem.GetComponent<RectTransform>()!.Size.X);
        ClubIconCarousel.InitScroll(content, simpleItem, itemNull, clubIcons, SpaceItemCountHalf);
        // A starting value only: Show overwrites it with the cell of the club's own icon.
        curIconIndex = SpaceItemCountHalf - 1;
    }

    public void SetClubMsg()
    {
        UIClubMainPanel.SetPlayerText(clubNameText, clubDisplayName);
        if (clubNotiveInputField != null) clubNotiveInputField.Text = clubNotive;
        SetConditionText(isAuto ? openConditionTextId : applyConditionTextId);
    }

    /// <summary>The condition button's label: its first child's first child.</summary>
    public void SetConditionText(int langId)
    {
        var label = channelChangeBtn is { Transform.ChildCount: > 0 } button && button.Transform.GetChild(0) is { ChildCount: > 0 } holder
            ? holder.GetChild(0).GameObject.GetComponent<Text>() : null;
        if (label != null) label.Content = LanguageManager.Instance.GetInfoByID(langId);
    }

    /// <summary>
    /// The list takes the place of the button that opens it. Each path that closes the list,
    /// ChooseCondition and OnPointerClick, must therefore show the button again, or the player
    /// could not reopen it.
    /// </summary>
    private void OnChannelChangeBtn()
    {
        tripMsgListPanel?.SetActive(true);
        // Painted at every opening, because isAuto may have changed since the last one.
        SetButtonSprite();
        channelChangeBtn?.GameObject.SetActive(false);
    }

    private void ChooseCondition(bool open)
    {
        // Changes the popup's state alone; the server learns of it when OnConfirm sends isAuto.
        isAuto = open;
        tripMsgListPanel?.SetActive(false);
        channelChangeBtn?.GameObject.SetActive(true);
        SetConditionText(open ? openConditionTextId : applyConditionTextId);
    }

    public void SetButtonSprite()
    {
        Paint(conditionPublicBtn, isAuto);
        Paint(conditionApplyBtn, !isAuto);
    }

    private static void Paint(Button? button, bool chosen)
    {
        if (button == null) return;
        if (button.GameObject.GetComponent<Image>() is { } image) image.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(chosen ? chosenSprite : otherSprite, ABAssetType.UI);
        // A button without children gets the sprite only; otherwise the shadow effects on its
        // first child take the colour too.
        if (button.Transform.ChildCount == 0) return;
        var color = StringUtility.StringToColor(chosen ? chosenEffectColor : otherEffectColor, ',');
        foreach (var effect in button.Transform.GetChild(0).GameObject.GetComponents<Shadow>()) effect.EffectColor = color;
    }

    /// <summary>A tap outside the buttons closes the condition list.</summary>
    public void OnPointerClick(PointerEventData pointer)
    {
        if (tripMsgListPanel is not { ActiveSelf: true } list) return;
        // Closing this way makes no choice: isAuto and the button's label stay as they were.
        list.SetActive(false);
        channelChangeBtn?.GameObject.SetActive(true);
    }

    /// <summary>
    /// The name goes back exactly as Show loaded it. The icon is read from the carousel and the
    /// bulletin from the input field at this moment, so edits need not be copied into the
    /// properties first.
    /// </summary>
    private void OnConfirm()
    {
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<SetGuildReturnDto>(HttpId.setGuildMessages, new SetGuildParamsDto
        {
            Token = HttpManager.userToken, DisplayName = clubDisplayName, IconIndex = ChosenIcon, AutoAccept = isAuto,
            Bulletin = clubNotiveInputField?.Text ?? "",
        });
    }

    public void GetClubMyMsg()
    {
        UIManager.Instance?.ShowLoadingShort();
        // Sends the same parameters as the main panel's request but under another message id, so
        // the reply reaches OnRebuildReply and not the main panel's handler.
        HttpManager.Instance?.HttpPut<GetGuildReturnDto>(HttpId.getGuildRebuildMessages, new GetGuildParamsDto { Token = HttpManager.userToken });
    }

    private void OnSetReply(SetGuildReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            Log.Error(reply == null ? "设置公会信息失败" : "设置公会信息失败" + reply.ErrorCode);
            // The popup stays open after a failure with the player's edits in place, so the
            // confirm button can be used again.
            UIClubMainPanel.ShowDialog(6046, error: true);
            return;
        }
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, 6047);
        // Brings back the loading display hidden above, until OnRebuildReply takes it down.
        GetClubMyMsg();
        SetClubMsg();
    }

    // the main panel reloads the club itself when this popup, the last above it, closes
    private void OnRebuildReply(GetGuildReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            Log.Error("获取个人公会信息失败");
            return;
        }
        // Only the success of the reply counts here; its contents are not stored. After a failure
        // the popup stays open.
        UIManager.Instance?.HidePopup<UIClubSettingPopup>();
    }
}
