using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>The states of missions (207002).</summary>
[DataContract]
public sealed class GetMissionStateParamsDto : TokenDtoBase
{
    [DataMember]
    public List<string> TIds { get; } = new();
}

/// <summary>Two parallel lists: <see cref="State"/>[i] is the state of mission <see cref="TIds"/>[i]; 9 means finished.</summary>
[DataContract]
public sealed class GetMissionStateReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<string> TIds { get; } = new();

    [DataMember]
    public List<int> State { get; } = new();
}
