using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Reading items (containers), the player's own or another character's (202033 and the other ids of the GetItems path).</summary>
[DataContract]
public sealed class GetItemsParamsDto : TokenDtoBase
{
    [DataMember]
    public List<string> Ids { get; } = new();

    [DataMember]
    public bool IncludeChildren { get; set; }

    /// <summary>Whose items, when they are another character's; null for the player's own.</summary>
    [DataMember]
    public string? CharId { get; set; }
}

[DataContract]
public sealed class GetItemsReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<GameItemDto> GameItems { get; } = new();

    /// <summary>Null when the server sends no character record.</summary>
    [DataMember]
    public GameCharDto? GameChar { get; set; }
}
