/*
 * Measures whether the tallest parent models fit under the hut's roof in the hatch house scene.
 * The constructor gives the rig the extra animal models and clips, loads the scene and finds its
 * controller; the test then places a model at the first nest's left node and compares renderer
 * bounds in world height.
 */
using Engine;
using Game.Data;
using Game.Home;
using Game.Net;
using Game.Tests.Home.Support;
using Game.Tests.Net.Support;
using Game.Tests.Support;

namespace Game.Tests.Home;

/// <summary>The hatch house scene of the content folder with the models of its tallest parents.</summary>
public sealed class HatchHutTests : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// Each name has to match a prefab file, since the constructor builds a body path and a "_Head"
    /// path from it.
    /// </summary>
    private static readonly string[] tall = ["Giraffe", "Alpaca"];
    private readonly HatchRig rig;
    private readonly HatchController controller;

    public HatchHutTests(DevServerFixture fixture)
    {
        // Turns file names on disk into content paths without extension, the form in which the
        // prefabs are listed too.
        var clips = Directory.GetFiles(Path.Combine(RepoContent.Folder, "Animations/Animal"), "*.json").Select(f => "Animations/Animal/" + Path.GetFileNameWithoutExtension(f));
        rig = new HatchRig(fixture, tall.SelectMany(a => new[] { "Prefabs/Animal_Player/" + a, "Prefabs/Animal_Player/" + a + "_Head" }).Concat(clips).Append("Animators/Animal"));
        SceneManager.LoadScene(nameof(SceneName.FuHua), LoadSceneMode.Additive);
        rig.Step(2);
        controller = GameObject.FindAll<HatchController>().Single(c => !c.IsDestroyed);
    }

    public void Dispose()
    {
        EngineObject.Destroy(controller.GameObject);
        rig.Dispose();
    }

    [Theory]
    [InlineData(HeadName.Giraffe, BodyName.Giraffe)]
    [InlineData(HeadName.Alpaca, BodyName.Alpaca)]
    public void A_tall_parent_stands_under_its_huts_roof(HeadName head, BodyName body)
    {
        var node = controller.hatchNests[0].leftNode!;
        var holder = HatchNest.ShowModel(new MountProperty { headName = head, bodyName = body }, node)!;
        rig.Step(2);

        var top = holder.GetComponentsInChildren<Renderer>().Max(r => r.WorldBounds.Max.Y);
        var roof = node.Parent!.Find("Roof")!.GameObject.GetComponent<MeshRenderer>()!.WorldBounds.Min.Y;
        // The lower limit keeps a missing or badly scaled model from passing the roof check simply
        // by being small.
        Assert.True(top > node.Position.Y + 3f, $"the model stands {top} high");
        Assert.True(top < roof, $"the model's top at {top} pokes through the roof at {roof}");
    }
}
