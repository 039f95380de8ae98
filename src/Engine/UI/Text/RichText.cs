using System.Text;

namespace Engine.UI;

/// <summary>One character to lay out: its code point, the colour a tag gave it (null: the text's colour) and where it stands in the source.</summary>
internal readonly record struct StyledCharacter(int Codepoint, Color? Color, int SourceIndex);

/// <summary>
/// Reads the colour tags of rich text: <c>&lt;color=#RRGGBB&gt;</c>, <c>#RRGGBBAA</c> or a colour name, closed by
/// <c>&lt;/color&gt;</c>, nested. A tag that is not one of these is shown as it is, and so is every tag when rich
/// text is off (text from other players).
/// </summary>
internal static class RichText
{
    private static readonly Dictionary<string, Color> names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["grey"] = Color.Grey, ["gray"] = Color.Grey, ["yellow"] = new(1f, 0.92f, 0.016f),
        ["orange"] = new(1f, 0.65f, 0f), ["cyan"] = new(0f, 1f, 1f), ["magenta"] = new(1f, 0f, 1f),
    };

    // reused, as a text is parsed again at every change and a battle changes its numbers many times a second
    [ThreadStatic] private static Stack<Color>? openColours;

    public static void Parse(string text, bool rich, List<StyledCharacter> into)
    {
        into.Clear();
        var colours = rich ? openColours ??= new Stack<Color>() : null;
        colours?.Clear();
        for (var i = 0; i < text.Length;)
        {
            if (colours != null && text[i] == '<' && TryTag(text, i, colours, out var length))
            {
                i += length;
                continue;
            }
            var status = Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            var codepoint = status == System.Buffers.OperationStatus.Done ? rune.Value : 0xFFFD;
            into.Add(new StyledCharacter(codepoint, colours is { Count: > 0 } ? colours.Peek() : null, i));
            i += Math.Max(1, used);
        }
    }

    private static bool TryTag(string text, int at, Stack<Color> colours, out int length)
    {
        length = 0;
        var close = text.IndexOf('>', at);
        if (close < 0) return false;
        var tag = text.AsSpan(at + 1, close - at - 1);
        if (tag.SequenceEqual("/color"))
        {
            if (colours.Count == 0) return false;
            colours.Pop();
        }
        else if (tag.StartsWith("color=") && TryColour(tag["color=".Length..].Trim('"').ToString(), out var colour))
        {
            colours.Push(colour);
        }
        else
        {
            return false;
        }
        length = close - at + 1;
        return true;
    }

    private static bool TryColour(string value, out Color colour) =>
        value.StartsWith('#') ? Color.TryParseHtml(value, out colour) : names.TryGetValue(value, out colour);
}
