/*
 * Sends one club id with the token; the reply carries only the inherited error members.
 */
using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Applying to a club (209007).</summary>
[DataContract]
public sealed class RequestJoinGuildParamsDto : TokenDtoBase
{
    [DataMember]
    public string? GuildId { get; set; }
}

[DataContract]
public sealed class RequestJoinGuildReturnDto : ReturnDtoBase;
