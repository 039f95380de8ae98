namespace Game.UI.RedDot;

/// <summary>
/// One data source: the positions it feeds with its look there, and its counts. It answers from the state of its
/// last <see cref="RefreshData"/>, so it counts nothing before the first one. Main thread only.
/// </summary>
public interface IRedDotData
{
    RedDotDataType redDotDataType { get; }

    IReadOnlyDictionary<RedDotUIType, RedDotShowType> targetTypeDic { get; }

    /// <summary>Recomputes the state from the account; reads only.</summary>
    void RefreshData();

    /// <summary>How many items it counts for the position and item id; 0 when nothing.</summary>
    int GetCompleteCount(RedDotUIType redDotUIType, string id);
}
