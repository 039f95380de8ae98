using System.Globalization;
using Game.Data;
using Game.Foundation;
using Game.Shop;
using Game.UI;

namespace Game.Social;

/// <summary>What the mail screens share: attachments as reward records, the claim failure dialog and the mail's texts.</summary>
public static class MailRewards
{
    public const int failureTitleId = 2410;
    public const int senderLineId = 2229;

    /// <summary>The attachment as the rewards popup and the icon rows show it; an attachment of no kind keeps only its count and taken flag.</summary>
    public static UIGetRewardsPopup.Data ToData(MailAttachmentBase attachment)
    {
        var data = new UIGetRewardsPopup.Data { offsetCount = attachment.count, isDeleted = attachment.isDeleted, objCount = 0 };
        switch (attachment)
        {
            case MailPropAttachment prop: data.propsName = prop.propsName; break;
            case MailAnimalAttachment animal:
                data.headName = animal.headName;
                data.bodyName = animal.bodyName;
                data.aptitude = animal.aptitude;
                break;
            case MailMountSkinAttachment skin: data.skinGid = skin.skinGid; break;
            case MailCurrencyAttachment currency: data.currencyType = currency.currencyType; break;
            case MailGeneLibAttachment gene: data.libraryGid = gene.geneLibraryGid; break;
        }
        if (attachment.attaType != AttachmentType.None) data.curObjType = attachment.attaType;
        return data;
    }

    /// <summary>One record per attachment in order, and how many of them are taken.</summary>
    public static List<UIGetRewardsPopup.Data> GetRewardsDatas(IEnumerable<MailAttachmentBase>? attachments, out int deleteCount)
    {
        deleteCount = 0;
        var records = new List<UIGetRewardsPopup.Data>();
        foreach (var attachment in attachments ?? [])
        {
            if (attachment.isDeleted) deleteCount++;
            records.Add(ToData(attachment));
        }
        return records;
    }

    /// <summary>The refused attachments' texts, one a line; its button empties the list.</summary>
    public static void ShowFailureDialog(List<int> failures) =>
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel,
            string.Join('\n', failures.Select(id => LanguageManager.Instance.GetInfoByID(id))), LanguageManager.Instance.GetInfoByID(failureTitleId),
            cancel: failures.Clear);

    /// <summary>The mail's title: its type's text when the type names one, else the mail's own.</summary>
    public static string Title(MailItemData mail) => mail.subjectLangId >= 1 ? LanguageManager.Instance.GetInfoByID(mail.subjectLangId) : mail.subject ?? "";

    public static string Body(MailItemData mail) => mail.bodyLangId >= 1 ? LanguageManager.Instance.GetInfoByID(mail.bodyLangId) : mail.body ?? "";

    /// <summary>The sender and the date in the sender-line text, with each written "\n" made a line break.</summary>
    public static string SenderLine(MailItemData mail, string dateFormat) =>
        LanguageManager.Instance.GetInfoByID(senderLineId, mail.fromAddress?.displayName, mail.createUtc.ToString(dateFormat, CultureInfo.InvariantCulture))
            .Replace("\\n", "\n", StringComparison.Ordinal);
}
