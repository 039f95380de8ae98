using Engine;
using Game.Battle;

namespace Game.Structures;

/// <summary>A drop table of level data: each row an award id, its chance in percent and its count range.</summary>
public sealed class FallAwardInfo
{
    public Info[] infoArr = [];

    public sealed class Info
    {
        public int id;
        public int probability;
        public int randomCountMin = 1;
        public int randomCountMax = 1;
    }

    /// <summary>
    /// Rolls every row once: a row drops when its chance is at least a draw from 0 to 100 inclusive, with a count
    /// from its inclusive range. None when nothing dropped.
    /// </summary>
    public List<FallAward>? GetFallAwards()
    {
        List<FallAward>? awards = null;
        var random = EngineRandom.Shared;
        foreach (var row in infoArr)
        {
            if (row.probability < random.Range(0, 101)) continue;
            var count = random.Range(row.randomCountMin, row.randomCountMax + 1);
            (awards ??= new List<FallAward>()).Add(new FallAward(row.id, count));
        }
        return awards;
    }
}
