/*
 * Loads packed animal models, riders and effects the way the game asks for them, and checks that
 * the nodes, components, materials and clips that role code looks up by name are there. Models
 * come from GetAnimalModel, riders and effects from LoadManager, and both depend on the rig, which
 * is built before a test body runs and released in Dispose. AnimatorOf and OneFur hold the checks
 * that several tests share. Where a test ends on rig.Errors, a logged error fails it even if the
 * built objects look right.
 */
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Tests.Roles.Support;
using Game.Tests.Support;
using Newtonsoft.Json.Linq;
using static Game.Roles.AnimalModelPool;

namespace Game.Tests.Roles;

/// <summary>Every animal model and battle effect the content scripts wrote, packed as the build packs them and built through the factory.</summary>
public sealed class AnimalContentTests : IDisposable
{
    /// <summary>
    /// The controller test looks each name up twice, as a parameter and as a state on layer 0, so a
    /// trigger and a state must share one spelling.
    /// </summary>
    private static readonly string[] triggers = ["Idle", "Walk", "Run", "Rush", "Skill", "SkillLoop", "LevelUp", "IdleMotion1", "IdleMotion2", "IdleMotion3"];

    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no loaded model or logged error
    /// carries over from one case to the next.
    /// </summary>
    private readonly AnimalRig rig = AnimalRig.WithContent();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Mini is left out because its model is a single piece without a head; the skin and mini test
    /// covers it.
    /// </summary>
    public static TheoryData<AnimalModelType> ModelTypes => new(AnimalModelType.Mount, AnimalModelType.Elite, AnimalModelType.Normal, AnimalModelType.Wild);

    [Theory]
    [MemberData(nameof(ModelTypes))]
    public void Every_body_and_head_of_a_type_builds_and_carries_the_nodes_the_roles_use(AnimalModelType type)
    {
        // The kinds come from the enum itself, so a new BodyName needs a body and a head in all
        // four types before this passes.
        foreach (var body in Enum.GetValues<BodyName>().Where(b => b != BodyName.None))
        {
            // Head numbers run 1000 below body numbers: Corgi, body 4005, pairs with head 3005.
            // The cast checks nothing, so a pair out of step only shows up as a missing or wrong
            // head.
            var head = (HeadName)((int)body - 1000);
            GetAnimalModel(new AnimalModelParame { modelType = type, bodyName = body, headName = head }, out var headObj, out var bodyObj);

            Assert.True(bodyObj != null, $"{type} {body}");
            Assert.True(headObj != null, $"{type} {head}");
            foreach (var node in new[] { "RotateNode", "ModelRoot", "Dummy_body", "Player_pos" }) Assert.True(bodyObj.Transform.FindDeep(node) != null, $"{body} lacks {node}");
            // Matching only the prefix accepts either head node, 01 or 02; a head that fell back
            // to the body's root fails here.
            Assert.StartsWith("AnimalHeadPos0", headObj.Transform.Parent!.GameObject.Name);
            var collider = bodyObj.GetComponent<SphereCollider>();
            // The pattern also fails on a null collider, which is why the lines below may use it
            // without another check.
            Assert.True(collider is { Radius: > 0 }, $"{body} has no sphere");
            // a sphere that reaches below the feet holds the standing role above the ground
            Assert.True(collider!.Center.Y >= collider.Radius, $"{body}'s sphere reaches below its feet");
            // Radius and centre are local values, so the comparison above describes the real
            // sphere only while its node has scale one.
            Assert.Equal(System.Numerics.Vector3.One, collider!.Transform.LocalScale);
            Assert.True(bodyObj.GetComponent<AnimalModelMaterial>()!.colorMat != null, $"{body} has no fur");
            var headMaterials = headObj.GetComponent<AnimalModelMaterial>()!;
            Assert.True(headMaterials is { colorMat: not null, eyesMat: not null }, $"{head} lacks fur or eyes");
            // Comparing with the type test checks both directions: a wild body must be outlined
            // and the other three types must not be.
            Assert.Equal(type == AnimalModelType.Wild, bodyObj.GetComponent<AnimalModelMaterial>()!.IsOutlined);
            OneFur(bodyObj);
            OneFur(headObj);
            AnimatorOf(bodyObj);
        }
        // Two frames run after everything is built, so errors raised by the components once they
        // update are collected too.
        rig.Host.Step(2);
        Assert.Empty(rig.Errors);
    }

