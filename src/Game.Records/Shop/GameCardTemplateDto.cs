using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>One prize of a card pool; the card-pool list (103006) is a JSON array of them.</summary>
[DataContract]
public sealed class GameCardTemplateDto
{
    /// <summary>The prize's template id, as a draw names it.</summary>
    [DataMember]
    public string? Id { get; set; }

    [DataMember]
    public Dictionary<string, object?> Properties { get; } = new();

    [DataMember]
    public string? Remark { get; set; }

    /// <summary>The card pool's id as decimal text.</summary>
    [DataMember]
    public string? CardPoolGroupString { get; set; }

    /// <summary>The sub-pool's id as decimal text; "0" or unparsable for the pool's main prizes.</summary>
    [DataMember]
    public string? SubCardPoolString { get; set; }

    [DataMember]
    public bool AutoUse { get; set; }

    /// <summary>When the pool opens.</summary>
    [DataMember]
    public DateTime StartDateTime { get; set; }

    /// <summary>When the pool closes.</summary>
    [DataMember]
    public DateTime EndDateTime { get; set; }

    [DataMember]
    public string? SellPeriod { get; set; }

    [DataMember]
    public string? ValidPeriod { get; set; }
}
