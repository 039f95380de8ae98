/*
 * Queues bump snapshots by hand with AddRoleCollideInfo and resolves them with UpdateCollideInfo,
 * with no frame between, so states and velocities can be read before physics changes them. A
 * snapshot carries masses, velocities and position, while the attacker's state is read when the
 * queue is resolved. The pass hits the targets first and tells the attackers afterwards. Some
 * tests then step three frames to let the attackers' bump actions and effects arrive.
 */
using System.Numerics;
using Game.Battle;
using Game.Data;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

/// <summary>The controller's once-a-frame pass over the queued bumps, with the sample mount and stand-in enemies.</summary>
public sealed class BumpResolutionTests : IDisposable
{
    private readonly CollideRig rig = new();

    public void Dispose() => rig.Dispose();

    private static CommonParameExcelItem Parame => ExcelManager.Instance.CommonParame;

    [Fact]
    public void A_rushing_player_thumps_a_resting_enemy_up_at_the_elastic_velocity_and_bounces_off()
    {
        var enemy = rig.Enemy(rig.Ahead(1.2f));
        rig.Rush(rig.Player);
        // Fixed masses and velocities replace the rig's own, so the result can be worked out: with
        // equal masses the whole speed of 10 along Z passes to the enemy.
        var bump = CollideRig.Bump(rig.Player, enemy) with { attackMass = 100, damageMass = 100, attackVelocity = new Vector3(0, 0, 10), damageVelocity = Vector3.Zero };
        rig.Manager.AddRoleCollideInfo(bump);

        rig.Manager.UpdateCollideInfo();

        Assert.Equal(RoleStateID.Diaup, enemy.curStateID);
        var thump = Parame.thumpDiaupParameByRole;
        // The parameter's X scales the speed along the bump and its Y the lift, both taken from
        // the 10 handed over.
        AssertClose(new Vector3(0, 10 * thump.Y, 10 * thump.X), enemy.roleRigidbody!.Velocity);
        Assert.Equal(RoleStateID.Bounce, rig.Player.curStateID);
        // equal masses: the player hands its whole speed on and keeps nothing along the normal
        AssertClose(Vector3.Zero, rig.Player.roleRigidbody!.Velocity);
        Assert.Empty(rig.Manager.queuedCollideInfos);
        rig.Scene.Step(3);
        // the bump and thump effects and the strong hit's sound are found and shown
        Assert.Empty(rig.Scene.Errors);
        Assert.Contains(rig.Scene.Sound.Plays, p => p.Contains("Hit_Strong", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two opposite records of the same pair mark each other as simultaneous. Each role is then
    /// attacker and target at once, so neither takes the rebound that a one-sided bump gives.
    /// </summary>
    [Fact]
    public void Two_roles_bumping_each_other_in_one_frame_are_both_hit_and_neither_rebounds()
    {
        var enemy = rig.Enemy(rig.Ahead(1.2f));
        rig.Rush(rig.Player);
        rig.Rush(enemy, 3);
        var met = new List<EntityBattleInfo>();
        rig.Player.OnAttackByBumpAct += met.Add;
        enemy.OnAttackByBumpAct += met.Add;
        rig.Manager.AddRoleCollideInfo(CollideRig.Bump(rig.Player, enemy));
        rig.Manager.AddRoleCollideInfo(CollideRig.Bump(enemy, rig.Player));

        rig.Manager.UpdateCollideInfo();
        rig.Scene.Step(3);

        Assert.Equal(2, met.Count);
        Assert.All(met, m => Assert.True(m.meanwhileAttackDamage));
        Assert.DoesNotContain(RoleStateID.Bounce, new[] { rig.Player.curStateID, enemy.curStateID });
        Assert.Equal(RoleStateID.Diaup, enemy.curStateID);
    }

    /// <summary>
    /// Both enemies are thrown up, but the attacker's action and its attack event come once for the
    /// whole pass, with the enemy that was queued first.
    /// </summary>
    [Fact]
    public void The_player_bumping_two_enemies_in_one_frame_hears_once_with_the_first_record()
    {
        var first = rig.Enemy(rig.Ahead(1.2f, -0.5f));
        var second = rig.Enemy(rig.Ahead(1.2f, 0.5f));
        rig.Rush(rig.Player);
        var attacks = new List<EntityBattleInfo>();
        rig.Player.OnAttackByBumpAct += attacks.Add;
        using var events = new BattleEventRecorder(rig.Player);
        rig.Manager.AddRoleCollideInfo(CollideRig.Bump(rig.Player, first));
        rig.Manager.AddRoleCollideInfo(CollideRig.Bump(rig.Player, second));

        rig.Manager.UpdateCollideInfo();
        rig.Scene.Step(3);

        Assert.Equal(RoleStateID.Diaup, first.curStateID);
        Assert.Equal(RoleStateID.Diaup, second.curStateID);
        Assert.Same(first, Assert.Single(attacks).damageEntity);
        Assert.Single(events.Events, e => e.key == Game.Net.MessageId.roleOnAttackOther);
    }

    [Fact]
    public void Equal_snapshots_are_queued_once()
    {
        var enemy = rig.Enemy(rig.Ahead(1.2f));
        rig.Rush(rig.Player);
        var bump = CollideRig.Bump(rig.Player, enemy);

        rig.Manager.AddRoleCollideInfo(bump);
        rig.Manager.AddRoleCollideInfo(bump);
        // Differs from the first two only by one unit in position, which is enough to make it a
        // separate bump.
        rig.Manager.AddRoleCollideInfo(bump with { collidePos = bump.collidePos + Vector3.UnitX });

        Assert.Equal(2, rig.Manager.queuedCollideInfos.Count);
    }

    [Fact]
    public void An_attacker_in_Run_bumps_weakly_even_when_its_snapshot_was_taken_in_Rush()
    {
        var enemy = rig.Enemy(rig.Ahead(1.2f));
        rig.Rush(rig.Player);
        rig.Manager.AddRoleCollideInfo(CollideRig.Bump(rig.Player, enemy) with { attackMass = 100, damageMass = 100, attackVelocity = new Vector3(0, 0, 10) });
        // Changes the state after the snapshot is queued and before it is resolved, so the weak
        // result can only come from the state at resolution.
        rig.Player.fsmHandler.TransitionState(RoleStateID.Run);
        EntityBattleInfo? hit = null;
        rig.Player.OnAttackByBumpAct += info => hit = info;

        rig.Manager.UpdateCollideInfo();
        rig.Scene.Step(3);

        Assert.Equal(BattleAttackType.BumpWeak, hit?.battleAttackType);
        var weak = Parame.normalDiaupParameByRole;
        // The weak bump takes its own factors, applied to the same elastic speed of 10: Y for the
        // lift and X for the push.
        AssertClose(new Vector3(0, 10 * weak.Y, 10 * weak.X), hit!.Value.roleDamageInfo!.Value.velocityToDamage);
        Assert.Equal(RoleStateID.Run, hit.Value.roleAttackInfo!.Value.attackStateID);
    }

    /// <summary>
    /// The two bumps share no role, so nothing but the pass itself fixes the order. Resolving them
    /// one after the other would give hurt a, attack player, hurt b, attack c.
    /// </summary>
    [Fact]
    public void Every_target_is_hit_before_any_attacker_hears_of_its_hit()
    {
        var a = rig.Enemy(rig.Ahead(1.2f, -1));
        var b = rig.Enemy(rig.Ahead(1.2f, 1));
        var c = rig.Enemy(rig.Ahead(3, 0));
        rig.Rush(rig.Player);
        rig.Rush(c, 3);
        using var events = new BattleEventRecorder(rig.Player, a, b, c);
        rig.Manager.AddRoleCollideInfo(CollideRig.Bump(rig.Player, a));
        rig.Manager.AddRoleCollideInfo(CollideRig.Bump(c, b));

        rig.Manager.UpdateCollideInfo();

        var order = events.Events.Where(e => e.key is Game.Net.MessageId.roleOnGetDamage or Game.Net.MessageId.roleOnAttackOther)
            .Select(e => e.key == Game.Net.MessageId.roleOnGetDamage ? $"hurt {Name(e.target)}" : $"attack {Name(e.attacker)}").ToList();
        Assert.Equal(["hurt a", "hurt b", "attack player", "attack c"], order);

        // An entity that is none of the three enemies, null included, is named player.
        string Name(BattleEntity? entity) => entity == a ? "a" : entity == b ? "b" : entity == c ? "c" : "player";
    }

    /// <summary>
    /// With an attack of 10 and a value of 2.5 a critical bump takes 25 of the 100 health. With a
    /// value of 1 the loss is 10 either way, so only the reported source shows that the bump did
    /// not count as critical.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5f, 25, HealthChangeSource.DamageCrit)]
    [InlineData(0f, 2.5f, 10, HealthChangeSource.Damage)]
    [InlineData(1f, 1f, 10, HealthChangeSource.Damage)]
    public void A_bump_is_critical_only_with_a_chance_above_0_and_a_value_above_1(float chance, float value, int loss, HealthChangeSource source)
    {
        var enemy = rig.Enemy(rig.Ahead(1.2f), CollideRig.EnemyProperty(health: 100));
        rig.Rush(rig.Player);
        var live = rig.Player.roleBattleParame!;
        // Adds the difference to bring the attack to exactly 10, whatever the sample mount starts
        // with.
        live.AddAttack(10 - live.attack);
        live.SetCritProb(chance);
        live.SetCritValue(value);
        var sources = new List<HealthChangeSource>();
        enemy.roleBattleParame!.OnCurHealthChangeAct += (_, _, why) => sources.Add(why);
        rig.Manager.AddRoleCollideInfo(CollideRig.Bump(rig.Player, enemy));

        rig.Manager.UpdateCollideInfo();

        Assert.Equal(100 - loss, enemy.roleBattleParame.curHealth);
        Assert.Equal([source], sources);
    }

    /// <summary>
    /// Compares by distance, since the resolved velocities carry small rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
