using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>A reply that carries the changed containers of the player's item tree.</summary>
[DataContract]
public class ChangesReturnDtoBase : ReturnDtoBase
{
    private List<ChangesItemDto>? changesItems;

    /// <summary>Created empty on first read when the reply has none.</summary>
    [DataMember]
    public List<ChangesItemDto> ChangesItems
    {
        get => changesItems ??= new List<ChangesItemDto>();
        set => changesItems = value;
    }
}
