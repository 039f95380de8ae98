/*
 * Checks font metrics, line breaking, alignment, colour tags and size fitting against numbers
 * worked out from the font's own advances. Pure layout tests go through Lay, which fills a
 * TextLayout directly; tests of preferred sizes and best fit need a Text component and so a kit
 * with a canvas. Expected values mostly use size 100, where an advance of 608 font units reads
 * 60.8. Positions run upwards from the area's lower left corner.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Font metrics read from the file, and text laid out and measured with them, without a window.</summary>
public sealed class TextTests
{
    /// <summary>
    /// Loaded once and shared by the tests, which only read it.
    /// </summary>
    private static readonly Font font = Font.Load(new FolderResourceSource(UiTestKit.ContentFolder), Font.DefaultResourcePath);
    // Noto Sans CJK: 1000 units to the em, 1160 up and 288 down, no line gap
    private const float LineHeightAt100 = 144.8f;

    [Fact]
    public void TheFontsOwnTablesGiveItsMetrics()
    {
        Assert.Equal(1000, font.UnitsPerEm);
        Assert.Equal(1160, font.Ascender);
        Assert.Equal(-288, font.Descender);
        Assert.Equal(0, font.LineGap);
        Assert.Equal(LineHeightAt100, font.LineHeight(100), 1e-3f);
        Assert.True(font.CharacterCount > 12000);
        // A code point above 0xFFFF, so the lookup takes whole code points and not single chars.
        Assert.False(font.HasCharacter(0x1F600));
    }

    [Theory]
    [InlineData('A', 60.8f)]
    [InlineData('i', 27.5f)]
    [InlineData('W', 87.8f)]
    [InlineData(' ', 22.4f)]
    [InlineData('中', 100f)]
    [InlineData('가', 92f)]
    public void AdvancesComeFromTheHorizontalMetrics(char c, float advanceAt100)
    {
        Assert.Equal(advanceAt100, font.Advance(c, 100), 1e-3f);
    }

    [Fact]
    public void ABrokenFileIsRefused()
    {
        // The first input is too short and starts with the wrong bytes; the second starts as a
        // real font but ends after 200 bytes. Both have to surface as InvalidDataException.
        Assert.Throws<InvalidDataException>(() => Font.FromBytes([1, 2, 3, 4, 0, 0], "junk"));
        Assert.Throws<InvalidDataException>(() => Font.FromBytes(font.Data[..200], "cut short"));
    }

    private static TextLayout Lay(string text, Vector2 area, TextSettings? settings = null)
    {
        var layout = new TextLayout();
        layout.Build(text, settings ?? new TextSettings(font, 100), area);
        return layout;
    }

    /// <summary>
    /// Characters on one line share exactly the same baseline Y, so the distinct values, in order
    /// of first appearance, number the lines from the top. A layout that gave one line slightly
    /// different baselines would be split here.
    /// </summary>
    private static string LineOf(TextLayout layout, int index)
    {
        var baselines = layout.Characters.Select(c => c.Origin.Y).Distinct().ToList();
        return string.Concat(layout.Characters.Where(c => c.Origin.Y == baselines[index]).Select(c => char.ConvertFromUtf32(c.Codepoint)));
    }

    /// <summary>
    /// Advances at size 100 decide the breaks. "AiW " is 198.5 wide and just fits 200; "AiW AiW" is
    /// 374.6 and fits 500, but with "!" it passes 400 and the whole last word moves down. Two W are
    /// 175.6 and a third would not fit, so a word too long for a line breaks inside. A full-width
    /// comma may not start a line, so it takes the ideograph before it along. A line break yields
    /// no character.
    /// </summary>
    public static TheoryData<string, float, string[]> Wrapping => new()
    {
        { "AiW AiW", 200f, ["AiW ", "AiW"] },
        { "AiW AiW", 500f, ["AiW AiW"] },
        { "中中中中中", 250f, ["中中", "中中", "中"] },
        { "WWWWW", 200f, ["WW", "WW", "W"] },
        { "Ai\nW", 1000f, ["Ai", "W"] },
        { "AiW中中", 300f, ["AiW中", "中"] },
        { "中中，中", 200f, ["中", "中，", "中"] },
        { "AiW AiW!", 400f, ["AiW ", "AiW!"] },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void LinesBreakAtSpacesBetweenCjkCharactersAndAtLineBreaks(string text, float width, string[] lines)
    {
        // The great height keeps lines from being cut off, so width alone decides.
        var layout = Lay(text, new Vector2(width, 10000));
        Assert.Equal(lines.Length, layout.LineCount);
        for (var i = 0; i < lines.Length; i++) Assert.Equal(lines[i], LineOf(layout, i));
    }

    [Fact]
    public void PreferredSizesAndTheFitCountFollowTheText()
    {
        using var kit = new UiTestKit();
        var text = UiObjects.Create<Text>("Label", kit.Root);
        text.FontSize = 100;
        text.Content = "AiW AiW";
        Assert.Equal(60.8f + 27.5f + 87.8f + 22.4f + 60.8f + 27.5f + 87.8f, text.PreferredWidth, 1e-2f);
        // At width 200 the text wraps into two lines; the preferred width above is that of the
        // unwrapped line.
        Assert.Equal(2 * LineHeightAt100, text.GetPreferredHeight(200), 1e-2f);
        Assert.Equal(87.8f, text.CharacterAdvance('W'), 1e-3f);

        text.RectTransform.SizeDelta = new Vector2(200, 1.5f * LineHeightAt100);
        Assert.Equal(4, text.VisibleCharacterCount); // "AiW " fits, the second line does not
        text.TruncateLines = false;
        Assert.Equal(7, text.VisibleCharacterCount);
    }

    /// <summary>
    /// "AiW" is 176.1 wide and 144.8 high. Centred in 1000 it starts at (1000 − 176.1) / 2 = 411.95
    /// with its top at (1000 + 144.8) / 2 = 572.4; at the lower right it starts at 1000 − 176.1 =
    /// 823.9.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1000f)]
    [InlineData(TextAnchor.MiddleCenter, 411.95f, 572.4f)]
    [InlineData(TextAnchor.LowerRight, 823.9f, 144.8f)]
    public void AlignmentPlacesTheLinesInTheArea(TextAnchor alignment, float left, float top)
    {
        var layout = Lay("AiW", new Vector2(1000, 1000), new TextSettings(font, 100, alignment));
        var first = layout.Characters[0];
        Assert.Equal(left, first.Origin.X, 1e-2f);
        // the baseline sits one ascent below the line's top
        Assert.Equal(top - 116f, first.Origin.Y, 1e-2f);
    }

    [Fact]
    public void LineSpacingSpreadsTheLines()
    {
        var layout = Lay("A\nA", new Vector2(1000, 10000), new TextSettings(font, 100, LineSpacing: 1.5f));
        Assert.Equal(1.5f * LineHeightAt100, layout.Characters[0].Origin.Y - layout.Characters[1].Origin.Y, 1e-2f);
        // The spacing counts for both lines, the last one included: 2 · 1.5 line heights.
        Assert.Equal(3 * LineHeightAt100, layout.Height, 1e-2f);
    }

    [Fact]
    public void ColourTagsColourTheirCharactersUnlessRichTextIsOff()
    {
        const string text = "<color=#FF0000>Ai</color> <color=blue>W</color> <b>";
        var rich = Lay(text, new Vector2(5000, 1000));
        // Colour tags vanish from the characters, while a tag the layout does not take, here <b>,
        // stays as text. Index 2 is the space between the two coloured runs, and null means that
        // no tag colours it.
        Assert.Equal("Ai W <b>", string.Concat(rich.Characters.Select(c => (char)c.Codepoint)));
        Assert.Equal(Color.Red, rich.Characters[0].Color);
        Assert.Null(rich.Characters[2].Color);
        Assert.Equal(Color.Blue, rich.Characters[3].Color);

        var plain = Lay(text, new Vector2(5000, 1000), new TextSettings(font, 100, RichText: false));
        Assert.Equal(text.Length, plain.VisibleCharacterCount);
        Assert.All(plain.Characters, c => Assert.Null(c.Color));
    }

    [Fact]
    public void BestFitPicksTheLargestSizeAtWhichEverythingFits()
    {
        using var kit = new UiTestKit();
        var text = UiObjects.Create<Text>("Title", kit.Root);
        text.Content = "中中中中中中";
        text.RectTransform.SizeDelta = new Vector2(300, 100);
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 200;
        // six ideographs on one 300-unit line; a second line would not fit in 100 units
        Assert.Equal(50f, text.Layout.Size);
        Assert.Equal(6, text.VisibleCharacterCount);
        // At 100, three ideographs fill 300 units and two lines take 289.6 of the 400. Any larger,
        // only two fit a line, and the three lines then needed are over 434 high.
        text.RectTransform.SizeDelta = new Vector2(300, 400);
        Assert.Equal(100f, text.Layout.Size); // two lines of three
    }
}
