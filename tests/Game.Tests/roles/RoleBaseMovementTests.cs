/*
 * Checks how a role moves and who controls its body: speed limits, the ground test, steering at an
 * edge, counted gravity switches, being carried by another transform, and starting the active
 * skill. A test makes its role with RoleAt or TestRoles inside the scene field, which has to exist
 * first, and lays plates where ground is needed. Tests that ask about ground step the host once
 * between laying it and asking the role. xUnit builds a new instance of the class for each case,
 * so each case gets its own scene and Dispose takes it down.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.Roles;

public sealed class RoleBaseMovementTests : IDisposable
{
    private readonly BattleTestScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The maxSpeed of 10 is the number behind the expected speeds in the two speed tests. Gravity
    /// is switched off so that stepping the scene does not pull the role away from the given
    /// position.
    /// </summary>
    private static TestEnemy RoleAt(Vector3 position, Vector3 forward)
    {
        var role = TestRoles.Make<TestEnemy>(property: new RoleProperty { maxHealth = 100, mass = 10, maxSpeed = 10 }, sphere: true);
        role.roleRigidbody!.Drag = 0.5f;
        role.roleRigidbody.UseGravity = false;
        role.Transform.Position = position;
        role.Transform.Forward = forward;
        return role;
    }

    /// <summary>
    /// The registered skill state is removed first, so that the JournalState put in under the same
    /// ID is the one the role asks. Its ready flag then stands in for the skill's own readiness
    /// check.
    /// </summary>
    private static void SkillReady(RoleBase role, bool ready)
    {
        role.fsmHandler.RemoveState(RoleStateID.Skill);
        role.fsmHandler.AddState(new JournalState(RoleStateID.Skill, role.fsmHandler, role, new List<string>()) { ready = ready });
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, because rotated and normalized vectors carry
    /// float rounding that an exact comparison would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The limits follow from maxSpeed 10: 12 is cut to 10 without overflow but stands with it, and
    /// 25 is cut to 2 × 10 = 20. A negative speed becomes 0 even when overflowing.
    /// </summary>
    [Theory]
    [InlineData(12f, false, 10f)]
    [InlineData(12f, true, 12f)]
    [InlineData(25f, true, 20f)]
    [InlineData(-3f, true, 0f)]
    public void Own_speed_is_kept_within_the_max_speed_or_twice_it_when_overflowing(float value, bool overflow, float stored)
    {
        var role = RoleAt(Vector3.Zero, Vector3.UnitZ);

        Assert.Equal(stored, role.SetCurSpeed(value, overflow));
        Assert.Equal(stored, role.curSpeed);
    }

    /// <summary>
    /// The own speed is set to 4, below the maximum of 10, so each row shows which source the state
    /// reads: 4 is the own speed, 10 the maximum, 0 neither.
    /// </summary>
    [Theory]
    [InlineData(RoleStateID.Idle, 0f)]
    [InlineData(RoleStateID.Walk, 4f)]
    [InlineData(RoleStateID.Rush, 4f)]
    [InlineData(RoleStateID.Bounce, 10f)]
    [InlineData(RoleStateID.Skill, 10f)]
    [InlineData(RoleStateID.Death, 0f)]
    public void The_speed_of_a_state_is_the_own_speed_in_the_moving_ones_and_full_in_the_thrown_ones(RoleStateID state, float speed)
    {
        var role = RoleAt(Vector3.Zero, Vector3.UnitX);
        role.SetCurSpeed(4, overflow: false);
        role.fsmHandler.TransitionState(state);

        Assert.Equal(speed, role.GetCurSpeed());
        // The velocity is the facing direction times that speed, and the role faces +X.
        Near(Vector3.UnitX * speed, role.GetCurVelocity());
    }

    /// <summary>
    /// The heights bracket the two limits when the distance is taken from 0.5 above the point: 0.04
    /// gives 0.54, within 0.55, and 0.06 gives 0.56, beyond it; 49.4 gives 49.9, within 50, and
    /// 49.6 gives 50.1. The plate reaches 5 units from its centre, so x = 8 has nothing below it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, RoleBase.OnGroundState.OnSurf)]
    [InlineData(0f, 0.04f, RoleBase.OnGroundState.OnSurf)]
    [InlineData(0f, 0.06f, RoleBase.OnGroundState.InSide)]
    [InlineData(0f, 49.4f, RoleBase.OnGroundState.InSide)]
    [InlineData(0f, 49.6f, RoleBase.OnGroundState.OutSide)]
    [InlineData(8f, 0f, RoleBase.OnGroundState.OutSide)]
    [InlineData(3f, 0f, RoleBase.OnGroundState.InSide)]
    public void The_ground_test_tells_surface_above_and_off_within_0_55_and_50_units(float x, float height, RoleBase.OnGroundState expected)
    {
        BattleTestScene.Plate(Vector3.Zero, 10, 10);
        // a stone on the plate: standing on it is over the ground, not on it
        var stone = new GameObject("Stone") { Layer = Layers.NameToLayer("Obstacle") };
        stone.Transform.Position = new Vector3(3, -0.1f, 0);
        stone.AddComponent<BoxCollider>();
        // The role stands aside from the asked points: IsOnGround judges the point it is given,
        // not the place of the role.
        var role = RoleAt(new Vector3(-2, 0, -2), Vector3.UnitZ);
        scene.Host.Step();

        Assert.Equal(expected, role.IsOnGround(new Vector3(x, height, 0)));
    }

    [Fact]
    public void Asked_off_the_edge_a_role_moves_along_the_smallest_clockwise_turn_that_keeps_it_on_the_ground()
    {
        // The plate covers x from -5 to 50 and z from -5 to 5. The role stands 0.1 from the edge
        // at z = 5, so a move along +Z leaves the ground while one bent toward +X has plenty left.
        BattleTestScene.Plate(new Vector3(22.5f, 0, 0), 55, 10);
        var role = RoleAt(new Vector3(0, 0, 4.9f), Vector3.UnitX);
        scene.Host.Step();

        role.TryMove(new Vector3(0, 0, 10));

        // +80 passes; the search narrows to 60 degrees clockwise, toward +x seen from above, where the step ahead still has ground
        Near(Vector3.Transform(new Vector3(0, 0, 10), Rotations.FromHeading(60)), role.roleRigidbody!.Velocity);
        // The facing is blended half way from the old +X to the asked +Z, not to the 60 degree
        // path actually taken; that would give about (1.87, 0, 0.5) before normalizing.
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), role.Transform.Forward);
    }

    [Fact]
    public void With_neither_side_passable_a_role_stops_and_turns_a_twentieth_of_the_way()
    {
        // A strip only 0.2 wide, from x = -0.1 to 0.1, so turning to either side leaves the ground
        // as surely as going straight on.
        BattleTestScene.Plate(Vector3.Zero, 0.2f, 10);
        var role = RoleAt(new Vector3(0, 0, 4.9f), Vector3.UnitX);
        // All three parts start non-zero, so the test can tell the stopped sideways motion from
        // the vertical motion that has to survive.
        role.roleRigidbody!.Velocity = new Vector3(1, -2, 1);
        scene.Host.Step();

        role.TryMove(new Vector3(0, 0, 10));

        // The expected Y is read from the body itself, since drag has already worked on the
        // starting -2 during the step. This line therefore checks X and Z, and the next one that Y
        // was not cleared.
        Near(new Vector3(0, role.roleRigidbody.Velocity.Y, 0), role.roleRigidbody.Velocity);
        Assert.NotEqual(0f, role.roleRigidbody.Velocity.Y);
        // One twentieth of the way from +X to +Z is 0.95 of the first and 0.05 of the second.
        Near(Vector3.Normalize(new Vector3(0.95f, 0, 0.05f)), role.Transform.Forward);
    }

    [Fact]
    public void A_move_within_the_ground_goes_straight_and_turns_half_way()
    {
        BattleTestScene.Plate(Vector3.Zero, 10, 10);
        var role = RoleAt(Vector3.Zero, Vector3.UnitX);
        scene.Host.Step();

        role.TryMove(new Vector3(0, 0, 3));

        Near(new Vector3(0, 0, 3), role.roleRigidbody!.Velocity);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), role.Transform.Forward);
    }

    [Fact]
    public void Gravity_stays_off_until_every_switch_off_is_matched()
    {
        var role = RoleAt(Vector3.Zero, Vector3.UnitZ);
        // RoleAt leaves gravity off, so it has to be on here for the final switch to have
        // something to restore.
        role.roleRigidbody!.UseGravity = true;

        role.SetGravity(false);
        role.SetGravity(false);
        // Two switch-offs are pending, so this first switch-on leaves one and gravity must remain
        // off; the second brings the count back to 0.
        role.SetGravity(true);
        var afterOne = role.roleRigidbody.UseGravity;
        role.SetGravity(true);

        Assert.False(afterOne);
        Assert.True(role.roleRigidbody.UseGravity);
        Assert.Equal(0, role.setGravityCount);
    }

    [Fact]
    public void A_carried_role_follows_its_carrier_and_is_left_upright_where_it_was_let_go()
    {
        var role = RoleAt(new Vector3(1, 0, 1), Vector3.UnitZ);
        var carrier = new GameObject("Carrier").Transform;
        carrier.Position = new Vector3(3, 2, 3);
        carrier.EulerAngles = new Vector3(20, 90, 10);

        role.StartTrusteeshipRole(carrier);
        scene.Host.Step();
        // Taken as a tuple now because the carrier moves on and the release changes the same
        // properties before the assertions run.
        var carried = (role.Transform.Position, role.roleRigidbody!.IsKinematic, role.roleCollider!.Enabled, role.isTrusteeship);
        carrier.Position = new Vector3(5, 1, 5);
        carrier.EulerAngles = new Vector3(30, 45, 15);
        scene.Host.Step();
        role.StopTrusteeshipRole();
        scene.Host.Step();

        Assert.Equal((new Vector3(3, 2, 3), true, false, true), carried);
        Near(new Vector3(5, 1, 5), role.Transform.Position);
        // The carrier ends tilted by 30 about x and 15 about z, so pointing straight up shows that
        // none of its tilt stays with the released role.
        Near(Vector3.UnitY, role.Transform.Up);
        Assert.False(role.roleRigidbody.IsKinematic);
        Assert.True(role.roleCollider.Enabled);
        Assert.False(role.isTrusteeship);
    }

    [Fact]
    public void A_role_let_go_with_a_place_and_a_direction_stands_there_facing_it()
    {
        var role = RoleAt(Vector3.Zero, Vector3.UnitZ);
        var carrier = new GameObject("Carrier").Transform;
        role.StartTrusteeshipRole(carrier);
        scene.Host.Step();

        // The carrier never leaves its starting place, so the position can only come from the
        // argument. No step follows, so the placing must be done when the call returns.
        role.StopTrusteeshipRole(new Vector3(2, 0, -1), new Vector3(-1, 0, 0));

        Near(new Vector3(2, 0, -1), role.Transform.Position);
        Near(-Vector3.UnitX, role.Transform.Forward);
    }

    /// <summary>
    /// Each refused row breaks one condition: energy one short of 100, a thrown state, or a skill
    /// that is not ready. A refusal must leave both state and energy as they were, while a release
    /// spends all the energy.
    /// </summary>
    [Theory]
    [InlineData(100, RoleStateID.Idle, true, true)]
    [InlineData(99, RoleStateID.Idle, true, false)]
    [InlineData(100, RoleStateID.Bounce, true, false)]
    [InlineData(100, RoleStateID.Run, false, false)]
    public void The_active_skill_starts_only_with_full_energy_from_standing_or_moving_when_the_skill_is_ready(int energy, RoleStateID state, bool ready, bool released)
    {
        var role = TestRoles.Make<TestEnemy>(property: new RoleProperty { maxHealth = 100, activeSkill = 1001 });
        SkillReady(role, ready);
        role.fsmHandler.TransitionState(state);
        role.roleBattleParame!.SetCurEnergy(energy);

        Assert.Equal(released, role.ReleaseActiveSkill());
        Assert.Equal(released ? RoleStateID.Skill : state, role.curStateID);
        Assert.Equal(released ? 0 : energy, role.roleBattleParame.curEnergy);
    }

    [Fact]
    public void A_refused_release_is_heard_on_the_players_side_only()
    {
        var player = TestRoles.Make<Player>(property: new RoleProperty { maxHealth = 100, activeSkill = 1001 });
        var enemy = TestRoles.Make<TestEnemy>(property: new RoleProperty { maxHealth = 100, activeSkill = 1001 });
        var refusals = new List<string>();
        // Both roles have full energy and an unready skill, so both are refused for the same
        // reason and the lists differ only by whose event was raised.
        foreach (var role in new RoleBase[] { player, enemy })
        {
            SkillReady(role, false);
            role.roleBattleParame!.SetCurEnergy(100);
            role.OnReleaseActiveSkillFailAct += () => refusals.Add(role.Name);
            role.ReleaseActiveSkill();
        }

        Assert.Equal([player.Name], refusals);
    }
}
