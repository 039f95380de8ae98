using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>The reply of publisher A's login, with the game account of the kit's user.</summary>
[DataContract]
public sealed class LoginT89ReturnDto : LoginReturnDto
{
    [DataMember]
    public string? LoginName { get; set; }

    [DataMember]
    public string? Pwd { get; set; }
}
