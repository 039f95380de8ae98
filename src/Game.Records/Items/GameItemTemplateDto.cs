using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>One item template of the server; <see cref="Id"/> is its short id, <see cref="GId"/> its numeric id.</summary>
[DataContract]
public sealed class GameItemTemplateDto
{
    [DataMember]
    public string? Id { get; set; }

    [DataMember]
    public Dictionary<string, object?> Properties { get; } = new();

    [DataMember]
    public int? GId { get; set; }

    [DataMember]
    public string? ChildrenTemplateIdString { get; set; }

    [DataMember]
    public string? DisplayName { get; set; }
}
