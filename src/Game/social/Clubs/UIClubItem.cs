/*
 * Fills one member row and runs the title, transfer and removal actions of its menu. OnGet copies
 * the member into fields and chooses badge or button from Viewer, the title of the player looking;
 * the action handlers later check the copied title against Viewer before sending. SendTitle
 * carries promotions to manager and demotions, while transfer and removal first ask in a dialog.
 * The main panel is told when the menu opens or closes, and OnRecycle clears the member fields for
 * the next use of the row.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;

namespace Game.Social;

/// <summary>
/// One member of the club: head icon, name, power and the member's title, which a plain member sees as a coloured
/// badge and a manager or the leader as a button opening the actions the viewer's title permits on this member.
/// An action the viewer may not take on this member does nothing at all.
/// </summary>
public sealed class UIClubItem : LoopScrollItem
{
    /// <summary>
    /// Title values have to rise with rank, because Outranks compares them as plain numbers.
    /// </summary>
    public const int memberTitle = 10;
    public const int managerTitle = ClubData.managerTitle;
    public const int leaderTitle = 20;
    public const string commonColor = "#BADCF8";
    public const string managerColor = "#DFF893";
    public const string leaderColor = "#FFEFB3";
    public const string chosenSprite = TextureName.clubManagerSelectedIconPah;
    public const string plainSprite = TextureName.clubManagerUnselectedIconPah;

    [Setting] public UIClubMainPanel? uIClubMainPanel { get; set; }
    [Setting] public UIPlayerIcon? uIPlayerIcon { get; set; }
    [Setting] public Text? MemberNameText { get; set; }
    [Setting] public Text? FightingText { get; set; }
    [Setting] public GameObject? TripMsgListPanel { get; set; }
    [Setting] public GameObject? clubMemberPos { get; set; }
    [Setting] public Button? setCommonBtn { get; set; }
    [Setting] public Button? setManagerBtn { get; set; }
    [Setting] public Button? setLeaderBtn { get; set; }
    [Setting] public Button? delMemberBtn { get; set; }
    [Setting] public Button? putPickBtn { get; set; }
    [Setting] public Button? ChannelChangeBtn { get; set; }

    public Image? buttonImage { get; private set; }
    public Text? buttonName { get; private set; }
    public GuildMemberDto? memberGuild { get; private set; }
    public string? chartId { get; private set; }
    public string? chaDisplayrName { get; private set; }
    /// <summary>
    /// −1 while no member is bound; OnRecycle puts it back.
    /// </summary>
    public int otherMemberClubTitle { get; private set; } = -1;
    public Transform? tripChildTrans { get; private set; }

    /// <summary>
    /// Asked anew at each use, so the action checks do not rest on the title the viewer had when
    /// the row was filled.
    /// </summary>
    private static int Viewer => UIClubMainPanel.ViewerTitle;

    public override void Init(float startPosOffset, float padding)
    {
        base.Init(startPosOffset, padding);
        // The menu entries are the children of the menu's first child. With no menu or an empty
        // one this is null, and ShowTitleEntries does nothing.
        tripChildTrans = TripMsgListPanel is { Transform.ChildCount: > 0 } list ? list.Transform.GetChild(0) : null;
        ChannelChangeBtn?.OnClick.AddListener(OnChannelChangeBtn);
        setCommonBtn?.OnClick.AddListener(OnSetCommonBtn);
        setManagerBtn?.OnClick.AddListener(OnSetManagerBtn);
        setLeaderBtn?.OnClick.AddListener(OnSetLeaderBtn);
        delMemberBtn?.OnClick.AddListener(OnDelMemberBtn);
        putPickBtn?.OnClick.AddListener(SetTripPanelClose);
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        if (onGridGetFunc?.Invoke(index) is not GuildMemberDto member) return;
        memberGuild = member;
        chartId = member.Id;
        otherMemberClubTitle = member.Title;
        chaDisplayrName = member.DisplayName;
        if (FightingText != null) FightingText.Content = UIClubApplyListPopup.PowerText(member.Power);
        UIClubMainPanel.SetPlayerText(MemberNameText, member.DisplayName);
        uIPlayerIcon?.Init(member.Level + 1);
        uIPlayerIcon?.SetPlayerIcon(member.IconIndex);

        // Each branch sets both objects, since a reused row may still be in the other state. Any
        // viewer title other than memberTitle gets the button.
        if (Viewer == memberTitle)
        {
            ChannelChangeBtn?.GameObject.SetActive(false);
            clubMemberPos?.SetActive(true);
            buttonImage = clubMemberPos?.GetComponent<Image>();
            buttonName = FirstChild(clubMemberPos?.Transform)?.GameObject.GetComponent<Text>();
            if (buttonImage != null) buttonImage.Color = TitleColor(member.Title);
        }
        else
        {
            ChannelChangeBtn?.GameObject.SetActive(true);
            clubMemberPos?.SetActive(false);
            // The button nests one level deeper than the badge: its image is the first child and
            // the label is the first child of that image, whereas the badge carries the image
            // itself.
            var image = FirstChild(ChannelChangeBtn?.Transform);
            buttonImage = image?.GameObject.GetComponent<Image>();
            buttonName = FirstChild(image)?.GameObject.GetComponent<Text>();
            // Called for managers and others alike, so that a row whose title entries were hidden
            // for a manager gets them back.
            ShowTitleEntries(Viewer != managerTitle);
        }
        // These three calls compare with otherMemberClubTitle, so they must follow its assignment
        // above. For a manager, only setManagerBtn gets the chosen sprite.
        PaintTitleButton(setLeaderBtn, leaderTitle);
        PaintTitleButton(setManagerBtn, managerTitle);
        PaintTitleButton(setCommonBtn, memberTitle);
        // A title outside the three gives 0, which leaves the label untouched.
        var nameId = member.Title switch { memberTitle => 2625, managerTitle => 2626, leaderTitle => 2627, _ => 0 };
        if (nameId != 0 && buttonName != null) buttonName.Content = LanguageManager.Instance.GetInfoByID(nameId);
    }

    /// <summary>
    /// Clears the id and title before the base recycles the row. A confirmation dialog still open
    /// is not affected, as it works with its own copy of the id.
    /// </summary>
    public override void OnRecycle()
    {
        memberGuild = null;
        chartId = null;
        chaDisplayrName = null;
        otherMemberClubTitle = -1;
        base.OnRecycle();
    }

    /// <summary>
    /// Gives white for a title outside the three and for a colour text that does not parse.
    /// </summary>
    public static Color TitleColor(int title)
    {
        var text = title switch { memberTitle => commonColor, managerTitle => managerColor, leaderTitle => leaderColor, _ => null };
        return text != null && Color.TryParseHtml(text, out var color) ? color : Color.White;
    }

    // a manager's list keeps only the entries after the three title entries, and shrinks to fit them
    private void ShowTitleEntries(bool shown)
    {
        if (tripChildTrans == null) return;
        // The smaller of the two bounds keeps the loop inside a menu that has fewer than three
        // entries.
        for (var i = 0; i < Math.Min(3, tripChildTrans.ChildCount); i++) tripChildTrans.GetChild(i).GameObject.SetActive(shown);
        if (shown || TripMsgListPanel?.GetComponent<RectTransform>() is not { } panel || tripChildTrans.GameObject.GetComponent<RectTransform>() is not { } holder) return;
        // Only the height changes: a holder 90 high gives a panel of 90 × 2 + 20 = 200.
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, holder.Size.Y * 2f + 20f);
    }

    private void PaintTitleButton(Button? button, int gives)
    {
        if (button?.GameObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(otherMemberClubTitle == gives ? chosenSprite : plainSprite, ABAssetType.UI);
        }
    }

    private static Transform? FirstChild(Transform? parent) => parent is { ChildCount: > 0 } ? parent.GetChild(0) : null;

    private void OnChannelChangeBtn()
    {
        var viewer = Viewer;
        // Between two leader titles Outranks is false and no action could go through, so dialog
        // 6067 appears in place of the menu.
        if (viewer == leaderTitle && otherMemberClubTitle == viewer)
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both, 6067);
            return;
        }
        TripMsgListPanel?.SetActive(true);
        uIClubMainPanel?.OnTripPanelOpened(this);
        // Later siblings are drawn over earlier ones, so moving the row last keeps its neighbours
        // from covering the open menu.
        Transform.SetAsLastSibling();
    }

    /// <summary>
    /// Strictly lower, so equal titles do not pass: a leader (20) may act on a member (10), but a
    /// manager may not act on another manager.
    /// </summary>
    private bool Outranks => otherMemberClubTitle < Viewer;

    private void OnSetCommonBtn()
    {
        if (otherMemberClubTitle == memberTitle || !Outranks) return;
        SendTitle(memberTitle);
    }

    private void OnSetManagerBtn()
    {
        if (otherMemberClubTitle == managerTitle || !Outranks) return;
        var club = UserDataManager.Instance.accountData?.clubData;
        var managers = club?.GetManagerCount() ?? 0;
        Log.Info("管理员数量 " + managers);
        // The count covers the managers there are before this promotion, so reaching the maximum
        // already refuses: with a limit of 3, a count of 2 passes and 3 does not.
        if (club != null && managers >= club.curClubMsg.maxManagerCount)
        {
            UIClubMainPanel.ShowDialog(6054, error: true);
            return;
        }
        SendTitle(managerTitle);
    }

    /// <summary>
    /// Only sends the wish and closes the menu; the row keeps showing the old title until OnGet
    /// fills it again.
    /// </summary>
    private void SendTitle(int division)
    {
        var request = new ModifyPermissionsParamsDto { Token = HttpManager.userToken, Division = division };
        if (chartId != null) request.CharIds.Add(chartId);
        HttpManager.Instance?.HttpPost<ModifyPermissionsReturnDto>(HttpId.modifyPerGuidMessages, request);
        UIManager.Instance?.ShowLoadingShort();
        SetTripPanelClose();
    }

    private void OnSetLeaderBtn()
    {
        if (otherMemberClubTitle == leaderTitle || !Outranks) return;
        // Copied because the confirmation runs later, when the row may have been recycled or bound
        // to someone else; reading chartId then could hand the club to the wrong member.
        var otherId = chartId;
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both, 6042, confirm: () =>
        {
            HttpManager.Instance?.HttpPost<SendGuildReturnDto>(HttpId.transferGuidMessages, new SendGuildParamsDto { Token = HttpManager.userToken, OtherCharId = otherId });
            UIManager.Instance?.ShowLoadingShort();
            SetTripPanelClose();
        }, cancel: SetTripPanelClose);
    }

    private void OnDelMemberBtn()
    {
        if (!Outranks) return;
        if (delMemberBtn?.GameObject.GetComponent<Image>() is { } image) image.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(plainSprite, ABAssetType.UI);
        // Copied for the same reason as in OnSetLeaderBtn: the row may hold another member by the
        // time the player confirms.
        var otherId = chartId;
        // The text contains a name chosen by a player, which playerWritten tells the dialog.
        // Cancelling only closes the menu.
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both, LanguageManager.Instance.GetInfoByID(6043, chaDisplayrName), confirm: () =>
        {
            var request = new RemoveGuildMemberParamsDto { Token = HttpManager.userToken };
            if (otherId != null) request.CharIds.Add(otherId);
            HttpManager.Instance?.HttpDele<RemoveGuildMemberReturnDto>(HttpId.delMemberGuidMessages, request);
            UIManager.Instance?.ShowLoadingShort();
            SetTripPanelClose();
        }, cancel: SetTripPanelClose, playerWritten: true);
    }

    public void SetTripPanelClose()
    {
        if (TripMsgListPanel is { ActiveSelf: true } list) list.SetActive(false);
        // Called even when the menu was already hidden, so the panel has to cope with repeated
        // notices.
        uIClubMainPanel?.OnTripPanelClosed();
    }
}
