using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>A reply that carries property changes, one record per changed object.</summary>
[DataContract]
public class ChangesReturnDtoBaseV2 : ReturnDtoBase
{
    [DataMember]
    public List<GamePropertyChangeItemDto> Changes { get; } = new();
}
