/*
 * Keeps the numeric id behind "tid", which is 0 when unknown.
 */
using Game.Records;

namespace Game.Data;

public sealed class MailGeneLibAttachment(GameMailAttachmentDto attachment) : MailAttachmentBase(attachment, AttachmentType.GeneLib)
{
    public int geneLibraryGid = NumIdOf(attachment, "tid");
}
