using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Sending a mail with things; an operators' request the client never sends.</summary>
[DataContract]
public sealed class SendThingsParamsDto : TokenDtoBase
{
    [DataMember]
    public Dictionary<string, object?> Propertyies { get; } = new();

    /// <summary>The addressees.</summary>
    [DataMember]
    public List<string> Tos { get; } = new();

    [DataMember]
    public GameMailDto? Mail { get; set; }
}

[DataContract]
public sealed class SendThingsReturnDto : ReturnDtoBase;
