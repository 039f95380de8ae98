using System.Text.Json.Nodes;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Mounts;

/// <summary>
/// A text whose box is lower than one line of the font leaves its only line out, so it shows nothing in the window
/// while its content is set: every fixed-size text of the skill, skin and palette screens has room for a line.
/// </summary>
public sealed class MountScreenTextTests
{
    private static readonly Font font = Font.FromBytes(File.ReadAllBytes(Path.Combine(RepoContent.Folder, Font.DefaultResourcePath)), "default");

    [Theory]
    [InlineData("UIPrefab/UISkill_Introduce_DialogPopup.json")]
    [InlineData("UIPrefab/UIMountSkinPanel.json")]
    [InlineData("UIPrefab/UIColorPalettePanel.json")]
    public void Every_text_box_is_tall_enough_for_one_line(string layout)
    {
        var low = new List<string>();
        Walk(JsonNode.Parse(RepoContent.ReadText(layout))!, low);
        Assert.Empty(low);
    }

    private static void Walk(JsonNode node, List<string> low)
    {
        var components = node["components"]?.AsArray().Select(c => c!).ToList() ?? [];
        var rect = components.FirstOrDefault(c => (string?)c["type"] == "RectTransform");
        var text = components.FirstOrDefault(c => (string?)c["type"] == "Text");
        // a stretched box takes its height from its parent: only fixed boxes are read here
        if (rect != null && text != null && rect["anchorMin"]!.ToJsonString() == rect["anchorMax"]!.ToJsonString()
            && text["bestFit"]?.GetValue<bool>() != true && text["truncateLines"]?.GetValue<bool>() != false)
        {
            var size = text["fontSize"]?.GetValue<float>() ?? 36f;
            var spacing = text["lineSpacing"]?.GetValue<float>() ?? 1f;
            var height = rect["sizeDelta"]![1]!.GetValue<float>();
            if (height < font.LineHeight(size) * spacing) low.Add($"{node["name"]}: {height} for a line of {font.LineHeight(size) * spacing:0.#}");
        }
        foreach (var child in node["children"]?.AsArray() ?? []) Walk(child!, low);
    }
}
