/*
 * Holds the delete flow that the mail popups share. DelMail sends the request, the reply comes
 * back through the message broker to OnDelMailCallback, and a successful one calls the subclass's
 * DelMailUIHandler. A subclass that overrides Start must call base.Start, or the delete reply is
 * not heard.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Social;

/// <summary>The base of the mail popups: the mail shown, marking it read, and deleting it on the server first.</summary>
public abstract class UIMailBase : UIPopupBase
{
    public UIMailListViewPanel? mailListViewPanel { get; protected set; }
    public int curMailIndex { get; protected set; } = -1;
    public MailItemData? itemData { get; protected set; }
    public bool startState { get; protected set; }
    public bool endState { get; protected set; }

    /// <summary>
    /// Subclasses add their own subscriptions here too; OnDestroy ends them together, so no reply
    /// reaches a destroyed popup.
    /// </summary>
    protected readonly CompositeDisposable subscriptions = new();

    /// <summary>
    /// None stands both for a plain mail and for no mail at all; test itemData to tell them apart.
    /// </summary>
    public MailType State => itemData?.mailType ?? MailType.None;

    protected override void Start() =>
        MessageBroker.Instance.Receive<RemoveMailsRetuenDto?>(HttpId.socialRemoveOneMailId).Subscribe(OnDelMailCallback).AddTo(subscriptions);

    protected override void OnDestroy() => subscriptions.Dispose();

    public void ChangeMailState() => itemData?.MarkReadTextMail();

    public void DelMail(string? id)
    {
        // Paired with the hide at the top of OnDelMailCallback, which runs on success and failure
        // alike.
        UIManager.Instance?.ShowLoadingShort();
        var request = new RemoveMailsParamsDto { Token = HttpManager.userToken };
        if (id != null) request.Ids.Add(id);
        HttpManager.Instance?.HttpDele<RemoveMailsRetuenDto>(HttpId.socialRemoveOneMailId, request);
    }

    private void OnDelMailCallback(RemoveMailsRetuenDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply != null && !reply.HasError)
        {
            DelMailUIHandler();
            return;
        }
        Log.Error("删除邮件数据失败");
        if (reply != null) Log.Error(reply.DebugMessage ?? "");
    }

    /// <summary>What the popup does once the server has deleted the mail.</summary>
    protected abstract void DelMailUIHandler();

    protected void Close() => UIManager.Instance?.HidePopup(this);
}
