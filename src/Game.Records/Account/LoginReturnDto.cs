using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>
/// The login reply: the token (from the base), the world host and the account's characters. It has no error
/// members; a login counts only when the reply came and host and token are not empty.
/// </summary>
[DataContract]
public class LoginReturnDto : TokenDtoBase
{
    /// <summary>The host of ids 200000 to 299999, without a trailing slash.</summary>
    [DataMember]
    public string? WorldServiceHost { get; set; }

    [DataMember]
    public string? ChartServiceHost { get; set; }

    [DataMember]
    public List<GameCharDto> GameChars { get; } = new();
}
