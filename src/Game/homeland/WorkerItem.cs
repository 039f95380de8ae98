using Game.Records;

namespace Game.Homeland;

/// <summary>The builders: the worker node's count is the free ones, its "stc" all of them.</summary>
public sealed class WorkerItem
{
    public readonly int maxCount;
    public readonly int canUseCount;

    /// <summary>A node without a count gives 0 and 0.</summary>
    public WorkerItem(GameItemDto worker)
    {
        if (worker.Count is not { } count) return;
        canUseCount = count is > int.MaxValue or < int.MinValue ? 0 : (int)decimal.Truncate(count);
        maxCount = worker.Properties.TryGetDtoPropertyIntValue("stc");
    }
}
