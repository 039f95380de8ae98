using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>The reply of publisher B's login, with the game account made or found for the kit's user.</summary>
[DataContract]
public sealed class LoginT78ReturnDto : LoginReturnDto
{
    /// <summary>Handed back to the kit; empty means the login failed.</summary>
    [DataMember]
    public string? ResultString { get; set; }

    [DataMember]
    public string? LoginName { get; set; }

    [DataMember]
    public string? Pwd { get; set; }
}
