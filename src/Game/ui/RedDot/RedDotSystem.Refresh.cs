/*
 * Collects refresh requests and handles them together, so a burst of changes costs one pass.
 * AddRefreshRequest buffers a source with the positions it feeds and moves the target frame;
 * RefreshRedDotData then refreshes the buffered sources, recounts the signs at those positions and
 * empties the buffers. Outside callbacks can also follow a position's count through
 * LinkRedDotCount.
 */
using Engine;

namespace Game.UI.RedDot;

public sealed partial class RedDotSystem
{
    /// <summary>Refreshes the source and recounts its positions ten frames after the last request.</summary>
    public void AddRefreshRequest(RedDotDataType redDotDataType)
    {
        if (!redDotDataTypeDic.TryGetValue(redDotDataType, out var data))
        {
            Log.Error($"没有{redDotDataType}红点类型对应的类");
            return;
        }
        iRedDotDataBuffer.Add(data);
        foreach (var position in data.targetTypeDic.Keys) redDotUITypeBuffer.Add(position);
        // Each request restarts the wait: with a delay of ten, requests at frames 100 and 105 give
        // frame 115, not 110.
        targetFrameCount = frameCount + delayFrame;
    }

    /// <summary>The request for every source of the position; nothing for a position without sources.</summary>
    public void AddRefreshRequest(RedDotUIType redDotUIType)
    {
        if (!redDotUITypeDic.TryGetValue(redDotUIType, out var datas)) return;
        // Going through the data type also buffers the other positions these sources feed, so
        // badges sharing a source stay in step.
        foreach (var data in datas) AddRefreshRequest(data.redDotDataType);
    }

    public void RefreshData(RedDotUIType redDotUIType) => AddRefreshRequest(redDotUIType);

    public void RefreshData(RedDotDataType redDotDataType) => AddRefreshRequest(redDotDataType);

    public void RefreshAllData()
    {
        foreach (var dataType in redDotDataTypeDic.Keys) AddRefreshRequest(dataType);
    }

    private void RefreshRedDotData()
    {
        if (iRedDotDataBuffer.Count == 0 || redDotUITypeBuffer.Count == 0) return;
        // All sources are refreshed before any recount, since one position may add up several of
        // them and would otherwise mix new and old state.
        foreach (var data in iRedDotDataBuffer) data.RefreshData();
        foreach (var position in redDotUITypeBuffer)
        {
            if (!signInfoDic.TryGetValue(position, out var signs)) continue;
            foreach (var sign in signs)
            {
                sign.RefreshCount();
                RefreshLinkRedDot(position);
            }
        }
        iRedDotDataBuffer.Clear();
        redDotUITypeBuffer.Clear();
    }

    /// <summary>Registers a count callback for a position and id; ignored without both callbacks or without sources.</summary>
    public void LinkRedDotCount(RedDotUIType redDotUIType, string id, Action<int>? updateCountAction, Func<bool>? stopFunc)
    {
        if (updateCountAction == null || stopFunc == null || !redDotUITypeDic.ContainsKey(redDotUIType)) return;
        if (!linkRedDotDic.TryGetValue(redDotUIType, out var links)) linkRedDotDic[redDotUIType] = links = new List<LinkInfo>();
        links.Add(new LinkInfo(id, updateCountAction, stopFunc));
        // Gives the new link its first count at once, without waiting for a refresh; the
        // position's earlier links are called again too.
        RefreshLinkRedDot(redDotUIType);
    }

    private void RefreshLinkRedDot(RedDotUIType redDotUIType)
    {
        if (!linkRedDotDic.TryGetValue(redDotUIType, out var links)) return;
        // The index moves on only when a link is kept. After removing B from A, B, C, C sits at
        // index 1 and is checked next instead of being skipped.
        for (var i = 0; i < links.Count;)
        {
            // Asked before the callback, so a link that has ended gets no further count.
            if (links[i].stopFunc())
            {
                links.RemoveAt(i);
                continue;
            }
            links[i].updateCountAction(GetRedDotCount(redDotUIType, links[i].onlyId));
            i++;
        }
    }
}
