using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>The plain account login (100002) and the relogin (100007); it carries no token.</summary>
[DataContract]
public sealed class LoginParamsDto
{
    [DataMember]
    public string? LoginName { get; set; }

    [DataMember]
    public string? Pwd { get; set; }

    /// <summary>The configuration's platform and region, "Android/region".</summary>
    [DataMember]
    public string? Region { get; set; }
}
