/*
 * Drives BossXiangRiKui through idle, flinch, attack and death by hits on its first hit box. The
 * rig has switched the animator off, so a test calls Enter and Exit where the clips would, and
 * reads the animator's "Damage" integer to see whether a flinch was asked for. Each rig.Hit also
 * steps seven frames, so time passes and the boss's wait for its next attack runs on between hits.
 */
using System.Numerics;
using Game.Battle;
using Game.Bosses;
using Game.Tests.Bosses.Support;
using State = Game.Bosses.BossBase.State;

namespace Game.Tests.Bosses;

/// <summary>The sunflower on its map: its flinch at hits while idle, its death from any state, and its hit's rewrite.</summary>
public sealed class BossXiangRiKuiTests
{
    private static BossXiangRiKui Flower(BossMapRig rig) => (BossXiangRiKui)rig.Boss;

    private static BossDamagerBase Head(BossMapRig rig) => rig.Boss.bossDamagers[0];

    private static int Flinch(BossMapRig rig) => rig.Boss.animator!.GetInteger("Damage");

    [Fact]
    public void Every_hit_while_idle_starts_a_flinch_even_one_that_costs_nothing_and_hits_while_flinching_or_attacking_start_none()
    {
        using var rig = new BossMapRig(BossMapRig.plantMap);
        var boss = Flower(rig);
        rig.Born();
        var full = boss.health;

        rig.Hit(Head(rig), 0);
        Assert.Equal((State.Damage, 1, full), (boss.nowState, Flinch(rig), boss.health));

        // Entering the tagged state clears the integer. The next hit must leave it at 0 while
        // still costing its 100 health.
        rig.Enter("Damage");
        rig.Hit(Head(rig), 100);
        Assert.Equal((State.Damage, 0, full - 100), (boss.nowState, Flinch(rig), boss.health));

        // Only a few frames have passed since birth, so the attack wait is still running and the
        // end of the flinch leads back to idle.
        rig.Exit("Damage");
        Assert.Equal(State.Idle, boss.nowState);
        rig.Hit(Head(rig), 100);
        Assert.Equal((State.Damage, 1), (boss.nowState, Flinch(rig)));

        rig.Exit("Damage");
        // Enter was not played for the second flinch, so the 1 it set must be cleared by leaving
        // the flinch or by the change to Attack.
        boss.ToState(State.Attack, []);
        rig.Hit(Head(rig), 100);
        Assert.Equal((State.Attack, 0), (boss.nowState, Flinch(rig)));
    }

    [Fact]
    public void A_flinch_that_ends_after_the_idle_wait_has_run_out_goes_straight_to_attack()
    {
        using var rig = new BossMapRig(BossMapRig.plantMap);
        var boss = Flower(rig);
        rig.Born();
        rig.Hit(Head(rig), 10);
        Assert.Equal(State.Damage, boss.nowState);

        // The wait goes on counting during the flinch, but running out does not break the flinch
        // off; only its end brings the attack.
        rig.Scene.Until(() => boss.awaitAttackPlayTime >= boss.awaitAttackDuration, 600, "the wait runs out");
        Assert.Equal(State.Damage, boss.nowState);
        rig.Exit("Damage");

        Assert.Equal(State.Attack, boss.nowState);
    }

    [Theory]
    [InlineData(State.Idle)]
    [InlineData(State.Damage)]
    [InlineData(State.Attack)]
    public void The_killing_hit_sends_it_to_death_from_any_state_after_its_birth_stopping_its_skills_and_winning(State from)
    {
        using var rig = new BossMapRig(BossMapRig.plantMap);
        var boss = Flower(rig);
        rig.Born();
        var won = 0;
        rig.Battle.OnLevelSuccessAct += () => won++;
        var shelling = (BossXiangRiKuiSkillCenter.Skill4)boss.bossSkillCenter!.skills[3];
        if (from != State.Idle) boss.ToState(from, []);
        // Changing the state starts no skill here, because the clip marks that would do so never
        // come. The shelling is started by hand to give death something to stop.
        if (from == State.Attack) shelling.StartEvent(boss.bossExcelItem!, boss.level, null);

        // Takes exactly the health that is left, so this one hit kills.
        rig.Hit(Head(rig), boss.health);

        Assert.Equal(State.Death, boss.nowState);
        Assert.True(boss.isDeath);
        Assert.Equal(1, won);
        Assert.False(shelling.isShelling);
        Assert.DoesNotContain(rig.Scene.Sound.Voices, v => v.Loop && v.IsPlaying && v.Clip!.Name.Contains("Skill4_Ing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hit_is_turned_to_land_on_the_head_where_it_is_nearest_the_attacker_and_flashes_there()
    {
        using var rig = new BossMapRig(BossMapRig.plantMap);
        var boss = Flower(rig);
        rig.Born();
        var head = (BossXiangRiKuiDamager)Head(rig);
        var from = rig.Player.Transform.Position;
        var full = boss.health;

        // Sent straight to the hit box with the player's own position as the bump point and an
        // upward direction. A flash on the head can therefore only come from the hit being
        // rewritten.
        head.OnGetDamage(new EntityBattleInfo { attackEntity = rig.Player, attackParams = new AttackParams(50), bumpPosition = from, bumpDirection = Vector3.UnitY });

        rig.Scene.Step(2);
        var point = head.myCollider!.ClosestPoint(from);
        // Makes the check below meaningful: the nearest point is over 1 unit from the position
        // passed in, so a flash left there would be told apart.
        Assert.True(Vector3.Distance(point, from) > 1f);
        var flash = GlobalEffectController.Instance!.EffectNode.GameObject.GetComponentsInChildren<GlobalEffectItem>()
            .Single(e => e.effectName == BossXiangRiKuiDamager.damagerEffect);
        Assert.InRange(Vector3.Distance(point, flash.Transform.Position), 0f, 1e-3f);
        Assert.Equal(full - 50, boss.health);
        Assert.Equal(State.Damage, boss.nowState);
    }
}
