using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>The login through publisher B's kit (100008).</summary>
[DataContract]
public sealed class LoginT78ParamsDto
{
    /// <summary>The login id the kit reported.</summary>
    [DataMember]
    public string? Sid { get; set; }
}
