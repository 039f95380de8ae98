using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Completing a tutorial mission (207003) or handing in a club task (207007).</summary>
[DataContract]
public sealed class CompleteMissionParamsDto : TokenDtoBase
{
    [DataMember]
    public string? MissionTId { get; set; }
}

[DataContract]
public sealed class CompleteMissionReturnDto : ChangesAndMailReturnDtoBase
{
    /// <summary>The mission that was completed.</summary>
    [DataMember]
    public string? MissionTId { get; set; }
}
