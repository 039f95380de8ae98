using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>The world information (100006, 103001): the server clock comes from <see cref="CurrentDateTime"/>. It has no error members.</summary>
[DataContract]
public sealed class VWorldInfomationDto
{
    [DataMember]
    public DateTime StartDateTime { get; set; }

    [DataMember]
    public DateTime CurrentDateTime { get; set; }

    [DataMember]
    public string? Version { get; set; }
}
