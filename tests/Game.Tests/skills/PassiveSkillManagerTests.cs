/*
 * Checks how PassiveSkillManager hands out passive objects by gid and owner, and how SkillNode
 * ties its child nodes to a role's body. xUnit makes a new class object per case, so a case starts
 * with its own rig, which Dispose takes down afterwards. The manager is a singleton, so the tests
 * ask it for passives, cause an owner's death, a disposal or a restart, and then read its inUse,
 * pooledCount and nodePos. Row values are set before the passive that uses them is asked for.
 * SkillNodeTests builds small node trees by hand and calls Init itself.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Tests.PassiveSkills.Support;

namespace Game.Tests.PassiveSkills;

/// <summary>The registry, the pools per gid, the battle-end disposal, the per-level counters and the soft restart.</summary>
public sealed class PassiveSkillManagerTests : IDisposable
{
    private readonly PassiveRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Reads Instance anew on each use instead of keeping it in a field, because the soft restart
    /// replaces the object behind it.
    /// </summary>
    private static PassiveSkillManager Manager => PassiveSkillManager.Instance;

    [Fact]
    public void Every_class_in_the_table_carries_its_key_as_its_marker_and_its_own_name()
    {
        foreach (var (gid, (type, create)) in Game.Skills.PassiveSkills.table)
        {
            // With inherit false the marker has to sit on the class itself; one taken over from a
            // base class does not count.
            var markers = System.Reflection.CustomAttributeExtensions.GetCustomAttributes<PassiveSkillInfoAttribute>(type, false).ToList();
            Assert.Equal(gid, Assert.Single(markers).gid);
            // the horse and the griffin share their homing balls through one base between them and the passive base
            Assert.Equal(typeof(PassiveSkillBase), type.BaseType == typeof(HomingBallPassiveBase) ? type.BaseType.BaseType : type.BaseType);
            // The factory is run as well, since an entry could name one class and create another,
            // or create it with a different gid.
            var made = create();
            Assert.Equal((type, gid), (made.GetType(), made.gid));
        }
    }

    [Fact]
    public void Two_live_roles_get_two_objects_and_a_dead_roles_object_goes_to_the_next_with_that_roles_level()
    {
        PassiveRig.Row(PassiveSkillName.Pig).parames = [new([10, 11, 12, 13, 14]), new([30, 31, 32, 33, 34])];
        var first = rig.Owner(level: 0);
        var second = rig.Owner(level: 1);
        var a = Assert.IsType<PassiveSkillPig>(Manager.GetPassiveSkill(PassiveSkillName.Pig, first));
        var b = Manager.GetPassiveSkill(PassiveSkillName.Pig, second);
        Assert.NotSame(a, b);

        first.RaiseRoleDeath();
        var third = rig.Owner(level: 3);
        var c = Manager.GetPassiveSkill(PassiveSkillName.Pig, third);

        Assert.Same(a, c);
        // Binding to the third owner re-reads the row: level 3 picks index 3 of each array, hence
        // 13 and 33 where the first owner had 10 and 30.
        Assert.Equal((third, 3, 13, 33), (a.ownerRole, a.skillIndex, a.goldFallCount, a.goldFallCountMax));
        Assert.Equal(2, Manager.inUse.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5000)]
    public void An_unknown_gid_logs_the_registered_ones_and_the_missing_one_and_gives_none(int gid)
    {
        Assert.Null(Manager.GetPassiveSkill((PassiveSkillName)gid, rig.Owner()));

        // One line per registered key in table order, then one for the missing gid, so the log
        // holds one line more than the table has entries.
        var expected = Game.Skills.PassiveSkills.table.Keys.Select(k => "现在存在的被动技能ID-》" + k).Append("没有找到传入的被动技能ID-》" + gid);
        // Cuts the log prefix: the text starts two characters after the first ']', past the
        // bracket and the character that follows it.
        Assert.Equal(expected, rig.Scene.Errors.Select(e => e[(e.IndexOf(']') + 2)..]));
    }

    [Fact]
    public void Every_animal_has_its_passive_class_and_asking_for_one_logs_no_error()
    {
        var animals = Enum.GetValues<PassiveSkillName>().Where(n => n != PassiveSkillName.None).ToList();

        var skills = animals.Select(n => Manager.GetPassiveSkill(n, rig.Owner())).ToList();

        // An animal without a class would yield null and throw at s!, while a wrong class would
        // break the match in order.
        Assert.Equal(animals, skills.Select(s => s!.passiveSkillName));
        Assert.Empty(rig.Scene.Errors);
    }

    [Fact]
    public void Disposing_at_the_battle_end_ends_each_playing_passive_once_and_empties_the_pools_and_the_node()
    {
        // Rule 5 keeps a passive playing from its first step on the ground, so both are sure to be
        // active when the disposal comes.
        PassiveRig.Row(PassiveSkillName.Lion).targetTime = 5;
        PassiveRig.Row(PassiveSkillName.Corgi).targetTime = 5;
        var lionOwner = rig.Owner(mass: 100);
        var corgiOwner = rig.Owner(attack: 200);
        var lion = Assert.IsType<PassiveSkillLion>(Manager.GetPassiveSkill(PassiveSkillName.Lion, lionOwner));
        var corgi = Assert.IsType<PassiveSkillCorgi>(Manager.GetPassiveSkill(PassiveSkillName.Corgi, corgiOwner));
        Manager.GetPassiveSkill(PassiveSkillName.Cat, rig.Owner());
        rig.Scene.Step();
        Assert.True(lion.isPlaying && corgi.isPlaying);
        // 10 is five per cent of the owner's attack of 200; it shows there is a bonus for the
        // disposal to take back.
        Assert.Equal(10, corgiOwner.roleBattleParame!.extraAttack);

        Manager.Dispose();
        // Three more frames pass with both owners still alive, so a passive that was still being
        // stepped would have the chance to start again under rule 5.
        rig.Scene.Step(3);

        Assert.Equal((false, false, 0, 0), (lion.isPlaying, corgi.isPlaying, lionOwner.roleBattleParame!.extraMass, corgiOwner.roleBattleParame.extraAttack));
        Assert.Equal((0, 0, 0), (Manager.inUse.Count, Manager.pooledCount, Manager.nodePos.ChildCount));
        Assert.Null(lion.ownerRole);
        // the next battle's pool is left alone when an owner of the last one dies later
        Manager.GetPassiveSkill(PassiveSkillName.Lion, rig.Owner());
        // Had the old lion kept its link to this owner, the death would return it to the pool and
        // pooledCount would be 1.
        lionOwner.RaiseRoleDeath();
        Assert.Equal(0, Manager.pooledCount);
    }

    [Theory]
    [InlineData(MessageId.chapterStartLevel)]
    [InlineData(MessageId.towerStartLevel)]
    [InlineData(MessageId.pvpStartLevel)]
    public void A_level_start_clears_the_revive_and_gold_counters(int key)
    {
        // The object is held from before the message, so the assertion needs this very one to be
        // cleared; swapping in a new levelData would leave both entries here.
        var counts = Manager.levelData;
        counts.reviveCount_5012_Dic[1] = 1;
        counts.goldCount_5013_Dic[2] = 30;

        // The payload type differs by key, a tuple of three ints, an int and a string, so the
        // calls cannot be folded into one.
        switch (key)
        {
            case MessageId.chapterStartLevel: MessageBroker.Instance.Publish((1, 2, 5), key); break;
            case MessageId.towerStartLevel: MessageBroker.Instance.Publish(3, key); break;
            default: MessageBroker.Instance.Publish("", key); break;
        }

        Assert.Equal((0, 0), (counts.reviveCount_5012_Dic.Count, counts.goldCount_5013_Dic.Count));
    }

    [Fact]
    public void The_soft_restart_destroys_the_shared_node_and_the_next_use_builds_a_new_manager()
    {
        var before = Manager;
        // Taken before the clearing, because afterwards Manager leads to another object with
        // another node.
        var node = before.nodePos.GameObject;
        Assert.Equal(PassiveSkillManager.nodeName, node.Name);

        SingletonManager.ClearSingleton();
        rig.Scene.Step();

        Assert.False(node.IsAlive());
        Assert.NotSame(before, Manager);
        // A level start arriving after the restart must leave the new manager's node standing.
        MessageBroker.Instance.Publish(1, MessageId.towerStartLevel);
        Assert.True(Manager.nodePos.GameObject.IsAlive());
    }
}

/// <summary>The skill anchor's set-up against the nodes it finds.</summary>
public sealed class SkillNodeTests : IDisposable
{
    private readonly PassiveRig rig = new();

    public void Dispose() => rig.Dispose();

    // a role's rotate node: the model with its body bone beside the anchor and the anchor's own nodes
    private static SkillNode Anchor(bool notRotate = true, bool model = true, bool bone = true)
    {
        var rotate = new GameObject("RotateNode");
        var body = new GameObject("Model");
        body.Transform.SetParent(rotate.Transform, false);
        // The offset keeps the bone away from the anchor's origin, so the centre node can only
        // share its position by following it.
        body.Transform.LocalPosition = new Vector3(0, 0.7f, 0.2f);
        if (bone) new GameObject("Dummy_body01_Bone").Transform.SetParent(body.Transform, false);
        var anchor = new GameObject("SkillNode");
        anchor.Transform.SetParent(rotate.Transform, false);
        if (notRotate) new GameObject(SkillNode.notRotateNodeName).Transform.SetParent(anchor.Transform, false);
        if (model) new GameObject(SkillNode.modelCenterNodeName).Transform.SetParent(anchor.Transform, false);
        return anchor.AddComponent<SkillNode>();
    }

    [Theory]
    [InlineData(true, true, true, null)]
    [InlineData(false, true, true, SkillNode.noNotRotateNodeLog)]
    [InlineData(true, false, true, SkillNode.noModelCenterNodeLog)]
    [InlineData(true, true, false, SkillNode.noBodyNodeLog)]
    public void Init_finds_its_nodes_and_the_body_bone_or_says_which_is_missing(bool notRotate, bool model, bool bone, string? error)
    {
        var anchor = Anchor(notRotate, model, bone);

        anchor.Init();
        rig.Scene.Step();

        // A complete tree logs nothing, and a tree lacking one node logs exactly that node's
        // message.
        Assert.Equal(error == null ? [] : [error], rig.Scene.Errors.Select(e => e[(e.IndexOf(']') + 2)..]));
        Assert.Equal(notRotate, anchor.notRotateNode?.GameObject.GetComponent<RotationConstraint>() != null);
        var follows = anchor.modelCenterNode?.GameObject.GetComponent<ParentConstraint>() != null;
        // The centre node needs both ends: without the bone there is nothing to follow, and
        // without the node nothing to carry the constraint.
        Assert.Equal(model && bone, follows);
        if (follows) Assert.Equal(anchor.targetModelNode!.Position, anchor.modelCenterNode!.Position);
    }

    [Fact]
    public void A_second_init_changes_nothing()
    {
        var anchor = Anchor(bone: false);
        anchor.Init();
        // This node appears only after the first Init has failed. A null target and a single error
        // then show that the second Init neither takes it up nor logs again.
        new GameObject("Dummy_body01").Transform.SetParent(anchor.Transform.Parent, false);

        anchor.Init();

        Assert.Null(anchor.targetModelNode);
        Assert.Single(rig.Scene.Errors);
    }
}
