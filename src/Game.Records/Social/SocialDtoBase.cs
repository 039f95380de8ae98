using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Base of the requests that name another player.</summary>
[DataContract]
public class SocialDtoBase : TokenDtoBase
{
    public SocialDtoBase() { }

    public SocialDtoBase(string? token, string? otherCharId) : base(token) => OtherCharId = otherCharId;

    /// <summary>The other character's short id.</summary>
    [DataMember]
    public string? OtherCharId { get; set; }
}