    // the avatars the account's icon can name, each a rider id
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_avatars_rider_carries_its_knight_and_a_throwable_weapon_in_its_hand(int knightId)
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(PrefabName.knightormat, knightId.ToString(System.Globalization.CultureInfo.InvariantCulture), ABAssetType.Battle);
        Assert.NotNull(template);
        var rider = EngineObject.Instantiate(template);
        var knight = rider.GetComponent<Knight>();
        Assert.NotNull(knight);
        Assert.NotNull(knight.weaponItem);
        // A missing idle node gives null, which differs from "Hand", so it fails here instead of
        // throwing.
        Assert.Equal("Hand", knight.weaponItem.idleNode?.GameObject.Name);
        Assert.NotEmpty(knight.weaponItem.GameObject.GetComponentsInChildren<Renderer>());
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Every_skin_and_mini_builds_as_one_model()
    {
        // Templates without a "perfabs" property yield null, which OfType drops before the prefix
        // test can touch it.
        var skins = JArray.Parse(RepoContent.ReadText("ItemTemplates.json"))
            .Select(t => t["Properties"]?["perfabs"]?.Value<string>()).OfType<string>().Where(n => n.StartsWith("Skin_", StringComparison.Ordinal)).ToList();
        // Without this a renamed property would leave the list empty and the loop below would pass
        // without building anything.
        Assert.NotEmpty(skins);
        foreach (var skin in skins)
        {
            GetAnimalModel(new AnimalModelParame { bodyName = BodyName.Sheep, headName = HeadName.Sheep, skinName = skin }, out var head, out var body);
            Assert.True(body != null, skin);
            // A refused skin falls back to the sheep's own body and head, so the null head is what
            // proves that the skin itself was built.
            Assert.Null(head);
            AnimatorOf(body);
            Assert.True(body.GetComponent<AnimalModelMaterial>() is { colorMat: not null, eyesMat: not null }, skin);
            OneFur(body);
        }
        foreach (var mini in Enum.GetValues<MiniEnemyName>())
        {
            // A mini travels in the bodyName field by number, hence the double cast; the sheep
            // head is requested only to show that it is ignored.
            GetAnimalModel(new AnimalModelParame { modelType = AnimalModelType.Mini, bodyName = (BodyName)(int)mini, headName = HeadName.Sheep }, out var head, out var body);
            Assert.True(body != null, mini.ToString());
            Assert.Null(head);
        }
        rig.Host.Step(2);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_animal_controller_has_the_states_and_triggers_the_handlers_set_and_its_clips_key_the_nodes()
    {
        GetAnimalModel(new AnimalModelParame { bodyName = BodyName.Dragon, headName = HeadName.Dragon }, out _, out var body);
        var animator = AnimatorOf(body!);

        foreach (var trigger in triggers)
        {
            Assert.True(animator.HasParameter(trigger), trigger);
            Assert.True(animator.HasState(0, trigger), trigger);
        }
        // ToDictionary throws on a repeated key, so two clips of the same name fail the test here.
        var clips = animator.Clips.ToDictionary(c => c.Name);
        Assert.Contains(clips.Keys, n => n.Contains("idle", StringComparison.OrdinalIgnoreCase));
        foreach (var moving in new[] { "Walk", "Run" }) Assert.Contains(clips[moving].Events, e => e.Function == "AniMoveSoundCallBack");
        var root = animator.Transform;
        // Curve paths are resolved from the animator's own node, so renaming or moving a keyed
        // node in the body breaks this.
        foreach (var curve in clips.Values.SelectMany(c => c.Curves)) Assert.True(root.Find(curve.Path) != null, $"{curve.Path} is keyed but missing");

        animator.SetTrigger("Run");
        rig.Host.Step(20);
        Assert.Equal("Run", animator.CurrentStateName());
    }

    /// <summary>
    /// The columns are the path, whether a GlobalEffectItem is expected, and whether a
    /// RoleEffectItem is. The last also decides looping, and the dizzy effect is the one row with
    /// both.
    /// </summary>
    public static TheoryData<string, bool, bool> Effects => new()
    {
        { PrefabName.roleBumpEffectName, true, false },
        { PrefabName.roleRushBumpEffecName, true, false },
        { PrefabName.bumpSkillEffectName, true, false },
        { PrefabName.roleDamageEffectName, true, false },
        { PrefabName.roleDeathEffectName, true, false },
        { PrefabName.playerAppearEffectName, true, false },
        { PrefabName.activeSkillCommonEffectName, true, false },
        { PrefabName.addHealthEffectName, true, false },
        { PrefabName.findTargetEffectName, true, false },
        { PrefabName.roleDizzyEffectName, true, true },
        { PrefabName.roleRunEffectName, false, true },
        { PrefabName.roleRushEffectName, false, true },
        { PrefabName.playerEnergyReadyEffectName, false, true },
        { PrefabName.enemyEnergyReadyEffectName, false, true },
        { PrefabName.rolePreviewEffectName, false, true },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_loads_with_the_item_its_user_asks_for_and_loops_only_when_it_follows_a_state(string path, bool pooled, bool followsState)
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(path, ABAssetType.Battle);

        Assert.NotNull(template);
        Assert.Equal(pooled, template.GetComponent<GlobalEffectItem>() != null);
        Assert.Equal(followsState, template.GetComponent<RoleEffectItem>() != null);
        // Only the first particle system found answers for looping; the children may differ from
        // it. Inactive ones count, as a template may be stored switched off.
        var first = template.GetComponentInChildren<ParticleSystem>(includeInactive: true)!;
        Assert.Equal(followsState, first.Main.Looping);
        Assert.All(template.GetComponentsInChildren<ParticleSystem>(includeInactive: true), s => Assert.False(s.Main.PlayOnAwake));
    }

    /// <summary>Every part whose material is tinted as fur was made in one colour: the model shares one fur material.</summary>
    private static void OneFur(GameObject part)
    {
        // Fur is picked by material name and compared by colour, not by instance. Two red parts
        // count as one colour, red and white as two, and a part with no fur gives zero, which
        // fails as well.
        var fur = part.GetComponent<AnimalModelMaterial>()!.defaultMaterialArr
            .Where(m => m != null && m.Name.Contains(AnimalModelMaterial.colorMatSign, StringComparison.Ordinal)).Select(m => m!.Color).Distinct().ToList();
        Assert.True(fur.Count == 1, $"{part.Name} has fur in {fur.Count} colours");
    }

    /// <summary>
    /// Returns the body's animator after checking its setup, so callers that drop the result still
    /// get the checks.
    /// </summary>
    private static Animator AnimatorOf(GameObject body)
    {
        var animator = body.GetComponentInChildren<Animator>();
        Assert.True(animator?.Controller != null, $"{body.Name} has no animator");
        // The clips' curve paths start at this node, so an animator placed elsewhere in the body
        // would not reach the nodes they key.
        Assert.Equal("ModelRoot", animator!.GameObject.Name);
        Assert.NotNull(animator.GetComponent<AniEventCallBack>());
        return animator;
    }
}
