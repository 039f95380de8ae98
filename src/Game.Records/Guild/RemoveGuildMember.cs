using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Removing members (209009), or leaving the club with the player's own id (209014).</summary>
[DataContract]
public sealed class RemoveGuildMemberParamsDto : TokenDtoBase
{
    [DataMember]
    public List<string> CharIds { get; } = new();
}

[DataContract]
public sealed class RemoveGuildMemberReturnDto : ReturnDtoBase;
