/*
 * Checks the goat's bombs, which go off at the places of its spark particles when a run of sparks
 * comes to rest. Goat binds the passive to the rig's player, and tests then call StartSkill and
 * EndSkill themselves and step the scene by times measured against the sparks' life of a second
 * and a half. Results are read from the burst pool, the recorder of the player's strikes and the
 * sounds. Three tests cover the time after an end, the owner's death or a new binding, when sparks
 * are still fading but the skill's state has already changed.
 */
using System.Numerics;
using Game.Battle;
using Game.Foundation;
using Game.Skills;
using Game.Tests.Battle.Support;
using Game.Tests.PassiveSkills.Support;

namespace Game.Tests.PassiveSkills;

/// <summary>The goat's sparks turning into bombs each time they come to rest, and no bombing for a role gone.</summary>
public sealed class PassiveSkillGoatTests : IDisposable
{
    // the sparks live a second and a half; a little more lets the system report its stop
    private const float restSeconds = 1.8f;

    private readonly CollideRig rig = new();
    private readonly PassiveStrikes strikes;

    public PassiveSkillGoatTests()
    {
        rig.Player.roleBattleParame!.SetCritProb(0);
        strikes = new PassiveStrikes(rig.Player);
    }

    public void Dispose()
    {
        strikes.Dispose();
        rig.Dispose();
    }

    private static int Frames(float seconds) => (int)MathF.Round(seconds / TimeManager.fixedDeltaTime);

    /// <summary>A goat on the player that only the test starts and ends.</summary>
    private PassiveSkillGoat Goat(float range = 2)
    {
        PassiveRig.SetParames(PassiveSkillName.Goat, range);
        PassiveRig.Row(PassiveSkillName.Goat).targetTime = 0;
        return PassiveStrikes.Bind<PassiveSkillGoat>(PassiveSkillName.Goat, rig.Player);
    }

    /// <summary>
    /// A pool that does not exist yet counts as zero, so this can be asked before the first bomb.
    /// </summary>
    private static int Bursts() =>
        GlobalEffectController.Instance!.effectPoolDic.TryGetValue(PassiveSkillGoat.bombEffect, out var pool) ? pool.WorkItemList.Count : 0;

    private int HitSounds() => rig.Scene.Sound.Plays.Count(p => p.Contains("PS_Goat_Hit", StringComparison.Ordinal));

    [Fact]
    public void The_row_sets_the_bomb_radius_and_the_effect_stays_hidden_until_the_first_start()
    {
        var goat = Goat(range: 3.5f);

        Assert.Equal(3.5f, goat.attackRange);
        Assert.False(goat.effectObj!.ActiveSelf);
        // The particle array holds eight entries, which is why the bombing tests expect eight
        // bursts.
        Assert.Equal(8, goat.particleSystemParticleExtend!.GetParticleArr().Length);
    }

    [Fact]
    public void A_bombing_shows_a_burst_at_every_particle_hits_an_enemy_near_several_once_and_plays_its_sound_once()
    {
        // A radius of 30 puts the enemy, 3 units ahead, in reach of many bombs at once, so a
        // single strike shows that a bombing counts it once.
        var goat = Goat(range: 30);
        var enemy = rig.Enemy(rig.Ahead(3));

        goat.StartSkill();
        // One second is inside the sparks' life, so neither burst nor strike may have come yet.
        rig.Scene.Step(Frames(1f));
        Assert.Equal((0, 0), (Bursts(), strikes.On(enemy)));
        rig.Scene.Until(() => Bursts() > 0, Frames(restSeconds), "the sparks come to rest");

        Assert.Equal(8, Bursts());
        Assert.Equal(1, strikes.On(enemy));
        Assert.Equal(1, HitSounds());
        Assert.Contains(rig.Scene.Sound.Plays, p => p.Contains("PS_Goat_Start", StringComparison.Ordinal));
    }

