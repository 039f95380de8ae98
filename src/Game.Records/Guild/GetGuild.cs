using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Reading the player's own club (209004, 209005, 209013, 209016, 209017).</summary>
[DataContract]
public sealed class GetGuildParamsDto : TokenDtoBase;

[DataContract]
public sealed class GetGuildReturnDto : ReturnDtoBase
{
    /// <summary>Null when the reply says the player is in no club; an empty club when the reply leaves it out.</summary>
    [DataMember]
    public GameGuildDto? Guild { get; set; } = new();

    /// <summary>The club tasks the player has finished.</summary>
    [DataMember]
    public List<string> DoneGuildMissionTIds { get; } = new();

    /// <summary>The club tasks on offer.</summary>
    [DataMember]
    public List<string> GuildMissionTIds { get; } = new();
}
