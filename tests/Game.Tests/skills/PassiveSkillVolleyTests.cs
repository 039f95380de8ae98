/*
 * Checks two passives that answer the player's hits with further strikes. PassiveRig.Hit reports a
 * hit and the following scene step lets the skill respond, so hits reported before the same step
 * are answered together. PassiveStrikes records what the player's strikes land on and must exist
 * before the action under test. For the giraffe, bullets move between flyingBullets and a pool,
 * and the tests follow them through flight, contact, landing, reuse and disposal.
 */
using System.Numerics;
using Game.Battle;
using Game.Foundation;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using Game.Tests.PassiveSkills.Support;

namespace Game.Tests.PassiveSkills;

/// <summary>The bull's second strike with its landing crash, and the giraffe's bullet volleys per entity hit.</summary>
public sealed class PassiveSkillVolleyTests : IDisposable
{
    private readonly CollideRig rig = new();

    /// <summary>
    /// A random critical hit would change the strike values, which are compared exactly below.
    /// </summary>
    public PassiveSkillVolleyTests() => rig.Player.roleBattleParame!.SetCritProb(0);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Rounds because the float quotient can land just under a whole number, where a plain cast
    /// would lose a frame.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / TimeManager.fixedDeltaTime);

    private int Heard(string sound) => rig.Scene.Sound.Plays.Count(p => p.Contains(sound, StringComparison.Ordinal));

    [Fact]
    public void A_bull_strikes_each_enemy_it_bumped_once_more_and_sets_it_to_crash_while_a_friend_gets_nothing()
    {
        var bull = PassiveStrikes.Bind<PassiveSkillBull>(PassiveSkillName.Bull, rig.Player);
        var enemies = new[] { rig.Enemy(rig.Ahead(3)), rig.Enemy(rig.Ahead(3, 3)) };
        var friend = rig.Enemy(rig.Ahead(3, -3));
        // Puts this role on the player's side, so it is bumped like the others but must get
        // neither strike nor crash.
        friend.SetEntityLeague(true);
        using var strikes = new PassiveStrikes(rig.Player);

        foreach (var role in enemies.Append(friend)) PassiveRig.Hit(rig.Player, role);
        rig.Scene.Step();

        // The fraction is dropped once, after the multiplication.
        var attack = (int)(rig.Player.roleBattleParame!.attack * bull.attackParame);
        // Compared as sets, so the order in which the two enemies are struck is free.
        Assert.Equal(enemies.Select(e => ((BattleEntity?)e, attack)).ToHashSet(), strikes.Hits.ToHashSet());
        foreach (var enemy in enemies)
        {
            var crash = Assert.IsType<SkillBuffFallCollisionDamage>(enemy.skillBuffHandler!.skillBuffDic[SkillBuffName.FallCollisionDamage]);
            // The buff's plain attack value is 0, and the full value of the strike sits in the
            // bomb part.
            Assert.Equal((0, attack, 2f, new Vector2(0.5f, 1f), true),
                (crash.info.attackValue, crash.info.bombAttackValue, crash.info.bombRange, crash.info.velocityScale, crash.info.isShowFollowParticle));
        }
        Assert.False(friend.skillBuffHandler!.skillBuffDic.ContainsKey(SkillBuffName.FallCollisionDamage));
        // Three bumps in one frame still give one sound.
        Assert.Equal(1, Heard("PS_Bull_Start"));
    }

    private PassiveSkillGiraffe Giraffe(float count = 5, float distance = 5, float duration = 2)
    {
        PassiveRig.SetParames(PassiveSkillName.Giraffe, count, distance, duration);
        return PassiveStrikes.Bind<PassiveSkillGiraffe>(PassiveSkillName.Giraffe, rig.Player);
    }

    /// <summary>
    /// Each hit gets an obstacle of its own, since volleys are counted per entity. The single step
    /// after the loop answers them all at once.
    /// </summary>
    private void HitBoxes(int count)
    {
        for (var i = 0; i < count; i++) PassiveRig.Hit(rig.Player, HitTargets.Place<RecordingObstacle>(rig.Ahead(20 + i)));
        rig.Scene.Step();
    }

