using System.Globalization;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// The card pools as the server keeps them: which are on sale at a time, and prizes drawn by weight from one random
/// source, seeded when a test wants the same prizes every run.
/// </summary>
public sealed class CardDraws(IReadOnlyList<GameCardTemplateDto> prizes, int? seed)
{
    // splitmix64: the same sequence for a seed on every runtime
    private ulong state = seed is { } fixedSeed ? (ulong)fixedSeed : BitConverter.ToUInt64(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8));
    private readonly Lock gate = new();

    public IReadOnlyList<GameCardTemplateDto> Prizes { get; } = prizes;

    /// <summary>The prizes of every pool on sale at <paramref name="now"/>, in table order.</summary>
    public List<GameCardTemplateDto> OnSale(DateTime now) => Prizes.Where(p => IsOnSale(p, now)).ToList();

    /// <summary>The prizes of pool <paramref name="poolId"/> when it is on sale at <paramref name="now"/>; empty otherwise.</summary>
    public List<GameCardTemplateDto> PoolOnSale(string? poolId, DateTime now) =>
        OnSale(now).Where(p => p.CardPoolGroupString == poolId).ToList();

    /// <summary>
    /// Open from the start to the end, and within that in the first valid days of every sale cycle of sell days; a
    /// prize without periods or with periods that do not read as days is never on sale.
    /// </summary>
    public static bool IsOnSale(GameCardTemplateDto prize, DateTime now)
    {
        if (now < prize.StartDateTime || now >= prize.EndDateTime) return false;
        if (Days(prize.SellPeriod) is not { } sell || Days(prize.ValidPeriod) is not { } valid || sell <= 0) return false;
        return (now - prize.StartDateTime).TotalDays % sell < valid;
    }

    /// <summary><paramref name="count"/> prizes of the list, each drawn on its own by weight.</summary>
    public List<GameCardTemplateDto> Draw(IReadOnlyList<GameCardTemplateDto> pool, int count)
    {
        var weights = pool.Select(Weight).ToArray();
        var total = weights.Sum();
        var drawn = new List<GameCardTemplateDto>(count);
        if (total <= 0) return drawn;
        lock (gate)
        {
            for (var i = 0; i < count; i++)
            {
                var roll = (long)(Next() % (ulong)total);
                var k = 0;
                while (roll >= weights[k]) roll -= weights[k++];
                drawn.Add(pool[k]);
            }
        }
        return drawn;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included, from the same source.</summary>
    public int Between(int min, int max)
    {
        lock (gate) return min + (int)(Next() % (ulong)(max - min + 1));
    }

    private ulong Next()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static long Weight(GameCardTemplateDto prize) =>
        Math.Max(0, Characters.IntOf(prize.Properties.GetValueOrDefault(DevCardPrizes.WeightProperty)));

    private static double? Days(string? period)
    {
        if (string.IsNullOrEmpty(period)) return null;
        var end = period.IndexOf('d', StringComparison.Ordinal);
        var number = end < 0 ? period : period[..end];
        return double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var days) ? days : null;
    }
}
