using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>What changed in one container: items added, ids removed, items whose state changed.</summary>
[DataContract]
public sealed class ChangesItemDto
{
    [DataMember]
    public string? ContainerId { get; set; }

    [DataMember]
    public DateTime DateTimeUtc { get; set; }

    [DataMember]
    public List<GameItemDto> Adds { get; } = new();

    [DataMember]
    public List<string> Removes { get; } = new();

    [DataMember]
    public List<GameItemDto> Changes { get; } = new();
}
