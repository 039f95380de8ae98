using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>One entry of the server's change feed.</summary>
[DataContract]
public sealed class ChangeDataDto
{
    [DataMember]
    public int ActionId { get; set; }

    [DataMember]
    public string? ObjectId { get; set; }

    [DataMember]
    public string? TemplateId { get; set; }

    [DataMember]
    public string? PropertyName { get; set; }

    [DataMember]
    public object? OldValue { get; set; }

    [DataMember]
    public object? NewValue { get; set; }

    [DataMember]
    public Dictionary<string, object?> Properties { get; } = new();

    /// <summary>When the client made the record; not on the wire.</summary>
    public DateTime CreateUtc { get; set; } = DateTime.UtcNow;
}
