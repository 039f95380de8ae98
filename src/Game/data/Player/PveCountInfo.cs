using Engine;
using Game.Records;

namespace Game.Data;

/// <summary>The player's tower plays and the price of the next purchase of plays.</summary>
public sealed class PveCountInfo
{
    public int count;
    /// <summary>-1 when no purchase is left.</summary>
    public int refreshPrice = -1;

    /// <summary>Reads the tower-play item against the purchase template (50001); without that template nothing changes.</summary>
    public void Init(GameItemDto item, BattleCountBuyItem? buyTemplate)
    {
        if (buyTemplate?.lud == null)
        {
            Log.Error("PVE购买次数，配置数据异常");
            return;
        }
        var properties = item.Properties;
        var bought = properties.TryGetDtoPropertyIntValue(DtoConstant.LevelPropertyName);
        refreshPrice = bought < 0 || bought >= buyTemplate.lud.Count ? -1 : Math.Abs(properties.TryGetDtoPropertyIntValue("lud"));
        count = properties.TryGetDtoPropertyIntValue("Count");
    }
}
