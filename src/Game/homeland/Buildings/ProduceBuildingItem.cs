using Game.Records;

namespace Game.Homeland;

/// <summary>A field: a store that gains <see cref="increaseCount"/> every <see cref="increaseAllSeconds"/> from <see cref="startIncreaseTime"/>.</summary>
public abstract class ProduceBuildingItem : BuildingItem
{
    public readonly int fcpdCount;
    public readonly int fcpiCount;
    public readonly int fcpmCount;
    public readonly int fcpcCount;
    public readonly string? fcptCount;
    /// <summary>The last production step; the earliest date when the count's time is absent or no date. The production timer moves it on between replies.</summary>
    public DateTime startIncreaseTime { get; set; }
    public readonly int increaseAllSeconds;
    public readonly int increaseCount;
    public readonly int maxCount;
    private int storedCount;

    protected ProduceBuildingItem(GameItemDto item, int buildingNumId) : base(item, buildingNumId)
    {
        var p = item.Properties;
        fcpdCount = p.TryGetDtoPropertyIntValue("fcpdCount");
        fcpiCount = p.TryGetDtoPropertyIntValue("fcpiCount");
        fcpmCount = p.TryGetDtoPropertyIntValue("fcpmCount");
        fcpcCount = p.TryGetDtoPropertyIntValue("fcpcCount");
        fcptCount = p.TryGetDtoPropertyString("fcptCount");
        if (ParseTime(fcptCount) is { } counted) startIncreaseTime = counted;
        maxCount = fcpmCount;
        count = fcpcCount;
        increaseAllSeconds = fcpdCount;
        increaseCount = fcpiCount;
    }

    /// <summary>The stored amount, always within 0 to <see cref="maxCount"/>.</summary>
    public int count
    {
        get => storedCount;
        set => storedCount = Math.Clamp(value, 0, Math.Max(0, maxCount));
    }

    public override int GetLandIndex(int stylePlanForm) => 0;
}