    /// <summary>
    /// The count is rounded up per entity and then multiplied: 2.5 becomes 3 for one hit, and 5
    /// with three hits gives 15. A count of 0 throws nothing and stays silent.
    /// </summary>
    [Theory]
    [InlineData(5f, 3, 15)]
    [InlineData(5f, 1, 5)]
    [InlineData(2.5f, 1, 3)]
    [InlineData(0f, 2, 0)]
    public void A_giraffe_throws_its_count_rounded_up_for_every_entity_it_hit_and_its_sound_is_heard_once(float count, int hits, int bullets)
    {
        var giraffe = Giraffe(count);

        HitBoxes(hits);

        Assert.Equal(bullets, giraffe.flyingBullets.Count);
        Assert.All(giraffe.flyingBullets, b => Assert.True(b.ActiveSelf));
        Assert.Equal(bullets > 0 ? 1 : 0, Heard("PS_Giraffe_Start"));
    }

    [Fact]
    public void A_bullet_that_touches_nothing_lands_after_its_duration_and_the_next_volley_reuses_it()
    {
        var giraffe = Giraffe(count: 5, duration: 2);
        HitBoxes(1);
        var first = giraffe.flyingBullets.ToHashSet();

        // 1.9 s is just short of the duration of 2 and the next 0.2 s goes just past it. The
        // margins absorb the step already made in HitBoxes and the frame rounding.
        rig.Scene.Step(Frames(1.9f));
        Assert.Equal(5, giraffe.flyingBullets.Count);
        rig.Scene.Step(Frames(0.2f));
        Assert.Empty(giraffe.flyingBullets);
        Assert.Equal(5, giraffe.pooledCount);
        Assert.All(first, b => Assert.False(b.ActiveSelf));

        // Counts the objects beside the ball before the second volley. An unchanged number
        // afterwards means that no bullet was created.
        var made = giraffe.ballObj!.Transform.Parent!.ChildCount;
        HitBoxes(1);
        Assert.Equal(first, giraffe.flyingBullets.ToHashSet());
        Assert.Equal(made, giraffe.ballObj.Transform.Parent!.ChildCount);
    }

    [Fact]
    public void A_bullet_passes_a_friendly_role()
    {
        var giraffe = Giraffe(count: 1);
        var friend = rig.Enemy(rig.Ahead(10));
        friend.SetEntityLeague(true);
        using var strikes = new PassiveStrikes(rig.Player);
        HitBoxes(1);
        var bullet = Assert.Single(giraffe.flyingBullets);

        // The friend is put back on the bullet's path before each step, so a bullet that reacted
        // to friends would have ample chance to strike.
        for (var i = 0; i < 20; i++)
        {
            friend.Transform.Position = bullet.Transform.Position with { Y = 0 };
            rig.Scene.Step();
        }

        Assert.Empty(strikes.Hits);
        Assert.True(bullet.ActiveSelf);
    }

    [Fact]
    public void A_bullet_that_touches_an_enemy_hits_it_once_and_comes_back_at_once()
    {
        var giraffe = Giraffe(count: 1);
        var enemy = rig.Enemy(rig.Ahead(10));
        using var strikes = new PassiveStrikes(rig.Player);
        HitBoxes(1);
        var bullet = Assert.Single(giraffe.flyingBullets);

        // the enemy stands in the bullet's way until it is touched
        rig.Scene.Until(() =>
        {
            enemy.Transform.Position = bullet.Transform.Position with { Y = 0 };
            return giraffe.flyingBullets.Count == 0;
        }, 60, "the bullet touches the enemy");
        // Further steps give a wrong second hit time to show up.
        rig.Scene.Step(10);

        Assert.Equal(1, strikes.On(enemy));
        Assert.False(bullet.ActiveSelf);
        Assert.Equal(1, giraffe.pooledCount);
        Assert.Equal(1, Heard("Hit_Dian"));
    }

    [Fact]
    public void Disposing_a_giraffe_with_bullets_in_flight_returns_them_all_hidden()
    {
        var giraffe = Giraffe(count: 5);
        HitBoxes(2);
        // A copy, because disposing empties the live collection and its bullets could no longer be
        // checked.
        var flying = giraffe.flyingBullets.ToList();

        giraffe.Dispose();

        Assert.Empty(giraffe.flyingBullets);
        // Two hits with five bullets each make ten, all back in the pool.
        Assert.Equal(10, giraffe.pooledCount);
        Assert.All(flying, b => Assert.False(b.ActiveSelf));
    }
}
