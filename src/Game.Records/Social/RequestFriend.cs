using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Asking a player for friendship (205006, 205022).</summary>
[DataContract]
public sealed class RequestFriendParamsDto : TokenDtoBase
{
    [DataMember]
    public string? FriendId { get; set; }
}

[DataContract]
public sealed class RequestFriendReturnDto : ReturnDtoBase
{
    [DataMember]
    public RequestFriendResult Details { get; set; }

    /// <summary>The character that was asked.</summary>
    [DataMember]
    public string? FriendId { get; set; }
}

public enum RequestFriendResult
{
    UnknowError = -1,
    Success = 0,
    Already = 1,
    /// <summary>A request is already pending.</summary>
    Doing = 2,
    NotFoundThisChar = 3,
    NotFoundObjectChar = 4,
    BlackList = 5,
    AlreadyBlack = 6,
    OverCount = 7,
}
