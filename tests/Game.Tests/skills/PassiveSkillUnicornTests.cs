/*
 * Checks the unicorn's aura by moving enemies in and out of it around a player on the collision
 * rig. Unicorn binds the skill, Walker places enemies out of reach, and Enter and Leave teleport
 * them and step the scene until slowedRoles shows the change. That dictionary links the parts: it
 * holds the top speed taken from each role, and the loop sound runs while it has entries. Entries
 * go when a role leaves, when the skill ends or when a periodic check finds the role destroyed.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using Game.Tests.PassiveSkills.Support;

namespace Game.Tests.PassiveSkills;

/// <summary>The unicorn's aura: the speeds it takes and gives back exactly, its loop sound, its size and the roles that vanish in it.</summary>
public sealed class PassiveSkillUnicornTests : IDisposable
{
    private readonly CollideRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The row is filled before the bind, and one step follows so that the skill has run a frame
    /// before enemies arrive. With rule 5 the aura works without a call to StartSkill; with rule 0
    /// the test calls it.
    /// </summary>
    private PassiveSkillUnicorn Unicorn(float reduce = 0.3f, float grow = 0.5f, int rule = 5)
    {
        PassiveRig.SetParames(PassiveSkillName.Unicorn, reduce, grow);
        PassiveRig.Row(PassiveSkillName.Unicorn).targetTime = rule;
        var unicorn = PassiveStrikes.Bind<PassiveSkillUnicorn>(PassiveSkillName.Unicorn, rig.Player);
        rig.Scene.Step();
        return unicorn;
    }

    /// <summary>
    /// Fifteen units ahead is outside the aura. The side offset keeps two walkers apart, and the
    /// top speed must be in the property before the enemy is built from it.
    /// </summary>
    private TestEnemy Walker(float side, float maxSpeed = 10)
    {
        var property = CollideRig.EnemyProperty();
        property.maxSpeed = maxSpeed;
        return rig.Enemy(rig.Ahead(15, side), property);
    }

    /// <summary>
    /// Contact is noticed only while the scene steps, hence the wait after the teleport. A negative
    /// distance puts the enemy on the player's other side, so two of them can be inside without
    /// overlapping.
    /// </summary>
    private void Enter(PassiveSkillUnicorn unicorn, RoleBase enemy, float distance = 1.5f)
    {
        enemy.Transform.Position = rig.Player.Transform.Position + new Vector3(distance, 0, 0);
        rig.Scene.Until(() => unicorn.slowedRoles.ContainsKey(enemy), 10, "the enemy is slowed");
    }

    /// <summary>
    /// Keeps the enemy's sideways offset and changes only how far ahead it stands, so enemies on
    /// opposite sides stay apart outside too.
    /// </summary>
    private void Leave(PassiveSkillUnicorn unicorn, RoleBase enemy)
    {
        enemy.Transform.Position = rig.Ahead(15, enemy.Transform.Position.X - rig.Player.Transform.Position.X);
        rig.Scene.Until(() => !unicorn.slowedRoles.ContainsKey(enemy), 10, "the enemy leaves the aura");
    }

    /// <summary>
    /// One-shot plays of the same clip are left out, so the number is that of loops still running.
    /// </summary>
    private int Loops() => rig.Scene.Sound.Playing.Count(v => v.Loop && v.Clip?.Name.Contains("PS_Unicorn_Hit", StringComparison.Ordinal) == true);

    [Fact]
    public void An_enemy_entering_loses_three_of_its_top_speed_of_ten_and_thirty_percent_of_its_speed_and_gets_the_three_back_on_leaving()
    {
        var unicorn = Unicorn(reduce: 0.3f);
        var enemy = Walker(0);
        Assert.Equal(10, enemy.roleBattleParame!.maxSpeed);
        enemy.SetCurSpeed(6, false);

        Enter(unicorn, enemy);
        Assert.Equal(7, enemy.roleBattleParame.maxSpeed, 4);
        // The current speed is cut by share as well: 6 × 0.7 = 4.2.
        Assert.Equal(4.2f, enemy.curSpeed, 4);
        // The amount itself is remembered. Working it back from the slowed speed would go wrong,
        // as 7 raised by 30% is 9.1 and not 10.
        Assert.Equal(3, unicorn.slowedRoles[enemy], 4);
        Leave(unicorn, enemy);

        Assert.Equal(10, enemy.roleBattleParame.maxSpeed, 4);
        Assert.Empty(unicorn.slowedRoles);
    }

    [Fact]
    public void With_two_enemies_inside_the_loop_starts_with_the_first_and_stops_only_when_the_second_has_left()
    {
        var unicorn = Unicorn();
        var first = Walker(-4);
        var second = Walker(4);
        Assert.Equal(0, Loops());

        Enter(unicorn, first);
        Assert.Equal(1, Loops());
        Enter(unicorn, second, distance: -1.5f);
        Assert.Equal(1, Loops());
        Leave(unicorn, first);
        Assert.Equal(1, Loops());
        Leave(unicorn, second);

        Assert.Equal(0, Loops());
        Assert.Null(unicorn.audioKey);
    }

    [Fact]
    public void Ending_the_skill_gives_every_slowed_role_its_top_speed_back_hides_the_aura_and_stops_the_loop()
    {
        var unicorn = Unicorn(rule: 0);
        unicorn.StartSkill();
        var enemies = new[] { Walker(-4), Walker(4, maxSpeed: 6) };
        Enter(unicorn, enemies[0]);
        Enter(unicorn, enemies[1], distance: -1.5f);
        // Each role loses a share of its own top speed: 10 drops by 3 to 7, and 6 by 1.8 to 4.2.
        Assert.Equal((7f, 4.2f), (enemies[0].roleBattleParame!.maxSpeed, enemies[1].roleBattleParame!.maxSpeed));

        // Both enemies still stand inside, so the speeds come back through the end of the skill
        // and not through leaving.
        unicorn.EndSkill();
        rig.Scene.Step();

        Assert.Equal((10f, 6f), (enemies[0].roleBattleParame!.maxSpeed, enemies[1].roleBattleParame!.maxSpeed));
        Assert.Equal(0, Loops());
        Assert.False(unicorn.effectObj!.ActiveSelf);
        Assert.Empty(unicorn.slowedRoles);
    }

    /// <summary>
    /// Both rows use the same distance of 4, which the aura reaches at scale 1.5 but not at scale
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4f, true)]
    [InlineData(0f, 4f, false)]
    public void The_second_parameter_grows_the_aura_by_its_share(float grow, float distance, bool slowed)
    {
        var unicorn = Unicorn(grow: grow);
        var enemy = Walker(0);

        enemy.Transform.Position = rig.Player.Transform.Position + new Vector3(distance, 0, 0);
        // A fixed number of steps, because Enter would wait for an entry that never comes in the
        // second row.
        rig.Scene.Step(5);

        Assert.Equal(new Vector3(1 + grow), unicorn.effectObj!.Transform.LocalScale);
        Assert.Equal(slowed, unicorn.slowedRoles.ContainsKey(enemy));
    }

    [Fact]
    public void Slowed_enemies_that_are_destroyed_are_dropped_one_per_twentieth_frame_check_and_the_loop_stops_with_the_last()
    {
        var unicorn = Unicorn();
        var enemies = new[] { Walker(-4), Walker(4) };
        Enter(unicorn, enemies[0]);
        Enter(unicorn, enemies[1], distance: -1.5f);
        // Starting right after a check gives both enemies time to be destroyed before the next
        // one. If the interval is 20 and this is frame 21, the checks fall on frames 40 and 60,
        // and the loop below runs to frame 63 and sees both.
        rig.Scene.Until(() => Time.FrameCount % PassiveSkillUnicorn.cleanUpFrames == 1, 30, "just after a check");

        foreach (var enemy in enemies) EngineObject.Destroy(enemy.GameObject);
        var drops = new List<long>();
        var count = unicorn.slowedRoles.Count;
        for (var frame = 0; frame < 2 * PassiveSkillUnicorn.cleanUpFrames + 2; frame++)
        {
            rig.Scene.Step();
            // Only frames in which the count changed are recorded, so two roles dropped together
            // would leave a single entry.
            if (unicorn.slowedRoles.Count == count) continue;
            count = unicorn.slowedRoles.Count;
            drops.Add(Time.FrameCount);
        }

        Assert.Equal(2, drops.Count);
        Assert.All(drops, f => Assert.Equal(0, f % PassiveSkillUnicorn.cleanUpFrames));
        // A gap of exactly one interval shows that a check drops one role and leaves the other for
        // the next.
        Assert.Equal(PassiveSkillUnicorn.cleanUpFrames, drops[1] - drops[0]);
        Assert.Equal(0, Loops());
    }
}
