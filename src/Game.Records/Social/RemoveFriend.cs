/*
 * Pairs the request for ending a friendship with its reply, each adding one friend id that stays
 * null until assigned.
 */
using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Removing a friend (205009).</summary>
[DataContract]
public sealed class ModifySrParamsDto : TokenDtoBase
{
    [DataMember]
    public string? FriendId { get; set; }
}

[DataContract]
public sealed class ModifySrReturnDto : ReturnDtoBase
{
    /// <summary>The friend removed.</summary>
    [DataMember]
    public string? FriendId { get; set; }
}
