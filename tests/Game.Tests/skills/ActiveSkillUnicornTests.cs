/*
 * Checks the unicorn skill on a battle rig by placing stars and targets, stepping frames, then
 * reading the positions, stuns and hits that follow. The constructor sets the frame length, builds
 * the skill and subscribes to the damage feed, which fills the hit list the tests read afterwards.
 * One test releases the whole skill; the others mostly clone a single star through StarAt, so that
 * its place and life are known. Game time moves by stepping the scene, so durations are asserted
 * as frame counts.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using R3;

namespace Game.Tests.ActiveSkills;

/// <summary>The unicorn's stars: where they land, how long they stun, whom they hit, and the range circle.</summary>
public sealed class ActiveSkillUnicornTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly List<EntityBattleInfo> hits = new();
    private readonly IDisposable hitFeed;
    private readonly ActiveSkillUnicorn unicorn;

    public ActiveSkillUnicornTests()
    {
        // A frame lasts 0.02 s here, and the frame counts below rest on that: 3 s are 150 frames
        // and 0.2 s are 10.
        rig.Scene.Host.Platform.FrameTicks = Clock.TicksPerSecond / 50;
        unicorn = new ActiveSkillUnicorn(rig.Player);
        Assert.NotNull(unicorn.skillItemPrefab);
        hitFeed = MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            if (info.battleAttackType == BattleAttackType.ActiveSkill) hits.Add(info);
        });
    }

    public void Dispose()
    {
        // The broker is a shared instance, so without this the feed would go on adding later hits
        // to this test's list.
        hitFeed.Dispose();
        rig.Dispose();
    }

    private List<ActiveSkillUnicornItem> Stars() => rig.Manager.globalSkillNode.GameObject.GetComponentsInChildren<ActiveSkillUnicornItem>().ToList();

    /// <summary>A star already lying at <paramref name="at"/>, so that its life is counted from now.</summary>
    private ActiveSkillUnicornItem StarAt(Vector3 at, float duration)
    {
        var star = EngineObject.Instantiate(unicorn.skillItemPrefab!.GameObject, at, Quaternion.Identity, rig.Manager.globalSkillNode)
            .GetComponent<ActiveSkillUnicornItem>()!;
        star.StartSkill(rig.Player, at, 1, duration);
        return star;
    }

    private TestEnemy Target(Vector3 position) => rig.Enemy(position, CollideRig.EnemyProperty(health: 100000));

    /// <summary>Frames from now until <paramref name="role"/> is no longer dizzy.</summary>
    private int DizzyFrames(RoleBase role)
    {
        var frames = 0;
        // Leaving either the dizzy special or the special state ends the count, and a role that is
        // not dizzy gives 0. The cap of 400 frames, 8 s, turns a stun that never ends into a
        // failed range instead of a hang.
        while (role.fsmHandler.curSpecialID == RoleSpecialID.Dizzy && role.curStateID == RoleStateID.Special && frames < 400)
        {
            rig.Scene.Step();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void Three_stars_land_1_ahead_then_spiral_outward_at_irregular_angles_and_spacings()
    {
        unicorn.count = 3;
        unicorn.duration = 5;
        var centre = rig.Player.Transform.Position;
        var forward = rig.Player.Transform.Forward;

        unicorn.StartSkill();
        var stars = Stars();
        rig.Scene.Step(60);

        Assert.Equal(3, stars.Count);
        var landed = stars.Select(s => s.Transform.Position - centre).ToList();
        Assert.All(landed, l => Assert.True(MathF.Abs(l.Y) < 1e-3f, $"{l}"));
        float Degrees(Vector3 l) => Rotations.Wrap360(Rotations.HeadingOf(l) - Rotations.HeadingOf(forward));
        float Distance(Vector3 l) => new Vector2(l.X, l.Z).Length();
        Assert.True(Vector3.Distance(forward, landed[0]) < 1e-3f, $"{landed[0]}");
        // The bounds add up per star: each step turns 30 to 120 degrees and moves 0.5 to 1.5 units
        // farther out. From 1 unit at 0 degrees, two steps give the third star 60 to 240 degrees
        // and 2 to 4 units.
        Assert.InRange(Degrees(landed[1]), 30, 120);
        Assert.InRange(Distance(landed[1]), 1.5f, 2.5f);
        Assert.InRange(Degrees(landed[2]), 60, 240);
        Assert.InRange(Distance(landed[2]), 2, 4);
    }

    [Fact]
    public void A_role_hit_early_is_stunned_for_nearly_the_whole_life_and_one_hit_late_for_0_2_s()
    {
        var early = Target(rig.Ahead(3));
        StarAt(rig.Ahead(3), 3);
        rig.Scene.Until(() => early.fsmHandler.curSpecialID == RoleSpecialID.Dizzy, 5, "the early stun");
        Assert.InRange(DizzyFrames(early), 145, 151);

        var late = Target(rig.Ahead(-3));
        // The star waits 5 units from the target until 2.9 s of its 3 s are gone. Only 0.1 s is
        // left when it is moved over, so a stun of about 10 frames shows the 0.2 s minimum.
        var star = StarAt(rig.Ahead(-8), 3);
        rig.Scene.Until(() => star.playTime >= 2.9f, 160, "late in the star's life");
        star.Transform.Position = rig.Ahead(-3);
        rig.Scene.Until(() => late.fsmHandler.curSpecialID == RoleSpecialID.Dizzy, 5, "the late stun");

        Assert.InRange(DizzyFrames(late), 9, 11);
    }

    [Fact]
    public void A_boss_hit_box_is_hit_without_a_stun_the_hits_have_no_knock_back_and_a_new_entry_is_hit_again()
    {
        var boss = HitTargets.Place<RecordingBossDamager>(rig.Ahead(-3));
        HitTargets.Collider(boss, "BossDamager");
        var enemy = Target(rig.Ahead(3));
        StarAt(rig.Ahead(3), 3);
        StarAt(rig.Ahead(-3), 3);
        rig.Scene.Step(3);

        Assert.Single(boss.hits);
        Assert.Single(hits, h => h.damageEntity == enemy);
        Assert.Equal(enemy.Transform.Position with { Y = 0 }, rig.Ahead(3));

        // Moving the enemy out of the star and stepping lets the star register the exit; the
        // return then counts as a new entry and brings the second hit.
        enemy.Transform.Position = rig.Ahead(8);
        rig.Scene.Step(3);
        enemy.Transform.Position = rig.Ahead(3);
        rig.Scene.Step(3);

        Assert.Equal(2, hits.Count(h => h.damageEntity == enemy));
    }

    [Fact]
    public void The_rows_four_stars_give_a_range_circle_of_6_and_stars_end_at_their_lifetime()
    {
        Assert.Equal(4, unicorn.count);
        Assert.Equal(6, unicorn.attackRadius, 4);

        var star = StarAt(rig.Ahead(5, 5), 2);
        // A life of 2 s is 100 frames, so the star is checked one frame before and one frame after
        // its end.
        rig.Scene.Step(99);
        Assert.True(star.IsAlive());
        rig.Scene.Step(2);
        Assert.False(star.IsAlive());
    }
}
