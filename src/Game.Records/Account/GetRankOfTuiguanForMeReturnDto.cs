using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>The entries ranked just above and below the player, and the player's own rank and metric.</summary>
[DataContract]
public sealed class GetRankOfTuiguanForMeReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<RankDataItemDto> Prv { get; } = new();

    [DataMember]
    public List<RankDataItemDto> Next { get; } = new();

    [DataMember]
    public int Rank { get; set; }

    [DataMember]
    public decimal Scope { get; set; }
}
