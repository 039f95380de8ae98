using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>One character of the account with its item tree.</summary>
[DataContract]
public sealed class GameCharDto
{
    [DataMember]
    public string? Id { get; set; }

    [DataMember]
    public Dictionary<string, object?> Properties { get; } = new();

    [DataMember]
    public string? DisplayName { get; set; }

    [DataMember]
    public string? ClientGutsString { get; set; }

    [DataMember]
    public string? TemplateId { get; set; }

    [DataMember]
    public DateTime CreateUtc { get; set; } = DateTime.UtcNow;

    [DataMember]
    public string? GameUserId { get; set; }

    /// <summary>The top-level containers.</summary>
    [DataMember]
    public List<GameItemDto> GameItems { get; } = new();

    [DataMember]
    public string? CurrentDungeonId { get; set; }

    [DataMember]
    public DateTime? CombatStartUtc { get; set; }

    /// <summary>The client's own properties, stored on the server.</summary>
    [DataMember]
    public Dictionary<string, string?> ClientExtendProperties { get; } = new();

    /// <summary>The mount being ridden: the first child of the current-mount container, or null.</summary>
    public GameItemDto? CurrentMounts => GameItemDto.FirstChildOf(GameItems, DtoConstant.DangqianZuoqiSlotShortId);
}
