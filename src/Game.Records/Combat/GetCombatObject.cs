/*
 * Looks up one raid by CombatId and returns its record with mounts and booty in lists beside it.
 */
using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Reading a recorded raid, the raid of a mail (201008).</summary>
[DataContract]
public sealed class GetCombatObjectParamsDto : TokenDtoBase
{
    [DataMember]
    public string? CombatId { get; set; }
}

[DataContract]
public sealed class GetCombatObjectResultDto : ReturnDtoBase
{
    /// <summary>
    /// Null until set, so check it before reading.
    /// </summary>
    [DataMember]
    public CombatDto? CombatObject { get; set; }

    /// <summary>
    /// A separate list from CombatObject.AttackerMounts; filling one leaves the other unchanged.
    /// </summary>
    [DataMember]
    public List<GameItemDto> AttackerMounts { get; } = new();

    [DataMember]
    public List<GameItemDto> DefenserMounts { get; } = new();

    [DataMember]
    public List<GameBootyDto> Booty { get; } = new();
}
