using Engine;
using Game.Data;
using Game.Skills;

namespace Game.Battle;

// The prop skills picked in the run and the offers made in each level.
public abstract partial class PlayerLevelData
{
    private const int offerSize = 3;

    public void OnPlayerSelectPropsSkill(PropsSkillName propsSkill) => propsSkillList.Add(propsSkill);

    public void RemovePlayerPropsSkill(PropsSkillName propsSkill)
    {
        var last = propsSkillList.LastIndexOf(propsSkill);
        if (last >= 0) propsSkillList.RemoveAt(last);
    }

    public void ResetLevelAwardPropsSkill(int levelNumId, PropsSkillName[]? propsSkills) => awardPropsSkillDic[levelNumId] = propsSkills;

    /// <summary>The current level's offer: the stored one unless <paramref name="reset"/>, else a new draw that is stored (also when null).</summary>
    public PropsSkillName[]? GetCurLevelAwardPropsSkill(bool reset)
    {
        if (!reset && awardPropsSkillDic.TryGetValue(curLevelNumId, out var offer)) return offer;
        offer = GetRandomPropsSkill(GetCurLevelPropsSkillPool());
        awardPropsSkillDic[curLevelNumId] = offer;
        return offer;
    }

    /// <summary>
    /// An offer from the pool: a skill stays a candidate while it is held fewer times than its top level plus one.
    /// Fewer than four candidates are offered whole, in pool order; otherwise three are drawn without replacement.
    /// </summary>
    public PropsSkillName[]? GetRandomPropsSkill(PropsSkillName[]? randomRangeArray)
    {
        if (randomRangeArray == null || randomRangeArray.Length == 0) return null;
        var held = new Dictionary<PropsSkillName, int>();
        foreach (var skill in propsSkillList) held[skill] = held.GetValueOrDefault(skill) + 1;
        var table = ExcelManager.Instance.propsSkillConfig;
        var candidates = randomRangeArray.ToList();
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            var limit = (table?.GetPropsSkillConfigExcelItem((int)candidates[i])?.maxLevel ?? 0) + 1;
            if (held.GetValueOrDefault(candidates[i]) >= limit) candidates.RemoveAt(i);
        }
        if (candidates.Count <= offerSize) return candidates.ToArray();
        var result = new PropsSkillName[offerSize];
        for (var slot = 0; slot < offerSize; slot++)
        {
            result[slot] = candidates[EngineRandom.Shared.Range(0, candidates.Count)];
            candidates.Remove(result[slot]);
        }
        return result;
    }
}
