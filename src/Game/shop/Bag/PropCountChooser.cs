namespace Game.Shop.Bag;

/// <summary>
/// The count a sell or use dialog is about to act on, between 0 and the most allowed, with which of its two
/// step buttons show their image. A count of 0 is never confirmed.
/// </summary>
public sealed class PropCountChooser
{
    public int curCount { get; private set; }
    public int totalCount { get; private set; }

    public PropCountChooser(int total)
    {
        totalCount = Math.Max(0, total);
        curCount = Math.Min(1, totalCount);
    }

    public float SliderValue => totalCount > 0 ? (float)curCount / totalCount : 0f;
    public bool ReduceShown => curCount > 0;
    public bool AddShown => curCount == 0 || curCount < totalCount;
    public bool CanConfirm => curCount > 0;

    public void Add() => Set(curCount + 1);
    public void Reduce() => Set(curCount - 1);

    /// <summary>A slider at <paramref name="value"/> (0 to 1) chooses that share of the most, rounded up.</summary>
    public void Slide(float value) => Set((int)MathF.Ceiling(totalCount * value));

    public void Set(int count) => curCount = Math.Clamp(count, 0, totalCount);
}
