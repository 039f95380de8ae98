/*
 * Runs the two bulk actions of the mailbox. Receiving all collects the untaken attachment ids of
 * the unfinished mails, posts them, shows what was claimed and reloads the mails concerned.
 * Deleting sends the finished mails' ids and removes those same ids from the account after the
 * server confirms. Both keep what they asked for in fields between request and reply, and Start
 * subscribes the reply handlers.
 */
using Engine;
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.UI;

namespace Game.Social;

// Taking every mail's attachments at once and deleting every finished mail.
public sealed partial class UIMailListViewPanel
{
    /// <summary>
    /// The mails the last receive-all asked about, kept so that its callback can reload just these.
    /// </summary>
    public readonly List<string> preRefreshMailIdList = new();
    /// <summary>
    /// Attachment id to its count at the time of asking; the rewards popup shows these counts.
    /// </summary>
    public readonly Dictionary<string, int> attsDic = new(StringComparer.Ordinal);
    public readonly List<int> mailRewardfailureList = new();
    /// <summary>The ids the last delete-finished sent; only these leave the account when the server confirms.</summary>
    private readonly List<string> removingIds = new();

    public void OnGetAllREwardBtn()
    {
        preRefreshMailIdList.Clear();
        attsDic.Clear();
        var request = new GetAttachmentesParamsDto { Token = HttpManager.userToken };
        foreach (var mail in Account?.mailDataList ?? [])
        {
            if (mail.isFinished || mail.attachmenteList is not { Count: > 0 } attachments) continue;
            foreach (var attachment in attachments)
            {
                if (attachment.isDeleted || attachment.attachId == null) continue;
                request.Ids.Add(attachment.attachId);
                attsDic[attachment.attachId] = attachment.count;
                // Sits in the inner loop so that a mail counts only if it adds an id. One with
                // three untaken attachments puts three ids in the request but appears here once.
                if (mail.onlyId != null && !preRefreshMailIdList.Contains(mail.onlyId)) preRefreshMailIdList.Add(mail.onlyId);
            }
        }
        // Leaves before the loading mark goes up, since no reply would come to take it down.
        if (request.Ids.Count == 0) return;
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<GetAttachmentesRetuenDto>(HttpId.getMultMailAttachId, request);
    }

    private void OnGetAllAttachCallback(GetAttachmentesRetuenDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null) return;
        if (reply.HasError)
        {
            Log.Error(reply.DebugMessage ?? "");
            return;
        }
        var account = Account;
        account?.RefreshChangeData(reply.ChangesItems);
        var claimed = new List<MailAttachmentBase>();
        var failures = new List<int>();
        var claimedMails = new List<MailItemData>();
        // The loop below needs claimed and claimedMails to run in parallel: entry i of one is the
        // attachment, entry i of the other its mail. A mail with two claims therefore appears
        // twice.
        MailItemData.CheckMailAttachResult(account?.mailDataList ?? [], reply.Results, claimed, failures, claimedMails);
        UIGetRewardsPopup? rewards = null;
        if (claimed.Count > 0)
        {
            if (preRefreshMailIdList.Count > 0)
            {
                // A further loading mark for the reload, taken down in OnGetPartMailsCallback.
                UIManager.Instance?.ShowLoadingShort();
                var ask = new GetMailsParamsDto { Token = HttpManager.userToken };
                ask.Ids.AddRange(preRefreshMailIdList);
                HttpManager.Instance?.HttpPut<GetMailsReturnDto>(HttpId.socialGetPartMailsId, ask);
            }
            var records = new List<UIGetRewardsPopup.Data>();
            for (var i = 0; i < claimed.Count; i++)
            {
                var record = MailRewards.ToData(claimed[i]);
                // The count noted when asking wins: if 50 was noted, the popup shows 50 whatever
                // the entry holds now.
                if (claimed[i].attachId is { } id && attsDic.TryGetValue(id, out var asked)) record.objCount = asked;
                records.Add(record);
                // Marks the mail locally without waiting for the reload requested above.
                claimedMails[i].MarkGetMailAtt();
            }
            rewards = UIManager.Instance?.ShowPopup<UIGetRewardsPopup>(records);
        }
        if (failures.Count == 0) return;
        mailRewardfailureList.Clear();
        mailRewardfailureList.AddRange(failures);
        if (rewards != null) rewards.onCloseAction = () => MailRewards.ShowFailureDialog(mailRewardfailureList);
        else MailRewards.ShowFailureDialog(mailRewardfailureList);
    }

    private void OnGetPartMailsCallback(GetMailsReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            Log.Error(reply?.DebugMessage ?? "获取邮件数据失败");
            return;
        }
        Account?.RefreshMailsData(reply, false);
        // Cleared on success only; after a failed reload the ids stay until the next receive-all
        // clears them.
        preRefreshMailIdList.Clear();
    }

    public void RemoveAllGrayMail()
    {
        var finished = (Account?.mailDataList ?? []).Where(m => m.isFinished && m.onlyId != null).Select(m => m.onlyId!).ToList();
        if (finished.Count == 0) return;
        // A snapshot of the ids sent, because the account's set of finished mails can change
        // before the reply.
        removingIds.Clear();
        removingIds.AddRange(finished);
        UIManager.Instance?.ShowLoadingShort();
        var request = new RemoveMailsParamsDto { Token = HttpManager.userToken };
        request.Ids.AddRange(finished);
        HttpManager.Instance?.HttpDele<RemoveMailsRetuenDto>(HttpId.socialRemoveMultMailId, request);
    }

    // a mail that became finished while the request was out stays: the server still has it
    private void OnRemoveMailsCallback(RemoveMailsRetuenDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            Log.Error(reply?.DebugMessage ?? "删除邮件数据失败");
            return;
        }
        foreach (var id in removingIds) Account?.DeleteMailById(id);
        removingIds.Clear();
        // Reloads the whole mailbox, which also asks for the raid mails' combats again.
        Refresh([]);
    }
}
