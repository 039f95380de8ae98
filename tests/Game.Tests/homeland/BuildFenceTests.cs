/*
 * Tests how a building under upgrade gets its construction fence: a node name in the model selects
 * the fence, TryCreateFenceObj places it, and a message with the building's id plays its closing
 * animation. Models are written as short text and turned into object trees by Tree and Node, so
 * each case shows the hierarchy it searches. The rig's pack holds a single fence prefab, which
 * lets the same call show both a successful load and a failed one.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Tests.Homeland.Support;
using Game.Tests.Support;

namespace Game.Tests.Homeland;

/// <summary>The construction fence: its size from the model's node names, its creation for an upgrading building, and its take-down on 802.</summary>
public sealed class BuildFenceTests : IDisposable
{
    private const string Turret = UpgradeRig.Turret;

    // the one fence the rig's pack holds, with its controller and clips
    private readonly LayoutRig rig = new(
        [.. new[] { "Prefabs/Fence/Fence44", "Animators/BuildFence", "Animations/Home/Fence/XiuJian_ZhaLan_on", "Animations/Home/Fence/XiuJian_ZhaLan_off" }
            .Select(path => (path, File.ReadAllText(Path.Combine(RepoContent.Folder, path + ".json"))))]);

    public void Dispose() => rig.Dispose();

    /// <summary>A tree written as name(child,child(grandchild)).</summary>
    private static GameObject Tree(string text)
    {
        // One reading position is shared by reference through the whole recursion, so each nested
        // call continues where the last one stopped.
        var position = 0;
        return Node(text, ref position, null);
    }

    /// <summary>
    /// Reads one name and then its bracketed children. For "Model(Base,Body(X))" it makes Model,
    /// steps over "(", reads Base up to the comma, then reads Body, which takes X in a call of its
    /// own. Brackets must be balanced, because the child loop looks at the next character without
    /// testing for the end of the text.
    /// </summary>
    private static GameObject Node(string text, ref int position, Transform? parent)
    {
        var start = position;
        while (position < text.Length && text[position] is not ('(' or ')' or ',')) position++;
        var node = new GameObject(text[start..position]);
        if (parent != null) node.Transform.SetParent(parent, false);
        if (position < text.Length && text[position] == '(')
        {
            // Each pass steps over the "(" or "," in front of a child, so one loop serves the
            // first child and its siblings.
            do
            {
                position++;
                Node(text, ref position, node.Transform);
            }
            while (text[position] == ',');
            // Steps over the closing bracket, leaving the caller at its own comma or bracket.
            position++;
        }
        return node;
    }

    /// <summary>
    /// A node matches when its name starts with a key, which is why the "_Tower" ending is
    /// accepted. The third case finds the deep node under Body before its shallower neighbour and
    /// gives 11; without that node the neighbour gives 33. The object's own name is not considered,
    /// case matters, and an incomplete or unknown number matches nothing.
    /// </summary>
    [Theory]
    [InlineData("Model(FangZi_ZhuKongShi_03_Tower)", "88")]
    [InlineData("Model(Base,Body(PaoTa_WanDou_C))", "22")]
    [InlineData("Model(Body(Parts(JiGuan_CiQiu_B)),PaoTa_DaoDan_A)", "11")]
    [InlineData("Model(Body(Parts),PaoTa_DaoDan_A)", "33")]
    [InlineData("Model(Sign(GNJZ_YuMi_PaiZi))", "YuMi")]
    [InlineData("PaoTa_WanDou_A(Body)", null)]
    [InlineData("Model(paota_wandou_a)", null)]
    [InlineData("Model(FangZi_ZhuKongShi_0,FangZi_ZhuKongShi_06)", null)]
    public void The_fence_is_named_by_the_first_matching_node_below_the_object_depth_first(string tree, string? fence) =>
        Assert.Equal(fence, BuildLevelUpInfoManager.GetFenceName(Tree(tree)));

    [Fact]
    public void The_table_holds_72_keys_none_a_prefix_of_another()
    {
        var keys = BuildLevelUpInfoManager.buildFenceNameDic.Keys.ToList();

        Assert.Equal(72, keys.Count);
        // If two keys could both begin one node name, one of them would be a prefix of the other.
        // Ruling that out means the order of the table cannot change the result, so new keys must
        // keep to it.
        Assert.DoesNotContain(keys, a => keys.Any(b => a != b && b.StartsWith(a, StringComparison.Ordinal)));
        Assert.Equal(("77", "99", "66", "MuCai"), (BuildLevelUpInfoManager.buildFenceNameDic["FangZi_ZhuKongShi_01"], BuildLevelUpInfoManager.buildFenceNameDic["FangZi_ZhuKongShi_05"],
            BuildLevelUpInfoManager.buildFenceNameDic["JiGuan_TengMan_C"], BuildLevelUpInfoManager.buildFenceNameDic["GNJZ_MuCai_PaiZi"]));
    }

    [Fact]
    public void An_upgrading_building_gets_its_fence_at_its_place_which_sinks_only_on_802_for_its_own_id()
    {
        var parent = new GameObject("Parent");
        // This node name leads to Fence44, the prefab the rig's pack contains.
        var model = Tree("Turret(PaoTa_GunShi_A)");
        model.Transform.Position = new Vector3(3, 0, -2);
        // A shifted and turned model shows that the fence copies the building's placement rather
        // than starting at the parent's origin.
        model.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        var fence = BuildLevelUpInfoManager.TryCreateFenceObj(rig.Account.GetBuildingItem(Turret)!, model, parent.Transform)!;
        rig.Host.Step();

        Assert.Same(parent.Transform, fence.Transform.Parent);
        Assert.Equal((new Vector3(3, 0, -2), model.Transform.Rotation), (fence.Transform.Position, fence.Transform.Rotation));
        Assert.Equal(Turret, fence.buildOnlyId);
        var animator = fence.GameObject.GetComponentInChildren<Animator>()!;
        Assert.Equal(BuildLevelUpFence.onState, animator.CurrentStateName());

        // The message reaches fences by building id, so a foreign id must leave this one standing.
        MessageBroker.Instance.Publish("another building", MessageId.buildLevelUpFencePlayAnimOff);
        rig.Host.Step();
        Assert.Equal(BuildLevelUpFence.onState, animator.CurrentStateName());

        MessageBroker.Instance.Publish(Turret, MessageId.buildLevelUpFencePlayAnimOff);
        rig.Host.Step(60);
        Assert.Equal(BuildLevelUpFence.offState, animator.CurrentStateName());
        // The fence object still exists after it has sunk; playing the closing animation does not
        // destroy it.
        Assert.True(fence.IsAlive());
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_building_not_upgrading_gets_no_fence_even_when_its_model_matches()
    {
        rig.Account.GetAllBuildItemList(out var buildings);
        // Same kind of building as the turret but another id, so with an identical model the
        // refusal can only come from its not being upgraded.
        var idle = buildings.First(b => b.buildingOnlyId != Turret && b.name == rig.Account.GetBuildingItem(Turret)!.name);

        Assert.Null(BuildLevelUpInfoManager.TryCreateFenceObj(idle, Tree("Turret(PaoTa_GunShi_A)"), null));
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// The first model has no known node, so no fence name is found; the second finds name 22,
    /// whose prefab the pack lacks. Each has its own log line.
    /// </summary>
    [Theory]
    [InlineData("Turret(Body)", "[Error] Turret没有栅栏对应预制体")]
    [InlineData("Turret(PaoTa_WanDou_A)", "[Error] 栅栏预制体加载失败 : Prefabs/Fence/Fence22")]
    public void A_model_without_a_known_node_or_a_fence_that_cannot_be_loaded_gets_none_and_is_logged(string tree, string logged)
    {
        // Counted beforehand and compared afterwards, so a fence already in the scene would not
        // disturb the check that no half-made one is left.
        var before = GameObject.FindAll<BuildLevelUpFence>().Count();

        Assert.Null(BuildLevelUpInfoManager.TryCreateFenceObj(rig.Account.GetBuildingItem(Turret)!, Tree(tree), null));

        Assert.Equal(1, rig.Errors.Count(l => l == logged));
        Assert.Equal(before, GameObject.FindAll<BuildLevelUpFence>().Count());
    }
}
