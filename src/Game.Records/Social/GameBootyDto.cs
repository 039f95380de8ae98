using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>One line of a raid's booty.</summary>
[DataContract]
public sealed class GameBootyDto
{
    /// <summary>The record the line belongs to.</summary>
    [DataMember]
    public string? ParentId { get; set; }

    /// <summary>The short id of the character whose amount changed.</summary>
    [DataMember]
    public string? CharId { get; set; }

    /// <summary>The short id of what changed (gold or wood).</summary>
    [DataMember]
    public string? TemplateId { get; set; }

    /// <summary>Signed: negative for a loss.</summary>
    [DataMember]
    public decimal Count { get; set; }

    [DataMember]
    public Dictionary<string, object?> Properties { get; } = new();
}
