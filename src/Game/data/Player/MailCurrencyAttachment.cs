/*
 * Resolves "tid" to a currency while the base class reads the amount; an unmatched id logs nothing
 * here and the mail still lists the attachment.
 */
using Game.Records;

namespace Game.Data;

public sealed class MailCurrencyAttachment(GameMailAttachmentDto attachment) : MailAttachmentBase(attachment, AttachmentType.Currency)
{
    /// <summary>None for any id but gold, diamonds and wood.</summary>
    public CurrencyType currencyType = NumIdOf(attachment, "tid") switch
    {
        (int)CurrencyType.Gold => CurrencyType.Gold,
        (int)CurrencyType.Diam => CurrencyType.Diam,
        (int)CurrencyType.Wood => CurrencyType.Wood,
        _ => CurrencyType.None,
    };
}
