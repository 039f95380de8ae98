using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>One chat message, in the world channel, the club channel or a private channel.</summary>
[DataContract]
public sealed class ChatMessageDto
{
    /// <summary>The one channel every player reads.</summary>
    public const string WorldChannelId = "70EEA684-4E1F-4C1E-B987-765BE2845538";

    /// <summary>Stands for the reader's own club: each club's members read and write only their own club's messages under it.</summary>
    public const string ClubChannelId = "5E36F81C-00BD-446D-B781-E48F2B088591";

    /// <summary>The longest message, in UTF-16 units.</summary>
    public const int MaxMessageLength = 450;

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
