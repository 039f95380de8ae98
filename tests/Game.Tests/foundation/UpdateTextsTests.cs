using System.Globalization;
using System.Text.RegularExpressions;
using Game.Tests.Support;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Foundation;

/// <summary>The update's error texts in every built-in table, as the update fills them.</summary>
public sealed class UpdateTextsTests
{
    // id and the number of values the update gives it
    private static readonly (int Id, int Values)[] errors = [(2108, 2), (2113, 1), (2114, 1), (2115, 1), (2117, 3)];

    [Theory]
    [InlineData("Chinese")]
    [InlineData("English")]
    [InlineData("Indonesian")]
    [InlineData("Korean")]
    public void Every_error_text_uses_the_values_it_is_given_and_2115_reads_whole_with_its_empty_one(string language)
    {
        foreach (var folder in new[] { "LocalLanguage", Path.Combine("Asset", "Excel", "Common") })
        {
            var rows = JArray.Parse(RepoContent.ReadText(Path.Combine(folder, $"Language{language}.json")))
                .ToDictionary(r => (int)r["id"]!, r => (string)r["str"]!);
            foreach (var (id, values) in errors)
            {
                Assert.True(rows.TryGetValue(id, out var text), $"{folder} {language} lacks {id}");
                var used = Regex.Matches(text, @"\{(\d+)\}").Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToHashSet();
                // 2115's value is always empty: the text must not wait for it
                var expected = id == 2115 ? [] : Enumerable.Range(0, values).ToHashSet();
                Assert.True(expected.SetEquals(used), $"{folder} {language} {id}: \"{text}\"");
            }
            Assert.Matches(@"[.。]$", string.Format(CultureInfo.InvariantCulture, rows[2115], ""));
        }
    }
}
