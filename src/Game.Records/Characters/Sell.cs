/*
 * Carries a sale as a list of id and count pairs, answered through the inherited ChangesItems
 * list.
 */
using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Selling items (202002, 202003).</summary>
[DataContract]
public sealed class SellParamsDto : TokenDtoBase
{
    [DataMember]
    public List<SellParamsItemDto> Ids { get; } = new();
}

[DataContract]
public sealed class SellParamsItemDto
{
    [DataMember]
    public string? Id { get; set; }

    /// <summary>
    /// Stays 0 unless the caller sets it.
    /// </summary>
    [DataMember]
    public decimal Count { get; set; }
}

[DataContract]
public sealed class SellReturnDto : ChangesReturnDtoBase;
