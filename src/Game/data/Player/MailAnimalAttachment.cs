using Engine;
using Game.Records;

namespace Game.Data;

/// <summary>An animal; ids that name no head or body are logged and kept, so the mail still lists the attachment.</summary>
public sealed class MailAnimalAttachment : MailAttachmentBase
{
    public HeadName headName;
    public BodyName bodyName;
    public Aptitude aptitude;

    public MailAnimalAttachment(GameMailAttachmentDto attachment) : base(attachment, AttachmentType.Animal)
    {
        var head = NumIdOf(attachment, "htid");
        var body = NumIdOf(attachment, "btid");
        headName = (HeadName)head;
        bodyName = (BodyName)body;
        var properties = attachment.Properties;
        aptitude = new Aptitude(properties.TryGetDtoPropertyIntValue("neatk"), properties.TryGetDtoPropertyIntValue("nemhp"), properties.TryGetDtoPropertyIntValue("neqlt"));
        if (!TemplateData.IsHead(head) || !TemplateData.IsBody(body)) Log.Error($"动物Id解析错误 : {head} : {body}");
    }
}
