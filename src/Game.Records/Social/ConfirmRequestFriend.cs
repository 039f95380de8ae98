using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Accepting or rejecting friend requests (205008).</summary>
[DataContract]
public sealed class ConfirmRequestFriendParamsDto : TokenDtoBase
{
    [DataMember]
    public List<ConfirmRequestFriendItemDto> Items { get; } = new();
}

[DataContract]
public sealed class ConfirmRequestFriendItemDto
{
    /// <summary>The requesting character.</summary>
    [DataMember]
    public string? FriendId { get; set; }

    /// <summary>True rejects the request, false accepts it.</summary>
    [DataMember]
    public bool IsRejected { get; set; }
}

[DataContract]
public sealed class ConfirmRequestFriendReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<ConfirmRequestFriendReturnItemDto> Results { get; } = new();
}

[DataContract]
public sealed class ConfirmRequestFriendReturnItemDto
{
    /// <summary>The requesting character.</summary>
    [DataMember]
    public string? Id { get; set; }

    [DataMember]
    public ConfirmFriendResult Result { get; set; }
}

public enum ConfirmFriendResult
{
    Success = 0,
    Unknown = 1,
    /// <summary>The confirming player's friend list is full.</summary>
    CharFriendFull = 2,
    /// <summary>The requester's friend list is full.</summary>
    OtherFriendFull = 3,
    Blacked = 4,
}
