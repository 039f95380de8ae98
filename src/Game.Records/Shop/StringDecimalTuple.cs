using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>A text and an amount, as the store-list reply carries its refresh prices.</summary>
[DataContract]
public sealed class StringDecimalTuple
{
    [DataMember]
    public string? Item1 { get; set; }

    [DataMember]
    public decimal Item2 { get; set; }
}
