/*
 * Fills one reusable mailbox row. OnGet fetches the record for its index, settles state and loot,
 * rewires the click, then draws the texts, picture, icons and badge; LoadMailUI later opens the
 * popup that fits the mail type. Since the same row object shows one mail after another, each fill
 * has to set the off cases as well as the on cases, or traces of the previous mail remain.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Social;

/// <summary>
/// A mailbox row: title, date and content, the kind picture, up to three attachment icons, grey once finished, and a
/// badge while unread. A raid row's content, state and loot come from its combat.
/// </summary>
public sealed class UIMailItem : LoopScrollItem, IRedDotSign
{
    public const int maxIcons = 3;

    [Setting] public Text? mail_SenderTitle { get; set; }
    [Setting] public Text? mail_SenderTime { get; set; }
    [Setting] public Text? mail_Content { get; set; }
    [Setting] public Image? mail_kindIcon { get; set; }
    [Setting] public Button? mailStateButton { get; set; }
    [Setting] public Image? mailItemBgImage { get; set; }
    [Setting] public List<Transform> iconAchorList { get; set; } = new();
    [Setting] public UIMailListViewPanel? mailListScrollView { get; set; }

    public int curMailIndex { get; private set; } = -1;
    public PvpStateEnum state { get; private set; }
    public (int Gold, int Wood) loot { get; private set; }
    private Sprite? kindPicture;
    /// <summary>
    /// Kept apart from kindPicture because the sprite that was read may itself be null.
    /// </summary>
    private bool kindPictureRead;

    protected override void OnDestroy()
    {
        // Asks for the main hall's badge to be worked out again, then gives up the row's own sign.
        RedDotSystem.Instance?.AddRefreshRequest(RedDotUIType.MainHall_EmailBtn);
        OnRedUnSigned();
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        curMailIndex = index;
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        // Fails for an index outside the list, where the callback returns null, and for a record
        // without a mail; the row is then not drawn.
        if (onGridGetFunc?.Invoke(index) is not UIMailListViewPanel.MailMsgData { itemData: { } mail } record)
        {
            Log.Error("获取邮件数据失败!!");
            return;
        }
        var deciding = record.Deciding;
        if (mail.mailType == MailType.PVP && deciding?.CombatObject is { } combat)
        {
            state = RaidMailState.GetState(mail.bodyLangId, combat, record.objectOldResultDto != null, UserDataManager.Instance.accountData?.charId);
            loot = RaidMailState.RowLoot(deciding);
        }
        else
        {
            // Clears what an earlier raid mail left in this row. A raid mail whose deciding combat
            // did not arrive ends here too, with no state and no loot.
            state = PvpStateEnum.None;
            loot = (0, 0);
        }
        // Without this a reused row would also open the mails it showed before.
        mailStateButton?.OnClick.RemoveAllListeners();
        // The click captures this local, so it passes on the state of this fill and not whatever
        // the property holds when tapped.
        var shownState = state;
        mailStateButton?.OnClick.AddListener(() => LoadMailUI(record, mail, shownState));
        // Must follow the loot assignment above, because RaidContent reads the loot property.
        SetTexts(record, mail);
        SetKindPicture(mail.mailType != MailType.None);
        ShowAtt(mail);
        if (mail.isFinished) GreyMaterialTool.SetGreyMaterial(mailItemBgImage);
        else GreyMaterialTool.SetNull(mailItemBgImage);
        OnRedDotSign(mail.onlyId ?? "");
    }

    public override void OnRecycle()
    {
        curMailIndex = -1;
        foreach (var anchor in iconAchorList)
        {
            // An anchor may have no child or a child without an icon; both are skipped, as in
            // ShowAtt.
            if (anchor.ChildCount > 0 && anchor.GetChild(0).GameObject.GetComponent<UICommonIcon>() is { } icon) icon.HideIcon();
        }
        base.OnRecycle();
    }

    public void OnRedDotSign(string id)
    {
        if (mailStateButton == null || RedDotSystem.Instance is not { } redDots) return;
        redDots.Sign(mailStateButton.Transform, RedDotUIType.MainHall_EmailBtn_LookOver)?.SetID(id);
        // Asked for after the id is set, so the refresh finds the sign already tied to this mail.
        redDots.AddRefreshRequest(RedDotUIType.MainHall_EmailBtn_LookOver);
    }

    public void OnRedUnSigned()
    {
        if (mailStateButton != null) RedDotSystem.Instance?.UnSigned(mailStateButton.Transform);
    }

    // a raid row shows nothing to open until its own combat came back
    private void LoadMailUI(UIMailListViewPanel.MailMsgData record, MailItemData mail, PvpStateEnum rowState)
    {
        var manager = UIManager.Instance;
        switch (mail.mailType)
        {
            case MailType.PVP when record.objectResultDto != null:
                // The order matters: the popup reads the record, the finished text and the state
                // by position. It shows the row's text as it is and does not build it again.
                manager?.ShowPopup<UIMailPVPPopup>(record, mail_Content?.Content, rowState);
                break;
            case MailType.Atta:
                // A missing panel is logged, but the mail still opens.
                if (mailListScrollView == null) Log.Error("mailListScrollView==null");
                manager?.ShowPopup<UIMailAttaPopup>(mail, mailListScrollView, curMailIndex);
                break;
            case MailType.None:
                manager?.ShowPopup<UICommonMailPopup>(mail, mailListScrollView, curMailIndex);
                break;
        }
    }

    private void SetTexts(UIMailListViewPanel.MailMsgData record, MailItemData mail)
    {
        if (mail_SenderTitle != null) mail_SenderTitle.Content = MailRewards.Title(mail);
        // The invariant culture keeps the same calendar and digits on any device. The time is
        // printed as stored, with no change to local time.
        if (mail_SenderTime != null) mail_SenderTime.Content = mail.createUtc.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (mail_Content == null) return;
        mail_Content.Content = mail.mailType == MailType.PVP ? RaidContent(record, mail) : MailRewards.Body(mail);
    }

    /// <summary>The raid body with its names and the loot; a body outside the raid texts shows the mail's own text.</summary>
    public string RaidContent(UIMailListViewPanel.MailMsgData record, MailItemData mail)
    {
        var own = record.objectResultDto?.CombatObject;
        // The two differ when the raid has an older combat: named prefers that one, own stays with
        // the mail's own combat.
        var named = record.objectOldResultDto?.CombatObject ?? own;
        // Set by OnGet, not worked out here. With loot (120, 30) a text that takes an attacker
        // name gets the name, then 120, then 30.
        var (gold, wood) = loot;
        var language = LanguageManager.Instance;
        return mail.bodyLangId switch
        {
            RaidMailState.attackNoHelpText or RaidMailState.helpSucText => language.GetInfoByID(mail.bodyLangId, own?.AttackerDisplayName, gold, wood),
            RaidMailState.attackSucNoHelpText => language.GetInfoByID(mail.bodyLangId, gold, wood),
            RaidMailState.attackFailNoHelpText or RaidMailState.bothFailText => language.GetInfoByID(mail.bodyLangId),
            RaidMailState.friendReceivedHelpText =>
                language.GetInfoByID(mail.bodyLangId, named?.DefenserDisplayName, named?.AttackerDisplayName, gold, wood),
            RaidMailState.friendsFailText => language.GetInfoByID(mail.bodyLangId, own?.AttackerDisplayName),
            _ => mail.body ?? "",
        };
    }

    // a plain mail has no kind picture; the others keep the one the row was made with
    private void SetKindPicture(bool shown)
    {
        if (mail_kindIcon == null) return;
        // Read once, before the first overwrite: a plain mail sets the sprite to null, and a later
        // read would lose the picture for good.
        if (!kindPictureRead)
        {
            kindPicture = mail_kindIcon.Sprite;
            kindPictureRead = true;
        }
        mail_kindIcon.Sprite = shown ? kindPicture : null;
        mail_kindIcon.Enabled = shown;
    }

    private void ShowAtt(MailItemData mail)
    {
        var attachments = mail.mailType == MailType.Atta ? mail.attachmenteList ?? [] : [];
        // The smaller of maxIcons and the anchor count sets the limit. Five attachments on three
        // anchors show the first three; one attachment fills the first and hides the other two.
        for (var i = 0; i < maxIcons && i < iconAchorList.Count; i++)
        {
            var anchor = iconAchorList[i];
            if (anchor.ChildCount == 0 || anchor.GetChild(0).GameObject.GetComponent<UICommonIcon>() is not { } icon) continue;
            if (i >= attachments.Count)
            {
                icon.HideIcon();
                icon.GameObject.SetActive(false);
                continue;
            }
            var attachment = attachments[i];
            // An earlier mail with fewer attachments may have switched this icon off.
            icon.GameObject.SetActive(true);
            var data = MailRewards.ToData(attachment);
            if (RewardIconFill.HasIcon(data.curObjType)) RewardIconFill.Fill(icon, data, wildAnimals: true);
            // Set in both directions, so an icon greyed for one mail is normal again for an
            // untaken attachment of the next.
            icon.SetGrey(attachment.isDeleted);
        }
    }
}
