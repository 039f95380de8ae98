/*
 * Checks the dragon's breath against a made-up owner whose node tree carries a head bone. Breathe
 * sets the passive's parameters, binds it and sends the owner into its rush state, so a test
 * begins with the breath already playing. Targets are then put at a point found by InBreath, and
 * the scene is stepped while the tests watch the passive's touching collection, the hits on boss
 * boxes and the fire buffs on roles. The remaining tests cover the tilt with height, the search
 * for the head, the fallback when there is none, and the loop sound.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using Game.Tests.PassiveSkills.Support;

namespace Game.Tests.PassiveSkills;

/// <summary>The dragon's breath: its rhythm of hits per collider, burning roles, hitting boss boxes, its tilt and its head.</summary>
public sealed class PassiveSkillDragonTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly TestOwner owner;
    private readonly Transform head;

    public PassiveSkillDragonTests()
    {
        var property = new RoleProperty { animalType = AnimalType.Normal, attack = 20, maxHealth = 100, mass = 10, maxSpeed = 5, modeScale = 1 };
        owner = TestRoles.Make<TestOwner>(property: property);
        owner.type = EntityType.Player;
        owner.SetEntityLeague(true);
        // A kinematic body is not pulled down by gravity, so the heights set in the tilt test hold
        // while the scene steps.
        owner.roleRigidbody!.IsKinematic = true;
        owner.roleBattleParame!.SetCritProb(0);
        owner.Transform.Position = rig.Ahead(0, -6);
        // a head turned as the dragon's is, its left axis along the owner's facing, under a body node
        head = Node("Bone_head01", Node("Neck", Node("ModelNode", Node("RotateNode", owner.Transform))), new Vector3(0, 0.8f, 0.6f));
        // A yaw of 90 degrees turns the head's right axis to the owner's back, which leaves its
        // left axis, -Right, along the owner's forward.
        head.LocalRotation = Rotations.Euler(0, 90, 0);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The local position is set after the parent, so it counts from the parent's node and not from
    /// the world's origin.
    /// </summary>
    private static Transform Node(string name, Transform parent, Vector3 position = default)
    {
        var node = new GameObject(name).Transform;
        node.SetParent(parent, false);
        node.LocalPosition = position;
        return node;
    }

    private static int Frames(float seconds) => (int)MathF.Round(seconds / TimeManager.fixedDeltaTime);

    /// <summary>
    /// The parameters are written before the binding, and the step after the change to Rush lets
    /// the breath begin. The assertion stops a test here if it did not, instead of letting it fail
    /// later for want of hits.
    /// </summary>
    private PassiveSkillDragon Breathe(float attackCD = 0.5f, float burnShare = 0.3f, float burnTime = 3, RoleBase? who = null)
    {
        PassiveRig.SetParames(PassiveSkillName.Dragon, attackCD, burnShare, burnTime);
        var dragon = PassiveStrikes.Bind<PassiveSkillDragon>(PassiveSkillName.Dragon, who ?? owner);
        (who ?? owner).fsmHandler.TransitionState(RoleStateID.Rush);
        rig.Scene.Step();
        Assert.True(dragon.isPlaying);
        return dragon;
    }

    /// <summary>
    /// Uses the effect's pose at the time of the call, so it needs a breath already playing and a
    /// fresh call once the owner or head has moved.
    /// </summary>
    private Vector3 InBreath(PassiveSkillDragon dragon, float along = 2) =>
        dragon.effectObj!.Transform.Position + dragon.effectObj.Transform.Forward * along;

    /// <summary>A role set up away from the breath, of the side given, held still.</summary>
    private TestEnemy Walker(bool playerLeague)
    {
        // The role starts out of the breath because its side is set two lines later; the test
        // moves it in when ready.
        var role = rig.Enemy(rig.Ahead(-8, 6));
        role.roleRigidbody!.IsKinematic = true;
        role.SetEntityLeague(playerLeague);
        return role;
    }

    private RecordingBossDamager HitBox(Vector3 position)
    {
        var box = HitTargets.Place<RecordingBossDamager>(position);
        HitTargets.Collider(box, "BossDamager");
        return box;
    }

    [Fact]
    public void The_breath_comes_from_the_head_along_its_left_axis_which_here_is_the_owners_facing()
    {
        var dragon = Breathe();

        Assert.True(dragon.effectObj!.ActiveSelf);
        Assert.Equal(head.Position, dragon.effectObj.Transform.Position);
        Assert.True(Vector3.Distance(owner.Transform.Forward, dragon.effectObj.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void A_collider_inside_for_one_point_two_seconds_is_hit_at_once_and_then_every_half_second_of_playing()
    {
        var dragon = Breathe();
        var box = HitBox(InBreath(dragon));

        rig.Scene.Until(() => dragon.touching.Count == 1, 5, "the box enters");
        Assert.Single(box.hits);
        // The frame of entering counts as the first of the 1.2 s, hence one step less. Hits fall
        // at 0, 0.5 and 1.0 s, which makes three; the next would be due at 1.5 s.
        rig.Scene.Step(Frames(1.2f) - 1);
        box.Transform.Position += new Vector3(0, 50, 0);
        // A further second with the box 50 units up would bring two more hits if leaving did not
        // end the rhythm.
        rig.Scene.Step(Frames(1));

        Assert.Equal(3, box.hits.Count);
        // The product is cut to a whole number, and with critical hits off it is the same for the
        // three hits.
        var attack = (int)(owner.roleBattleParame!.attack * dragon.attackParame);
        Assert.All(box.hits, h => Assert.Equal((BattleAttackType.PassiveSkill, attack), (h.battleAttackType, h.attackParams!.Value.attackValue)));
    }

    [Fact]
    public void A_collider_that_leaves_and_enters_again_is_hit_again_at_once()
    {
        var dragon = Breathe();
        var box = HitBox(InBreath(dragon));
        rig.Scene.Until(() => box.hits.Count == 1, 5, "the first hit");
        var inside = box.Transform.Position;

        box.Transform.Position += new Vector3(0, 50, 0);
        // The box must be seen to leave first, or its return would not be a new entry and the
        // second hit could come from the rhythm.
        rig.Scene.Until(() => dragon.touching.Count == 0, 5, "the box leaves");
        box.Transform.Position = inside;
        rig.Scene.Until(() => dragon.touching.Count == 1, 5, "the box enters again");

        Assert.Equal(2, box.hits.Count);
    }

    [Fact]
    public void An_enemy_role_inside_catches_fire_on_every_hit_and_takes_no_direct_damage()
    {
        var dragon = Breathe(burnShare: 0.3f, burnTime: 3);
        using var strikes = new PassiveStrikes(owner);
        var enemy = Walker(false);
        // The infos carry equal values, yet three entries are expected: a new info comes with each
        // hit, and one merely kept burning would be added once.
        var fires = new HashSet<SkillBuffFire.Info>();
        enemy.Transform.Position = InBreath(dragon);
        rig.Scene.Until(() => dragon.touching.Count == 1, 5, "the enemy enters");
        fires.Add(((SkillBuffFire)enemy.skillBuffHandler!.skillBuffDic[SkillBuffName.Fire]).info);

        // Starts at 1 because the frame of entering has already been noted above, so the window is
        // 1.2 s as in the box test.
        for (var frame = 1; frame < Frames(1.2f); frame++)
        {
            rig.Scene.Step();
            if (enemy.skillBuffHandler!.skillBuffDic.TryGetValue(SkillBuffName.Fire, out var buff)) fires.Add(((SkillBuffFire)buff).info);
        }

        Assert.Equal(3, fires.Count);
        // The burn is the owner's attack of 20 times the share of 0.3, which gives 6; the 3 is the
        // burn time passed to Breathe.
        Assert.All(fires, f => Assert.Equal((6, 3f, 1f), (f.attackValue, f.duration, f.spaceTime)));
        Assert.DoesNotContain(strikes.Hits, h => h.target == enemy);
    }

    [Fact]
    public void A_friendly_role_and_a_trigger_volume_are_not_touched_by_the_breath()
    {
        var dragon = Breathe();
        var friend = Walker(true);
        friend.Transform.Position = InBreath(dragon);
        // The volume lies one unit along the breath and the friend two, so both are in its path
        // and distance cannot explain the missing hits.
        var volume = HitTargets.Place<RecordingBossDamager>(InBreath(dragon, 1));
        HitTargets.Collider(volume, "BossDamager", trigger: true);

        rig.Scene.Step(30);

        Assert.Empty(dragon.touching);
        Assert.False(friend.skillBuffHandler!.skillBuffDic.ContainsKey(SkillBuffName.Fire));
        Assert.Empty(volume.hits);
    }

    /// <summary>
    /// The tilt grows by 6.25 degrees for each unit of height, so 2 gives 12.5 and 4 gives 25. It
    /// stops there: 9 would give 56.25 but stays at 25, and a height below zero gives no tilt.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(2f, 12.5f)]
    [InlineData(4f, 25f)]
    [InlineData(9f, 25f)]
    public void The_breath_tilts_down_with_the_owners_height(float height, float degrees)
    {
        var dragon = Breathe();

        owner.Transform.Position = owner.Transform.Position with { Y = height };
        rig.Scene.Step();

        var facing = dragon.effectObj!.Transform.Forward;
        var left = -head.Right;
        // The clamp keeps a dot product a hair above 1 from turning Acos into NaN. The angle has
        // no sign, so the check on Y below tells down from up.
        Assert.Equal(degrees, MathF.Acos(Math.Clamp(Vector3.Dot(facing, left), -1, 1)) * 180 / MathF.PI, 2);
        Assert.True(facing.Y <= 1e-5f);
    }

    [Fact]
    public void A_model_without_a_head_bone_logs_once_and_breathes_from_the_roles_node()
    {
        var plain = TestRoles.Make<TestOwner>(property: new RoleProperty { attack = 10, maxHealth = 100, mass = 10, maxSpeed = 5, modeScale = 1 });
        plain.roleRigidbody!.IsKinematic = true;
        plain.Transform.Position = rig.Ahead(0, 6);
        // Named before the passive is bound, since the expected log line begins with this name.
        plain.GameObject.Name = "Plain";

        var dragon = Breathe(who: plain);
        // Ten more frames without a head would show a log repeated per frame, which the single
        // match below rules out.
        rig.Scene.Step(10);

        Assert.Equal(plain.Transform.Position, dragon.effectObj!.Transform.Position);
        Assert.Single(rig.Scene.Errors, e => e.Contains("Plain" + PassiveSkillDragon.noHeadLog, StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row finds the deeper node because the Neck branch comes before Bone_head01_Top. In
    /// the second the parent's name already contains the text, so it wins over its exactly named
    /// child. The third has no match and gives null, compared as an empty path.
    /// </summary>
    [Theory]
    [InlineData("Body/Neck/Bone_head01", "Body/Bone_head01_Top", "Body/Neck/Bone_head01")]
    [InlineData("Bip_Bone_head01/Bone_head01", "", "Bip_Bone_head01")]
    [InlineData("A/B", "C/Head", "")]
    public void The_head_is_found_depth_first_in_child_order_by_the_text_in_its_name(string first, string second, string found)
    {
        var root = new GameObject("ModelNode").Transform;
        foreach (var path in new[] { first, second }.Where(p => p.Length > 0))
        {
            var parent = root;
            // An existing child is reused, so the two Body paths share one node and the second
            // path's branch comes after the first's.
            foreach (var name in path.Split('/')) parent = parent.Find(name) ?? Node(name, parent);
        }

        var head = PassiveSkillDragon.FindHeadNodeInBody(root, "Bone_head01");

        Assert.Equal(found, head?.PathFrom(root) ?? "");
    }

    [Fact]
    public void The_loop_sound_plays_while_the_breath_lasts_and_stops_when_it_ends()
    {
        var dragon = Breathe();
        // Asks for a looping voice that is playing now, since a list of past plays could not show
        // that the sound stopped.
        bool Breathing() => rig.Scene.Sound.Playing.Any(v => v.Loop && v.Clip?.Name.Contains("PS_Dragon_Ing", StringComparison.Ordinal) == true);
        Assert.True(Breathing());

        owner.fsmHandler.TransitionState(RoleStateID.Walk);
        rig.Scene.Step();

        Assert.False(dragon.isPlaying);
        Assert.False(Breathing());
        Assert.False(dragon.effectObj!.ActiveSelf);
        Assert.Empty(dragon.touching);
    }
}
