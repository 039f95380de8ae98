using Newtonsoft.Json;

namespace Game.Data;

/// <summary>An enemy template (9001-9999): stats as a body's, its head and body, its kind and its drop.</summary>
public sealed class EnemyTempItem : BattleStatsTempItem
{
    /// <summary>Passive skill id.</summary>
    public int ps;
    /// <summary>Body id.</summary>
    public int body;
    /// <summary>1 mini, 2 normal, 3 elite.</summary>
    public int type;
    /// <summary>Award id, base count, chance in percent.</summary>
    [JsonConverter(typeof(SemicolonArrayConverter))]
    public List<int>? drop;
    /// <summary>Target follow time.</summary>
    public float cht;
}
