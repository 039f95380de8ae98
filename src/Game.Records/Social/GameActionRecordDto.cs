using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>A recorded action; no request of the client carries it.</summary>
[DataContract]
public sealed class GameActionRecordDto
{
    [DataMember]
    public string? ParentId { get; set; }

    [DataMember]
    public string? ActionId { get; set; }

    [DataMember]
    public DateTime DateTimeUtc { get; set; } = DateTime.UtcNow;

    [DataMember]
    public string? Remark { get; set; }

    [DataMember]
    public Dictionary<string, object?> Properties { get; } = new();
}
