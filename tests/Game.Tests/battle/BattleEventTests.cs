/*
 * Follows one collision from the manager's queue to the messages, health and role states it
 * produces. PlayerThumps sets up and queues a hit, UpdateCollideInfo resolves it, and a
 * BattleEventRecorder lists the published keys in order. Handlers put in OnRef or OnPair change
 * the by-reference payload before the later steps read it, which shows what each message can
 * cancel. Two tests skip the queue and call OnAttackOther or OnGetDamage directly, to reach a hit
 * without a target and a target in an unsuitable state.
 */
using System.Numerics;
using Game.Battle;
using Game.Roles;
using Game.Tests.Battle.Support;
using static Game.Net.MessageId;

namespace Game.Tests.Battle;

/// <summary>The battle events a hit publishes, heard by a recording subscriber that may change the by-reference ones.</summary>
public sealed class BattleEventTests : IDisposable
{
    private readonly CollideRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Queues the collision without resolving it, so a test can install handlers before calling
    /// UpdateCollideInfo. The recorder is created last, which keeps events from the setup out of
    /// its list; the caller must dispose it.
    /// </summary>
    private (TestEnemy enemy, BattleEventRecorder events) PlayerThumps(RoleProperty? enemyProperty = null, int attack = 10)
    {
        var enemy = rig.Enemy(rig.Ahead(1.2f), enemyProperty);
        rig.Rush(rig.Player);
        // AddAttack takes a change, not a total, so the difference is passed: from 4 to a wanted
        // 10 it would add 6, and for a wanted 0 it subtracts the current value.
        rig.Player.roleBattleParame!.AddAttack(attack - rig.Player.roleBattleParame.attack);
        rig.Manager.AddRoleCollideInfo(CollideRig.Bump(rig.Player, enemy));
        return (enemy, new BattleEventRecorder(rig.Player, enemy));
    }

    [Fact]
    public void One_accepted_hit_publishes_the_targets_keys_then_the_attackers()
    {
        var (_, events) = PlayerThumps();
        using var _ = events;

        rig.Manager.UpdateCollideInfo();

        Assert.Equal([damageActiveSkillEffect, damagePassiveSkillEffect, damageRoguelikeSkillEffect, jumpSkillGetDamage, roleOnGetDamage,
            roleOnAttackOther, jumpSkillAttack], events.Keys);
    }

    [Fact]
    public void A_518_receiver_that_zeroes_the_damage_stops_502_and_the_health_loss_but_not_505_or_the_knock_up()
    {
        var (enemy, events) = PlayerThumps();
        using var _ = events;
        // The with expression yields a changed copy of the attack values, so it has to be assigned
        // back to info, which is passed by reference, for the later steps to see it.
        events.OnRef[damageRoguelikeSkillEffect] = (ref EntityBattleInfo info) => info.attackParams = info.attackParams!.Value with { attackValue = 0 };

        rig.Manager.UpdateCollideInfo();

        Assert.Contains(jumpSkillGetDamage, events.Keys);
        Assert.DoesNotContain(roleOnGetDamage, events.Keys);
        Assert.Equal(100, enemy.roleBattleParame!.curHealth);
        Assert.Equal(RoleStateID.Diaup, enemy.curStateID);
    }

