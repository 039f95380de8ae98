namespace Game.Data;

/// <summary>The player's currencies and the counters of the currency container: stamina, tower plays and PVP purchases.</summary>
public sealed class CurrencyBag
{
    public int wood;
    public int gold;
    public int diam;
    public int clubCoin;

    public readonly CurrencyDiff woodDiff = new();
    public readonly CurrencyDiff goldDiff = new();
    public readonly CurrencyDiff diamDiff = new();

    public readonly PowerInfo powerInfo = new();
    public readonly PveCountInfo pveCountInfo = new();
    public readonly PvpCountInfo pvpCountInfo = new();
}
