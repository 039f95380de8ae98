/*
 * Sends one item id and count per request, and reports the outcome as changed containers plus a
 * success count.
 */
using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Using an item (202041, 202042, 202043).</summary>
[DataContract]
public sealed class UseItemsParamsDto : TokenDtoBase
{
    [DataMember]
    public UseItemsParamsItemDto Item { get; set; } = new();
}

[DataContract]
public sealed class UseItemsParamsItemDto
{
    [DataMember]
    public string? Id { get; set; }

    /// <summary>
    /// Starts at 0, unlike ApplyBlueprintParamsDto.Count, which starts at 1.
    /// </summary>
    [DataMember]
    public decimal Count { get; set; }
}

[DataContract]
public sealed class UseItemsReturnDto : ChangesReturnDtoBase
{
    /// <summary>How many uses succeeded.</summary>
    [DataMember]
    public int SuccCount { get; set; }
}
