/*
 * Asks with the token alone, naming no channel; each returned message carries its own ChannelId.
 */
using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Fetching chat messages (208001).</summary>
[DataContract]
public sealed class GetMessagesParamsDto : TokenDtoBase;

[DataContract]
public sealed class GetMessagesReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<ChatMessageDto> Messages { get; } = new();
}
