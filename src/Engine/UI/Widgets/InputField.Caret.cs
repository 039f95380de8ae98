/*
 * Draws the blinking caret of a focused input field as a thin image under the text component. Each
 * LateUpdate works out the blink phase, then either hides the image or places it from the text's
 * current layout. It relies on the caret index that the field's key handling and text changes
 * maintain, and running in LateUpdate lets it see the edits made in that frame's Update.
 */
using System.Numerics;

namespace Engine.UI;

public sealed partial class InputField
{
    private const float CaretWidth = 3f;
    private const double BlinkSeconds = 0.5;

    private Image? caretImage;

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        PlaceCaret();
    }

    /// <summary>The caret image, shown only while focused, in the first half of each blink.</summary>
    public Image? Caret => caretImage;

    private void PlaceCaret()
    {
        // Whole half-seconds are counted and even counts show the caret: 1.2 s gives 2, shown; 1.7
        // s gives 3, hidden.
        var blinkOn = (long)(EngineHost.RequireCurrent().Clock.UnscaledTime / BlinkSeconds) % 2 == 0;
        if (TextComponent == null || !IsFocused || !blinkOn)
        {
            if (caretImage != null) caretImage.Enabled = false;
            return;
        }
        var textRect = TextComponent.RectTransform;
        if (caretImage == null)
        {
            caretImage = UiObjects.Create<Image>("Caret", textRect.Transform);
            // The image lies over the text, so it must not catch presses meant for the field.
            caretImage.RaycastTarget = false;
            // Both anchors sit at the parent's lower left corner, so AnchoredPosition below is
            // measured from there.
            caretImage.RectTransform.AnchorMin = caretImage.RectTransform.AnchorMax = Vector2.Zero;
        }
        var layout = TextComponent.Layout;
        var font = TextComponent.Font;
        var scale = layout.Size / font.UnitsPerEm;
        var area = textRect.Rect.Size;
        var characters = layout.Characters;
        float x, baseline;
        if (characters.Count == 0)
        {
            // With no characters to measure, the alignment's remainder by 3 picks the left edge,
            // middle or right edge: for a width of 200, x is 0, 100 or 200.
            x = (int)TextComponent.Alignment % 3 * area.X / 2;
            baseline = area.Y / 2 - (font.Ascender + font.Descender) * scale / 2;
        }
        else
        {
            // The index is clamped because a caret after the last character has no entry; it then
            // uses that character's origin plus its advance.
            var at = characters[Math.Min(caret, characters.Count - 1)];
            x = caret < characters.Count ? at.Origin.X : at.Origin.X + at.Advance;
            baseline = at.Origin.Y;
        }
        caretImage.Color = TextComponent.Color;
        caretImage.RectTransform.SizeDelta = new Vector2(CaretWidth, (font.Ascender - font.Descender) * scale);
        // The centre lies midway between ascender and descender: with 800, -200 and a scale of
        // 0.02, the caret is 20 high and centred 6 above the baseline.
        caretImage.RectTransform.AnchoredPosition = new Vector2(x, baseline + (font.Ascender + font.Descender) * scale / 2);
        caretImage.Enabled = true;
    }
}
