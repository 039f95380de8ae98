using Game.Records;

namespace Game.Data;

/// <summary>
/// A mail of the player's mailbox: its texts, attachments, kind and whether anything is left to do with it. Whether
/// the player has opened it is kept locally (see the read marks), so that a text mail stays finished after a restart.
/// </summary>
public sealed partial class MailItemData
{
    public const int beatGidSign = 1;
    public const int helpGidSign = 2;

    public string? onlyId;
    public string? subject;
    public string? body;
    /// <summary>-1 when the mail's type has no template.</summary>
    public int subjectLangId = -1;
    public int bodyLangId = -1;
    public MailType mailType;
    public DateTime createUtc;
    public MailAddress? fromAddress;
    /// <summary>Not read from the server's mail.</summary>
    public List<MailAddress>? toAddressList;
    /// <summary>Absent, not empty, for a mail without attachments.</summary>
    public List<MailAttachmentBase>? attachmenteList;
    public string? pvpCombatId;
    public string? pvpOldCombatId;
    public bool isFinished;
    public bool isLookOver;

    /// <summary>The account builds each mail with the item templates of this start, which name the mail types and skins.</summary>
    public MailItemData(GameMailDto mail, TemplateData? templateData)
    {
        onlyId = mail.Id;
        subject = mail.Subject;
        body = mail.Body;
        createUtc = mail.CreateUtc;
        fromAddress = new MailAddress(mail.From);
        if (mail.Attachmentes.Count > 0)
        {
            attachmenteList = new List<MailAttachmentBase>();
            foreach (var attachment in mail.Attachmentes)
            {
                if (MailAttachmentBase.Create(attachment, templateData) is { } converted) attachmenteList.Add(converted);
            }
        }
        var mailTypeGid = GuidManager.GetNumIdByLongId(mail.Properties.TryGetDtoPropertyString("MailTypeId"));
        isLookOver = HasSign(onlyId);
        SetKind(mailTypeGid % 1000);
        if (templateData?.GetMailTypeDataItem(mailTypeGid) is { } mailType)
        {
            subjectLangId = mailType.nameid;
            bodyLangId = mailType.textid;
        }
        pvpCombatId = mail.Properties.TryGetDtoPropertyString("CombatId") ?? "";
        pvpOldCombatId = mail.Properties.TryGetDtoPropertyString("OldCombatId") ?? "";
    }

    // mail types end in 101 to 299 for raid reports and calls for help
    private void SetKind(int typeInThousand)
    {
        if (typeInThousand is >= 100 and <= 299)
        {
            mailType = MailType.PVP;
            isFinished = false;
        }
        else if (attachmenteList != null)
        {
            mailType = MailType.Atta;
            isFinished = attachmenteList.TrueForAll(attachment => attachment.isDeleted);
        }
        else
        {
            mailType = MailType.None;
            isFinished = isLookOver;
        }
    }

    /// <summary>Marks the mail opened, for good; a text mail is then finished.</summary>
    public void MarkReadTextMail()
    {
        if (isLookOver) return;
        isLookOver = true;
        MarkSign(onlyId);
        if (mailType == MailType.None) isFinished = true;
    }

    /// <summary>The same as <see cref="MarkReadTextMail"/>, after the attachments of every mail were claimed.</summary>
    public void MarkGetMailAtt() => MarkReadTextMail();
}
