using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Another character's homeland and mounts; no request id carries it.</summary>
[DataContract]
public sealed class GetCharInfoParamsDto : SocialDtoBase;

[DataContract]
public sealed class GetCharInfoReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<GameItemDto> HomeLand { get; } = new();

    [DataMember]
    public List<GameItemDto> Mounts { get; } = new();
}
