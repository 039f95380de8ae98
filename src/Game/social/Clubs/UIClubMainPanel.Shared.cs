using System.Globalization;
using Engine.UI;
using Game.Data;

namespace Game.Social;

// the experience display and the showing of what players wrote (names and bulletins), which the other club screens share
public sealed partial class UIClubMainPanel
{
    public const string ellipsis = "...";

    /// <summary>
    /// The experience made within the current level over the experience the level spans. A level past the
    /// template's list counts from the list's last entry, and a span of 0 or less shows a full bar.
    /// </summary>
    public static void SetExpText(ClubData.ClubMsg msg, Text? text, Slider? slider)
    {
        var limits = UserDataManager.Instance.templateData?.clubTempData?.expLimit;
        var start = msg.level <= 0 || limits is not { Count: > 0 } ? 0 : limits[Math.Min(msg.level - 1, limits.Count - 1)];
        var made = msg.exp - start;
        var span = msg.expLimit - start;
        if (text != null) text.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", made, span);
        if (slider != null) slider.Value = span <= 0 ? 1f : (float)made / span;
    }

    /// <summary>A name or bulletin as its player typed it: its tags are shown, never drawn, for every viewer.</summary>
    public static void SetPlayerText(Text? text, string? value)
    {
        if (text == null) return;
        text.RichText = false;
        text.Content = value ?? "";
    }

    /// <summary>
    /// A name or bulletin as its player typed it, whole when it fits its box, else as many characters as fit less
    /// one, then "...".
    /// </summary>
    public static void SetTextWithEllipsis(Text? textTemp, string? value)
    {
        if (textTemp == null) return;
        SetPlayerText(textTemp, value);
        if (value == null) return;
        var layout = textTemp.Layout;
        var visible = layout.VisibleCharacterCount;
        if (visible >= value.Count(c => c != '\n')) return;
        var cut = visible <= 1 ? 0 : layout.Characters[visible - 1].SourceIndex;
        textTemp.Content = value[..cut] + ellipsis;
    }
}
