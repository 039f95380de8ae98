/*
 * Names the raid by CombatId; the reply adds nothing to the inherited error members.
 */
using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Abandoning a raid (201011).</summary>
[DataContract]
public sealed class AbortPvpParamsDto : TokenDtoBase
{
    [DataMember]
    public string? CombatId { get; set; }
}

[DataContract]
public sealed class AbortPvpResultDto : ReturnDtoBase;
