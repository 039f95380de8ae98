using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Setting characters' battle scores; an operators' request the client never sends. A null score is written as null.</summary>
[DataContract]
public sealed class SetCombatScoreParamsDto : TokenDtoBase
{
    [DataMember]
    public List<string> CharIds { get; } = new();

    [DataMember]
    public int? PvpScore { get; set; }

    [DataMember]
    public int? PveScore { get; set; }
}

[DataContract]
public sealed class SetCombatScoreReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<int> Results { get; } = new();
}
