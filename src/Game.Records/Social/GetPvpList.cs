using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>The raid opponents (205021).</summary>
[DataContract]
public sealed class GetPvpListParamsDto : TokenDtoBase
{
    /// <summary>True asks for a new set of opponents.</summary>
    [DataMember]
    public bool IsRefresh { get; set; }
}

/// <summary>Two parallel lists: entry i of both is the same opponent.</summary>
[DataContract]
public sealed class GetPvpListReturnDto : ChangesReturnDtoBase
{
    [DataMember]
    public List<string> CharIds { get; } = new();

    [DataMember]
    public List<CharSummaryDto> CharSummary { get; } = new();
}
