/*
 * Checks how long the generic role states last, how they end and which state follows, by running
 * them on enemies and the player of a CollideRig. A test enters a state through fsmHandler, often
 * with battle info built by Thrown, and then steps the scene. UpdatesIn counts the updates until
 * the state is left, and OnStateChangedAct shows what was true at the moment of a change. Expected
 * counts come from a fixed step of 0.02 seconds, so 50 updates make one second.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.Roles;

/// <summary>The generic role states on stand-in enemies, one physics step per frame.</summary>
public sealed class RoleStateTests : IDisposable
{
    private readonly CollideRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Gives the velocity as attack info or as damage info, one of them being null. The tests here
    /// enter Bounce with the first kind and Diaup with the second.
    /// </summary>
    private static EntityBattleInfo Thrown(RoleBase role, Vector3 velocity, bool asAttacker = false) =>
        new(null, role, BattleAttackType.Scene, role.Transform.Position, Vector3.UnitZ,
            roleAttackInfo: asAttacker ? new EntityBattleInfo.RoleAttackInfo(role, velocity, true, 1) : null,
            roleDamageInfo: asAttacker ? null : new EntityBattleInfo.RoleDamageInfo(role, velocity, true));

    /// <summary>Steps until the role leaves <paramref name="state"/> and gives the number of updates it stayed.</summary>
    private int UpdatesIn(RoleBase role, RoleStateID state, int max = 400)
    {
        var updates = 0;
        // IsAlive comes first because a role can be removed while the scene steps. The limit ends
        // the loop for a state that is not left, and the result is then max. The update in which
        // the role leaves is counted too.
        while (role.IsAlive() && role.curStateID == state && updates < max)
        {
            rig.Scene.Step();
            updates++;
        }
        return updates;
    }

    [Fact]
    public void Death_raises_its_event_on_the_second_update_and_removes_the_role_on_the_fifth()
    {
        var enemy = rig.Enemy(rig.Ahead(3));
        var deathUpdate = 0;
        var updates = 0;
        enemy.OnRoleDeathAct += () => deathUpdate = updates;

        enemy.fsmHandler.TransitionState(RoleStateID.Death, true);
        // The collider is off as soon as Death is entered, before any update.
        Assert.False(enemy.roleCollider!.Enabled);
        while (enemy.IsAlive() && updates < 10)
        {
            // Counted before the step, so the event handler reads the number of the update it runs
            // in.
            updates++;
            rig.Scene.Step();
        }

        Assert.Equal(2, deathUpdate);
        Assert.Equal(5, updates);
    }

    [Fact]
    public void Only_a_roles_first_knock_up_is_held_for_60_steps()
    {
        var enemy = rig.Enemy(rig.Ahead(3));

        enemy.fsmHandler.TransitionState(RoleStateID.Diaup, Thrown(enemy, new Vector3(0, 1.5f, 0)));
        var first = UpdatesIn(enemy, RoleStateID.Diaup);
        enemy.fsmHandler.TransitionState(RoleStateID.Diaup, Thrown(enemy, new Vector3(0, 1.5f, 0)));
        var second = UpdatesIn(enemy, RoleStateID.Diaup);

        // each ends with 0.2 s lying still, 10 steps
        Assert.Equal(70, first);
        Assert.InRange(second, 11, 30);
        Assert.Equal(RoleStateID.Idle, enemy.curStateID);
    }

    [Fact]
    public void The_bounce_check_counter_runs_on_across_entries()
    {
        var enemy = rig.Enemy(rig.Ahead(3));

        enemy.fsmHandler.TransitionState(RoleStateID.Bounce, Thrown(enemy, Vector3.Zero, asAttacker: true));
        rig.Scene.Step(5);
        enemy.fsmHandler.TransitionState(RoleStateID.Idle);
        enemy.fsmHandler.TransitionState(RoleStateID.Bounce, Thrown(enemy, Vector3.Zero, asAttacker: true));
        var resumed = UpdatesIn(enemy, RoleStateID.Bounce);
        enemy.fsmHandler.TransitionState(RoleStateID.Bounce, Thrown(enemy, Vector3.Zero, asAttacker: true));
        var fresh = UpdatesIn(enemy, RoleStateID.Bounce);

        // The check comes at the 11th update. The first entry used 5 of them and leaving early did
        // not reset the counter, so the second needs 6 more. It finished its count, so the third
        // starts from the beginning.
        Assert.Equal(6, resumed);
        Assert.Equal(11, fresh);
    }

    [Theory]
    [InlineData(true, RoleStateID.Rush)]
    [InlineData(false, RoleStateID.Idle)]
    public void A_player_still_dragging_runs_on_after_a_bounce_that_keeps_its_state(bool dragging, RoleStateID after)
    {
        var player = rig.Player;
        player.fsmHandler.TransitionState(RoleStateID.Rush);
        // Set after Rush is entered, so that the role bounces out of Rush with the input already
        // in its test state.
        player.isInputing = dragging;
        // The false in the attack info, where Thrown passes true, makes this the kind of bounce
        // after which a dragging player returns to Rush.
        var hit = new EntityBattleInfo(player, null, BattleAttackType.BumpThump, player.Transform.Position, Vector3.UnitZ,
            roleAttackInfo: new EntityBattleInfo.RoleAttackInfo(player, Vector3.Zero, false, 1));

        player.fsmHandler.TransitionState(RoleStateID.Bounce, hit);
        UpdatesIn(player, RoleStateID.Bounce);

        Assert.Equal(after, player.curStateID);
    }

    /// <summary>
    /// The squares are 0.0081 and 0.0121, one on each side of the limit of 0.01.
    /// </summary>
    [Theory]
    [InlineData(0.09f, true)]
    [InlineData(0.11f, false)]
    public void A_bouncing_role_comes_to_rest_at_a_squared_speed_of_at_most_0_01(float speed, bool rests)
    {
        var enemy = rig.Enemy(rig.Ahead(3));
        // in the air over the map, with nothing to slow it
        enemy.Transform.Position += new Vector3(0, 3, 0);
        // Without gravity or drag, the speed at the check is still the one given at the start.
        enemy.SetGravity(false);
        enemy.roleRigidbody!.Drag = 0;

        enemy.fsmHandler.TransitionState(RoleStateID.Bounce, Thrown(enemy, new Vector3(speed, 0, 0), asAttacker: true));
        // 11 updates bring the bounce to its first check, where it either rests or goes on.
        rig.Scene.Step(11);

        Assert.Equal(rests ? RoleStateID.Idle : RoleStateID.Bounce, enemy.curStateID);
    }

    /// <summary>
    /// With -1 the knock-up does not end by itself in the time observed, so the wait runs out and
    /// Death is entered from Diaup. With 0.1 the role is back in Idle well before that and dies
    /// from there.
    /// </summary>
    [Theory]
    [InlineData(-1f, false)]
    [InlineData(0.1f, true)]
    public void A_role_killed_in_the_air_dies_on_leaving_Diaup_or_after_half_a_second_of_real_time(float diaupDuration, bool landsFirst)
    {
        var enemy = rig.Enemy(rig.Ahead(3));
        enemy.fsmHandler.TransitionState(RoleStateID.Diaup, Thrown(enemy, new Vector3(0, 20, 0)));
        ((RoleDiaupState<EnemyRole>)enemy.fsmHandler.curState!).diaupDuration = diaupDuration;
        var start = Time.RealtimeSinceStartup;
        RoleStateID? leftFrom = null;
        enemy.OnStateChangedAct += state =>
        {
            // lastStateID is read inside the event, when it still names the state that was left
            // for Death.
            if (state == RoleStateID.Death) leftFrom = enemy.fsmHandler.lastStateID;
        };

        enemy.roleBattleParame!.ReduceCurHealth(1000, HealthChangeSource.Damage);
        // The role counts as dead as soon as its health is gone, although the Death state is yet
        // to come. This property is separate from the IsAlive method used in UpdatesIn.
        Assert.False(enemy.isAlive);
        rig.Scene.Until(() => leftFrom != null, 100, "the death is reported");

        var waited = Time.RealtimeSinceStartup - start;
        if (landsFirst)
        {
            Assert.Equal(RoleStateID.Idle, leftFrom);
            Assert.True(waited < 0.5f, $"waited {waited} s");
        }
        else
        {
            Assert.Equal(RoleStateID.Diaup, leftFrom);
            // The wait is half a second plus three to five fixed steps.
            Assert.InRange(waited, 0.5f + 3 * 0.02f, 0.5f + 5 * 0.02f);
            Assert.True(enemy.Transform.Position.Y > 1, "still in the air");
        }
    }

    /// <summary>
    /// An int and a float are both taken as seconds. Without an argument, or with one of another
    /// type, the stun lasts 0.5 seconds, and just the wrong type is logged.
    /// </summary>
    public static TheoryData<object[], float, string?> DizzyArguments => new()
    {
        { new object[] { 3 }, 3f, null },
        { new object[] { 1.5f }, 1.5f, null },
        { Array.Empty<object>(), 0.5f, null },
        { new object[] { "3" }, 0.5f, "RoleSpecialDizzyState 传入参数错误，应传入 float 或 int" },
    };

    [Theory]
    [MemberData(nameof(DizzyArguments))]
    public void Dizzy_lasts_for_its_argument_and_shows_the_dizzy_effect_meanwhile(object[] args, float seconds, string? warning)
    {
        var enemy = rig.Enemy(rig.Ahead(3));

        enemy.fsmHandler.TransitionSpecialState(RoleSpecialID.Dizzy, args);
        Assert.Equal(RoleSpecialID.Dizzy, enemy.fsmHandler.curSpecialID);
        // the pooled effect comes two frames after it is asked for
        rig.Scene.Step(3);
        Assert.True(DizzyEffectShown(enemy), "the dizzy effect shows");
        var updates = 3 + UpdatesIn(enemy, RoleStateID.Special);

        // 3, 1.5 and 0.5 seconds are 150, 75 and 25 updates, including the 3 already stepped.
        // Rounding absorbs the inexact float division.
        Assert.Equal((int)MathF.Round(seconds / Time.FixedDeltaTime), updates);
        Assert.Equal(RoleStateID.Idle, enemy.curStateID);
        rig.Scene.Step(3);
        Assert.False(DizzyEffectShown(enemy), "the dizzy effect ends with the stun");
        if (warning != null) Assert.Contains(rig.Scene.LogLines, l => l.StartsWith("[Warning] " + warning, StringComparison.Ordinal));
        else Assert.DoesNotContain(rig.Scene.LogLines, l => l.Contains("传入参数错误", StringComparison.Ordinal));
    }

    [Fact]
    public void Special_without_a_sub_state_id_warns_and_stays()
    {
        var enemy = rig.Enemy(rig.Ahead(3));

        // The argument is the text Dizzy, not a RoleSpecialID, so no sub state can start and
        // nothing is there to end the state. The 60 steps are 1.2 seconds, longer than a default
        // stun.
        enemy.fsmHandler.TransitionState(RoleStateID.Special, "Dizzy");
        rig.Scene.Step(60);

        Assert.Equal(RoleStateID.Special, enemy.curStateID);
        Assert.Contains("[Warning] " + RoleSpecialState<EnemyRole>.badArgumentLog, rig.Scene.LogLines);
    }

    [Fact]
    public void Float_ends_in_Diaup_going_straight_down()
    {
        var enemy = rig.Enemy(rig.Ahead(3));
        Vector3? dropped = null;
        enemy.OnStateChangedAct += state =>
        {
            // Read in the event, before another physics step can add gravity to the velocity.
            if (state == RoleStateID.Diaup) dropped = enemy.roleRigidbody!.Velocity;
        };

        enemy.fsmHandler.TransitionSpecialState(RoleSpecialID.Float, 1.2f);
        var updates = UpdatesIn(enemy, RoleStateID.Special);

        // 1.2 seconds at 0.02 a step.
        Assert.Equal(60, updates);
        Assert.Equal(RoleStateID.Diaup, enemy.curStateID);
        Assert.Equal(new Vector3(0, -1, 0), dropped);
    }

    // the pooled effect goes back to its pool under the effect controller when its time is up
    private static bool DizzyEffectShown(RoleBase role) =>
        role.GetComponentsInChildren<GlobalEffectItem>().Any(e => e.isShow && e.effectName.EndsWith("RoleEffectDizzy", StringComparison.Ordinal));
}
