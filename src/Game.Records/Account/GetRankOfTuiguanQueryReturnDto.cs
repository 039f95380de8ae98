using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>The top of the level ranking (103005).</summary>
[DataContract]
public sealed class GetRankOfTuiguanQueryReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<RankDataItemDto> Datas { get; } = new();
}
