using Engine;
using Game.Records;

namespace Game.Data;

// The card pools' prizes, which come after login from their own request.
public sealed partial class TemplateData
{
    internal readonly OrderedDictionary<string, ChoukaCardItem> choukaCardItemDic = new(StringComparer.Ordinal);

    /// <summary>Adds the prizes that convert, a later prize of an id replacing an earlier one.</summary>
    public void InitChoukaCardItemData(IReadOnlyList<GameCardTemplateDto> prizes)
    {
        foreach (var dto in prizes)
        {
            if (ChoukaCardItem.Create(dto) is { } prize) choukaCardItemDic[prize.tempId] = prize;
        }
        Log.Info($"抽卡卡池奖品模板数据 : {prizes.Count} : {choukaCardItemDic.Count}");
    }

    public ChoukaCardItem? GetChoukaCardItem(string? tempId) => string.IsNullOrEmpty(tempId) ? null : choukaCardItemDic.GetValueOrDefault(tempId);

    /// <summary>A new list of the pool's prizes outside every sub-pool, the first of each (prize, head) pair, in table order.</summary>
    public List<ChoukaCardItem> GetFirstChoukaCardItem(int poolId)
    {
        var seen = new HashSet<(int, int)>();
        var prizes = new List<ChoukaCardItem>();
        foreach (var prize in choukaCardItemDic.Values)
        {
            if (prize.poolGroupId == poolId && prize.cardGroupId == 0 && seen.Add((prize.gid, prize.hgid))) prizes.Add(prize);
        }
        return prizes;
    }
}
