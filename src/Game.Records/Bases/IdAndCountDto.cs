using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>An item or template id with a count.</summary>
[DataContract]
public class IdAndCountDto
{
    [DataMember]
    public string? Id { get; set; }

    [DataMember]
    public decimal Count { get; set; }
}
