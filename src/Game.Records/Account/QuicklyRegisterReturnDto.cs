using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>A new account from the quick registration (100001); it has no error members.</summary>
[DataContract]
public sealed class QuicklyRegisterReturnDto
{
    [DataMember]
    public string? LoginName { get; set; }

    [DataMember]
    public string? Pwd { get; set; }
}
