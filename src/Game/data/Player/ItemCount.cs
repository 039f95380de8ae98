using Game.Records;

namespace Game.Data;

internal static class ItemCount
{
    /// <summary>The item's count to the nearest integer, halves to even; 0 when it has none.</summary>
    public static int Of(GameItemDto item) => item.Count is { } count ? (int)Math.Round(count, MidpointRounding.ToEven) : 0;
}
