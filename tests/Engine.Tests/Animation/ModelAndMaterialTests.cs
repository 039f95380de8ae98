/*
 * Loads a small model, its animator controller and its clip from JSON held in memory, then checks
 * the objects built from them: nodes, attach points, renderers, materials and afterimages. The
 * host's resources resolve the controller's path and, from there, the clip's path. LoadCritter
 * reads the model once per test instance and clones it, so copies within a test start out sharing
 * materials. Tests of animation and drawing step the host and inspect the pose or the last frame;
 * the pure material tests only call the material itself.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public sealed class ModelAndMaterialTests : IDisposable
{
    /// <summary>
    /// AnimalHeadPos1 is listed before AnimalHeadPos0 so that a test can tell sorting from file
    /// order. Body and Horn carry the only two renderers, with Horn nested below Body, and only
    /// Body names a material.
    /// </summary>
    private const string ModelJson = """
        { "name": "Critter",
          "components": [
            { "type": "Model" },
            { "type": "Animator", "controller": "Animators/Critter" } ],
          "children": [
            { "name": "Body", "scale": [1, 0.8, 1.6],
              "components": [ { "type": "MeshRenderer", "mesh": "Capsule",
                "material": { "name": "Fur", "color": "#C08040", "properties": { "_BlinkPeriod": 0.5, "_OutlightColor": "#FFEE00" } } } ],
              "children": [
                { "name": "Bone_head01", "position": [0, 0.6, 0.8],
                  "children": [ { "name": "AnimalHeadPos1", "position": [0, 0.5, 0] }, { "name": "AnimalHeadPos0", "position": [0, 0.4, 0] } ] },
                { "name": "Horn", "components": [ { "type": "MeshRenderer", "mesh": "Cone" } ] } ] },
            { "name": "Dummy_Hit" } ] }
        """;

    /// <summary>
    /// The clips list holds resource paths, while a state refers to a clip by the name inside the
    /// clip's own JSON, here Hop.
    /// </summary>
    private const string ControllerJson = """
        { "name": "Critter", "parameters": [ { "name": "Jump", "type": "Trigger" } ],
          "clips": [ "Animations/Hop" ],
          "layers": [ { "states": [ { "name": "Hop", "clip": "Hop", "tag": "Air" } ] } ] }
        """;

    /// <summary>
    /// Each key is a time followed by the values: Body's y rises from 0 to 1 at 0.5 s and is back
    /// at 0 at 1 s.
    /// </summary>
    private const string ClipJson = """
        { "name": "Hop", "loop": true,
          "curves": [ { "path": "Body", "property": "position", "interpolation": "Smooth", "keys": [[0, 0, 0, 0], [0.5, 0, 1, 0], [1, 0, 0, 0]] } ],
          "events": [ { "time": 0.5, "function": "Land" } ] }
        """;

    /// <summary>
    /// The keys must match the paths used in the JSON above, or the controller and clip could not
    /// be found.
    /// </summary>
    private readonly TestHost test = new(new MemoryResources(new()
    {
        ["Models/Critter"] = ModelJson,
        ["Animators/Critter"] = ControllerJson,
        ["Animations/Hop"] = ClipJson,
    }));

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Filled on the first LoadCritter call. Reading anew for each copy would give every copy its
    /// own material and break the sharing test.
    /// </summary>
    private GameObject? template;

    /// <summary>A copy of the one template read, as a game spawns its models.</summary>
    private GameObject LoadCritter() =>
        EngineObject.Instantiate(template ??= ObjectTreeReader.ReadTemplate(ModelJson, "Models/Critter", test.Host.Resources));

    [Fact]
    public void AModelWithItsControllerAndClipLoadsFromJsonAndAnimates()
    {
        var critter = LoadCritter();
        var animator = critter.GetComponent<Animator>()!;
        Assert.Equal("Hop", animator.CurrentStateName());
        // The clip's JSON states no length; 1 s is the time of its last key.
        Assert.Equal(1f, animator.ClipLength("Hop"));
        // 30 frames are 0.5 s, which lands on the key where y is 1.
        test.Step(30);
        Assert.Equal(1f, critter.Transform.Find("Body")!.LocalPosition.Y, 2);
    }

    [Fact]
    public void TwoReadsOfAModelShareTheControllerReadFromOnePath()
    {
        AnimatorController? ControllerOfANewRead() =>
            ObjectTreeReader.ReadTemplate(ModelJson, "Models/Critter", test.Host.Resources).GetComponent<Animator>()!.Controller;
        // Checked first because two null controllers would also count as the same object.
        Assert.NotNull(ControllerOfANewRead());
        Assert.Same(ControllerOfANewRead(), ControllerOfANewRead());
    }

    [Fact]
    public void AModelFindsItsNodesAndNumberedAttachPoints()
    {
        var model = LoadCritter().GetComponent<Model>()!;
        Assert.Equal("Bone_head01", model.FindNode("Bone_head01")!.GameObject.Name);
        Assert.NotNull(model.FindNode("Dummy_Hit"));
        Assert.Null(model.FindNode("Tail"));
        // The points come back ordered by their number, not in the order the JSON lists them.
        Assert.Equal(["AnimalHeadPos0", "AnimalHeadPos1"], model.AttachPoints("AnimalHeadPos").Select(t => t.GameObject.Name));
        Assert.Equal(2, model.Renderers.Length);
        // Renderers follow the tree from parent to child, so index 0 is Body's capsule and index 1
        // is Horn's cone.
        Assert.Same(PrimitiveMeshes.Get(PrimitiveShape.Cone), ((MeshRenderer)model.Renderers[1]).Mesh);
    }

    /// <summary>
    /// Each row parses as JSON but breaks one rule. In the first, one key has three values after
    /// its time and the next has one; the others name a missing clip, state or parameter, or
    /// misspell a field.
    /// </summary>
    [Theory]
    [InlineData("{ \"clips\": [ { \"name\": \"A\", \"curves\": [ { \"path\": \"X\", \"property\": \"position\", \"keys\": [[0, 1, 2, 3], [0.5, 1]] } ] } ], \"layers\": [ { \"states\": [ { \"name\": \"S\", \"clip\": \"A\" } ] } ] }", "differ in width")]
    [InlineData("{ \"layers\": [ { \"states\": [ { \"name\": \"S\", \"clip\": \"Missing\" } ] } ] }", "no clip \"Missing\"")]
    [InlineData("{ \"layers\": [ { \"states\": [ { \"name\": \"S\" } ], \"transitions\": [ { \"from\": \"S\", \"to\": \"T\" } ] } ] }", "no state \"T\"")]
    [InlineData("{ \"layers\": [ { \"states\": [ { \"name\": \"S\" } ], \"transitions\": [ { \"to\": \"S\", \"conditions\": [ { \"parameter\": \"P\" } ] } ] } ] }", "no parameter \"P\"")]
    [InlineData("{ \"layers\": [ { \"states\": [ { \"name\": \"S\", \"speeed\": 2 } ] } ] }", "unknown field \"speeed\"")]
    public void AControllerWithFaultsIsRejectedWithTheFaultNamed(string json, string fault)
    {
        var e = Assert.Throws<ObjectTreeException>(() => AnimatorController.FromJson(json, "Animators/Broken"));
        // The message must carry the asset path as well as the fault, so that the broken asset can
        // be found.
        Assert.Contains("Animators/Broken", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void MaterialPropertiesComeFromJsonAndAnswerByName()
    {
        var material = ((MeshRenderer)LoadCritter().GetComponent<Model>()!.Renderers[0]).Material!;
        Assert.Equal("Fur", material.Name);
        Assert.True(material.HasProperty("_BlinkPeriod"));
        // The JSON's properties do not list _Color; it is answered from the material's own colour.
        Assert.True(material.HasProperty("_Color"));
        Assert.False(material.HasProperty("_StartColor"));
        Assert.Equal(0.5f, material.GetFloat("_BlinkPeriod"));
        // Hex pairs map to 0..1 by dividing by 255, so EE gives 238 / 255, about 0.933.
        Assert.Equal(new Color(1, 0xEE / 255f, 0), material.GetColor("_OutlightColor"));
        Assert.Equal(material.Color, material.GetColor("_Color"));
    }

    [Fact]
    public void APropertySetOnOneRendererLeavesTheOthersAlone()
    {
        var a = LoadCritter().Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!;
        var b = LoadCritter().Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!;
        var shared = a.Material!;
        Assert.Same(shared, b.Material);

        // Reading InstanceMaterial gives this renderer its own copy, and from then on Material
        // returns that copy too. The shared material was fetched beforehand so b can still be
        // compared with it.
        a.InstanceMaterial.SetColor("_Color", Color.Red);
        a.InstanceMaterial.SetFloat("_BlinkPeriod", 2f);

        Assert.Equal(Color.Red, a.Material!.GetColor("_Color"));
        Assert.Equal(2f, a.Material.GetFloat("_BlinkPeriod"));
        Assert.Same(shared, b.Material);
        Assert.NotEqual(Color.Red, b.Material!.Color);
        Assert.Equal(0.5f, b.Material.GetFloat("_BlinkPeriod"));
        // A later read returns the existing copy; a new one each time would lose the values set
        // above.
        Assert.Same(a.Material, a.InstanceMaterial);
    }

    /// <summary>
    /// The colour passed in has alpha 0.25, which is used only when keepAlpha is false. Otherwise
    /// the alpha already held stays: 1 for the default colour and 0.5 for the tint. _StartColor is
    /// not set yet, so it counts as 1.
    /// </summary>
    [Theory]
    [InlineData("_Color", false, 0.25f)]
    [InlineData("_Color", true, 1f)]
    [InlineData("_TintColor", true, 0.5f)]
    [InlineData("_StartColor", true, 1f)]
    public void SetColorKeepsTheAlphaWhenAsked(string property, bool keepAlpha, float expectedAlpha)
    {
        var material = new Material { Tint = new Color(1, 1, 1, 0.5f) };
        material.SetColor(property, new Color(0, 1, 0, 0.25f), keepAlpha);
        Assert.Equal(new Color(0, 1, 0, expectedAlpha), material.GetColor(property));
        Assert.True(material.HasProperty(property));
    }

    /// <summary>
    /// These names write through to the typed members: _Alpha to Alpha, and _LightScale to
    /// Brightness. An alpha below 1 makes the material blended, and doubling the brightness leaves
    /// the surface alpha at 0.5.
    /// </summary>
    [Fact]
    public void BuiltInFloatsAndColoursDriveTheBlendedState()
    {
        var material = new Material();
        Assert.False(material.IsBlended);
        material.SetFloat("_Alpha", 0.5f);
        Assert.True(material.IsBlended);
        Assert.Equal(0.5f, material.Alpha);
        material.SetFloat("_LightScale", 2f);
        Assert.Equal(2f, material.Brightness);
        Assert.Equal(0.5f, material.SurfaceColor.A);
    }

    [Fact]
    public void AMaterialSwapPutsEachRenderersOwnMaterialBack()
    {
        var model = LoadCritter().GetComponent<Model>()!;
        // ToArray takes the materials now; a lazy query would read them after the swap and compare
        // the renderers with themselves.
        var before = model.Renderers.Select(r => r.Material).ToArray();
        var silhouette = new Material { Name = "Silhouette", Silhouette = true, Color = Color.Black };
        var swap = MaterialSwap.Apply(model.Renderers, silhouette);
        Assert.All(model.Renderers, r => Assert.Same(silhouette, r.Material));
        swap.Restore();
        Assert.Equal(before, model.Renderers.Select(r => r.Material).ToArray());
    }

    [Fact]
    public void RenderersSwitchedOffAreNotDrawn()
    {
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -5);
        var model = LoadCritter().GetComponent<Model>()!;
        test.Step();
        // Both renderers must be drawn first, or the empty frame later would prove nothing.
        Assert.Equal(2, test.Host.LastFrame!.DrawnRenderers.Count());
        model.SetRenderersEnabled(false);
        test.Step();
        Assert.Empty(test.Host.LastFrame!.DrawnRenderers);
    }

    [Fact]
    public void AnAfterimageIsDrawnWithoutARendererAndFadesOut()
    {
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -5);
        var critter = LoadCritter();
        var trail = critter.AddComponent<AfterimageTrail>();
        trail.Lifetime = 0.5f;
        // The capture comes before the move, so the ghost must stay at the origin while the
        // critter goes to x = 3.
        trail.Capture();
        critter.Transform.Position = new Vector3(3, 0, 0);
        test.Step();

        // A drawn item with no renderer behind it is how an afterimage shows up in the frame's
        // list.
        var ghosts = test.Host.LastFrame!.Views[0].Items.Where(i => i.Renderer == null).ToList();
        var ghost = Assert.Single(ghosts);
        // drawn where the model stood when the copy was taken, with both parts baked into one mesh
        AnimationRig.AssertNear(Vector3.Zero, ghost.World.Translation);
        Assert.Equal(
            PrimitiveMeshes.Get(PrimitiveShape.Capsule).Vertices.Length + PrimitiveMeshes.Get(PrimitiveShape.Cone).Vertices.Length,
            ghost.Mesh.Vertices.Length);
        Assert.True(ghost.IsBlended);
        var firstAlpha = ghost.Tint.A;

        test.Step(10);
        var later = Assert.Single(test.Host.LastFrame!.Views[0].Items, i => i.Renderer == null);
        Assert.True(later.Tint.A < firstAlpha);
        // With the earlier steps this makes 41 frames, about 0.68 s, past the 0.5 s lifetime, so
        // the ghost must be gone from both the frame and the trail.
        test.Step(30);
        Assert.DoesNotContain(test.Host.LastFrame!.Views[0].Items, i => i.Renderer == null);
        Assert.Equal(0, trail.Count);
    }
}
