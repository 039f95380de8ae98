/*
 * Checks the close-in turret, whose shot is a blast around the launcher and not a travelling
 * bullet. Most tests leave the turret in a corner and move its first launcher next to the roles or
 * hit boxes under test, then fire by hand; the last lets an opponent in range set off the whole
 * cycle. A shot sets its blast radius at once but strikes on a later frame, so the tests read the
 * radius straight after firing and step the scene before they look at hits, effects and returned
 * bullets.
 */
using System.Numerics;
using Engine;
using Game.Demos.Sandbox;
using Game.Battle;
using Game.Data;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;
using Game.Tests.Structures.Support;
using static Game.Tests.Structures.Support.TurretRig;

namespace Game.Tests.Structures;

/// <summary>The close-in turret's blasts round its launchers.</summary>
public sealed class TurretCloseinTests
{
    private const float attackRadius = 2f;

    // the turret stands in a corner, away from the roles the tests place round its launchers
    private static readonly Vector3 corner = new(-13, 0, -13);

    /// <summary>
    /// With no opponent near the corner the turret does not fire by itself, so the bullets a test
    /// sees are its own.
    /// </summary>
    private static TurretRig Closein(params SandboxEnemyPlacement[] enemies) =>
        Start(BattleType.Tower, Row(kind: TurretName.Closein, radius: attackRadius), [new("Q", TurretName.Closein, 0, corner)], enemies);

    private static SandboxEnemyPlacement Wolf(string name, Vector3 at) => new(name, HeadName.Wolf, BodyName.Wolf, at, []);

    private static BulletClosein Shoot(TurretRig rig, LaunchHandler launcher)
    {
        // The blast just fired is the one bullet that was not flying before the shot.
        var before = rig.Flying().ToHashSet();
        launcher.Fire1();
        return (BulletClosein)Assert.Single(rig.Flying().Except(before));
    }

    /// <summary>
    /// With a radius of 2, a target 3 away stretches the blast to 3 + 0.001 so that it is just
    /// reached, while one at 1 leaves it at 2. The third row, -1, fires with no target and also
    /// gives 2.
    /// </summary>
    [Theory]
    [InlineData(3f, 3.001f)]
    [InlineData(1f, attackRadius)]
    [InlineData(-1f, attackRadius)]
    public void The_blast_reaches_just_past_a_target_beyond_the_attack_radius_and_is_the_attack_radius_otherwise(float away, float radius)
    {
        using var rig = Closein(Wolf("E", new Vector3(0, 0, 5)));
        var turret = rig.Turret("Q");
        var launcher = turret.handlerList[0];
        // The launcher hangs at height 0.5, yet the expected reach is 3.001. Counting the height
        // would give about 3.04, so the distance is taken on the ground plane.
        launcher.Transform.Position = new Vector3(0, 0.5f, 5 - MathF.Abs(away));
        // a negative distance: no target at the shot
        if (away > 0) turret.targetRoleList.Add(rig.Enemy("E").GameObject);

        var blast = Shoot(rig, launcher);

        Assert.Equal(radius, blast.attackCloseRad, 0.0001f);
    }

