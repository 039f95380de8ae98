using Engine;
using Engine.UI;
using Game.Net;
using Game.Tests.Support;
using Newtonsoft.Json.Linq;

namespace Game.Tests.UI;

/// <summary>
/// The content lint: every screen layout under content/UIPrefab loads with the engine's and the game's components,
/// and its text ids are in the English text table or the sample text table (content/Texts/SampleTexts).
/// </summary>
public sealed class ContentLayoutLintTests
{
    private static readonly string contentFolder = RepoContent.Folder;

    static ContentLayoutLintTests() => SceneComponents.Register();

    [Fact]
    public void EveryLayoutInTheContentIsSound()
    {
        var root = Path.Combine(contentFolder, "UIPrefab");
        var layouts = Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => "UIPrefab/" + Path.GetRelativePath(root, f).Replace('\\', '/')[..^".json".Length])
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.Contains("UIPrefab/LayoutsDemo", layouts);
        Assert.Contains("UIPrefab/Common/ItemCell", layouts);
        Assert.Contains("UIPrefab/UIStatusHandler", layouts);
        Assert.Contains("UIPrefab/UIStartupPanel", layouts);
        var textIds = JObject.Parse(File.ReadAllText(Path.Combine(contentFolder, "Texts", "SampleTexts.json")))
            .Properties().Select(p => int.Parse(p.Name)).ToHashSet();
        textIds.UnionWith(JArray.Parse(File.ReadAllText(Path.Combine(contentFolder, "Asset", "Excel", "Common", "LanguageEnglish.json"))).Select(row => (int)row["id"]!));

        var problems = LayoutLint.Check(new FolderResourceSource(contentFolder), layouts, textIds.Contains);

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }
}
