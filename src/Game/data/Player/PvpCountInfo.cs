using Engine;
using Game.Records;

namespace Game.Data;

/// <summary>The price of the next PVP purchase and the player's PVP record.</summary>
public sealed class PvpCountInfo
{
    /// <summary>-1 when no purchase is left.</summary>
    public int refreshPrice = -1;
    public int pvpRecord;

    /// <summary>Reads the PVP item against the purchase template (50002); without that template nothing changes.</summary>
    public void Init(GameItemDto item, BattleCountBuyItem? buyTemplate)
    {
        if (buyTemplate?.lug == null)
        {
            Log.Error("PVP购买次数，配置数据异常");
            return;
        }
        var properties = item.Properties;
        var bought = properties.TryGetDtoPropertyIntValue(DtoConstant.LevelPropertyName);
        refreshPrice = bought < 0 || bought >= buyTemplate.lug.Count ? -1 : Math.Abs(properties.TryGetDtoPropertyIntValue("lug"));
        pvpRecord = properties.TryGetDtoPropertyIntValue("ExtraDecimal");
    }
}
