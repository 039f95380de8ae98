using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>The login through publisher A's kit (100009).</summary>
[DataContract]
public sealed class LoginT89ParamsDto
{
    [DataMember]
    public string? AppId { get; set; }

    /// <summary>The token publisher A's kit issued.</summary>
    [DataMember]
    public string? Token { get; set; }

    [DataMember]
    public string? Uid { get; set; }

    /// <summary>The operating-system code; the sender writes 2.</summary>
    [DataMember]
    public long OsType { get; set; }
}
