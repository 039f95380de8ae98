namespace Game.Records;

/// <summary>One ranking entry. It carries no data-contract mark, so all its public properties travel.</summary>
public sealed class RankDataItemDto
{
    public string? CharId { get; set; }

    public int OrderNumber { get; set; }

    public decimal Metrics { get; set; }

    public string? DisplayName { get; set; }

    public int IconIndex { get; set; }
}
