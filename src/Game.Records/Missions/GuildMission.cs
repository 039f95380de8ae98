using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>The club's daily tasks (207005).</summary>
[DataContract]
public sealed class GetGuildMissionParamsDto : TokenDtoBase;

[DataContract]
public sealed class GetGuildMissionReturnDto : ReturnDtoBase
{
    /// <summary>The tasks the club offers today.</summary>
    [DataMember]
    public List<GuildMissionDto> GuildMissions { get; } = new();

    /// <summary>The tasks the player has done.</summary>
    [DataMember]
    public List<GuildMissionDto> CharDones { get; } = new();
}

[DataContract]
public sealed class GuildMissionDto
{
    /// <summary>The task's mission template id.</summary>
    [DataMember]
    public string? GuildTemplateId { get; set; }
}
