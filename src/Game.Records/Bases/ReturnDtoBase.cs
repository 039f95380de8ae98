using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Base of the reply records: a refused action comes back with <see cref="HasError"/> set and a code the caller maps to a display text.</summary>
[DataContract]
public class ReturnDtoBase
{
    [DataMember]
    public bool HasError { get; set; }

    [DataMember]
    public string? DebugMessage { get; set; }

    [DataMember]
    public int ErrorCode { get; set; }
}
