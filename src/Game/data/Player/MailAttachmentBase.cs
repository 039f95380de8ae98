using Engine;
using Game.Records;

namespace Game.Data;

/// <summary>One attachment of a mail; its kind follows from the container it goes to ("ptid").</summary>
public abstract class MailAttachmentBase
{
    public string? attachId;
    public int count;
    /// <summary>The attachment has been claimed.</summary>
    public bool isDeleted;
    /// <summary>The long template id of the destination container.</summary>
    public string? slotTempId;
    public AttachmentType attaType;

    protected MailAttachmentBase(GameMailAttachmentDto attachment, AttachmentType type)
    {
        attachId = attachment.Id;
        count = attachment.Properties.TryGetDtoPropertyIntValue("count");
        isDeleted = attachment.IdDeleted;
        slotTempId = attachment.Properties.TryGetDtoPropertyString("ptid");
        attaType = type;
    }

    /// <summary>The numeric id of a long template id held in the attachment's property; 0 when unknown.</summary>
    protected static int NumIdOf(GameMailAttachmentDto attachment, string key) =>
        GuidManager.GetNumIdByLongId(attachment.Properties.TryGetDtoPropertyString(key));

    /// <summary>None, with an error line, when the destination container is missing or not one an attachment goes to.</summary>
    public static MailAttachmentBase? Create(GameMailAttachmentDto attachment, TemplateData? templateData)
    {
        var container = GuidManager.GetShortIdByLongId(attachment.Properties.TryGetDtoPropertyString("ptid"));
        if (string.IsNullOrEmpty(container))
        {
            Log.Error("邮件附件 ptid == null");
            return null;
        }
        if (container == GuidManager.propsBagTempShortId) return new MailPropAttachment(attachment);
        if (container == GuidManager.currencyBagTempShortId) return new MailCurrencyAttachment(attachment);
        if (container == GuidManager.mountBagTempShortId || container == GuidManager.wildlifeBagTempShortId) return new MailAnimalAttachment(attachment);
        if (container == GuidManager.mountSkinBagTempShortId) return new MailMountSkinAttachment(attachment, templateData);
        if (container == GuidManager.geneLibraryBagTempShortId) return new MailGeneLibAttachment(attachment);
        Log.Error("未知附件类型");
        return null;
    }
}
