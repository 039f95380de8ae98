using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Mounts for a battle; no request id carries it.</summary>
[DataContract]
public sealed class SetCombatMountsParamsDto : TokenDtoBase
{
    [DataMember]
    public List<GameItemDto> GameItemDtos { get; } = new();
}
