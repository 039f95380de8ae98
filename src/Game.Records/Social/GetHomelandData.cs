using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Another character's homeland; no request id carries it.</summary>
[DataContract]
public sealed class GetHomelandDataParamsDto : TokenDtoBase
{
    [DataMember]
    public string? OtherCharId { get; set; }
}

[DataContract]
public sealed class GetHomelandDataReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<GameItemDto> Mounts { get; } = new();

    /// <summary>The homeland item tree; null until read.</summary>
    [DataMember]
    public GameItemDto? Homeland { get; set; }
}
