using Game.Records;

namespace Game.Data;

// Sorting a claim reply into claimed attachments and the failure messages the mailbox shows.
public sealed partial class MailItemData
{
    public const int currencyFullLangId = 2275;
    public const int animalBagFullLangId = 2276;
    public const int claimFailedLangId = 2278;

    /// <summary>
    /// Fills the three lists from the results for the attachments of <paramref name="mailDataList"/> (the account's
    /// mails): claimed attachments, each failure message once in the order met, and the mail of every claimed
    /// attachment (once per attachment). Without results the lists keep what they hold.
    /// </summary>
    public static void CheckMailAttachResult(IEnumerable<MailItemData> mailDataList, IReadOnlyList<GetAttachmentesResultItemDto>? results,
        List<MailAttachmentBase> claimed, List<int> failLangIds, List<MailItemData> claimedMails)
    {
        if (results == null) return;
        claimed.Clear();
        failLangIds.Clear();
        claimedMails.Clear();
        foreach (var mail in mailDataList)
        {
            if (mail.attachmenteList == null) continue;
            foreach (var attachment in mail.attachmenteList)
            {
                var result = FindResult(results, attachment.attachId);
                if (result == null) continue;
                if (result.Result == GetAttachmenteItemResult.Success)
                {
                    claimed.Add(attachment);
                    claimedMails.Add(mail);
                }
                else if (FailLangId(result.Result, attachment) is { } failId && !failLangIds.Contains(failId))
                {
                    failLangIds.Add(failId);
                }
            }
        }
    }

    private static GetAttachmentesResultItemDto? FindResult(IReadOnlyList<GetAttachmentesResultItemDto> results, string? attachId)
    {
        foreach (var result in results)
        {
            if (result.Id == attachId) return result;
        }
        return null;
    }

    // a full skin bag or gene library has no message of its own
    private static int? FailLangId(GetAttachmenteItemResult result, MailAttachmentBase attachment) => result switch
    {
        GetAttachmenteItemResult.Unknow => claimFailedLangId,
        GetAttachmenteItemResult.Full => attachment.attaType switch
        {
            AttachmentType.Prop => claimFailedLangId,
            AttachmentType.Animal => animalBagFullLangId,
            AttachmentType.Currency => currencyFullLangId,
            _ => null,
        },
        _ => null,
    };
}
