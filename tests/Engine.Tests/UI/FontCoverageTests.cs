using System.Text;
using System.Text.Json;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The engine's font holds every character the game shows. The game's text tables do not exist yet, so the sample
/// table in Fixtures (a few lines in each of the four languages) stands in for them; the character sets the subset
/// was cut to are checked whole, since players' names use characters no text table has.
/// </summary>
public sealed class FontCoverageTests
{
    private static readonly Font font = Font.Load(new FolderResourceSource(UiTestKit.ContentFolder), Font.DefaultResourcePath);

    [Fact]
    public void EveryCharacterOfTheTextTablesIsInTheFont()
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "UI", "Fixtures", "SampleTexts.json")));
        var languages = table.RootElement.GetProperty("languages").EnumerateArray().Select(l => l.GetString()!).ToArray();
        var missing = new SortedSet<string>();
        var checkedCount = 0;
        foreach (var entry in table.RootElement.GetProperty("texts").EnumerateObject())
        {
            foreach (var language in languages)
            {
                var text = entry.Value.GetProperty(language).GetString()!;
                foreach (var rune in text.EnumerateRunes())
                {
                    if (rune.Value == '\n') continue;
                    checkedCount++;
                    if (!font.HasCharacter(rune.Value)) missing.Add($"{rune} U+{rune.Value:X4} ({entry.Name}.{language})");
                }
            }
        }
        Assert.True(checkedCount > 300, "the sample table should not be empty");
        Assert.True(missing.Count == 0, "Not in the font: " + string.Join(", ", missing));
    }

    public static TheoryData<string, int, int, int, int, int> CharacterSets => new()
    {
        // code page, first and last lead byte, and the Unicode range the rows must decode into
        { "GB2312 hanzi", 936, 0xB0, 0xF7, 0x4E00, 0x9FFF },
        { "GB2312 kana", 936, 0xA4, 0xA5, 0x3040, 0x30FF },
        { "KS X 1001 Hangul", 949, 0xB0, 0xC8, 0xAC00, 0xD7A3 },
        { "KS X 1001 Hanja", 949, 0xCA, 0xFD, 0x4E00, 0xFAFF },
        { "KS X 1001 kana", 949, 0xAA, 0xAB, 0x3040, 0x30FF },
    };

    [Theory]
    [MemberData(nameof(CharacterSets))]
    public void EveryCharacterOfTheSubsetsCharacterSetsIsInTheFont(string set, int codePage, int firstLead, int lastLead, int low, int high)
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var encoding = Encoding.GetEncoding(codePage);
        var missing = new List<string>();
        var found = 0;
        for (var lead = firstLead; lead <= lastLead; lead++)
        {
            for (var trail = 0xA1; trail <= 0xFE; trail++)
            {
                var c = encoding.GetString([(byte)lead, (byte)trail]);
                if (c.Length != 1 || c[0] < low || c[0] > high) continue;
                found++;
                if (!font.HasCharacter(c[0])) missing.Add($"{c} U+{(int)c[0]:X4}");
            }
        }
        Assert.True(found > 100, $"{set}: the rows decoded to nothing");
        Assert.True(missing.Count == 0, $"{set}: {missing.Count} not in the font: {string.Join(", ", missing.Take(20))}");
    }

    [Fact]
    public void LatinIsInTheFont()
    {
        for (var c = 0x20; c <= 0xFF; c++)
        {
            if (c is >= 0x7F and < 0xA0) continue;
            Assert.True(font.HasCharacter(c), $"U+{c:X4} is not in the font");
        }
    }
}
