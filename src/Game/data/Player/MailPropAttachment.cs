/*
 * Resolves "tid" to a prop name; an undefined id is logged and kept as Unknown.
 */
using Game.Records;

namespace Game.Data;

public sealed class MailPropAttachment(GameMailAttachmentDto attachment) : MailAttachmentBase(attachment, AttachmentType.Prop)
{
    public PropsName propsName = PropsItem.GetPropsNameByNumId(NumIdOf(attachment, "tid"));
}
