using System.Numerics;
using Engine.UI;

namespace Game.Social;

/// <summary>
/// Sizes a mail's scrolling content to its text: the text's advance widths laid end to end, broken into lines of the
/// text's width, 35 high each; a text that fits its rectangle leaves the content as it is and stops it from moving.
/// </summary>
public static class MailContentFit
{
    public const float lineHeight = 35f;

    public static float EstimatedHeight(float advanceSum, float width) =>
        advanceSum > width && width > 0 ? MathF.Ceiling(advanceSum / width) * lineHeight : lineHeight;

    public static void CalcTextWidth(Text? content, ScrollRect? scroll)
    {
        if (content == null || scroll == null) return;
        var height = EstimatedHeight(content.PreferredWidth, content.RectTransform.Rect.Width);
        scroll.VerticalScrollbarVisibility = ScrollbarVisibility.AutoHide;
        if (height > content.RectTransform.Rect.Height)
        {
            if (scroll.Content is { } area) area.SizeDelta = new Vector2(area.SizeDelta.X, height);
            return;
        }
        scroll.MovementType = ScrollMovement.Clamped;
    }
}
