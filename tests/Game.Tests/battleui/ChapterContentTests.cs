/*
 * Checks the shipped content, not screen code: chapter numbering and grouping, the layout of the
 * preview award lists, and whether the language tables hold the text ids the templates refer to.
 * The chapters come from one set of templates loaded for the whole class and narrowed by Listed,
 * while the language test parses the JSON files itself.
 */
using Game.Data;
using Game.Tests.Data.Support;
using Game.Tests.Support;
using Newtonsoft.Json.Linq;

namespace Game.Tests.BattleUI;

/// <summary>The content's chapters as the chapter screens read them, and the names of the templates in every language table.</summary>
public sealed class ChapterContentTests
{
    private static readonly TemplateData templates = SampleData.LoadTemplates();

    private static IEnumerable<ChapterItem> Listed() => templates.GetChapterItemDic().Values.Where(c => c.chapterIndex is >= 1 and <= 98);

    [Fact]
    public void Listed_chapters_fill_groups_numbered_from_1_without_gaps()
    {
        // Groups 1, 1, 2, 4 would reduce to 1, 2, 4 and fail against 1, 2, 3.
        var groups = Listed().Select(c => c.uiGroupMode).Distinct().Order().ToList();

        Assert.True(groups.Count >= 2);
        Assert.Equal(Enumerable.Range(1, groups.Count), groups);
        // Nothing is sorted here, so the dictionary itself must yield the chapters in index order.
        Assert.Equal(Enumerable.Range(1, Listed().Count()), Listed().Select(c => c.chapterIndex));
    }

    [Fact]
    public void Previews_pair_bodies_with_aptitudes_first_clears_are_bodies_and_one_strip_scrolls()
    {
        foreach (var chapter in Listed())
        {
            var ids = chapter.previewAward!;
            for (var k = 0; k < ids.Length; k++)
            {
                // A body must be followed by its aptitude, from 1 to 100. In 4003, 40, 18021 the
                // 40 belongs to body 4003; entries that are not bodies are passed over.
                if (!TemplateData.IsBody(ids[k])) continue;
                Assert.True(k + 1 < ids.Length && ids[k + 1] is > 0 and <= 100, $"chapter {chapter.chapterIndex}: body {ids[k]} has an aptitude");
            }
            Assert.All(chapter.firstPreAward ?? [], id => Assert.True(TemplateData.IsBody(id), $"chapter {chapter.chapterIndex}: {id}"));
        }
        // Aptitudes are not counted, as they bring no icon of their own. Five icons are enough to
        // make the drop strip scroll.
        Assert.Contains(Listed(), c => c.previewAward!.Count(id => TemplateData.IsBody(id) || TemplateData.IsProps(id)) >= 5);
        Assert.Contains(Listed(), c => c.previewAward!.SequenceEqual([4003, 40, 18021]));
    }

    public static TheoryData<string> Tables() =>
        new(from folder in new[] { "Asset/Excel/Common", "LocalLanguage" }
            from language in new[] { "Chinese", "English", "Indonesian", "Korean" }
            select $"{folder}/Language{language}.json");

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_table_names_the_heads_bodies_props_and_chapters(string table)
    {
        var ids = JArray.Parse(RepoContent.ReadText(table)).Select(row => (int)row["id"]!).ToHashSet();
        // A template without a GId counts as 0 and falls outside the ranges, and a missing nm or
        // dsid is dropped by OfType. Chapter labels are added as the chapter index plus the
        // panel's text base.
        var needed = JArray.Parse(RepoContent.ReadText("ItemTemplates.json"))
            .Select(t => ((int?)t["GId"] ?? 0, t["Properties"]!))
            .Where(t => t.Item1 is >= 3001 and <= 4999 or >= 18001 and <= 18999 || t.Item1 is >= 7901 and <= 7999)
            .SelectMany(t => new[] { (int?)t.Item2["nm"], (int?)t.Item2["dsid"] })
            .OfType<int>()
            .Concat(Listed().Select(c => c.chapterIndex + Game.BattleUI.UIPrepChapterPanelBase.chapterLabelTextBase));

        // Comparing with an empty list makes a failure print the missing ids.
        Assert.Equal([], needed.Where(id => !ids.Contains(id)).ToArray());
    }
}
