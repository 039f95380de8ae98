using System.Numerics;

namespace Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>What a text is laid out with: everything but the characters and the area.</summary>
public readonly record struct TextSettings(
    Font Font, float Size, TextAnchor Alignment = TextAnchor.UpperLeft, float LineSpacing = 1f,
    bool Wrap = true, bool TruncateLines = true, bool RichText = true);

/// <summary>A character placed by a layout: its baseline origin from the area's lower-left corner.</summary>
public readonly record struct PlacedCharacter(int Codepoint, Vector2 Origin, float Advance, Color? Color, int SourceIndex);

/// <summary>
/// Lays text out in an area: rich-text colour tags, line breaks at "\n", and with wrapping, breaks at the last
/// space or between CJK characters before the line would run past the area's width (a word longer than a line
/// is broken where it must), never just before closing punctuation such as "，" or "!". Lines are
/// <see cref="Font.LineHeight"/> × line spacing apart and aligned as asked.
/// With <see cref="TextSettings.TruncateLines"/>, lines that would reach below the area are left out; the
/// characters that remain are the <see cref="VisibleCharacterCount"/>. Reused between layouts to spare garbage.
/// </summary>
public sealed class TextLayout
{
    private readonly List<StyledCharacter> characters = new();
    private readonly List<(int Start, int End, float Width)> lines = new();
    private readonly List<PlacedCharacter> placed = new();

    /// <summary>The drawn characters in text order (line breaks left out).</summary>
    public IReadOnlyList<PlacedCharacter> Characters => placed;

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>The height of all lines, whether they fit or not.</summary>
    public float Height { get; private set; }

    public int LineCount => lines.Count;

    /// <summary>How many characters are drawn: spaces count, line breaks and tags do not.</summary>
    public int VisibleCharacterCount => placed.Count;

    /// <summary>The size the text was laid out at.</summary>
    public float Size { get; private set; }

    public void Build(string text, in TextSettings settings, Vector2 area)
    {
        Size = settings.Size;
        RichText.Parse(text, settings.RichText, characters);
        BreakLines(settings, area.X);
        Place(settings, area);
    }

    private void BreakLines(in TextSettings s, float maxWidth)
    {
        lines.Clear();
        Width = 0f;
        var font = s.Font;
        var start = 0;
        var width = 0f;
        var lastBreak = -1; // the index a line may start at after a break opportunity
        for (var i = 0; i < characters.Count; i++)
        {
            var c = characters[i].Codepoint;
            if (c == '\n')
            {
                EndLine(start, i, s);
                start = i + 1;
                width = 0f;
                lastBreak = -1;
                continue;
            }
            var advance = font.Advance(c, s.Size);
            if (s.Wrap && i > start && c != ' ' && width + advance > maxWidth + 1e-3f)
            {
                var breakAt = IsCjk(c) ? i : lastBreak > start ? lastBreak : i;
                // closing punctuation stays with the character before it
                while (breakAt > start + 1 && breakAt < characters.Count && NoBreakBefore(characters[breakAt].Codepoint)) breakAt--;
                EndLine(start, breakAt, s);
                start = breakAt;
                while (start < characters.Count && characters[start].Codepoint == ' ' && start < i) start++;
                width = 0f;
                for (var j = start; j < i; j++) width += font.Advance(characters[j].Codepoint, s.Size);
                lastBreak = -1;
            }
            width += advance;
            if (c == ' ' || IsCjk(c)) lastBreak = i + 1;
        }
        EndLine(start, characters.Count, s);
    }

    private void EndLine(int start, int end, in TextSettings s)
    {
        // trailing spaces take no room
        var width = 0f;
        var last = end;
        while (last > start && characters[last - 1].Codepoint == ' ') last--;
        for (var i = start; i < last; i++) width += s.Font.Advance(characters[i].Codepoint, s.Size);
        lines.Add((start, end, width));
        Width = Math.Max(Width, width);
    }

    private void Place(in TextSettings s, Vector2 area)
    {
        placed.Clear();
        var font = s.Font;
        var lineHeight = font.LineHeight(s.Size) * s.LineSpacing;
        Height = lines.Count * lineHeight;
        var shown = lines.Count;
        if (s.TruncateLines)
        {
            shown = Math.Max(0, (int)MathF.Floor((area.Y + 1e-3f) / lineHeight));
            shown = Math.Min(shown, lines.Count);
        }
        var column = (int)s.Alignment % 3;
        var row = (int)s.Alignment / 3;
        var block = shown * lineHeight;
        var top = row switch { 0 => area.Y, 1 => (area.Y + block) * 0.5f, _ => block };
        // the line's own extra spacing is shared above and below its glyphs
        var baselineBelowTop = font.Ascent(s.Size) + (lineHeight - font.LineHeight(s.Size)) * 0.5f;
        for (var l = 0; l < shown; l++)
        {
            var (start, end, width) = lines[l];
            var x = column switch { 0 => 0f, 1 => (area.X - width) * 0.5f, _ => area.X - width };
            var baseline = top - l * lineHeight - baselineBelowTop;
            for (var i = start; i < end; i++)
            {
                var ch = characters[i];
                if (ch.Codepoint == '\n') continue;
                var advance = font.Advance(ch.Codepoint, s.Size);
                placed.Add(new PlacedCharacter(ch.Codepoint, new Vector2(x, baseline), advance, ch.Color, ch.SourceIndex));
                x += advance;
            }
        }
    }

    private const string ClosingPunctuation = "，。！？、；：）」』》〉】〕…—,.!?;:)]}%";

    /// <summary>Punctuation that never starts a line.</summary>
    private static bool NoBreakBefore(int c) => c < 0x10000 && ClosingPunctuation.Contains((char)c);

    /// <summary>Characters between which a line may break without a space: CJK ideographs, kana and Hangul.</summary>
    private static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x1100 and <= 0x11FF;
}
