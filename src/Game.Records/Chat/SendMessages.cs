/*
 * Batches outgoing messages under one token, each naming its own channel, so one request can
 * address several.
 */
using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Sending chat messages (208002).</summary>
[DataContract]
public sealed class SendMessagesParamsDto : TokenDtoBase
{
    [DataMember]
    public List<SendMessageDto> Messages { get; } = new();
}

/// <summary>One message to send.</summary>
[DataContract]
public sealed class SendMessageDto
{
    [DataMember]
    public string? ChannelId { get; set; }

    /// <summary>
    /// ChatMessageDto.MaxMessageLength gives the limit, 450 UTF-16 units.
    /// </summary>
    [DataMember]
    public string? Message { get; set; }
}

[DataContract]
public sealed class SendMessagesReturnDto : ReturnDtoBase;
