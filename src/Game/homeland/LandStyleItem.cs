using Game.Data;
using Game.Records;

namespace Game.Homeland;

/// <summary>One owned style, a child of the style bag.</summary>
public sealed class LandStyleItem
{
    public readonly string? styleOnlyId;
    public readonly string? styleTempShortId;
    /// <summary>0 when the registry lacks the template.</summary>
    public readonly int styleTempNumId;
    public readonly int styleId;

    public LandStyleItem(GameItemDto style)
    {
        styleOnlyId = style.Id;
        styleTempShortId = style.ExtraGuid;
        styleTempNumId = GuidManager.GetNumIdByShortId(styleTempShortId);
        styleId = styleTempNumId % 100;
    }
}
