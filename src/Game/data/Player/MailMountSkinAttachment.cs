using Game.Records;

namespace Game.Data;

/// <summary>A skin; its body and that body's default head come from the skin's template, none without one.</summary>
public sealed class MailMountSkinAttachment : MailAttachmentBase
{
    public HeadName headName;
    public BodyName bodyName;
    public int skinGid;

    public MailMountSkinAttachment(GameMailAttachmentDto attachment, TemplateData? templateData) : base(attachment, AttachmentType.Skin)
    {
        skinGid = NumIdOf(attachment, "tid");
        if (templateData?.GetMountSkinTempItem(skinGid) is not { } skin) return;
        bodyName = (BodyName)skin.body;
        headName = templateData.GetDefaultHeadName(bodyName);
    }
}
