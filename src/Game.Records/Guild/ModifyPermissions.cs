using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Changing members' title (209010).</summary>
[DataContract]
public sealed class ModifyPermissionsParamsDto : TokenDtoBase
{
    /// <summary>The new title: 10 member, 14 manager.</summary>
    [DataMember]
    public int Division { get; set; }

    [DataMember]
    public List<string> CharIds { get; } = new();
}

[DataContract]
public sealed class ModifyPermissionsReturnDto : ReturnDtoBase;
