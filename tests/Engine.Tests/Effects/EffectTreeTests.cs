/*
 * Reads particle, trail, line and text components from JSON object trees and checks the settings
 * that arrive on them. The main test parses the constant into a template, instantiates it,
 * compares the copy's values, then edits the copy to learn which objects it shares with the
 * template. The two fault tests feed small broken trees to the same reader and search the
 * ObjectTreeException's message for the place that failed. xUnit creates a new class instance per
 * test case, so each case gets its own TestHost, disposed at its end.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Effects;

/// <summary>Effects written as object trees: every setting read, and clones that change on their own.</summary>
public sealed class EffectTreeTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// A range is written as a pair or as one number: startLifetime [0.4, 0.8] must arrive as Min
    /// 0.4 and Max 0.8, startSpeed 6 as 6 for both. Changing a value here means changing the
    /// matching assertion below.
    /// </summary>
    private const string SparksJson = """
        { "name": "Sparks",
          "components": [
            { "type": "ParticleSystem", "randomSeed": 3,
              "main": { "duration": 0.5, "looping": false, "playOnAwake": false, "startLifetime": [0.4, 0.8], "startSpeed": 6,
                        "startSize": [0.1, 0.3], "startColor": "#FFC040", "gravityModifier": 1.5, "simulationSpace": "World",
                        "scalingMode": "Hierarchy", "maxParticles": 64, "timeMode": "RealTime" },
              "emission": { "rateOverTime": 0, "bursts": [ { "time": 0, "count": 40 }, { "time": 0.25, "count": 8 } ] },
              "shape": { "kind": "Hemisphere", "radius": 0.2 },
              "collision": { "enabled": true, "groundHeight": 0.1, "bounce": 0.3, "dampen": 0.2, "lifetimeLoss": 0.1 },
              "sizeOverLifetime": { "keys": [[0, 1, 0, 0], [1, 0, 0, 0]] },
              "colorOverLifetime": [[0, "#FFFFFF"], [1, "#FF000000"]] },
            { "type": "ParticleRenderer", "sortingOrder": 2, "material": { "name": "Glow", "unlit": true, "additive": true } } ],
          "children": [
            { "name": "Streak", "components": [ { "type": "TrailRenderer", "pointLifetime": 0.3, "width": 0.1, "colorOverLength": "#80C0FF" } ] },
            { "name": "Bolt", "components": [ { "type": "LineRenderer", "useWorldSpace": false, "positions": [[0, 0, 0], [0, 2, 0]],
                                                "material": { "textureScale": [0.5, 1], "textureOffset": [0.5, 0] } } ] },
            { "name": "Label", "components": [ { "type": "WorldText", "text": "+5", "size": 0.4, "alignment": "LowerLeft", "faceCamera": false, "font": "Fonts/NotoSansCJKsc-Subset.otf" } ] } ] }
        """;

    [Fact]
    public void AnEffectTreeKeepsEverySettingAndItsClonesChangeOnTheirOwn()
    {
        // The tree names a font file, so a folder source goes along with it; the fault tests name
        // no resource and pass none.
        var template = ObjectTreeReader.ReadTemplate(SparksJson, "Sparks", new FolderResourceSource(UiTestKit.ContentFolder));
        var copy = EngineObject.Instantiate(template);

        var system = copy.GetComponent<ParticleSystem>()!;
        Assert.Equal(3, system.RandomSeed);
        var main = system.Main;
        Assert.Equal((0.5f, false, false, 64), (main.Duration, main.Looping, main.PlayOnAwake, main.MaxParticles));
        Assert.Equal((0.4f, 0.8f, 6f, 6f), (main.StartLifetime.Min, main.StartLifetime.Max, main.StartSpeed.Min, main.StartSpeed.Max));
        Assert.Equal((ParticleSimulationSpace.World, ParticleScalingMode.Hierarchy, EffectTimeMode.RealTime), (main.SimulationSpace, main.ScalingMode, main.TimeMode));
        Assert.Equal(Color.FromBytes(0xFF, 0xC0, 0x40), main.StartColor);
        Assert.Equal([(0f, 40), (0.25f, 8)], system.Emission.Bursts.Select(b => (b.Time, b.Count)));
        Assert.Equal((ParticleShapeKind.Hemisphere, 0.2f), (system.Shape.Kind, system.Shape.Radius));
        Assert.Equal((true, 0.1f, 0.3f, 0.2f, 0.1f), (system.Collision.Enabled, system.Collision.GroundHeight, system.Collision.Bounce, system.Collision.Dampen, system.Collision.LifetimeLoss));
        // The curve falls from 1 to 0 with the same flat slope at both keys, so it is symmetric
        // and passes through 0.5 halfway.
        Assert.Equal(0.5f, system.SizeOverLifetime!.Evaluate(0.5f));
        // The last pair of an eight-digit colour is alpha: #FF000000 is red with alpha 0. Halfway
        // from opaque white that gives (1, 0.5, 0.5, 0.5); read with alpha first it would be
        // opaque black and give (0.5, 0.5, 0.5, 1).
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), system.ColorOverLifetime!.Evaluate(0.5f));
        var renderer = copy.GetComponent<ParticleRenderer>()!;
        Assert.Equal((2, true), (renderer.SortingOrder, renderer.Material!.Additive));

        var trail = copy.Transform.Find("Streak")!.GameObject.GetComponent<TrailRenderer>()!;
        Assert.Equal((0.3f, 0.1f), (trail.PointLifetime, trail.Width));
        // One colour in place of a key list makes a constant gradient, so an arbitrary place such
        // as 0.7 returns it unchanged.
        Assert.Equal(Color.FromBytes(0x80, 0xC0, 0xFF), trail.ColorOverLength!.Evaluate(0.7f));
        var bolt = copy.Transform.Find("Bolt")!.GameObject.GetComponent<LineRenderer>()!;
        Assert.Equal((false, 2, new Vector3(0, 2, 0)), (bolt.UseWorldSpace, bolt.PositionCount, bolt.GetPosition(1)));
        Assert.Equal((new Vector2(0.5f, 1), new Vector2(0.5f, 0)), (bolt.Material!.TextureScale, bolt.Material.TextureOffset));
        var label = copy.Transform.Find("Label")!.GameObject.GetComponent<WorldText>()!;
        Assert.Equal(("+5", 0.4f, TextAnchor.LowerLeft, false), (label.Text, label.Size, label.Alignment, label.FaceCamera));
        Assert.Equal("Fonts/NotoSansCJKsc-Subset.otf", label.Font.Name);

        // the modules and points are each clone's own; curves and gradients are shared assets
        var original = template.GetComponent<ParticleSystem>()!;
        // Compares references, not values: equal settings in one shared object would still let an
        // edit of the clone change the template.
        Assert.NotSame(original.Main, main);
        Assert.NotSame(original.Emission.Bursts, system.Emission.Bursts);
        Assert.Same(original.ColorOverLifetime, system.ColorOverLifetime);
        // The edits go to the copy and the checks after them read the template, which must keep
        // the values from the JSON.
        main.Looping = true;
        main.MaxParticles = 500;
        bolt.SetPosition(1, Vector3.One);
        Assert.Equal((false, 64), (original.Main.Looping, original.Main.MaxParticles));
        Assert.Equal(new Vector3(0, 2, 0), template.Transform.Find("Bolt")!.GameObject.GetComponent<LineRenderer>()!.GetPosition(1));
    }

    /// <summary>
    /// The first case is text where a number belongs, the second has one number too many for a
    /// range.
    /// </summary>
    [Theory]
    [InlineData("""{ "startSize": "big" }""", "range")]
    [InlineData("""{ "startSize": [1, 2, 3] }""", "range")]
    public void AMisspeltRangeIsAFaultThatSaysWhere(string main, string expected)
    {
        // With two dollar signs only the doubled braces insert a value, so the single braces stay
        // as JSON.
        var json = $$"""{ "name": "Bad", "components": [ { "type": "ParticleSystem", "main": {{main}} } ] }""";
        var fault = Assert.Throws<ObjectTreeException>(() => ObjectTreeReader.ReadTemplate(json, "Bad"));
        Assert.Contains(expected, fault.Message);
        // The message must name the property as well as the expected form, or an author could not
        // find the fault in a large tree.
        Assert.Contains("startSize", fault.Message);
    }

    [Fact]
    public void AGradientKeyMustBeATimeAndAColour()
    {
        // The second key holds a colour but no time.
        const string json = """{ "name": "Bad", "components": [ { "type": "ParticleSystem", "colorOverLifetime": [[0, "#FFFFFF"], ["#000000"]] } ] }""";
        var fault = Assert.Throws<ObjectTreeException>(() => ObjectTreeReader.ReadTemplate(json, "Bad"));
        Assert.Contains("[time, colour]", fault.Message);
        // Key indexes count from zero, so [1] points at the second key, the broken one.
        Assert.Contains("[1]", fault.Message);
    }
}
