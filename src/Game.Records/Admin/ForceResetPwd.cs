using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Resetting an account's password; an operators' request the client never sends.</summary>
[DataContract]
public sealed class ForceResetPwdParamsDto : TokenDtoBase
{
    [DataMember]
    public string? LoginName { get; set; }

    /// <summary>The new password in clear text: nothing in the client logs, stores or shows it.</summary>
    [DataMember]
    public string? Pwd { get; set; }
}

[DataContract]
public sealed class ForceResetPwdReturnDto : ReturnDtoBase;
