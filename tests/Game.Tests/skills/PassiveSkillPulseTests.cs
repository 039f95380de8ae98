/*
 * Checks that the sheep's and the tiger's strikes are timed by their effect's animation and not by
 * the trigger rule. Bind sets the row's rule before binding; rule 0 keeps the passive from
 * starting by itself, so a test picks the moment through StartSkill, OnAttack or the animator.
 * Sheep strikes are counted on enemies through strikes, and tiger strikes on recording turrets
 * that keep their hits. Times are turned into frames, and the expected counts follow from how many
 * animation periods fit into them.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using Game.Tests.PassiveSkills.Support;

namespace Game.Tests.PassiveSkills;

/// <summary>The sheep's and the tiger's pulses, which come each time their effect's animation switches a node on.</summary>
public sealed class PassiveSkillPulseTests : IDisposable
{
    // the sheep's clip switches its nodes on every 0.8 s and off 0.3 s later; the tiger's "Play" once a second
    private const float sheepPeriod = 0.8f;

    private readonly CollideRig rig = new();
    private readonly PassiveStrikes strikes;

    public PassiveSkillPulseTests()
    {
        // Critical hits are off by default; the test on the tiger's single roll turns them on
        // again.
        rig.Player.roleBattleParame!.SetCritProb(0);
        strikes = new PassiveStrikes(rig.Player);
    }

    public void Dispose()
    {
        strikes.Dispose();
        rig.Dispose();
    }

    /// <summary>
    /// Rounding keeps a float quotient just under a whole number from losing a frame.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / TimeManager.fixedDeltaTime);

    private T Bind<T>(PassiveSkillName name, int rule) where T : PassiveSkillBase
    {
        PassiveRig.Row(name).targetTime = rule;
        return PassiveStrikes.Bind<T>(name, rig.Player);
    }

    private int Sounds(string name) => rig.Scene.Sound.Plays.Count(p => p.Contains(name, StringComparison.Ordinal));

    /// <summary>Steps <paramref name="frames"/> frames holding <paramref name="enemy"/> at <paramref name="at"/>, against the strikes' push.</summary>
    private void Hold(EnemyRole enemy, Vector3 at, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            enemy.Transform.Position = at;
            rig.Scene.Step();
        }
    }

    [Fact]
    public void A_sheep_pulse_strikes_an_enemy_once_however_often_it_comes_in_and_the_next_pulse_strikes_it_again()
    {
        var enemy = rig.Enemy(rig.Ahead(30));
        var near = rig.Ahead(1.5f);
        var sheep = Bind<PassiveSkillSheep>(PassiveSkillName.Sheep, rule: 0);
        sheep.StartSkill();

        Hold(enemy, near, 3);
        // The first pulse comes with the start, so three frames of contact already hold its one
        // strike.
        Assert.Equal(1, strikes.On(enemy));
        // out and in again while the colliders are still on
        Hold(enemy, rig.Ahead(30), 2);
        Hold(enemy, near, 3);
        Assert.Equal(1, strikes.On(enemy));
        // So far 3 + 2 + 3 = 8 frames have passed; taking them off brings the total to exactly one
        // period, before a second strike is seen. The six frames after it carry the test over the
        // second pulse.
        Hold(enemy, near, Frames(sheepPeriod) - 8);
        Assert.Equal(1, strikes.On(enemy));
        Hold(enemy, near, 6);

        Assert.Equal(2, strikes.On(enemy));
    }

    [Fact]
    public void Each_switching_on_of_the_refresh_node_moves_the_sheeps_effect_to_the_role_and_plays_the_start_sound()
    {
        var sheep = Bind<PassiveSkillSheep>(PassiveSkillName.Sheep, rule: 0);
        sheep.StartSkill();
        rig.Scene.Step(2);
        var first = sheep.effectObj!.Transform.Position;

        rig.Player.Transform.Position += new Vector3(4, 0, 0);
        // Half a period holds no switching on, so the effect stays where the first pulse left it
        // although the role has moved.
        rig.Scene.Step(Frames(sheepPeriod / 2));
        Assert.Equal(first, sheep.effectObj.Transform.Position);
        rig.Scene.Step(Frames(sheepPeriod / 2) + 2);

        Assert.Equal(rig.Player.Transform.Position, sheep.effectObj.Transform.Position);
        // The frames add up to one period and a few more, which covers the pulse at the start and
        // the one at 0.8 s.
        Assert.Equal(2, Sounds("PS_Sheep_Start"));
    }

    [Fact]
    public void Showing_the_sheeps_effect_gives_a_pulse_at_once_and_ending_hides_it()
    {
        var sheep = Bind<PassiveSkillSheep>(PassiveSkillName.Sheep, rule: 0);
        // Moved after binding, so the effect can only be at the role's new place if the start
        // itself pulsed.
        rig.Player.Transform.Position += new Vector3(3, 0, 2);

        sheep.StartSkill();
        // Checked without stepping a frame: the pulse happens inside StartSkill.
        Assert.Equal(rig.Player.Transform.Position, sheep.effectObj!.Transform.Position);
        sheep.EndSkill();

        Assert.False(sheep.effectObj.ActiveSelf);
    }

    [Fact]
    public void The_sheep_starts_by_its_row_while_the_owner_rushes()
    {
        // Goes past the local Bind, which would overwrite the rule, so that the row's own value
        // decides.
        var sheep = PassiveStrikes.Bind<PassiveSkillSheep>(PassiveSkillName.Sheep, rig.Player);
        rig.Scene.Step(2);
        Assert.False(sheep.isPlaying);

        rig.Rush(rig.Player);
        rig.Scene.Step(2);

        Assert.True(sheep.isPlaying);
        Assert.True(sheep.effectObj!.ActiveSelf);
    }

    private RecordingTurret Turret(Vector3 at, bool playerLeague = false)
    {
        // With playerLeague false the turret is an opponent of the player, with true an ally that
        // the pulse must spare.
        var turret = HitTargets.Place<RecordingTurret>(at, playerLeague);
        rig.Manager.TurretList.Add(turret);
        return turret;
    }

    private int TigerEffects() =>
        GlobalEffectController.Instance!.effectPoolDic.TryGetValue(PassiveSkillTiger.roarEffect, out var pool) ? pool.WorkItemList.Count : 0;

    [Fact]
    public void A_tiger_pulse_strikes_each_opposing_turret_in_its_radius_once_with_one_roll_and_shows_the_effect_raised_at_each()
    {
        var tiger = Bind<PassiveSkillTiger>(PassiveSkillName.Tiger, rule: 0);
        // Read from the collider, so the distances below follow the effect's own radius.
        var radius = tiger.sphereCollider!.Radius;
        // eight of them, so that rolls of their own would hardly all come out alike
        var inside = Enumerable.Range(0, 8).Select(i => Turret(rig.Ahead(2 * MathF.Cos(i * MathF.PI / 4), 2 * MathF.Sin(i * MathF.PI / 4))))
            .Append(Turret(rig.Ahead(radius - 1))).ToArray();
        // One unit beyond the radius, against one unit inside it for the last of the nine turrets
        // above, which pins the edge from both sides.
        var outside = Turret(rig.Ahead(radius + 1));
        var friendly = Turret(rig.Ahead(-3), playerLeague: true);
        var enemy = rig.Enemy(rig.Ahead(2));
        // At one half, nine separate rolls would agree only once in 256 runs (2 × 0.5^9), so equal
        // attack parameters point to a shared roll.
        rig.Player.roleBattleParame!.SetCritProb(0.5f);

        // Called directly, so exactly one pulse is tested without waiting for the animation.
        tiger.OnAttack();
        rig.Scene.Step();

        Assert.All(inside, t => Assert.Single(t.hits));
        Assert.Equal((0, 0, 0), (outside.hits.Count, friendly.hits.Count, strikes.On(enemy)));
        Assert.Single(inside.SelectMany(t => t.hits).Select(h => h.attackParams!.Value).Distinct());
        Assert.Equal(inside.Length, TigerEffects());
        var shown = GlobalEffectController.Instance!.effectPoolDic[PassiveSkillTiger.roarEffect].WorkItemList
            .Select(e => e.GameObject.Transform.Position).ToHashSet();
        // Compared as sets, because the order in which the turrets are struck does not matter.
        Assert.Equal(inside.Select(t => t.Transform.Position + new Vector3(0, 0.5f, 0)).ToHashSet(), shown);
    }

    [Fact]
    public void A_tiger_pulse_with_no_turret_in_range_only_plays_the_sound_and_moves_the_effect_to_the_owner()
    {
        var tiger = Bind<PassiveSkillTiger>(PassiveSkillName.Tiger, rule: 0);
        var far = Turret(rig.Ahead(40));
        // The owner leaves the place where the effect was bound, so the last check shows that the
        // pulse moves the effect even with nothing to strike.
        rig.Player.Transform.Position += new Vector3(2, 0, 0);

        tiger.OnAttack();
        rig.Scene.Step();

        Assert.Empty(far.hits);
        Assert.Equal(0, TigerEffects());
        Assert.Equal(1, Sounds("PS_Tiger_Start"));
        Assert.Equal(rig.Player.Transform.Position, tiger.effectObj!.Transform.Position);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    public void The_tigers_pulses_come_whenever_the_sphere_switches_on_playing_or_not(int rule)
    {
        var tiger = Bind<PassiveSkillTiger>(PassiveSkillName.Tiger, rule);
        var turret = Turret(rig.Ahead(2));
        rig.Scene.Step();
        Assert.Equal(rule == 5, tiger.isPlaying);
        // The effect object is active even under rule 0, where the passive itself is not playing.
        Assert.True(tiger.effectObj!.ActiveSelf);

        tiger.animator!.Play(PassiveSkillTiger.playState);
        rig.Scene.Step(Frames(2.5f));

        // At one pulse a second, 2.5 s hold those at about 0, 1 and 2 s. The same count is
        // expected for both rules.
        Assert.Equal(3, turret.hits.Count);
        tiger.animator.Play(PassiveSkillTiger.nullState);
        // Two seconds in the resting state would have held two more pulses had the animation gone
        // on.
        rig.Scene.Step(Frames(2));
        Assert.Equal(3, turret.hits.Count);
    }

    [Fact]
    public void Ending_the_tiger_rests_its_animation_and_disposing_it_hides_its_effect()
    {
        var tiger = Bind<PassiveSkillTiger>(PassiveSkillName.Tiger, rule: 0);
        var turret = Turret(rig.Ahead(2));
        tiger.StartSkill();
        rig.Scene.Step(Frames(0.5f));
        Assert.Single(turret.hits);

        tiger.EndSkill();
        rig.Scene.Step(Frames(2));
        Assert.Single(turret.hits);
        tiger.Dispose();

        // Ending only rests the animation; it takes the disposal to switch the effect object off.
        Assert.False(tiger.effectObj!.ActiveSelf);
    }
}
