using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Searching players by name, or by the animal bodies they show (205005).</summary>
[DataContract]
public sealed class GetCharSummaryParamsDto : TokenDtoBase
{
    /// <summary>The short template ids of the animal bodies to filter by.</summary>
    [DataMember]
    public List<string> BodyTIds { get; } = new();

    [DataMember]
    public string? DisplayName { get; set; }
}

[DataContract]
public sealed class GetCharSummaryReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<CharSummaryDto> CharSummaries { get; } = new();
}
