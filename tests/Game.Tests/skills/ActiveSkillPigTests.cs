/*
 * Runs the pig's rage item directly, without the Skill state: the tests call its start and end
 * themselves, and scene steps move its timer on. Bonuses and health are read from the player's
 * live battle values. The constructor sets both health costs to 0, so a test that is about a cost
 * sets it again itself. Hits are handmade records sent through the message broker, with no
 * collision behind them.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;

namespace Game.Tests.ActiveSkills;

/// <summary>The pig's rage: its length, its bonuses and their return, its cost in health, the recovery after it, and its end on death.</summary>
public sealed class ActiveSkillPigTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly ActiveSkillPigItem rage;
    private readonly RoleBattleParame parame;

    public ActiveSkillPigTests()
    {
        // whole ticks to the frame
        rig.Scene.Host.Platform.FrameTicks = Clock.TicksPerSecond / 50;
        rage = new ActiveSkillPig(rig.Player).skillItem!;
        Assert.NotNull(rage);
        parame = rig.Player.roleBattleParame!;
        // the health costs only where a test asks for them
        rage.fatigueSecondDamage = 0;
        rage.fatigueAttackDamage = 0;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A tuple of copied values, so a snapshot taken before the rage stays as it was and one
    /// comparison covers all three bonuses.
    /// </summary>
    private (int attack, int mass, float maxSpeed) Values => (parame.attack, parame.mass, parame.maxSpeed);

    /// <summary>
    /// Gives back the limit when the rage doesn't end, which then fails the range check instead of
    /// looping on.
    /// </summary>
    private int FramesUntilCalm(int limit)
    {
        var frames = 0;
        while (rage.isOn && frames < limit)
        {
            rig.Scene.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// Both directions carry the same damage of 30 and push of (5, 0, 0), so a difference after
    /// publishing comes from the handlers.
    /// </summary>
    private EntityBattleInfo Hit(RoleBase attacker, RoleBase target) =>
        new(attacker, target, BattleAttackType.ActiveSkill, target.Transform.Position, Vector3.UnitX, new AttackParams(30),
            new EntityBattleInfo.RoleAttackInfo(attacker as RoleBase, Vector3.Zero, false, 1),
            new EntityBattleInfo.RoleDamageInfo(target, new Vector3(5, 0, 0), false));

    [Fact]
    public void A_rage_lasts_8_s_from_the_latest_release_and_a_second_release_adds_no_bonus_twice()
    {
        var before = Values;
        rage.addAttack = 7;
        rage.addMass = 30;
        rage.addSpeed = 3;
        rage.StartSkill();
        // 200 frames are 4 s, half the rage. If the second release didn't restart the timer, about
        // 200 frames would remain below instead of 400.
        rig.Scene.Step(200);
        rage.StartSkill();

        Assert.Equal((before.attack + 7, before.mass + 30, before.maxSpeed + 3), Values);
        Assert.InRange(FramesUntilCalm(1000), 399, 401);
        Assert.Equal(before, Values);
    }

    /// <summary>
    /// The cost is rate times the timer, with the fraction dropped: 10 × 1.02 = 10.2 costs 10, and
    /// 60 × 1.02 = 61.2 costs 61. Charging a flat second would give 60 in the second row.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(60, 61)]
    public void A_frame_that_brings_the_timer_past_a_second_costs_its_whole_time(int perSecond, int loss)
    {
        // four frames of 0.255 s: the loss falls on the fourth, at 1.02 s
        rig.Scene.Host.Platform.FrameTicks = Clock.TicksPerSecond * 255 / 1000;
        rage.fatigueSecondDamage = perSecond;
        rage.StartSkill();
        var health = parame.curHealth;

        // Three frames bring the timer to 0.765 s, still short of a second, so nothing is charged
        // yet.
        rig.Scene.Step(3);
        Assert.Equal(health, parame.curHealth);
        rig.Scene.Step();

        Assert.Equal(health - loss, parame.curHealth);
    }

    [Fact]
    public void The_costs_stop_at_1_health_and_the_time_waiting_there_is_paid_with_the_next_loss()
    {
        var enemy = rig.Enemy(rig.Ahead(8));
        rage.StartSkill();
        parame.SetCurHealth(5, HealthChangeSource.Damage);
        rage.fatigueAttackDamage = 8;

        // The attack costs 8 with 5 health left; the loss is cut so that 1 remains.
        MessageBroker.Instance.Publish(Hit(rig.Player, enemy), MessageId.roleOnAttackOther);
        Assert.Equal(1, parame.curHealth);

        rage.fatigueSecondDamage = 10;
        // 150 frames are 3 s. At 1 health nothing can be taken, yet the timer keeps running, and
        // the whole sum falls due once health is restored.
        rig.Scene.Step(150);
        Assert.Equal(1, parame.curHealth);
        parame.SetCurHealth(200, HealthChangeSource.Restore);
        rig.Scene.Step();

        // 3.02 s of waiting at 10 a second
        Assert.Equal(170, parame.curHealth);
    }

    [Theory]
    [InlineData(0.3f, 50)]
    [InlineData(0.01f, 0)]
    public void After_the_rage_the_lost_health_flows_back_over_a_share_of_the_longest_recovery(float lostShare, int framesToFull)
    {
        rage.waitRecoverHealthMaxDuration = 5;
        rage.StartSkill();
        // Health before the loss is the level that the recovery must reach, and the equality below
        // also rules out overshooting it.
        var mark = parame.curHealth;
        parame.ReduceCurHealth((int)(lostShare * parame.baseMaxHealth), HealthChangeSource.Damage);

        rage.EndSkill();
        // One frame passes before the count starts, so 0 counted frames means that health was back
        // after that first frame.
        rig.Scene.Step();
        var frames = 0;
        while (parame.curHealth < mark && frames < 200)
        {
            rig.Scene.Step();
            frames++;
        }

        // 1.5 s gives two steps a second apart, 0.5 s a single one at once
        Assert.Equal(mark, parame.curHealth);
        // Losing 0.3 of the base health gives 0.3 × 5 = 1.5 s of recovery; its two steps lie 50
        // frames apart.
        Assert.InRange(frames, framesToFull - 2, framesToFull + 2);
    }

    [Fact]
    public void Hits_on_the_raging_pig_keep_their_damage_but_lose_their_push()
    {
        var enemy = rig.Enemy(rig.Ahead(8));
        rage.StartSkill();
        var onPig = Hit(enemy, rig.Player);
        var onEnemy = Hit(rig.Player, enemy);

        // PublishRef hands the record over by reference, so a handler's change shows in the local
        // variable. The second record, with the pig as attacker, shows that the push is removed
        // just when the pig is the one hit.
        MessageBroker.Instance.PublishRef(ref onPig, MessageId.damageActiveSkillEffect);
        MessageBroker.Instance.PublishRef(ref onEnemy, MessageId.damageActiveSkillEffect);

        Assert.Equal(Vector3.Zero, onPig.roleDamageInfo!.Value.velocityToDamage);
        Assert.Equal(30, onPig.attackParams!.Value.attackValue);
        Assert.Equal(new Vector3(5, 0, 0), onEnemy.roleDamageInfo!.Value.velocityToDamage);
    }

    [Fact]
    public void Its_death_in_rage_gives_the_bonuses_back_and_recovers_nothing()
    {
        var before = Values;
        rage.addAttack = 7;
        rage.addMass = 30;
        rage.StartSkill();
        // Half the health is taken first, so that a recovery would have something to give back and
        // would show in the final comparison.
        parame.ReduceCurHealth(parame.curHealth / 2, HealthChangeSource.Damage);
        var health = parame.curHealth;

        rig.Player.RaiseRoleDeath();
        rig.Scene.Step(200);

        Assert.False(rage.isOn);
        Assert.Equal(before, Values);
        Assert.Equal(health, parame.curHealth);
        // A hit sent after the death keeps its push, so the rage no longer alters incoming hits.
        var hit = Hit(rig.Enemy(rig.Ahead(8)), rig.Player);
        MessageBroker.Instance.PublishRef(ref hit, MessageId.damageActiveSkillEffect);
        Assert.NotEqual(Vector3.Zero, hit.roleDamageInfo!.Value.velocityToDamage);
    }
}
