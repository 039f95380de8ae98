using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>One chat message, in the world channel, the club channel or a private channel.</summary>
[DataContract]
public sealed class ChatMessageDto
{
    /// <summary>Any id other than the world and club channels' is a private channel (<see cref="PrivateChannelId"/>).</summary>
    [DataMember]
    public string? ChannelId { get; set; }

    /// <summary>The sending character's id.</summary>
    [DataMember]
    public string? Sender { get; set; }

    [DataMember]
    public string? Message { get; set; }

    [DataMember]
    public DateTime SendDateTimeUtc { get; set; } = DateTime.UtcNow;

    /// <summary>The sender's name; for a private channel also the name the channel is shown under.</summary>
    [DataMember]
    public string? DisplayName { get; set; }

    /// <summary>The sender's head icon.</summary>
    [DataMember]
    public int IconIndex { get; set; }

    /// <summary>
    /// The private channel of two characters, the same whichever of them asks: each character's id (in either form,
    /// <see cref="DtoHelper.TryReadId"/>) as its identifier in upper-case hyphenated form, the two in ordinal order,
    /// joined by a comma. Throws <see cref="FormatException"/> for a text that is no character id.
    /// </summary>
    public static string PrivateChannelId(string charId, string otherCharId) => PrivateChannelId(LongId(charId), LongId(otherCharId));

    /// <summary>The private channel of the two characters' identifiers.</summary>
    public static string PrivateChannelId(Guid charId, Guid otherCharId)
    {
        var one = charId.ToString("D").ToUpperInvariant();
        var other = otherCharId.ToString("D").ToUpperInvariant();
        return string.CompareOrdinal(one, other) <= 0 ? one + "," + other : other + "," + one;
    }

    private static Guid LongId(string charId) => DtoHelper.TryReadId(charId, out var id) ? id : throw new FormatException("No character id: " + charId);
}
