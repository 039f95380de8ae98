/*
 * Reads the two battle panel layouts as JSON and checks the particle templates for flying awards,
 * without running the engine. For each template it finds the Burst child, then checks the picture,
 * blending and size its components name.
 */
using Game.Tests.Support;
using Newtonsoft.Json.Linq;

namespace Game.Tests.BattleUI;

/// <summary>The award bursts of the battle screens as the layout script wrote them.</summary>
public sealed class AwardBurstContentTests
{
    [Theory]
    [InlineData("UIPrefab/UIBattleChapterPanel.json")]
    [InlineData("UIPrefab/UIBattleTowerPanel.json")]
    public void Each_burst_flies_small_pictures_of_its_award_and_not_blots_of_its_colour(string layout)
    {
        // A node sits in an array, which sits in a "children" property, which sits in the parent
        // object; three Parent steps therefore lead from Templates to its owner, AwardParticles.
        var templates = JObject.Parse(RepoContent.ReadText(layout)).Descendants().OfType<JObject>()
            .Where(n => n.Value<string>("name") == "Templates" && n.Parent?.Parent?.Parent is JObject { } parent && parent.Value<string>("name") == "AwardParticles")
            .SelectMany(n => n["children"]!.Children<JObject>()).ToList();

        // Fixes names and order, and keeps the loop below from passing on an empty list.
        Assert.Equal(["Gold", "GoldMini", "Diam", "DiamMini", "Wood", "WoodMini"], templates.Select(t => t.Value<string>("name")));
        foreach (var template in templates)
        {
            var burst = template["children"]!.Children<JObject>().Single(c => c.Value<string>("name") == "Burst");
            var particles = burst["components"]!.Children<JObject>().Single(c => c.Value<string>("type") == "ParticleSystem");
            var material = burst["components"]!.Children<JObject>().Single(c => c.Value<string>("type") == "ParticleRenderer")["material"]!;
            var picture = material.Value<string>("texture")!;
            // GoldMini becomes Gold, so both sizes of an award are held to the same picture.
            var kind = template.Value<string>("name")!.Replace("Mini", "", StringComparison.Ordinal);

            Assert.Contains(new Dictionary<string, string> { ["Gold"] = "JinBi", ["Diam"] = "BaoShi", ["Wood"] = "MuCai" }[kind], picture, StringComparison.Ordinal);
            // The texture path is relative to the content folder, and a missing file is reported
            // by its path.
            Assert.True(File.Exists(Path.Combine(RepoContent.Folder, picture)), picture);
            Assert.False(material.Value<bool>("additive"), $"{kind}: an additive picture washes out");
            Assert.InRange(particles["main"]!.Value<float>("startSize"), 16f, 36f);
        }
    }
}
