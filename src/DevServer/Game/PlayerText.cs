using System.Globalization;
using System.Text;

namespace DevServer.Game;

/// <summary>
/// What the server checks of the texts players write for other players to read: whole UTF-16, something visible in
/// it, and names that look alike kept as one.
/// </summary>
internal static class PlayerText
{
    // letters that render as nothing: the Hangul fillers and the blank braille pattern
    private static readonly HashSet<int> blankLetters = [0x115F, 0x1160, 0x3164, 0xFFA0, 0x2800];

    /// <summary>
    /// False for a lone surrogate anywhere, which no encoding can carry, and for the replacement character, which the
    /// request's reader leaves for a lone surrogate escape or broken UTF-8.
    /// </summary>
    public static bool IsWholeUtf16(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i]) || text[i] == '\uFFFD') return false;
        }
        return true;
    }

    /// <summary>True when nothing of the text shows: white space, control, format and zero-width characters, lone marks, blank letters.</summary>
    public static bool IsInvisible(string text) => text.EnumerateRunes().All(IsInvisible);

    /// <summary>The bidirectional embeddings, overrides and isolates, which turn the text around it to mislead.</summary>
    public static bool HasDirectionControl(string text) => text.Any(c => c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069');

    /// <summary>
    /// A name as it is kept and compared: compatibility forms folded (fullwidth letters, composed and decomposed
    /// accents alike), format and zero-width characters dropped, white space trimmed. Whole UTF-16 only.
    /// </summary>
    public static string NormalName(string name)
    {
        var folded = UnicodeForms.Nfkc(name);
        var kept = new StringBuilder(folded.Length);
        foreach (var rune in folded.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) != UnicodeCategory.Format && !blankLetters.Contains(rune.Value)) kept.Append(rune.ToString());
        }
        return UnicodeForms.Nfkc(kept.ToString()).Trim();
    }

    private static bool IsInvisible(Rune rune) =>
        Rune.IsWhiteSpace(rune) || blankLetters.Contains(rune.Value) || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator;
}
