/*
 * Checks whirlwinds that fly out in a fan, catch roles, lift them and leave a buff on letting go.
 * The fan and target tests release the whole skill through ActiveSkillGriffin and read its
 * whirlwinds from the global skill node. The catch tests mostly use the Whirlwind helper, which
 * places one item by hand, standing still and without a target unless told otherwise. They then
 * step the scene and read the whirlwind's triggers, the role's float state and its fall buff.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;

namespace Game.Tests.ActiveSkills;

/// <summary>The griffin's whirlwinds: their fan and targets, whom they catch and for how long, and the fall buff they leave.</summary>
public sealed class ActiveSkillGriffinTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly ActiveSkillGriffin griffin;

    public ActiveSkillGriffinTests()
    {
        rig.Scene.Host.Platform.FrameTicks = Clock.TicksPerSecond / 50;
        griffin = new ActiveSkillGriffin(rig.Player);
        Assert.NotNull(griffin.skillItemPrefab);
        // no crits: the attack a buff carries is the attack at the time it was rolled
        rig.Player.roleBattleParame!.SetCritValue(1);
    }

    public void Dispose() => rig.Dispose();

    private List<ActiveSkillGrigginItem> Whirlwinds() =>
        rig.Manager.globalSkillNode.GameObject.GetComponentsInChildren<ActiveSkillGrigginItem>().ToList();

    /// <summary>A whirlwind of the player's standing at the foot of <paramref name="at"/>, its life counted from now.</summary>
    private ActiveSkillGrigginItem Whirlwind(Vector3 at, float duration, float speed = 0, float attackParame = 1)
    {
        // The position is lowered by 1 to put the whirlwind at the role's foot, so a test that
        // moves it later has to subtract the same amount.
        var whirlwind = EngineObject.Instantiate(griffin.skillItemPrefab!.GameObject, at - Vector3.UnitY, Quaternion.Identity, rig.Manager.globalSkillNode)
            .GetComponent<ActiveSkillGrigginItem>()!;
        whirlwind.StartSkill(rig.Player, null, attackParame, duration, speed);
        return whirlwind;
    }

    private TestEnemy Target(Vector3 position) => rig.Enemy(position, CollideRig.EnemyProperty(health: 100000));

    private static bool Floats(RoleBase role) => role.fsmHandler.curSpecialID == RoleSpecialID.Float;

    /// <summary>
    /// The buff dictionary is indexed only after isHaveBuff has confirmed the entry; null means
    /// that the role has no such buff.
    /// </summary>
    private static SkillBuffFallCollisionDamage? FallBuff(RoleBase role) =>
        role.skillBuffHandler!.isHaveBuff(SkillBuffName.FallCollisionDamage)
            ? (SkillBuffFallCollisionDamage)role.skillBuffHandler.skillBuffDic[SkillBuffName.FallCollisionDamage]
            : null;

    /// <summary>Frames from now until <paramref name="role"/> no longer floats.</summary>
    private int FloatFrames(RoleBase role)
    {
        var frames = 0;
        // Gives 0 for a role that is not floating and stops at 400 frames, 8 s, so a role that
        // never comes down fails the range check instead of hanging the test.
        for (; Floats(role) && frames < 400; frames++) rig.Scene.Step();
        return frames;
    }

    /// <summary>
    /// The step is 360 / count in whole numbers: for 7 it is 51, not 51.43, so the last whirlwind
    /// leaves at 306 and the gap back to the first is 54.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(3, new[] { 0, 120, 240 })]
    [InlineData(7, new[] { 0, 51, 102, 153, 204, 255, 306 })]
    public void The_whirlwinds_leave_in_a_fan_of_whole_degree_steps(int count, int[] degrees)
    {
        griffin.count = count;
        var forward = Rotations.HeadingOf(rig.Player.Transform.Forward);

        griffin.StartSkill();

        // Rounding can turn 359.9999 into 360, which the last remainder brings back to 0.
        var headings = Whirlwinds().Select(w => (int)MathF.Round(Rotations.Wrap360(Rotations.HeadingOf(w.dir) - forward)) % 360);
        Assert.Equal(degrees, headings);
    }

    [Fact]
    public void A_player_griffin_sends_its_first_whirlwinds_at_the_nearest_enemies_in_turn_and_the_rest_straight_on()
    {
        // The farther enemy is placed first, so targets taken in order of creation would fail. The
        // distances are about 14.4 and 10.8.
        var far = Target(rig.Ahead(12, -8));
        var near = Target(rig.Ahead(9, 6));
        griffin.count = 4;

        griffin.StartSkill();
        var whirlwinds = Whirlwinds();
        var leaving = whirlwinds.Select(w => w.dir).ToList();
        rig.Scene.Step(20);

        Assert.Equal(new RoleBase?[] { near, far, null, null }, whirlwinds.Select(w => w.targetRole));
        // Cosine of the angle between a direction and the line to the target, on the ground plane.
        // The old and new directions are both measured from the whirlwind's present place, so the
        // gain comes from turning and not from having moved.
        float Off(ActiveSkillGrigginItem w, Vector3 dir, RoleBase target) =>
            Vector3.Dot(dir, Vector3.Normalize((target.Transform.Position - w.Transform.Position) with { Y = 0 }));
        Assert.True(Off(whirlwinds[0], whirlwinds[0].dir, near) > Off(whirlwinds[0], leaving[0], near) + 0.05f, "the first turns toward the nearest");
        Assert.True(Off(whirlwinds[1], whirlwinds[1].dir, far) > Off(whirlwinds[1], leaving[1], far) + 0.05f, "the second turns toward the other");
        // Whirlwinds beyond the number of enemies have no target and must keep the exact direction
        // they left in.
        Assert.Equal(leaving[2], whirlwinds[2].dir);
        Assert.Equal(leaving[3], whirlwinds[3].dir);
        Assert.True(Vector3.Distance(whirlwinds[2].Transform.Position, rig.Player.Transform.Position) > 1.5f, "the straight ones fly on");
    }

    [Fact]
    public void An_enemy_griffin_sends_every_whirlwind_at_the_player()
    {
        // The owner is an enemy here; its whirlwinds share the one target instead of running out
        // of targets after the first.
        var owner = Target(rig.Ahead(10));
        var enemyGriffin = new ActiveSkillGriffin(owner) { count = 3 };

        enemyGriffin.StartSkill();

        Assert.Equal(3, Whirlwinds().Count);
        Assert.All(Whirlwinds(), w => Assert.Same(rig.Player, w.targetRole));
    }

    [Fact]
    public void A_role_caught_early_floats_out_the_whirlwinds_life_and_one_caught_late_for_0_2_s()
    {
        var early = Target(rig.Ahead(4));
        Whirlwind(early.Transform.Position, 1);
        rig.Scene.Until(() => Floats(early), 5, "the early catch");
        // Caught at the start of a 1 s life, the role floats for nearly all of its 50 frames.
        Assert.InRange(FloatFrames(early), 48, 51);

        var late = Target(rig.Ahead(-4));
        var whirlwind = Whirlwind(rig.Ahead(-12), 1);
        // At 0.95 s just 0.05 s of life is left, under the 0.2 s minimum, so the late role floats
        // for about 10 frames and not 2 or 3. Until then the whirlwind waits 8 units away from it.
        rig.Scene.Until(() => whirlwind.playTime >= 0.95f, 60, "late in the whirlwind's life");
        whirlwind.Transform.Position = late.Transform.Position - Vector3.UnitY;
        rig.Scene.Until(() => Floats(late), 5, "the late catch");

        Assert.InRange(FloatFrames(late), 9, 11);
    }

    [Fact]
    public void A_caught_role_is_lifted_onto_a_carrier_point_and_let_go_the_frame_after_it_is_knocked_5_away_with_the_attack_rolled_then()
    {
        var role = Target(rig.Ahead(4));
        var standing = role.Transform.Position;
        var whirlwind = Whirlwind(standing, 5, attackParame: 2);
        rig.Scene.Until(() => whirlwind.triggers.Contains(role), 5, "the catch");
        rig.Scene.Step(40);
        Assert.True(role.Transform.Position.Y > standing.Y + 0.3f, $"lifted from {standing} to {role.Transform.Position}");
        Assert.Null(FallBuff(role));

        // The attack is raised after the catch, so the buff can match only if its value is worked
        // out at the moment of letting go. The 2 passed to GetAttack is the whirlwind's
        // attackParame.
        rig.Player.roleBattleParame!.AddAttack(1000);
        var attack = rig.Player.roleBattleParame.GetAttack(2).attackValue;
        // 5.5 is just beyond the distance of 5 at which a role is let go; the 1 in height makes up
        // for the whirlwind standing lower.
        role.MoveTargetPos(whirlwind.Transform.Position + new Vector3(5.5f, 1, 0), true);
        rig.Scene.Step();

        Assert.DoesNotContain(role, whirlwind.triggers);
        Assert.Equal(attack, FallBuff(role)?.info.attackValue);
        // Losing one role does not end the whirlwind, which still has most of its 5 s left.
        Assert.True(whirlwind.isOn);
    }

    [Fact]
    public void Two_whirlwinds_touching_one_role_in_the_same_step_let_only_the_first_catch_it()
    {
        var role = Target(rig.Ahead(4));
        var first = Whirlwind(role.Transform.Position, 3);
        var second = Whirlwind(role.Transform.Position, 3);

        rig.Scene.Until(() => Floats(role), 5, "the catch");
        // Gives the second whirlwind more steps in which it could wrongly take the role as well.
        rig.Scene.Step(3);

        Assert.Equal(1, first.triggers.Count + second.triggers.Count);
    }

    [Fact]
    public void At_the_end_every_caught_role_gets_the_fall_buff_and_the_whirlwind_goes_3_s_later()
    {
        var a = Target(rig.Ahead(4, -0.6f));
        var b = Target(rig.Ahead(4, 0.6f));
        var whirlwind = Whirlwind(rig.Ahead(4), 1);
        rig.Scene.Until(() => whirlwind.triggers.Count == 2, 10, "both caught");

        rig.Scene.Until(() => !whirlwind.isOn, 60, "the whirlwind's end");

        Assert.NotNull(FallBuff(a));
        Assert.NotNull(FallBuff(b));
        Assert.False(whirlwind.collider!.Enabled);
        // 3 s are 150 frames: the whirlwind must still be there after 145 and gone within the next
        // 10.
        rig.Scene.Step(145);
        Assert.True(whirlwind.IsAlive());
        rig.Scene.Until(() => !whirlwind.IsAlive(), 10, "the whirlwind is destroyed");
    }

    [Fact]
    public void On_the_owners_death_the_caught_role_gets_no_buff_and_floats_until_its_own_time_runs_out()
    {
        var owner = Target(rig.Ahead(-10));
        // Built by hand because the helper makes the player the owner, and here the player has to
        // be the one caught.
        var whirlwind = EngineObject.Instantiate(griffin.skillItemPrefab!.GameObject, rig.Player.Transform.Position - Vector3.UnitY, Quaternion.Identity,
            rig.Manager.globalSkillNode).GetComponent<ActiveSkillGrigginItem>()!;
        whirlwind.StartSkill(owner, rig.Player, 1, 1, 0);
        rig.Scene.Until(() => whirlwind.triggers.Contains(rig.Player), 5, "the player is caught");
        rig.Scene.Step(10);

        // the death event comes on the death state's second update
        owner.fsmHandler.TransitionState(RoleStateID.Death, true);
        rig.Scene.Step(2);

        Assert.False(whirlwind.isOn);
        Assert.Null(FallBuff(rig.Player));
        // About 12 of the 50 frames have passed since the catch, which leaves about 38. The death
        // ends the whirlwind but does not cut the float short.
        Assert.InRange(FloatFrames(rig.Player), 36, 40);
    }
}
