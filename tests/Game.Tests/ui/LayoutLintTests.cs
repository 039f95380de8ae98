/*
 * Gathers every layout file and hands the names to LayoutLint together with a test for known text
 * ids. The content is read from the repository itself, found by walking up from the test's output
 * folder. All problems are joined into one failure message.
 */
using Engine;
using Engine.UI;
using Game.Net;
using Newtonsoft.Json.Linq;

namespace Game.Tests.UI;

/// <summary>
/// The content lint with the game's components: every screen layout under content/UIPrefab loads, and its text ids
/// are in the English text table or the sample table; broken layouts are named by file and node.
/// </summary>
public sealed class LayoutLintTests
{
    private static readonly string contentFolder = ContentFolder();

    [Fact]
    public void EveryLayoutInTheContentIsSoundWithTheGamesComponents()
    {
        // The layouts name the game's components, so these must be registered before the lint
        // loads them.
        SceneComponents.Register();
        var root = Path.Combine(contentFolder, "UIPrefab");
        var layouts = Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => "UIPrefab/" + Path.GetRelativePath(root, f).Replace('\\', '/')[..^".json".Length])
            .Order(StringComparer.Ordinal)
            .ToList();
        // Two known layouts prove that the search found the right folder and that names have the
        // expected form, with forward slashes and no extension. An empty list would otherwise
        // pass.
        Assert.Contains("UIPrefab/UIStartupPanel", layouts);
        Assert.Contains("UIPrefab/UICommonNotIconDialog", layouts);

        var problems = LayoutLint.Check(new FolderResourceSource(contentFolder), layouts, TextIds().Contains);

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    private static HashSet<int> TextIds()
    {
        // The sample table is an object keyed by id, the English one an array of rows with an
        // "id"; both end up in one set.
        var ids = JObject.Parse(File.ReadAllText(Path.Combine(contentFolder, "Texts", "SampleTexts.json"))).Properties().Select(p => int.Parse(p.Name)).ToHashSet();
        var table = JArray.Parse(File.ReadAllText(Path.Combine(contentFolder, "Asset", "Excel", "Common", "LanguageEnglish.json")));
        ids.UnionWith(table.Select(row => (int)row["id"]!));
        return ids;
    }

    private static string ContentFolder()
    {
        // The folder that holds the solution file is taken as the root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "GameClient.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        throw new InvalidOperationException("The repository root (GameClient.slnx) was not found above the test folder.");
    }
}
