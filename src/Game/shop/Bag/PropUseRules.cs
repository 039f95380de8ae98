using Game.Data;

namespace Game.Shop.Bag;

/// <summary>What the bag lets a player use at once: wood packs within the wood storage, shield packs only when the shield nearly ran out.</summary>
public static class PropUseRules
{
    public const int woodFullTitleId = 2285;
    public const int woodFullTextId = 2430;
    public const int shieldTooLongTextId = 2409;

    public static bool IsWoodPack(int tempNumId) => tempNumId is >= (int)PropsName.SmallWoodPack and <= (int)PropsName.LargeWoodPack;
    public static bool IsGoldPack(int tempNumId) => tempNumId is >= (int)PropsName.SmallGoldPack and <= (int)PropsName.LargeGoldPack;
    public static bool IsShieldPack(PropsName name) => name is >= PropsName.SmallShieldPack and <= PropsName.LargeShieldPack;

    /// <summary>How many wood packs fit the storage, or none when even one would overflow it or it is full.</summary>
    public static int? WoodPacksThatFit(int wood, int limit, int perPack, int owned)
    {
        if (wood >= limit || wood + perPack > limit) return null;
        return perPack > 0 ? Math.Min(owned, (limit - wood) / perPack) : owned;
    }

    /// <summary>A shield pack waits until no more than 8 whole hours of shield are left.</summary>
    public static bool ShieldPackAllowed(DateTime? shieldEndUtc, DateTime nowUtc) =>
        shieldEndUtc is not { } end || end <= nowUtc || (int)(end - nowUtc).TotalHours <= ConstConfig.pvpShieldCanUseTime;
}
