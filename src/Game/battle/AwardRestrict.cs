using Engine;

namespace Game.Battle;

/// <summary>A table of award caps: award id to the most that may be gathered.</summary>
public abstract class AwardRestrict
{
    public Info[] infoArr = [];
    private Dictionary<int, Info>? dic;

    public sealed class Info
    {
        public int id;
        public int countMax;
    }

    /// <summary>The cap row of the award, or null when the award has no cap. A second row of one id is logged and ignored.</summary>
    public Info? GetInfo(int id)
    {
        if (dic == null)
        {
            dic = new Dictionary<int, Info>();
            foreach (var info in infoArr)
            {
                if (!dic.TryAdd(info.id, info)) Log.Error($"{GetType().Name} caps award {info.id} twice; the first is kept");
            }
        }
        return dic.GetValueOrDefault(id);
    }
}