    [Fact]
    public void Every_launcher_blasts_round_itself_a_frame_after_the_shot_and_returns_with_the_blast_effect()
    {
        using var rig = Closein();
        var turret = rig.Turret("Q");
        var launchers = turret.handlerList;

        turret.Fire();
        // Collected before stepping, because the blasts go back to their pool within the next few
        // frames and would then be missing from the flying bullets.
        var blasts = rig.Flying().Cast<BulletClosein>().ToList();
        rig.scene.Step(4);

        Assert.Equal(4, launchers.Count);
        Assert.Equal(4, blasts.Count);
        Assert.All(blasts, b => Assert.False(b.isMoving));
        var shown = GlobalEffectController.Instance!.effectPoolDic[BulletClosein.blastEffect].WorkItemList.Select(e => e.Transform.Position);
        // The effect pool need not list its items in the order of the launchers, so both sides are
        // sorted by X and then Z before they are compared.
        Assert.Equal(launchers.Select(l => l.Transform.Position).OrderBy(p => p.X).ThenBy(p => p.Z), shown.OrderBy(p => p.X).ThenBy(p => p.Z));
        Assert.Contains(rig.scene.Sound.Plays, p => p.Contains("Building/Closein_Fire", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(RoleStateID.Idle, true)]
    [InlineData(RoleStateID.Skill, false)]
    [InlineData(RoleStateID.Death, false)]
    [InlineData(RoleStateID.Glide, false)]
    public void The_blast_strikes_the_roles_inside_but_spares_those_casting_dying_or_gliding_and_never_a_boss_hit_box(RoleStateID state, bool struck)
    {
        using var rig = Closein();
        var launcher = rig.Turret("Q").handlerList[0];
        launcher.Transform.Position = new Vector3(0, 0.5f, 0);
        // The role is put in the state under test and records its hits, so what is checked is the
        // blast's choice of targets and not the damage.
        var role = TestRoles.In<HitRecordingEnemy>(state);
        role.Transform.Position = new Vector3(1, 0, 0);
        role.SetEntityLeague(false);
        rig.battle.AddEnemyByTutorial(role);
        var outside = TestRoles.In<HitRecordingEnemy>(RoleStateID.Idle);
        // At 2.5 units this role is beyond the radius of 2, while the first one stands at 1.
        outside.Transform.Position = new Vector3(2.5f, 0, 0);
        outside.SetEntityLeague(false);
        rig.battle.AddEnemyByTutorial(outside);
        // The hit box is 1 unit away, well inside the radius, so going unhit is due to its kind
        // and not to its distance.
        var box = HitTargets.Place<RecordingBossDamager>(new Vector3(0, 0, 1));
        HitTargets.Collider(box, "BossDamager");

        var blast = Shoot(rig, launcher);
        rig.scene.Step();
        // One frame after the shot nothing has been struck yet; the hit comes within the next
        // four.
        Assert.Empty(role.hits);
        rig.scene.Step(4);

        Assert.Equal(struck ? 1 : 0, role.hits.Count);
        Assert.Equal(struck ? [BattleAttackType.Bullet] : [], role.hits.Select(h => h.battleAttackType));
        Assert.Empty(outside.hits);
        Assert.Empty(box.hits);
        Assert.False(blast.isMoving);
    }

    [Fact]
    public void An_opponent_in_range_brings_one_blast_from_every_launcher_and_a_rest_after_the_fire_and_bullet_times()
    {
        using var rig = Start(BattleType.Tower, Row(kind: TurretName.Closein, radius: 3), [new("Q", TurretName.Closein, 0, Vector3.Zero)],
            [Wolf("E", new Vector3(0, 0, 2.5f))]);
        var health = rig.Enemy("E").roleBattleParame!.curHealth;

        var attackAt = rig.Entered("Q", TurretStateID.Attack);
        // The effect's pool is created on first use, so the appearance of its key marks the first
        // blast.
        rig.scene.Until(() => GlobalEffectController.Instance!.effectPoolDic.ContainsKey(BulletClosein.blastEffect), 32, "the blasts go off");
        rig.scene.Step(8);

        Assert.Equal(4, GlobalEffectController.Instance!.effectPoolDic[BulletClosein.blastEffect].WorkItemCount);
        Assert.True(rig.Enemy("E").roleBattleParame!.curHealth < health, "the opponent is struck");
        // The rest comes 2.5 s and two frames after Attack begins: the fire time of 0.5 s and the
        // bullet time of 2 s each run one frame over. The tuple is compared without tolerance.
        Assert.Equal((TurretStateID.Idle, attackAt + 0.5f + frame + 2f + frame), rig.After("Q", TurretStateID.Attack));
    }
}