    [Fact]
    public void A_505_receiver_that_clears_the_flag_cancels_only_the_knock_back()
    {
        var (enemy, events) = PlayerThumps();
        using var _ = events;
        // Only the flag changes, so the damage of 10 still takes health from 100 to 90. The enemy
        // stays Idle while the player rebounds.
        events.OnPair[jumpSkillGetDamage] = (ref (EntityBattleInfo info, bool go) pair) => pair.go = false;

        rig.Manager.UpdateCollideInfo();

        Assert.Contains(roleOnGetDamage, events.Keys);
        Assert.Equal(90, enemy.roleBattleParame!.curHealth);
        Assert.Equal(RoleStateID.Idle, enemy.curStateID);
        Assert.Equal(RoleStateID.Bounce, rig.Player.curStateID);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_502_goes_out_only_for_a_damage_of_at_least_1(int attack, bool published)
    {
        var (enemy, events) = PlayerThumps(attack: attack);
        using var _ = events;

        rig.Manager.UpdateCollideInfo();

        Assert.Equal(published, events.Keys.Contains(roleOnGetDamage));
        Assert.Equal(100 - attack, enemy.roleBattleParame!.curHealth);
    }

    [Fact]
    public void The_504_is_not_published_against_a_mini_enemy_and_the_rammer_ploughs_on_slowed()
    {
        var mini = rig.Enemy<TestMiniEnemy>(rig.Ahead(1.2f));
        rig.Rush(rig.Player);
        using var events = new BattleEventRecorder(rig.Player, mini);
        rig.Manager.AddRoleCollideInfo(CollideRig.Bump(rig.Player, mini));

        rig.Manager.UpdateCollideInfo();

        Assert.Contains(roleOnAttackOther, events.Keys);
        Assert.DoesNotContain(jumpSkillAttack, events.Keys);
        Assert.Equal(RoleStateID.Rush, rig.Player.curStateID);
        var live = rig.Player.roleBattleParame!;
        // A mini enemy does not stop the rush: the speed becomes maximum speed times the
        // configured factor, compared to three decimals.
        Assert.Equal(live.maxSpeed * Game.Data.ExcelManager.Instance.CommonParame.reduceRushSpeedByEnemy, rig.Player.curSpeed, 3);
    }

    [Fact]
    public void The_504_is_not_published_for_a_hit_with_no_target_which_is_logged_unless_it_came_from_the_scene()
    {
        rig.Rush(rig.Player);
        using var events = new BattleEventRecorder(rig.Player);
        var attack = new EntityBattleInfo.RoleAttackInfo(rig.Player, Vector3.UnitY, false, 1);

        rig.Player.OnAttackOther(new EntityBattleInfo(rig.Player, null, BattleAttackType.BumpWeak, Vector3.Zero, Vector3.UnitZ, new AttackParams(1), attack));
        // Counted before the second call, so that the same total of 1 afterwards proves the Scene
        // hit added no line.
        var logged = rig.Scene.LogLines.Count(l => l.Contains(RoleBase.noDamageEntityLog, StringComparison.Ordinal));
        // Puts the player back into Rush; otherwise a Bounce left by the first hit could satisfy
        // the last assertion.
        rig.Player.fsmHandler.TransitionState(RoleStateID.Rush);
        rig.Player.OnAttackOther(new EntityBattleInfo(rig.Player, null, BattleAttackType.Scene, Vector3.Zero, Vector3.UnitZ, new AttackParams(1), attack));

        Assert.Equal([roleOnAttackOther, roleOnAttackOther], events.Keys);
        Assert.Equal(1, logged);
        Assert.Equal(1, rig.Scene.LogLines.Count(l => l.Contains(RoleBase.noDamageEntityLog, StringComparison.Ordinal)));
        // the rebound still happens
        Assert.Equal(RoleStateID.Bounce, rig.Player.curStateID);
    }

    [Theory]
    [InlineData(RoleStateID.Death)]
    [InlineData(RoleStateID.Skill)]
    public void A_hit_on_a_role_outside_the_bumpable_states_is_dropped_with_a_log_and_publishes_nothing(RoleStateID state)
    {
        var enemy = rig.Enemy(rig.Ahead(1.2f));
        enemy.fsmHandler.TransitionState(state);
        // Created after the state change, so an empty list speaks for OnGetDamage alone.
        using var events = new BattleEventRecorder(enemy);

        enemy.OnGetDamage(new EntityBattleInfo(rig.Player, enemy, BattleAttackType.BumpThump, Vector3.Zero, Vector3.UnitZ, new AttackParams(10)));

        Assert.Empty(events.Events);
        Assert.Contains(rig.Scene.LogLines, l => l.Contains(RoleBase.damageIgnoredLog, StringComparison.Ordinal));
        Assert.Equal(100, enemy.roleBattleParame!.curHealth);
    }
}
