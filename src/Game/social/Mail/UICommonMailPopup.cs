/*
 * Shows one mail, building on UIMailBase for its state and its deletion. Show takes the mail, the
 * list panel and the mail's index from its arguments in that order, fills the texts and then calls
 * ChangeMailState. The delete button calls DelMail, while DelMailUIHandler removes the mail from
 * the account and closes the popup.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;

namespace Game.Social;

/// <summary>A plain mail: sender line, title and content, and a delete button that does not ask. Opening it finishes the mail.</summary>
public sealed class UICommonMailPopup : UIMailBase
{
    [Setting] public Text? mailSignOff { get; set; }
    [Setting] public Text? mailContent { get; set; }
    [Setting] public Text? mailTitle { get; set; }
    [Setting] public Button? closeButton { get; set; }
    [Setting] public Button? delBtn { get; set; }
    [Setting] public ScrollRect? contentScroll { get; set; }

    protected override void Start()
    {
        base.Start();
        closeButton?.OnClick.AddListener(Close);
        delBtn?.OnClick.AddListener(() => DelMail(itemData?.onlyId));
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Each argument is optional: one that is missing or of another type leaves its field as it
        // was.
        if (args.Length > 0 && args[0] is MailItemData mail)
        {
            itemData = mail;
            SetTexts(mail);
        }
        if (args.Length > 1 && args[1] is UIMailListViewPanel panel) mailListViewPanel = panel;
        if (args.Length > 2 && args[2] is int index) curMailIndex = index;
        // Read before ChangeMailState, so it records the state the mail was opened in; no mail
        // counts as unfinished.
        startState = itemData?.isFinished ?? false;
        ChangeMailState();
    }

    private void SetTexts(MailItemData mail)
    {
        if (mailSignOff != null) mailSignOff.Content = MailRewards.SenderLine(mail, "yyyy-MM-dd");
        if (mailTitle != null) mailTitle.Content = MailRewards.Title(mail);
        if (mailContent != null) mailContent.Content = MailRewards.Body(mail);
        // Comes last because the fit measures the content text just set.
        MailContentFit.CalcTextWidth(mailContent, contentScroll);
    }

    protected override void DelMailUIHandler()
    {
        UserDataManager.Instance.accountData?.DeleteMailById(itemData?.onlyId);
        Close();
    }
}
