using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Asking a friend for help after a raid (201009).</summary>
[DataContract]
public sealed class RequestAssistanceParamsDto : TokenDtoBase
{
    /// <summary>The friend asked.</summary>
    [DataMember]
    public string? OtherId { get; set; }

    /// <summary>The raid's short id.</summary>
    [DataMember]
    public string? CombatId { get; set; }
}

[DataContract]
public sealed class RequestAssistanceReturnDto : ReturnDtoBase;
