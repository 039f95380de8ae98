/*
 * Shows one mail that carries attachments and runs the claim in two round trips. MailReceiveClick
 * posts the ids of the untaken attachments; OnGetAttachOneMailCallback books the changes, asks the
 * server for the mail again and shows rewards or failures; OnGetMailCallBack then stores the fresh
 * mail and redraws the icons. Those steps look the mail up by mailId, so they work on the
 * account's current entry. Deleting goes through DelMail of the base and comes back in
 * DelMailUIHandler.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.UI;
using R3;

namespace Game.Social;

/// <summary>
/// A mail with attachments: sender line, title and content, the attachments as icons (grey once taken), a receive
/// button for what remains, and a delete button that asks while something remains. It follows the server's copy of the
/// mail after a receive.
/// </summary>
public sealed class UIMailAttaPopup : UIMailBase
{
    public const int deleteQuestionId = 6071;
    public const string receiveFailedLog = "获取附件领取详情失败";
    private static readonly Color takenLabelColor = new(0.5f, 0.5f, 0.5f, 1f);

    [Setting] public Text? mailSignOff { get; set; }
    [Setting] public Text? mailContent { get; set; }
    [Setting] public Text? mailTitle { get; set; }
    [Setting] public Button? closeButton { get; set; }
    [Setting] public Button? delBtn { get; set; }
    [Setting] public Button? mailReceive { get; set; }
    [Setting] public ClickHorObjScrollView? scrollView { get; set; }
    [Setting] public ScrollRect? contentScroll { get; set; }

    public string? mailId { get; private set; }
    /// <summary>
    /// How many attachments counted as taken when Records last ran; equal to the number of records,
    /// it means nothing is left to receive.
    /// </summary>
    public int deleteCount { get; private set; }
    public readonly List<int> mailRewardfailureList = new();

    private static AccountData? Account => UserDataManager.Instance.accountData;

    /// <summary>
    /// Looked up again on each access, while itemData stays the object that Show was given. It is
    /// null without an account, so the handlers test it first.
    /// </summary>
    private MailItemData? Mail => Account?.GetMailItemData(mailId);

    protected override void Start()
    {
        // The base subscribes to the delete reply here; the two subscriptions below join the same
        // set, which the base disposes on destroy.
        base.Start();
        var broker = MessageBroker.Instance;
        broker.Receive<GetAttachmentesRetuenDto?>(HttpId.getOneMailAttachId).Subscribe(OnGetAttachOneMailCallback).AddTo(subscriptions);
        broker.Receive<GetMailsReturnDto?>(HttpId.socialGetOneMailId).Subscribe(OnGetMailCallBack).AddTo(subscriptions);
        closeButton?.OnClick.AddListener(Close);
        delBtn?.OnClick.AddListener(OnDelClick);
        mailReceive?.OnClick.AddListener(MailReceiveClick);
    }

    /// <summary>
    /// Expects the mail first and the mailbox panel second. Without a mail in the first place, the
    /// mail and texts set earlier stay as they are.
    /// </summary>
    public override void Show(object?[] args)
    {
        base.Show(args);
        if (args.Length > 1 && args[1] is UIMailListViewPanel panel) mailListViewPanel = panel;
        if (args.Length > 0 && args[0] is MailItemData mail)
        {
            itemData = mail;
            mailId = mail.onlyId;
            InitUIData(mail);
        }
        itemData?.MarkReadTextMail();
    }

    private void InitUIData(MailItemData mail)
    {
        if (mailSignOff != null) mailSignOff.Content = MailRewards.SenderLine(mail, "yyyy - MM - dd");
        if (mailContent != null) mailContent.Content = MailRewards.Body(mail);
        if (mailTitle != null) mailTitle.Content = MailRewards.Title(mail);
        // Without an attachment list only the three texts are set; the icons and the receive
        // button are not touched.
        if (mail.attachmenteList == null) return;
        MailContentFit.CalcTextWidth(mailContent, contentScroll);
        var records = Records(mail);
        // Records has to run first, because it sets deleteCount. With two of three taken this
        // compares 2 with 3 and the button stays usable; with three of three it turns grey.
        if (deleteCount == records.Count) SetTakenLook();
        scrollView?.SetIconList(records);
    }

    private List<UIGetRewardsPopup.Data> Records(MailItemData mail)
    {
        var records = MailRewards.GetRewardsDatas(mail.attachmenteList, out var taken);
        deleteCount = taken;
        return records;
    }

    public bool ReceiveTaken => mailReceive is { Interactable: false };

    /// <summary>
    /// Works one way: nothing in this class makes the receive button interactable again.
    /// </summary>
    private void SetTakenLook()
    {
        if (mailReceive == null) return;
        mailReceive.Interactable = false;
        GreyMaterialTool.SetGreyMaterial(mailReceive.GetComponent<Image>());
        if (mailReceive.Transform.ChildCount == 0) return;
        var label = mailReceive.Transform.GetChild(0).GameObject;
        // an outline is a kind of shadow
        foreach (var shadow in label.GetComponents<Shadow>()) shadow.Enabled = false;
        if (label.GetComponent<Text>() is { } text) text.Color = takenLabelColor;
    }

    public void MailReceiveClick()
    {
        // The pattern fails for a missing mail as well as for a finished one, so neither sends a
        // request.
        if (Mail is not { isFinished: false } mail) return;
        var request = new GetAttachmentesParamsDto { Token = HttpManager.userToken };
        foreach (var attachment in mail.attachmenteList ?? [])
        {
            // Taken attachments are left out, so a second receive after a partial one asks just
            // for the rest.
            if (!attachment.isDeleted && attachment.attachId != null) request.Ids.Add(attachment.attachId);
        }
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<GetAttachmentesRetuenDto>(HttpId.getOneMailAttachId, request);
    }

    private void OnGetAttachOneMailCallback(GetAttachmentesRetuenDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            Log.Error(receiveFailedLog);
            if (reply != null) Log.Error(reply.DebugMessage ?? "");
            return;
        }
        Log.Info("领取结算： ");
        // A second loading mark, for the reload of the mail; OnGetMailCallBack takes it down,
        // whether that reply succeeds or not.
        UIManager.Instance?.ShowLoadingShort();
        var ask = new GetMailsParamsDto { Token = HttpManager.userToken };
        if (mailId != null) ask.Ids.Add(mailId);
        HttpManager.Instance?.HttpPut<GetMailsReturnDto>(HttpId.socialGetOneMailId, ask);
        // The changes are booked before the mail is checked, so the account gets them even if the
        // mail has gone or is finished by now.
        Account?.RefreshChangeData(reply.ChangesItems);
        if (Mail is not { isFinished: false } mail) return;
        var claimed = new List<MailAttachmentBase>();
        var failures = new List<int>();
        // Sorts the results into claimed attachments and failure codes. The last list would name
        // the mail of each claim, which is not needed with a single mail.
        MailItemData.CheckMailAttachResult([mail], reply.Results, claimed, failures, new List<MailItemData>());
        if (claimed.Count == 0)
        {
            if (failures.Count == 0) return;
            mailRewardfailureList.Clear();
            mailRewardfailureList.AddRange(failures);
            MailRewards.ShowFailureDialog(mailRewardfailureList);
            return;
        }
        foreach (var attachment in claimed) Log.Info("success count " + attachment.count);
        // Greys the button at once only when the whole mail was claimed: two claims out of three
        // attachments leave it usable for the third.
        if (mailReceive != null && claimed.Count == mail.attachmenteList?.Count)
        {
            mailReceive.Interactable = false;
            if (mailReceive.Transform.ChildCount > 0 && mailReceive.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } label)
            {
                // Scales alpha too, so a white label goes from (1, 1, 1, 1) to (0.2, 0.2, 0.2,
                // 0.2). If the reloaded mail has everything taken, SetTakenLook replaces this with
                // takenLabelColor.
                label.Color = new Color(label.Color.R * 0.2f, label.Color.G * 0.2f, label.Color.B * 0.2f, label.Color.A * 0.2f);
            }
        }
        var rewards = UIManager.Instance?.ShowPopup<UIGetRewardsPopup>(MailRewards.GetRewardsDatas(claimed, out _));
        if (failures.Count == 0) return;
        mailRewardfailureList.Clear();
        mailRewardfailureList.AddRange(failures);
        // With a rewards popup open, the failure dialog waits until it closes; without one it is
        // shown directly.
        if (rewards != null) rewards.onCloseAction = () => MailRewards.ShowFailureDialog(mailRewardfailureList);
        else MailRewards.ShowFailureDialog(mailRewardfailureList);
    }

    private void OnGetMailCallBack(GetMailsReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            if (reply != null) Log.Error(reply.DebugMessage ?? "");
            return;
        }
        // The reply must be stored before Mail is read, or the icons would be drawn from the state
        // before the claim.
        Account?.RefreshMailsData(reply, false);
        if (Mail is not { } mail) return;
        var records = Records(mail);
        if (deleteCount == records.Count) SetTakenLook();
        scrollView?.Refresh(records);
    }

    private void OnDelClick()
    {
        var mail = Mail;
        // A missing mail or attachment list gives null, not true, and so deletes without asking.
        if (mail?.attachmenteList?.Exists(a => !a.isDeleted) == true)
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both, deleteQuestionId, confirm: () => DelMail(mailId));
            return;
        }
        DelMail(mailId);
    }

    protected override void DelMailUIHandler()
    {
        // Runs after the server's confirmation, so a failed delete leaves the mail in the account
        // and the popup open.
        Account?.DeleteMailById(mailId);
        Close();
    }
}
