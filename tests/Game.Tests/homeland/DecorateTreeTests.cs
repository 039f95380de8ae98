/*
 * Tests DecorateTree on a root with two children: Tree, which has a MeshRenderer and is counted in
 * meshDic, and Bush, which has none and is counted in transDic. Each count is the number of
 * buildings that hide the node, and the node shows while it is 0. UpdateOverrideRelation takes a
 * list of placed buildings, CheckMaskRelation takes one building's new and previous position, and
 * ResumeAllTrans clears everything. The building's name decides the radius.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Game.Homeland;

namespace Game.Tests.Homeland;

/// <summary>The trees of a land hide near turrets and traps, counting who hides them.</summary>
public sealed class DecorateTreeTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// GameObject is made.
    /// </summary>
    private readonly TestHost host = new();
    private readonly DecorateTree trees;
    private readonly MeshRenderer tree;
    private readonly GameObject bush;

    public DecorateTreeTests()
    {
        var root = new GameObject("TreeRoot");
        var treeObject = new GameObject("Tree");
        treeObject.Transform.SetParent(root.Transform);
        tree = treeObject.AddComponent<MeshRenderer>();
        bush = new GameObject("Bush");
        bush.Transform.SetParent(root.Transform);
        // Twenty units away, so a building near the origin reaches the tree but not the bush.
        bush.Transform.Position = new Vector3(20, 0, 0);
        // Added last, when both children already hang under the root it has to search.
        trees = root.AddComponent<DecorateTree>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Only the name and the position matter to the trees, so an empty object can stand for a
    /// building.
    /// </summary>
    private static Transform Placed(string name, Vector3 position)
    {
        var building = new GameObject(name);
        building.Transform.Position = position;
        return building.Transform;
    }

    [Theory]
    [InlineData("TurretCannon(Clone)", 3.4f, false)]
    [InlineData("TurretCannon(Clone)", 3.5f, true)]
    [InlineData("TrapMushroom", 2.9f, false)]
    [InlineData("TrapMushroom", 3.0f, true)]
    [InlineData("BuffFlagAttack", 0f, true)]
    public void A_turret_hides_trees_closer_than_3_5_and_a_trap_closer_than_3_on_the_ground_plane(string name, float distance, bool shown)
    {
        // the height is not counted
        trees.UpdateOverrideRelation([Placed(name, new Vector3(0, 8, distance))]);

        // The limit itself is outside: 3.4 hides and 3.5 does not. If the height of 8 counted, a
        // turret at 3.4 would be about 8.7 away and hide nothing. The flag stands right at the
        // tree and still leaves it shown.
        Assert.Equal(shown, tree.Enabled);
        Assert.Equal(shown ? 0 : 1, trees.meshDic[tree]);
        Assert.True(bush.ActiveSelf);
    }

    [Fact]
    public void A_tree_hidden_by_two_turrets_shows_only_when_both_have_moved_away()
    {
        var away = new Vector3(10, 0, 0);
        // A null previous position means newly placed, so no old count is taken back. Both turrets
        // stand 1 unit from the tree, which brings its count to 2.
        trees.CheckMaskRelation("TurretCannon", new Vector3(1, 0, 0), null);
        trees.CheckMaskRelation("TurretHowitzer", new Vector3(0, 0, 1), null);

        // The old position was within 3.5 and the new one is 10 away, so the count drops from 2 to
        // 1 and the tree stays hidden.
        trees.CheckMaskRelation("TurretCannon", away, new Vector3(1, 0, 0));
        var afterOne = tree.Enabled;
        trees.CheckMaskRelation("TurretHowitzer", away, new Vector3(0, 0, 1));

        Assert.False(afterOne);
        Assert.True(tree.Enabled);
        Assert.Equal(0, trees.meshDic[tree]);
    }

    [Fact]
    public void A_node_without_a_renderer_is_deactivated_and_everything_comes_back_at_once()
    {
        // The trap is about 1.4 units from the bush, within its radius of 3. With no renderer to
        // switch off, the whole object is deactivated.
        trees.CheckMaskRelation("TrapCherryBomb", new Vector3(19, 0, 1), null);
        var hidden = bush.ActiveSelf;
        trees.CheckMaskRelation("TurretCannon", Vector3.Zero, null);

        trees.ResumeAllTrans();

        Assert.False(hidden);
        Assert.True(bush.ActiveSelf && tree.Enabled);
        // The counts are reset along with the visibility; a count left over would not match the
        // buildings near the node any more.
        Assert.Equal((0, 0), (trees.meshDic[tree], trees.transDic[bush]));
    }

    [Fact]
    public void A_land_model_names_both_components_and_the_unlock_entries_default_to_the_three_feature_houses()
    {
        // The template names its components as text, so the types have to be registered before it
        // is read.
        Game.Net.SceneComponents.Register();
        var land = EngineObject.Instantiate(ObjectTreeReader.ReadTemplate("""
            { "name": "MainLand", "components": [ { "type": "LandUnlockCondition" } ],
              "children": [ { "name": "TreeRoot", "components": [ { "type": "DecorateTree" } ],
                              "children": [ { "name": "Pine", "components": [ { "type": "MeshRenderer", "mesh": "Box" } ] }, { "name": "Rocks" } ] } ] }
            """, "test"));

        var conditions = land.GetComponent<LandUnlockCondition>()!;
        var treeRoot = land.Transform.Find("TreeRoot")!.GameObject.GetComponent<DecorateTree>()!;
        Assert.Equal([("ClubHouse", "union", 380), ("ChouKaHouse", "card", 360), ("FuhuaHouse", "hatch", 260)],
            conditions.landItemList.Select(i => (i.condBuildName, i.unlockKey, i.tutorialId)));
        Assert.All(conditions.landItemList, i => Assert.Empty(i.landObjList));
        // Pine has a renderer and Rocks has none, so each dictionary gets one entry.
        Assert.Equal((1, 1), (treeRoot.meshDic.Count, treeRoot.transDic.Count));
    }

    [Fact]
    public void A_name_of_neither_kind_is_logged_and_changes_nothing()
    {
        trees.CheckMaskRelation("BuffFlagAttack", Vector3.Zero, null);
        trees.CheckMaskRelation("", Vector3.Zero, null);

        Assert.True(tree.Enabled);
        // Two calls but one line: the empty name is passed over silently, while the flag's name is
        // logged.
        Assert.Equal(["[Error] 不符合 炮塔或者陷阱的命名规范 : BuffFlagAttack"], host.LogLines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
    }
}
