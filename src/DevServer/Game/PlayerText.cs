using System.Globalization;
using System.Text;

namespace DevServer.Game;

/// <summary>
/// The one rule for every text players write for other players to read (player and club names, bulletins, chat):
/// whole UTF-16; no control characters; no format characters but a zero-width joiner or non-joiner between two
/// letters, marks or symbols, where scripts and emoji need them; no line or paragraph separators, private-use,
/// unassigned or non-characters, object replacement characters or blank filler letters; at most
/// <see cref="MostMarksInRow"/> combining marks in a row; and something visible. Names that look alike are one name.
/// </summary>
internal static class PlayerText
{
    /// <summary>Enough for stacked accents, Tibetan stacks and Indic syllables; past it marks only pile up.</summary>
    public const int MostMarksInRow = 4;

    // letters that render as nothing: the Hangul fillers
    private static readonly HashSet<int> fillers = [0x115F, 0x1160, 0x3164, 0xFFA0];
    private const int BlankBraille = 0x2800;
    private const int ZeroWidthNonJoiner = 0x200C, ZeroWidthJoiner = 0x200D;
    private const char ObjectReplacement = '\uFFFC';

    /// <summary>What in the text breaks the rule, as it ends "a message with …"; null for a text that keeps it.</summary>
    public static string? Fault(string text)
    {
        if (!IsWholeUtf16(text)) return "a broken character";
        if (text.Any(char.IsControl)) return "a control character";
        if (HasDirectionControl(text)) return "a direction control";
        if (IsInvisible(text)) return "only white space or invisible characters";
        var runes = text.EnumerateRunes().ToArray();
        var marksInRow = 0;
        for (var i = 0; i < runes.Length; i++)
        {
            var category = Rune.GetUnicodeCategory(runes[i]);
            if (category is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator) return "a line or paragraph separator";
            if (category is UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned) return "a private-use, unassigned or non-character code point";
            if (runes[i].Value == ObjectReplacement) return "an object replacement character";
            if ((category == UnicodeCategory.Format && !IsJoinerInWord(runes, i)) || fillers.Contains(runes[i].Value)) return "an invisible format character";
            marksInRow = IsMark(category) ? marksInRow + 1 : 0;
            if (marksInRow > MostMarksInRow) return $"more than {MostMarksInRow} combining marks in a row";
        }
        return null;
    }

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

    /// <summary>True when nothing of the text shows: white space, control, format and default-ignorable characters, lone marks, blank letters.</summary>
    private static bool IsInvisible(string text) => text.EnumerateRunes().All(IsInvisible);

    /// <summary>The bidirectional embeddings, overrides and isolates, which turn the text around it to mislead.</summary>
    private static bool HasDirectionControl(string text) => text.Any(c => c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069');

    /// <summary>
    /// A name as it is kept: compatibility forms folded (fullwidth letters, composed and decomposed accents alike),
    /// format characters and blank letters dropped, white space trimmed. Whole UTF-16 only.
    /// </summary>
    public static string NormalName(string name)
    {
        var folded = UnicodeForms.Nfkc(name);
        var kept = new StringBuilder(folded.Length);
        foreach (var rune in folded.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) != UnicodeCategory.Format && !fillers.Contains(rune.Value) && rune.Value != BlankBraille) kept.Append(rune.ToString());
        }
        return UnicodeForms.Nfkc(kept.ToString()).Trim();
    }

    /// <summary>
    /// What two names that look alike share, one key or the other, ignoring case and runs of white space: the
    /// confusable skeleton of the normal name in small letters, and that of it in capitals, since look-alikes of one
    /// case need not be of the other ("rn" and "m", but "RN" and "M" not; "Н" and "H", but "н" and "h" not).
    /// </summary>
    public static (string Small, string Capital) NameKeys(string name)
    {
        var normal = NormalName(name);
        var small = Confusables.Skeleton(Folded(normal, Rune.ToLowerInvariant));
        var capital = Confusables.Skeleton(Folded(Confusables.Skeleton(Folded(normal, Rune.ToUpperInvariant)), Rune.ToLowerInvariant));
        return (small, capital);
    }

    private static string Folded(string text, Func<Rune, Rune> toCase)
    {
        var folded = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune)) folded.Append(toCase(rune).ToString());
            else if (folded.Length > 0 && folded[^1] != ' ') folded.Append(' ');
        }
        return folded.ToString();
    }

    // a joiner or non-joiner that joins: right after and before a letter, mark or symbol
    private static bool IsJoinerInWord(Rune[] runes, int i) =>
        runes[i].Value is ZeroWidthJoiner or ZeroWidthNonJoiner && i > 0 && i + 1 < runes.Length && IsJoinable(runes[i - 1]) && IsJoinable(runes[i + 1]);

    private static bool IsJoinable(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
            or UnicodeCategory.EnclosingMark or UnicodeCategory.OtherSymbol or UnicodeCategory.ModifierSymbol;

    private static bool IsMark(UnicodeCategory category) =>
        category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    private static bool IsInvisible(Rune rune) =>
        Rune.IsWhiteSpace(rune) || fillers.Contains(rune.Value) || rune.Value == BlankBraille || Confusables.IsDefaultIgnorable(rune.Value)
            || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.NonSpacingMark
                or UnicodeCategory.EnclosingMark or UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
