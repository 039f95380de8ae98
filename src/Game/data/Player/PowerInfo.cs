using Game.Records;

namespace Game.Data;

/// <summary>The player's stamina and its regeneration state, which the server writes into the stamina item.</summary>
public sealed class PowerInfo
{
    public int count;
    /// <summary>The amount up to which stamina regenerates.</summary>
    public int fcpmCount;
    /// <summary>Seconds per regeneration step.</summary>
    public int fcpdCount;
    /// <summary>Stamina added per step.</summary>
    public int fcpiCount;
    /// <summary>The regenerated amount at the time <see cref="fcptCount"/>.</summary>
    public int fcpcCount;
    /// <summary>Date-time text.</summary>
    public string? fcptCount;
    /// <summary>Today's count of interactions with friends' buildings.</summary>
    public int fcpcpatcount;
    /// <summary>The daily maximum of those interactions.</summary>
    public int fcpmpatcount;

    public void Init(GameItemDto item)
    {
        count = ItemCount.Of(item);
        var properties = item.Properties;
        fcpmCount = properties.TryGetDtoPropertyIntValue("fcpmCount");
        fcpdCount = properties.TryGetDtoPropertyIntValue("fcpdCount");
        fcpiCount = properties.TryGetDtoPropertyIntValue("fcpiCount");
        fcpcCount = properties.TryGetDtoPropertyIntValue("fcpcCount");
        fcptCount = properties.TryGetDtoPropertyString("fcptCount");
        fcpcpatcount = properties.TryGetDtoPropertyIntValue("fcpcpatcount");
        fcpmpatcount = properties.TryGetDtoPropertyIntValue("fcpmpatcount");
    }
}
