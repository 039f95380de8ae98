/*
 * Checks the extension methods of ObjectUtility that build, order, search, switch, copy and
 * destroy nodes in a GameObject tree. Most tests build a small tree with Node and Parent, call one
 * helper and compare the child names in sibling order through Names. The TestHost must exist
 * before objects are made and is stepped where a destruction has to take effect. Two private
 * components at the end serve the component copy tests: one mixes copyable and non-copyable
 * members, the other has a setter that throws.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class ObjectUtilityTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private static GameObject Node(string name, GameObject? parent = null)
    {
        var obj = new GameObject(name);
        if (parent != null) obj.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        return obj;
    }

    private static GameObject Parent(params string[] childNames)
    {
        var parent = Node("P");
        foreach (var name in childNames) Node(name, parent);
        return parent;
    }

    /// <summary>
    /// Sibling order is the order of Children, so a string such as "A,B,C" pins both which children
    /// exist and where they stand.
    /// </summary>
    private static string Names(GameObject parent) => string.Join(",", parent.Transform.Children.Select(c => c.GameObject.Name));

    [Fact]
    public void Setting_children_at_first_keeps_their_order_and_copies_at_first_come_out_reversed()
    {
        var parent = Parent("X", "Y");
        parent.SetChildrenAtFirst([Node("A"), Node("B"), Node("C")]);
        Assert.Equal("A,B,C,X,Y", Names(parent));

        var copied = Parent("X", "Y");
        // Copies are put in front one after another: A, then B before it, then C before both. The
        // returned collection still follows the source order, so it does not match the sibling
        // order.
        var copies = copied.CopyChildrenAtFirst(new[] { Node("A"), Node("B"), Node("C") });
        Assert.Equal("C,B,A,X,Y", Names(copied));
        Assert.Equal(["A", "B", "C"], copies!.Select(c => c.Name));
    }

    [Fact]
    public void Copies_of_one_template_come_in_creation_order_and_none_are_made_for_a_count_of_zero()
    {
        var parent = Parent("X");
        var template = Node("T");

        // The first call gives X,T,T and the second puts two more in front, giving T,T,X,T,T. The
        // first back copy is thus at index 3, and the first front copy at index 1, pushed there by
        // the second.
        var copies = parent.CopyMoreChild(template, 2)!;
        var front = parent.CopyMoreChildAtFirst(template, 2)!;

        Assert.Equal("T,T,X,T,T", Names(parent));
        Assert.Same(parent.Transform.GetChild(3).GameObject, copies[0]);
        Assert.Same(parent.Transform.GetChild(1).GameObject, front[0]);
        // With nothing to copy the result is null and not an empty collection, so callers must
        // check for it.
        Assert.Null(parent.CopyMoreChild(template, 0));
        Assert.Null(parent.CopyChildren(new List<GameObject>()));
        Assert.Equal(["T"], parent.CopyChildren(new List<GameObject> { template })!.Select(c => c.Name));
    }

    /// <summary>
    /// B starts at index 1 among four children, so valid indexes run from 0 to 3: 99 becomes 3 and
    /// -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(99, 3)]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    public void SetNextSibling_clamps_the_index_to_the_siblings(int index, int expected)
    {
        var parent = Parent("A", "B", "C", "D");
        var b = parent.Transform.GetChild(1);

        b.SetNextSibling(index);

        Assert.Equal(expected, b.GetSiblingIndex());
    }

    [Fact]
    public void Siblings_go_directly_after_or_before_the_target_in_array_order()
    {
        var parent = Parent("A", "T");
        var target = parent.Transform.GetChild(1);
        // The null entry is skipped without leaving a gap or breaking the order of the others.
        target.SetSiblingsAfterSelf([Node("S1").Transform, null, Node("S2").Transform]);
        Assert.Equal("A,T,S1,S2", Names(parent));

        // A stands before T: moving it must not land it behind T
        var a = parent.Transform.GetChild(0);
        var s2 = parent.Transform.GetChild(3);
        // Taking A out shifts T one place forward, so an index read beforehand would be stale. S2
        // then comes from behind T and lands between A and T.
        target.SetSiblingsBeforeSelf([a, s2]);
        Assert.Equal("A,S2,T,S1", Names(parent));
    }

    [Fact]
    public void The_next_sibling_is_null_for_the_last_child_and_for_a_root()
    {
        var parent = Parent("A", "B");

        Assert.Equal("B", parent.Transform.GetChild(0).GetNextSibling()?.GameObject.Name);
        Assert.Null(parent.Transform.GetChild(1).GetNextSibling());
        // A root has no parent whose children could be searched, and gives null instead of
        // failing.
        Assert.Null(parent.GetNextSibling());
    }

    [Fact]
    public void A_name_search_from_the_children_prefers_a_shallow_match_and_the_plain_search_goes_depth_first()
    {
        // One Target lies deeper but under the earlier child, the other directly under the root
        // but later, so the two search orders give different answers.
        var root = Node("Root");
        var first = Node("First", root);
        var deep = Node("Target", first);
        var second = Node("Target", root);

        Assert.Same(second, root.FindOneFromChildByName("Target"));
        Assert.Same(deep, root.FindOneByName("Target"));
        // The plain search tests the starting node itself; the FromChild variant leaves it out.
        Assert.Same(root, root.FindOneByName("Root"));
        Assert.Null(root.FindOneFromChildByName("Root"));
        Assert.Equal([deep, second], root.FindAllByName("Target"));
        Assert.Equal([second, deep], root.FindAllFromChildByName("Target"));
    }

    [Fact]
    public void Paths_are_names_joined_by_slashes_from_the_root_down()
    {
        var root = Node("Root");
        var button = Node("Button", Node("Panel", root));
        var outside = Node("Outside");

        // The path includes the starting node's own name. It is null when the target lies outside
        // that node's tree, or is the node itself.
        Assert.Equal("Root/Panel/Button", root.GetRelativePath(button));
        Assert.Equal("Root/Panel/Button", button.GetFullPath());
        Assert.Equal("Root", root.GetFullPath());
        Assert.Null(root.GetRelativePath(outside));
        Assert.Null(root.GetRelativePath(root));
    }

    [Fact]
    public void Switching_children_touches_only_direct_children_and_only_those_named()
    {
        var parent = Parent("A", "B");
        var grandchild = Node("G", parent.Transform.GetChild(0).GameObject);
        grandchild.SetActive(false);

        parent.DisableAllChildren();
        Assert.All(parent.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
        // With both children switched off, B alone comes back on and A stays off.
        parent.EnableAllChildrenByName("B");

        Assert.False(parent.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(parent.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.False(grandchild.ActiveSelf);
    }

    [Fact]
    public void Actions_reach_children_in_order_and_with_recursion_each_child_before_its_descendants()
    {
        var parent = Parent("A", "B");
        Node("A1", parent.Transform.GetChild(0).GameObject);
        Node("B1", parent.Transform.GetChild(1).GameObject);
        var flat = new List<string>();
        var deep = new List<string>();
        var named = new List<string>();

        parent.ActionToChildren(c => flat.Add(c.Name));
        // Recursion finishes the branch of A before B starts, hence A, A1, B, B1.
        parent.ActionToChildren(c => deep.Add(c.Name), isRecursion: true);
        // The name limits which nodes get the action, not which are descended into: B1 is reached
        // although its parent B does not match.
        parent.ActionToChildrenByName(c => named.Add(c.Transform.GetFullPath()!), "B1", isRecursion: true);

        Assert.Equal(["A", "B"], flat);
        Assert.Equal(["A", "A1", "B", "B1"], deep);
        Assert.Equal(["P/B/B1"], named);
    }

    [Fact]
    public void A_new_child_keeps_its_world_placement_unless_reset_and_takes_the_parent_layer_when_asked()
    {
        var parent = Node("P");
        // The parent is moved off the origin so that keeping the world position and resetting the
        // local one give different results: Kept stays at (1, 2, 3), while Reset lands on the
        // parent at (10, 0, 0).
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Layer = 8;
        var kept = Node("Kept");
        kept.Transform.Position = new Vector3(1, 2, 3);
        var reset = Node("Reset");
        reset.Transform.Position = new Vector3(1, 2, 3);
        reset.Transform.LocalScale = new Vector3(2, 2, 2);

        parent.SetChild(kept);
        parent.SetChildAtFirst(reset, resetTransform: true, setLayer: true);

        Assert.Equal(new Vector3(1, 2, 3), kept.Transform.Position);
        // Kept retains layer 0 because setLayer was not asked for.
        Assert.Equal(0, kept.Layer);
        Assert.Equal(new Vector3(10, 0, 0), reset.Transform.Position);
        Assert.Equal(Vector3.One, reset.Transform.LocalScale);
        Assert.Equal(8, reset.Layer);
        Assert.Equal("Reset,Kept", Names(parent));
    }

    [Fact]
    public void Destroying_children_by_name_leaves_the_others()
    {
        var parent = Parent("A", "B", "A");
        // This A is a grandchild below B. It has to go as well, which the ChildCount of 0 checks.
        Node("A", parent.Transform.GetChild(1).GameObject);

        parent.DestoryAllChildrenByName("A");
        // The default destruction need not be complete when the call returns, so the tree is read
        // after a step. The immediate variant below is checked without one.
        host.Step();
        Assert.Equal("B", Names(parent));
        Assert.Equal(0, parent.Transform.GetChild(0).ChildCount);

        parent.DestroyAllChildren(immediate: true);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void Replacing_a_node_puts_the_new_one_at_its_place_and_can_destroy_the_old()
    {
        var parent = Parent("A", "Old", "C");
        var old = parent.Transform.GetChild(1);
        // A position other than the default shows that the replacement takes over the local
        // position as well as the sibling index.
        old.LocalPosition = new Vector3(0, 5, 0);
        var replacement = Node("New");

        old.ReplaceTransform(replacement.Transform, destroyOldObj: true);
        host.Step();

        Assert.Equal("A,New,C", Names(parent));
        Assert.Equal(new Vector3(0, 5, 0), replacement.Transform.LocalPosition);
    }

    [Fact]
    public void One_coordinate_can_be_set_alone()
    {
        var obj = Node("O");
        obj.Transform.Position = new Vector3(1, 2, 3);
        obj.Transform.LocalScale = new Vector3(4, 5, 6);

        obj.SetPositionY(9);
        obj.SetScaleZ(7);

        Assert.Equal(new Vector3(1, 9, 3), obj.Transform.Position);
        Assert.Equal(new Vector3(4, 5, 7), obj.Transform.LocalScale);
    }

    [Fact]
    public void A_deep_component_copy_takes_public_fields_and_own_read_write_properties_only()
    {
        var original = Node("From").AddComponent<Settings>();
        original.Speed = 3;
        original.Label = "fast";
        original.Enabled = false;
        // Hidden has a private setter, so it needs this method to get a value that the copy must
        // then not show.
        original.SetHidden(7);
        var destination = Node("To");

        // Without depth the component is added but its values stay at their defaults. The deep
        // call then reuses that same component instead of adding a second.
        var shallow = destination.CopyComponent(original, isDepth: false)!;
        Assert.Equal(0, shallow.Speed);
        var copy = destination.CopyComponent(original, isDepth: true)!;

        Assert.Same(shallow, copy);
        Assert.Equal((3, "fast", 0), (copy.Speed, copy.Label, copy.Hidden));
        // Enabled is inherited, not declared by Settings, so the original's false is not carried
        // over.
        Assert.True(copy.Enabled);
        Assert.Single(destination.GetComponents<Settings>());
    }

    [Fact]
    public void A_property_that_cannot_be_copied_is_logged_and_its_error_passed_on()
    {
        var original = Node("From").AddComponent<Faulty>();

        // Assert.Throws wants this exact exception type, so the setter's own error must arrive
        // unwrapped, after the log line naming the component and property is written.
        Assert.Throws<InvalidOperationException>(() => Node("To").CopyComponent(original, isDepth: true));
        Assert.Contains(host.LogLines, l => l.Contains("CopyComponent Faulty.Value"));
    }

    [Fact]
    public void Absent_arguments_do_nothing()
    {
        GameObject? none = null;
        var parent = Parent("A");

        // Extension methods can be called on a null reference, so the helpers themselves must
        // handle an absent receiver as well as an absent argument.
        none.SetChild(parent);
        parent.SetChild(none);

        Assert.Null(none.GetFirstChild());
        Assert.Null(none.CopyChild(parent));
        Assert.Empty(none.FindAllByName("A"));
        Assert.Null(none.GetComponentOrAdd<Settings>());
        Assert.Equal("A", Names(parent));
    }

    private sealed class Settings : Component
    {
        public int Speed;
        public string Label { get; set; } = "";
        public int Hidden { get; private set; }

        public void SetHidden(int value) => Hidden = value;
    }

    private sealed class Faulty : Component
    {
        public int Value
        {
            get => 1;
            set => throw new InvalidOperationException("read-only in truth");
        }
    }

    [Fact]
    public void Collider_helpers_reuse_the_objects_collider_and_set_its_shape_and_trigger_flag()
    {
        var obj = Node("Trap");
        var first = obj.AddBoxCollider(new Vector3(1, 2, 3), isTrigger: true);
        // The second call returns the existing collider with its size and trigger flag
        // overwritten, so earlier holders of the reference see the new shape.
        var second = obj.AddBoxCollider(new Vector3(4, 4, 4), isTrigger: false);
        var sphere = obj.Transform.AddSphereCollider(0.5f, isTrigger: true);

        Assert.Same(first, second);
        Assert.Single(obj.GetComponents<BoxCollider>());
        Assert.Equal((new Vector3(4, 4, 4), false), (second!.Size, second.IsTrigger));
        Assert.Equal((0.5f, true), (sphere!.Radius, sphere.IsTrigger));
        EngineObject.DestroyImmediate(obj);
        // The variable still holds a reference, yet a destroyed object is treated as absent and
        // gives null.
        Assert.Null(obj.AddSphereCollider(1f, false));
    }
}
