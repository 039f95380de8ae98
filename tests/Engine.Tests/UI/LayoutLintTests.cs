/*
 * Feeds LayoutLint small JSON layouts with known mistakes and compares its whole list of messages,
 * so a missing, extra or misplaced message fails. The broken layouts live in memory, layered over
 * the real content folder, so fonts, the demo layout and other files still resolve. Text ids are
 * checked through a delegate, here the set of ids in the sample texts.
 */
using Engine.Tests.Support;
using Engine.UI;
using Newtonsoft.Json.Linq;

namespace Engine.Tests.UI;

/// <summary>
/// The layout lint names broken layouts by file and node. The lint of the content's own layouts lives with the game's
/// tests, since the layouts name the game's components.
/// </summary>
public sealed class LayoutLintTests
{
    private static readonly FolderResourceSource content = new(UiTestKit.ContentFolder);

    /// <summary>
    /// The file is one JSON object whose property names are the ids; a name that is not a number
    /// would throw here.
    /// </summary>
    private static readonly HashSet<int> sampleTextIds =
        JObject.Parse(File.ReadAllText(Path.Combine(UiTestKit.ContentFolder, "Texts", "SampleTexts.json"))).Properties().Select(p => int.Parse(p.Name)).ToHashSet();

    /// <summary>
    /// The first string is put into the component list of the object Panel and may hold several
    /// components, separated by commas. The second is the message expected after the layout's path.
    /// Where the text id is the mistake, the box is 60 high so that the line height adds no second
    /// message.
    /// </summary>
    public static TheoryData<string, string> BrokenLayouts => new()
    {
        { """{ "type": "Imag" }""", "Broken > Panel > Imag: unknown component type \"Imag\"" },
        { """{ "type": "Image", "colour": "#FFFFFF" }""", "Broken > Panel > Image: unknown field \"colour\" for Image" },
        { """{ "type": "Image", "sprite": "Textures/Missing.png" }""", "Broken > Panel > Image > sprite: no texture at \"Textures/Missing.png\"" },
        { """{ "type": "Text", "font": "Fonts/Missing.otf" }""", "Broken > Panel > Text > font: There is no font at Fonts/Missing.otf." },
        { """{ "type": "ClipPlayer", "clips": ["Animations/UI/Missing"] }""", "Broken > Panel > ClipPlayer > clips > [0]: no AnimationClip at \"Animations/UI/Missing\"" },
        { """{ "type": "ScrollRect", "content": "Panel/Content" }""", "Broken > Panel > ScrollRect > content: no object at \"Panel/Content\"" },
        { """{ "type": "RectTransform", "sizeDelta": [200, 60] }, { "type": "Text", "textId": 999 }""", "Broken > Panel > Text: text id 999 has no text" },
        // the content font's line at size 28 is 40.5 high
        { """{ "type": "RectTransform", "sizeDelta": [200, 40] }, { "type": "Text", "fontSize": 28 }""", "Broken > Panel > Text: its box is 40 high, a line of size 28 needs 40.5" },
    };

    [Theory]
    [MemberData(nameof(BrokenLayouts))]
    public void ABrokenLayoutIsNamedByFileAndNode(string component, string problem)
    {
        var resources = new Layered(content);
        // With two dollar signs only doubled braces insert a value, so the single braces of the
        // JSON stand as they are.
        resources.Memory.Add("UIPrefab/Broken", $$"""{ "name": "Broken", "children": [ { "name": "Panel", "components": [ {{component}} ] } ] }""");
        // The demo layout is checked along with the broken one and must add nothing to the list,
        // which shows that the lint also keeps quiet about a sound layout.
        Assert.Equal(["UIPrefab/Broken: " + problem], LayoutLint.Check(resources, ["UIPrefab/Broken", "UIPrefab/LayoutsDemo"], sampleTextIds.Contains));
    }

    [Fact]
    public void AMissingTemplateAndALayoutThatIsNotThereAreNamed()
    {
        var resources = new Layered(content);
        resources.Memory.Add("UIPrefab/Shop", """{ "name": "Shop", "children": [ { "name": "Cell", "template": "UIPrefab/Common/Missing" } ] }""");
        // Text id 1001 on C is among the sample texts and gives no message. The lint has to carry
        // on past the bad A, down into B and past the good C to report D.
        resources.Memory.Add("UIPrefab/Bag", """
            { "name": "Bag", "children": [
              { "name": "A", "components": [ { "type": "RectTransform", "sizeDelta": [200, 60] }, { "type": "Text", "textId": 1 } ] },
              { "name": "B", "children": [
                { "name": "C", "components": [ { "type": "RectTransform", "sizeDelta": [200, 60] }, { "type": "Text", "textId": 1001 } ] },
                { "name": "D", "components": [ { "type": "RectTransform", "sizeDelta": [200, 60] }, { "type": "Text", "textId": 2 } ] } ] } ] }
            """);
        // Messages follow the order of the paths passed in, not the order in which the layouts
        // were added, and within a layout the order of its nodes. A path without a layout gives a
        // message of its own and doesn't stop the run.
        Assert.Equal(
            [
                "UIPrefab/Shop: Shop > Cell: no template at \"UIPrefab/Common/Missing\"",
                "UIPrefab/Gone: there is no such layout",
                "UIPrefab/Bag: Bag > A > Text: text id 1 has no text",
                "UIPrefab/Bag: Bag > B > D > Text: text id 2 has no text",
            ],
            LayoutLint.Check(resources, ["UIPrefab/Shop", "UIPrefab/Gone", "UIPrefab/Bag"], sampleTextIds.Contains));
    }

    /// <summary>Files a test writes, over the content folder.</summary>
    private sealed class Layered(IResourceSource below) : IResourceSource
    {
        public MemoryResources Memory { get; } = new();
        /// <summary>
        /// Memory is asked first in each method, so a test's file hides a content file of the same
        /// path. A null from memory means it has no such file, and the content folder answers
        /// instead.
        /// </summary>
        public bool Exists(string path) => Memory.Exists(path) || below.Exists(path);
        public byte[]? ReadBytes(string path) => Memory.ReadBytes(path) ?? below.ReadBytes(path);
        public string? ReadText(string path) => Memory.ReadText(path) ?? below.ReadText(path);
    }
}
