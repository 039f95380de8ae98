/*
 * Cross-checks the generated tutorial tables by joining them on their ids. Read parses a JSON
 * array from the content folder; the dialog and label tables are loaded once and shared, while
 * missions and English texts are read in the test that needs them. One test ties tutorial ids to
 * server missions, the other follows dialog rows to labels, texts and level assets.
 */
using System.Reflection;
using Game.Tests.Support;
using Game.Tutorial;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Tutorial;

/// <summary>The tutorial tables and the mission list the content script writes, read as the client and the dev server read them.</summary>
public sealed class TutorialContentTests
{
    private static JArray Read(string path) => JArray.Parse(File.ReadAllText(Path.Combine(RepoContent.Folder, path)));

    private static readonly JArray dialogs = Read("Asset/Excel/Common/TutorialDialogConfigExcelData.json");
    private static readonly JArray labels = Read("Asset/Excel/Common/TutorialLabelConfigExcelData.json");

    [Fact]
    public void Every_named_tutorial_and_every_recorded_row_has_a_server_mission()
    {
        var missions = Read("TutorialMissions.json").Select(m => (int)m).ToHashSet();
        // Reflection picks up the public int constants of TutorialId, so a newly added constant is
        // checked without editing this test.
        var named = typeof(TutorialId).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int)).Select(f => (int)f.GetRawConstantValue()!);
        var rows = dialogs.Select(r => (int)r["id"]!);

        // Ids from playerTipsStartId upward are left out here and, by the last assert, must also
        // be absent from the mission list.
        var recorded = named.Concat(rows).Where(id => id < TutorialId.playerTipsStartId).ToList();

        Assert.All(recorded, id => Assert.Contains(id, missions));
        Assert.DoesNotContain(missions, id => id >= TutorialId.playerTipsStartId);
    }

    [Fact]
    public void Every_line_of_a_dialog_has_a_label_with_an_english_text_and_the_tutorial_levels_name_their_levels()
    {
        var english = Read("Asset/Excel/Common/LanguageEnglish.json").Select(t => (int)t["id"]!).ToHashSet();
        // ToDictionary throws on a repeated id, so duplicate label or dialog rows fail the test
        // too.
        var labelsById = labels.ToDictionary(l => (int)l["id"]!);
        var byId = dialogs.ToDictionary(r => (int)r["id"]!);

        foreach (var row in dialogs.Where(r => (int)r["dialogType"]! is >= 1 and <= 3))
        {
            var lines = row["labelIds"]!.Select(l => (int)l).ToList();
            Assert.NotEmpty(lines);
            // The indexer throws for a label id that has no row, so a missing label fails here as
            // surely as a missing English text.
            Assert.All(lines, l => Assert.Contains((int)labelsById[l]["languageId"]!, english));
        }
        foreach (var level in TutorialId.tutorialLevelIds)
        {
            // Just the first entry of levels is followed to an asset; further entries are not
            // checked.
            var first = (int)byId[level]["levels"]![0]!;
            Assert.True(File.Exists(Path.Combine(RepoContent.Folder, $"Asset/Level/0/Level_{first}.json")), $"tutorial {level} names level {first}");
        }
        Assert.Equal("1&2&10011|10012", (string)byId[10010]["attachment"]!);
        // These five ask for at least one label in each icon range and on each side of position
        // zero, so the table keeps an example of every case.
        Assert.Contains(labels, l => (int)l["iconId"]! is >= 100 and <= 199);
        Assert.Contains(labels, l => (int)l["iconId"]! == 99);
        Assert.Contains(labels, l => (int)l["iconId"]! == 0);
        Assert.Contains(labels, l => (int)l["position"]! < 0);
        Assert.Contains(labels, l => (int)l["position"]! >= 0);
    }
}
