/*
 * Checks the model factory's rules on small JSON models that the rig serves in place of the real
 * content. Body and Head write the fixtures, Path turns a format and a name into the asset path
 * used as their key, and Request builds a mount request that tests adapt. Most tests then call
 * GetAnimalModel and inspect the returned pair: names, parent nodes, fur colour and log lines.
 * Pooling and seating tests go on to recycle or reseat what they got, and step the host so that
 * per-frame work has run before they look.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Tests.Roles.Support;
using static Game.Roles.AnimalModelPool;

namespace Game.Tests.Roles;

/// <summary>The animal model factory over small fixture models: names and paths, colours, head nodes, outlines, pooling and the rider.</summary>
public sealed class AnimalModelPoolTests : IDisposable
{
    /// <summary>
    /// Must equal the Wolf entry of the AnimalColorConfig fixture below; change the two together.
    /// </summary>
    private static readonly Color wolfColour = new(0.2f, 0.4f, 0.6f);

    /// <summary>
    /// The gaps matter as much as the entries. The Wolf body has AnimalHeadPos02 twice at different
    /// depths, the Pig has no head node, the Sheep has no colour entry, and the Lion has no file at
    /// all. Adding any of these would empty the test that relies on its absence or order.
    /// </summary>
    private readonly AnimalRig rig = AnimalRig.WithFiles(
        ("Asset/Custom/AnimalColorConfig", """{"itemArray":[{"animalName":"Wolf","animalColors":[{"R":0.2,"G":0.4,"B":0.6,"A":1}]}]}"""),
        (Path(PrefabName.playerMountFormat, "Wolf"), Body("Wolf", """
            { "name": "Legs", "children": [ { "name": "Deep", "children": [ { "name": "AnimalHeadPos02" } ] } ] },
            { "name": "Neck", "children": [ { "name": "AnimalHeadPos01" }, { "name": "AnimalHeadPos02" } ] }
            """)),
        (Path(PrefabName.playerMountFormat, "Sheep"), Body("Sheep", """{ "name": "AnimalHeadPos01" }""")),
        (Path(PrefabName.playerMountFormat, "Pig"), Body("Pig", """{ "name": "NoHeadHere" }""")),
        (Path(PrefabName.playerMountFormat, "Sheep_Head"), Head("Sheep_Head", "Bone_head01")),
        (Path(PrefabName.playerMountFormat, "Wolf_Head"), Head("Wolf_Head", "Bone_head02")),
        (Path(PrefabName.playerWildFormat, "Sheep"), Body("Sheep", """{ "name": "AnimalHeadPos01" }""")),
        (Path(PrefabName.playerWildFormat, "Sheep_Head"), Head("Sheep_Head", "Bone_head01")),
        (Path(PrefabName.playerMountSkinFormat, "Skin_Sheep_01"), Body("Skin_Sheep_01", """{ "name": "AnimalHeadPos01" }""", "#C8283A")),
        (Path(PrefabName.knightormat, "5"), """{ "name": "Knight5" }"""));

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Only a mount lets a skin replace its body and drop its head; Elite, Wild and Mini give the
    /// same result with the skin as without. In the Mini rows the Sheep's number is read as a
    /// mini's, which gives Mini01.
    /// </summary>
    [Theory]
    [InlineData(AnimalModelType.Mount, "", "Sheep", "Prefabs/Animal_Player/Sheep", "Sheep_Head", "Prefabs/Animal_Player/Sheep_Head")]
    [InlineData(AnimalModelType.Mount, "Skin_Sheep_01", "Skin_Sheep_01", "Prefabs/Animal_Player_Skin/Skin_Sheep_01", null, null)]
    [InlineData(AnimalModelType.Elite, "", "Sheep", "Prefabs/Animal_Elite/Sheep", "Sheep_Head", "Prefabs/Animal_Elite/Sheep_Head")]
    [InlineData(AnimalModelType.Elite, "Skin_Sheep_01", "Sheep", "Prefabs/Animal_Elite/Sheep", "Sheep_Head", "Prefabs/Animal_Elite/Sheep_Head")]
    [InlineData(AnimalModelType.Normal, "", "Sheep", "Prefabs/Animal_Normal/Sheep", "Sheep_Head", "Prefabs/Animal_Normal/Sheep_Head")]
    [InlineData(AnimalModelType.Wild, "", "Sheep", "Prefabs/Animal_Wild/Sheep", "Sheep_Head", "Prefabs/Animal_Wild/Sheep_Head")]
    [InlineData(AnimalModelType.Wild, "Skin_Sheep_01", "Sheep", "Prefabs/Animal_Wild/Sheep", "Sheep_Head", "Prefabs/Animal_Wild/Sheep_Head")]
    [InlineData(AnimalModelType.Mini, "", "Mini01", "Prefabs/Animal_Mini/Mini01", null, null)]
    [InlineData(AnimalModelType.Mini, "Skin_Sheep_01", "Mini01", "Prefabs/Animal_Mini/Mini01", null, null)]
    public void Each_model_type_has_its_names_and_folders(AnimalModelType type, string skin, string body, string bodyPath, string? head, string? headPath)
    {
        var parame = new AnimalModelParame { modelType = type, headName = HeadName.Sheep, bodyName = BodyName.Sheep, skinName = skin };

        // Only the chosen name and format are compared, so types such as Elite and Mini need no
        // fixture file here.
        var bodyModel = BodyModel(parame)!.Value;
        Assert.Equal((body, bodyPath), (bodyModel.Name, Path(bodyModel.Format, bodyModel.Name)));
        var headModel = HeadModel(parame);
        // With no head model both halves of the tuple become null, matching the null columns of
        // the skin and mini rows.
        Assert.Equal((head, headPath), (headModel?.Name, headModel is { } h ? Path(h.Format, h.Name) : null));
    }

    /// <summary>
    /// 4005 is Corgi's number and has no mini name, so the digits themselves become the name. Type
    /// 7 lies outside the enum and gives null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(AnimalModelType.Mini, BodyName.Corgi, "4005")]
    [InlineData((AnimalModelType)7, BodyName.Sheep, null)]
    public void A_mini_without_a_name_takes_its_number_and_an_unknown_type_has_no_model(AnimalModelType type, BodyName body, string? expected) =>
        Assert.Equal(expected, BodyModel(new AnimalModelParame { modelType = type, bodyName = body })?.Name);

    [Fact]
    public void A_skin_is_one_model_with_no_head_and_its_own_colours()
    {
        var parame = Request(BodyName.Sheep, HeadName.Sheep, skin: "Skin_Sheep_01");
        GetAnimalModel(parame, out var head, out var body);

        Assert.Null(head);
        Assert.Equal("Skin_Sheep_01", body!.Name);
        Assert.Equal(Color.TryParseHtml("#C8283A", out var own) ? own : default, Fur(body).GetMatColor());
        // The request stays without a colour, because a skin keeps the fur of its own file; an
        // ordinary animal has the chosen colour written back into the request.
        Assert.Null(parame.modelColor);
    }

    /// <summary>
    /// The body's kind decides for both parts: a Sheep head on a Wolf body wears the Wolf's colour.
    /// The Sheep has no entry in the config, so it ends up white.
    /// </summary>
    [Theory]
    [InlineData(BodyName.Wolf, HeadName.Sheep, true)]
    [InlineData(BodyName.Sheep, HeadName.Sheep, false)]
    public void Without_a_colour_body_and_head_wear_the_kinds_first_colour_or_white(BodyName bodyName, HeadName headName, bool kindHasColours)
    {
        var expected = kindHasColours ? wolfColour : Color.White;
        var parame = Request(bodyName, headName);
        GetAnimalModel(parame, out var head, out var body);

        Assert.Equal((expected, expected), (Fur(body!).GetMatColor(), Fur(head!).GetMatColor()));
        // The factory writes its choice into the caller's object, so a request that is used again
        // already carries a colour.
        Assert.Equal(expected, parame.modelColor);
    }

    [Fact]
    public void The_fur_is_one_instance_per_model_so_that_two_of_a_kind_can_differ()
    {
        GetAnimalModel(Request(BodyName.Sheep, HeadName.None, Color.Red), out _, out var red);
        // Both bodies come from the same template. If they shared its material, colouring this one
        // blue would turn the first one blue as well.
        GetAnimalModel(Request(BodyName.Sheep, HeadName.None, Color.Blue), out _, out var blue);

        var redParts = red!.GetComponentsInChildren<MeshRenderer>().Where(r => r.Material!.Name.EndsWith("_color", StringComparison.Ordinal)).ToList();
        // Torso and Tail are the two; the eye's material, Eye_BQ, lacks the suffix.
        Assert.Equal(2, redParts.Count);
        Assert.All(redParts, r => Assert.Equal(Color.Red, r.Material!.Color));
        // One shared instance lets a single colour change reach every fur part of the model.
        Assert.Same(redParts[0].Material, redParts[1].Material);
        Assert.Equal(Color.Blue, Fur(blue!).GetMatColor());
        // the eyes and everything else keep their own materials
        Assert.Equal(Color.Black, red.Transform.FindDeep("Eye")!.GameObject.GetComponent<MeshRenderer>()!.Material!.Color);
    }

    [Fact]
    public void A_head_whose_first_child_ends_in_2_goes_on_the_first_AnimalHeadPos02_found_depth_first()
    {
        GetAnimalModel(Request(BodyName.Wolf, HeadName.Wolf), out var head, out var body);

        // The Wolf head's first child is Bone_head02, so it looks for AnimalHeadPos02. The Legs
        // branch is searched to its end before Neck, so the node three levels down wins over the
        // one two levels down; a search level by level would pick Neck's.
        Assert.Same(body!.Transform.Find("Legs/Deep/AnimalHeadPos02"), head!.Transform.Parent);
        Assert.Equal((Vector3.Zero, Vector3.One), (head.Transform.LocalPosition, head.Transform.LocalScale));
        Assert.DoesNotContain(rig.LogLines, l => l.Contains("未在身体模型中找到脑袋模型的节点", StringComparison.Ordinal));
    }

    [Fact]
    public void A_body_without_the_node_takes_the_head_on_its_root_and_logs()
    {
        GetAnimalModel(Request(BodyName.Pig, HeadName.Sheep), out var head, out var body);

        // The head is still attached, so a body lacking the node gives a misplaced head and an
        // error line, not a missing head.
        Assert.Same(body!.Transform, head!.Transform.Parent);
        Assert.Contains("[Error] 未在身体模型中找到脑袋模型的节点", rig.LogLines);
    }

    /// <summary>
    /// A null quality is a case of its own with its own colour, not an animal without an outline.
    /// </summary>
    [Theory]
    [InlineData(null, 209, 218, 235)]
    [InlineData(AptitudeQuality.Three, 252, 112, 250)]
    [InlineData(AptitudeQuality.Five, 235, 43, 116)]
    public void A_wild_animal_shows_its_outline_in_its_qualitys_colour(AptitudeQuality? quality, int r, int g, int b)
    {
        var parame = Request(BodyName.Sheep, HeadName.Sheep);
        parame.modelType = AnimalModelType.Wild;
        parame.aptitudeQuality = quality;
        GetAnimalModel(parame, out var head, out var body);

        // The rows give channels from 0 to 255 while Color takes 0 to 1, so 235 becomes about
        // 0.92.
        var expected = new Color(r / 255f, g / 255f, b / 255f);
        foreach (var part in new[] { body!, head! })
        {
            var material = Fur(part);
            Assert.True(material.IsOutlined, part.Name);
            Assert.Equal(expected, material.outlineMat!.Color);
            // The head hangs below the body, so a search from the body also finds the head's
            // shells. Asking for the nearest AnimalModelMaterial above each shell keeps only those
            // that belong to this part.
            var shells = part.GetComponentsInChildren<MeshRenderer>()
                .Where(m => m.GameObject.Name == AnimalModelMaterial.outlineNodeName && m.GetComponentInParent<AnimalModelMaterial>() == material).ToList();
            Assert.NotEmpty(shells);
            // only the fur is outlined, each part by a slightly bigger copy of itself
            Assert.All(shells, s => Assert.Same(material.colorMat, s.Transform.Parent!.GameObject.GetComponent<MeshRenderer>()!.Material));
            Assert.All(shells, s => Assert.True(s.Transform.LocalScale.X > 1f));
        }
    }

    [Fact]
    public void A_mount_is_not_outlined()
    {
        GetAnimalModel(Request(BodyName.Sheep, HeadName.Sheep), out _, out var body);

        Assert.False(Fur(body!).IsOutlined);
    }

    [Fact]
    public void A_pool_gives_the_same_two_objects_back_recoloured()
    {
        var pool = new AnimalModelPool();
        GetAnimalModel(Request(BodyName.Sheep, HeadName.Sheep, Color.Red), out var head, out var body, pool);
        RecycleAnimalModel(head, body, pool);
        // A frame passes before the checks, so objects that had been queued for destruction
        // instead of kept would show up here.
        rig.Host.Step();

        // A pooled model waits inactive under the pool's own node, which takes it away from the
        // parent it had in the scene.
        Assert.Same(pool.poolNode, body!.Transform.Parent);
        Assert.False(body.ActiveInHierarchy);
        var parent = new GameObject("Stage").Transform;
        GetAnimalModel(Request(BodyName.Sheep, HeadName.Sheep, Color.Blue, parent), out var head2, out var body2, pool);

        // The second request differs in colour and parent, yet gets the same objects: reuse goes
        // by kind, and the colour is applied again on the way out.
        Assert.Same(body, body2);
        Assert.Same(head, head2);
        Assert.Same(parent, body2!.Transform.Parent);
        Assert.True(body2.ActiveInHierarchy);
        Assert.Equal((Color.Blue, Color.Blue), (Fur(body2).GetMatColor(), Fur(head2!).GetMatColor()));
    }

    [Fact]
    public void Without_a_pool_recycling_destroys_and_a_pool_destroys_what_it_did_not_make()
    {
        var pool = new AnimalModelPool();
        GetAnimalModel(Request(BodyName.Sheep, HeadName.Sheep), out var head, out var body);
        // Built without a pool on purpose, so the pool that receives it below has no record of it.
        GetAnimalModel(Request(BodyName.Wolf, HeadName.None), out _, out var stranger);

        RecycleAnimalModel(head, body);
        RecycleAnimalModel(stranger, pool);
        // The recycled objects are checked only after a frame has run, so destruction may be
        // deferred until then.
        rig.Host.Step();

        Assert.False(head.IsAlive());
        Assert.False(body.IsAlive());
        Assert.False(stranger.IsAlive());
    }

    [Fact]
    public void A_rider_seated_twice_is_moved_and_keeps_its_one_scale_constraint()
    {
        var role = new GameObject("Role").Transform;
        var first = new GameObject("FirstSeat").Transform;
        var second = new GameObject("SecondSeat").Transform;
        GameObject? rider = null;

        // The rider is passed by ref: null makes the call load one and store it, while the second
        // call finds it set and only moves it.
        SetMountKnight(ref rider, first, role, ABAssetType.Battle, 5);
        var loaded = rider;
        SetMountKnight(ref rider, second, role, ABAssetType.Battle, 5);

        Assert.Same(loaded, rider);
        Assert.Same(second, rider!.Transform.Parent);
        Assert.Single(LoadManager.Instance.loadedDic[ABAssetType.Battle]);
        // Seating adds the constraint only if it is missing; a second one would mean that each
        // change of seat piles up another.
        var constraint = Assert.Single(rider.GetComponents<ScaleConstraint>());
        Assert.Same(role, Assert.Single(constraint.Sources).Source);
        // Role and seat get different scales to tell them apart. Under a seat of scale 3 the rider
        // would measure 3, but the constraint follows the role and brings it to 2.
        role.LocalScale = new Vector3(2, 2, 2);
        second.LocalScale = new Vector3(3, 3, 3);
        rig.Host.Step();
        Assert.Equal(new Vector3(2, 2, 2), rider.Transform.LossyScale);
    }

    /// <summary>
    /// The name is inserted into an asset path, so it must be one plain segment. Five rows break
    /// that with separators or dots; Skin_Nobody_99 is well formed but has no file, and is refused
    /// the same way.
    /// </summary>
    [Theory]
    [InlineData("../Animal_Wild/Sheep")]
    [InlineData("Skins/Skin_Sheep_01")]
    [InlineData("Skins\\Skin_Sheep_01")]
    [InlineData("/Skin_Sheep_01")]
    [InlineData("..")]
    [InlineData("Skin_Nobody_99")]
    public void A_skin_name_that_is_not_one_plain_name_of_the_packs_is_refused_and_the_animal_wears_its_own_head_and_body(string skin)
    {
        GetAnimalModel(Request(BodyName.Sheep, HeadName.Sheep, skin: skin), out var head, out var body);

        Assert.Equal(("Sheep_Head", "Sheep"), (head?.Name, body?.Name));
        Assert.Contains("[Error] Animal skin name refused : " + skin, rig.LogLines);
        // The refusal is the only complaint allowed: a loader line would mean that the name had
        // got as far as a failed load.
        Assert.DoesNotContain(rig.LogLines, l => l.Contains("Load ab asset", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_body_or_no_body_kind_fails_with_the_type_and_kind()
    {
        GetAnimalModel(Request(BodyName.None, HeadName.Sheep), out var head, out var body);
        GetAnimalModel(Request(BodyName.Lion, HeadName.Sheep), out _, out var lion);

        // Sheep_Head exists among the fixtures, but without a body no head is handed out either.
        Assert.Null(head);
        Assert.Null(body);
        Assert.Null(lion);
        Assert.Contains("[Error] Animal body prefab is null : Mount - None", rig.LogLines);
        Assert.Contains("[Error] Animal body prefab is null : Mount - Lion", rig.LogLines);
    }

    /// <summary>
    /// A null colour leaves the choice to the factory. The type is fixed to Mount, so tests of
    /// another type set modelType afterwards.
    /// </summary>
    private static AnimalModelParame Request(BodyName body, HeadName head, Color? colour = null, Transform? parent = null, string? skin = null) =>
        new() { modelType = AnimalModelType.Mount, bodyName = body, headName = head, modelColor = colour, modelParent = parent, skinName = skin };

    /// <summary>
    /// The search starts at the part itself, so a body with a head attached still returns its own
    /// component.
    /// </summary>
    private static AnimalModelMaterial Fur(GameObject part) => part.GetComponentInChildren<AnimalModelMaterial>()!;

    private static string Path(string format, string name) => string.Format(CultureInfo.InvariantCulture, format, name);

    /// <summary>A body with two fur parts, an eye, and the given further children.</summary>
    private static string Body(string name, string children, string fur = "#FFFFFF") => $$"""
        { "name": "{{name}}", "components": [ { "type": "AnimalModelMaterial" } ], "children": [
          { "name": "Torso", "components": [ { "type": "MeshRenderer", "mesh": "Capsule", "material": { "name": "Fur_color", "color": "{{fur}}" } } ] },
          { "name": "Tail", "components": [ { "type": "MeshRenderer", "mesh": "Cone", "material": { "name": "Fur_color", "color": "{{fur}}" } } ] },
          { "name": "Eye", "components": [ { "type": "MeshRenderer", "mesh": "Sphere", "material": { "name": "Eye_BQ", "color": "#000000" } } ] },
          {{children}} ] }
        """;

    /// <summary>
    /// The last digit of the first child's name decides which head node of the body is used:
    /// Bone_head01 goes to AnimalHeadPos01.
    /// </summary>
    private static string Head(string name, string firstChild) => $$"""
        { "name": "{{name}}", "components": [ { "type": "AnimalModelMaterial" } ], "children": [
          { "name": "{{firstChild}}", "components": [ { "type": "MeshRenderer", "mesh": "Sphere", "material": { "name": "Head_color" } } ] } ] }
        """;
}