    [Fact]
    public void While_playing_the_sparks_start_again_after_each_rest_and_each_run_bombs_once()
    {
        var goat = Goat(range: 30);
        var enemy = rig.Enemy(rig.Ahead(3));

        goat.StartSkill();
        // 3.6 s covers two runs of 1.5 s with 0.6 s to spare for restarts. A third run cannot end
        // before 4.5 s, so exactly two bombings fit and the sparks must still be playing.
        rig.Scene.Step(Frames(2 * 1.5f + 0.6f));

        Assert.Equal(2, strikes.On(enemy));
        Assert.True(goat.particleSystemParticleExtend!.GetIsPlayIng());
    }

    [Fact]
    public void A_bomb_hits_only_within_its_radius_of_a_particle()
    {
        var goat = Goat(range: 2);
        var far = rig.Enemy(rig.Ahead(40));

        goat.StartSkill();
        rig.Scene.Step(Frames(restSeconds));

        // The eight bursts prove that the bombing took place, so the zero below comes from the
        // distance of 40 against a radius of 2.
        Assert.Equal(8, Bursts());
        Assert.Equal(0, strikes.On(far));
    }

    [Fact]
    public void Ending_the_skill_stops_the_sparks_and_gives_one_last_bombing_once_they_are_gone()
    {
        var goat = Goat(range: 30);
        var enemy = rig.Enemy(rig.Ahead(3));
        goat.StartSkill();
        rig.Scene.Step(Frames(0.5f));

        goat.EndSkill();
        // With the half second before the end this makes 1.0 s, so the sparks already out are
        // still alive and ending the skill has not bombed by itself.
        rig.Scene.Step(Frames(0.5f));
        Assert.Equal(0, strikes.On(enemy));
        // The wait is 3 s longer than the sparks need, time enough for two more runs if they were
        // wrongly started again.
        rig.Scene.Step(Frames(restSeconds + 3));

        Assert.Equal(1, strikes.On(enemy));
        Assert.False(goat.isPlaying);
        Assert.True(goat.effectObj!.ActiveSelf);
    }

    [Fact]
    public void An_owner_that_dies_while_the_sparks_fade_gives_no_bombing_and_nothing_throws()
    {
        var goat = Goat(range: 30);
        var enemy = rig.Enemy(rig.Ahead(3));
        goat.StartSkill();
        rig.Scene.Step(Frames(0.5f));

        rig.Player.RaiseRoleDeath();
        // Lasts past the moment the sparks would have come to rest, so a bombing still pending
        // would show in the counts or the error log.
        rig.Scene.Step(Frames(restSeconds + 1));

        Assert.Null(goat.ownerRole);
        Assert.Equal((0, 0), (Bursts(), strikes.On(enemy)));
        Assert.Empty(rig.Scene.Errors);
    }

    [Fact]
    public void An_object_bound_again_before_the_old_sparks_rest_credits_its_new_owner_nothing_from_them()
    {
        var goat = Goat(range: 30);
        var enemy = rig.Enemy(rig.Ahead(3));
        var newOwner = rig.Enemy(rig.Ahead(-3));
        // The new owner is put on the player's side so that the enemy is a valid target for it;
        // otherwise zero strikes would prove nothing.
        newOwner.SetEntityLeague(true);
        using var newStrikes = new PassiveStrikes(newOwner);
        goat.StartSkill();
        rig.Scene.Step(Frames(0.5f));

        rig.Player.RaiseRoleDeath();
        // Binding hands back the same object while the sparks of its former owner are 0.5 s old,
        // which is the overlap this test needs.
        Assert.Same(goat, PassiveStrikes.Bind<PassiveSkillGoat>(PassiveSkillName.Goat, newOwner));
        rig.Scene.Step(Frames(restSeconds + 1));

        Assert.Equal(0, newStrikes.On(enemy));
        Assert.Equal(0, Bursts());
    }

    [Fact]
    public void The_effect_follows_the_owner_while_playing()
    {
        var goat = Goat();
        goat.StartSkill();
        rig.Scene.Step();

        rig.Player.Transform.Position += new Vector3(4, 0, 2);
        rig.Scene.Step(2);

        Assert.Equal(rig.Player.Transform.Position, goat.effectObj!.Transform.Position);
    }
}
