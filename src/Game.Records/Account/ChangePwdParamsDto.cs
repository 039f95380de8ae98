using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>The password change (200005).</summary>
[DataContract]
public sealed class ChangePwdParamsDto : TokenDtoBase
{
    [DataMember]
    public string? NewPwd { get; set; }

    /// <summary>The current password, which the server checks before it changes anything.</summary>
    [DataMember]
    public string? OldPwd { get; set; }
}
