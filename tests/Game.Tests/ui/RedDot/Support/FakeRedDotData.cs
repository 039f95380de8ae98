using Game.UI.RedDot;

namespace Game.Tests.UI.RedDot.Support;

/// <summary>
/// A source whose counts the test sets: like the real ones it answers from its last refresh, so a count set with
/// <see cref="Next"/> shows only after the system refreshed it.
/// </summary>
public sealed class FakeRedDotData(RedDotDataType type, params (RedDotUIType Position, RedDotShowType Look)[] targets) : IRedDotData
{
    private readonly Dictionary<(RedDotUIType, string), int> next = new();
    private Dictionary<(RedDotUIType, string), int> current = new();

    public RedDotDataType redDotDataType => type;

    public IReadOnlyDictionary<RedDotUIType, RedDotShowType> targetTypeDic { get; } = targets.ToDictionary(t => t.Position, t => t.Look);

    public int Refreshes { get; private set; }

    public FakeRedDotData Next(RedDotUIType position, int count, string id = "")
    {
        next[(position, id)] = count;
        return this;
    }

    public void RefreshData()
    {
        Refreshes++;
        current = new Dictionary<(RedDotUIType, string), int>(next);
    }

    public int GetCompleteCount(RedDotUIType redDotUIType, string id) => current.GetValueOrDefault((redDotUIType, id));
}
