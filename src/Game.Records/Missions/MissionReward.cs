using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Taking achievement rewards (207004).</summary>
[DataContract]
public sealed class GetMissionRewardParamsDto : TokenDtoBase
{
    /// <summary>The achievement items whose rewards are taken.</summary>
    [DataMember]
    public List<string> ItemIds { get; } = new();
}

[DataContract]
public sealed class GetMissionRewardReturnDto : ChangesAndMailReturnDtoBase;
