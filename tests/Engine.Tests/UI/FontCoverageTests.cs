/*
 * Loads the engine's font once and asks it for characters from three sources: the JSON text
 * tables, double-byte rows of two code pages, and the Latin range. The table and code page tests
 * gather what is missing and fail at the end, so one run names the gaps together. Both also count
 * what they looked at, so an empty or undecodable source can't pass as full coverage.
 */
using System.Text;
using System.Text.Json;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The engine's font holds every character the game shows: every text of the game's text tables, built-in and
/// packed, in the four languages; the character sets the subset was cut to are checked whole, since players'
/// names use characters no text table has.
/// </summary>
public sealed class FontCoverageTests
{
    private static readonly Font font = Font.Load(new FolderResourceSource(UiTestKit.ContentFolder), Font.DefaultResourcePath);

    private static readonly string[] tableFolders = ["LocalLanguage", Path.Combine("Asset", "Excel", "Common")];

    [Fact]
    public void EveryCharacterOfTheTextTablesIsInTheFont()
    {
        var missing = new SortedSet<string>();
        var checkedCount = 0;
        var tables = tableFolders.SelectMany(f => Directory.GetFiles(Path.Combine(UiTestKit.ContentFolder, f), "Language*.json")).ToList();
        foreach (var file in tables)
        {
            using var table = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var row in table.RootElement.EnumerateArray())
            {
                // Runes rather than chars, so a character stored as a surrogate pair is looked up
                // as one code point and not as two halves.
                foreach (var rune in row.GetProperty("str").GetString()!.EnumerateRunes())
                {
                    if (rune.Value == '\n') continue;
                    checkedCount++;
                    if (!font.HasCharacter(rune.Value)) missing.Add($"{rune} U+{rune.Value:X4} ({Path.GetFileName(file)} {row.GetProperty("id").GetInt32()})");
                }
            }
        }
        // A table that is moved or renamed fails here instead of quietly shrinking the check.
        Assert.Equal(8, tables.Count);
        Assert.True(checkedCount > 300, "the text tables should not be empty");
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
        // .NET knows code pages 936 and 949 only once this provider is registered; GetEncoding
        // would throw without it.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var encoding = Encoding.GetEncoding(codePage);
        var missing = new List<string>();
        var found = 0;
        for (var lead = firstLead; lead <= lastLead; lead++)
        {
            // A row has 94 trail bytes, so the two kana rows give at most 188 pairs; the count
            // asked for below has to stay under that.
            for (var trail = 0xA1; trail <= 0xFE; trail++)
            {
                var c = encoding.GetString([(byte)lead, (byte)trail]);
                // Pairs the code page leaves unassigned, or that decode outside the set's range,
                // are not part of the set and must not be reported as missing.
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
            // U+007F to U+009F are control characters with nothing to draw.
            if (c is >= 0x7F and < 0xA0) continue;
            Assert.True(font.HasCharacter(c), $"U+{c:X4} is not in the font");
        }
    }
}
