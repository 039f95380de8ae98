using System.Globalization;
using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>
/// One goods of the shop. <see cref="SellPeriodUnit"/> and <see cref="SellPeriodValue"/> are computed from
/// <see cref="SellPeriod"/> on every read: they are written with the goods and never read back.
/// </summary>
[DataContract]
public sealed class ShoppingItemDto
{
    private const NumberStyles PeriodNumber = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowThousands;

    /// <summary>The shopping template id that buying names.</summary>
    [DataMember]
    public string? Id { get; set; }

    /// <summary>Prices and purchase conditions.</summary>
    [DataMember]
    public Dictionary<string, object?> Properties { get; } = new();

    /// <summary>The shop page, as decimal text.</summary>
    [DataMember]
    public string? Genus { get; set; }

    [DataMember]
    public int? GroupNumber { get; set; }

    /// <summary>The short id of the item sold.</summary>
    [DataMember]
    public string? ItemTemplateId { get; set; }

    /// <summary>The item is used at once when bought.</summary>
    [DataMember]
    public bool AutoUse { get; set; }

    [DataMember]
    public DateTime StartDateTime { get; set; }

    /// <summary>A number followed by a one-letter unit, such as 7d.</summary>
    [DataMember]
    public string? SellPeriod { get; set; }

    /// <summary>The last character of <see cref="SellPeriod"/> in lower case; 'n' when the period is blank.</summary>
    [DataMember]
    public char SellPeriodUnit => string.IsNullOrWhiteSpace(SellPeriod) ? 'n' : char.ToLowerInvariant(SellPeriod[^1]);

    /// <summary>The number before the unit of <see cref="SellPeriod"/>; -1 when the period is blank or the number does not parse.</summary>
    [DataMember]
    public decimal SellPeriodValue =>
        !string.IsNullOrWhiteSpace(SellPeriod)
        && decimal.TryParse(SellPeriod.AsSpan(0, SellPeriod.Length - 1), PeriodNumber, CultureInfo.InvariantCulture, out var value)
            ? value
            : -1;

    /// <summary>How many the player may buy; -1 for no limit.</summary>
    [DataMember]
    public decimal MaxCount { get; set; }

    /// <summary>The validity period, in the form of <see cref="SellPeriod"/>.</summary>
    [DataMember]
    public string? ValidPeriod { get; set; }

    [DataMember]
    public DateTime Start { get; set; }

    [DataMember]
    public DateTime End { get; set; }

    /// <summary>How many the player has bought.</summary>
    [DataMember]
    public decimal CountOfBuyed { get; set; }
}
