using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>A reply with item changes and the ids of the mails the action produced.</summary>
[DataContract]
public class ChangesAndMailReturnDtoBase : ChangesReturnDtoBase
{
    [DataMember]
    public List<string> MailIds { get; } = new();
}
