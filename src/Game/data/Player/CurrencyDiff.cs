namespace Game.Data;

/// <summary>The previous and the current amount of one currency, so that a change can be reported by its size.</summary>
public sealed class CurrencyDiff
{
    /// <summary>[0] the previous amount, [1] the current one.</summary>
    public readonly int[] data = new int[2];

    /// <summary>The first reading at login: no change yet.</summary>
    public void Init(int amount)
    {
        data[0] = amount;
        data[1] = amount;
    }

    public void WriteData(int amount)
    {
        data[0] = data[1];
        data[1] = amount;
    }

    /// <summary>The size of the last change, spent or gained.</summary>
    public int GetDataDiff() => Math.Abs(data[1] - data[0]);
}
