using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>A mail; <see cref="GameSocialBaseDto.Id"/> is the mail's id.</summary>
[DataContract]
public sealed class GameMailDto : GameSocialBaseDto
{
    [DataMember]
    public string? Subject { get; set; }

    [DataMember]
    public string? Body { get; set; }

    [DataMember]
    public DateTime CreateUtc { get; set; } = DateTime.UtcNow;

    [DataMember]
    public GameMailAddressDto From { get; set; } = new();

    [DataMember]
    public List<GameMailAddressDto> To { get; } = new();

    [DataMember]
    public List<GameMailAttachmentDto> Attachmentes { get; } = new();
}

/// <summary>One end of a mail.</summary>
[DataContract]
public sealed class GameMailAddressDto
{
    [DataMember]
    public string? Id { get; set; }

    [DataMember]
    public string? DisplayName { get; set; }

    [DataMember]
    public string? ThingId { get; set; }

    [DataMember]
    public MailAddressKindDto Kind { get; set; }
}

/// <summary>One attachment; <see cref="GameSocialBaseDto.Id"/> is what the take-attachments request names.</summary>
[DataContract]
public sealed class GameMailAttachmentDto : GameSocialBaseDto
{
    /// <summary>True once the attachment has been taken.</summary>
    [DataMember]
    public bool IdDeleted { get; set; }
}

public enum MailAddressKindDto
{
    From = 1,
    To = 2,
    CC = 4,
    SC = 8,
}
