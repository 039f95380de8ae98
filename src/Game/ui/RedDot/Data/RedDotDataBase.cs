using Engine;
using Game.Data;

namespace Game.UI.RedDot.Data;

/// <summary>What every source shares: its fixed targets and the refusal of positions it does not feed.</summary>
public abstract class RedDotDataBase : IRedDotData
{
    private readonly Dictionary<RedDotUIType, RedDotShowType> targets;

    protected RedDotDataBase(RedDotDataType dataType, RedDotShowType look, params RedDotUIType[] positions)
    {
        redDotDataType = dataType;
        targets = positions.ToDictionary(p => p, _ => look);
    }

    public RedDotDataType redDotDataType { get; }

    public IReadOnlyDictionary<RedDotUIType, RedDotShowType> targetTypeDic => targets;

    public abstract void RefreshData();

    public int GetCompleteCount(RedDotUIType redDotUIType, string id) =>
        targets.ContainsKey(redDotUIType) ? Count(redDotUIType, id) : UnknownPosition(redDotUIType);

    /// <summary>The count for a position of the targets.</summary>
    protected abstract int Count(RedDotUIType redDotUIType, string id);

    protected virtual int UnknownPosition(RedDotUIType redDotUIType)
    {
        Log.Error($"未识别类型{redDotUIType}");
        return 0;
    }

    protected static AccountData? Account => UserDataManager.Instance.accountData;
}
