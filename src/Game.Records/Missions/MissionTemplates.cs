using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>One mission template.</summary>
[DataContract]
public sealed class GameMissionTemplateDto
{
    [DataMember(Name = "Id")]
    public string? Id { get; set; }

    /// <summary>Filled in place when read.</summary>
    [DataMember]
    public Dictionary<string, object?> Properties { get; } = new();

    [DataMember]
    public string? DisplayName { get; set; }

    [DataMember]
    public List<string> PreMissionIds { get; } = new();

    /// <summary>"2001" for tutorial missions, "1001" for club daily tasks.</summary>
    [DataMember]
    public string? GroupNumber { get; set; }
}

/// <summary>The mission templates (107001, a GET that sends no record).</summary>
[DataContract]
public sealed class GetMissionTemplatesParamsDto : TokenDtoBase;

[DataContract]
public sealed class GetMissionTemplatesReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<GameMissionTemplateDto> Templates { get; } = new();
}
