/*
 * Follows turret bullets from their shared pools through contact and damage to their return. Some
 * tests let a rig's cannon fire real bullets, while others use Probe to get an armed bullet far
 * from the field and call its contact, hit or return methods directly, so that nothing else it
 * meets can affect the result. Recording enemies and boss boxes keep the hits they receive for
 * comparison. The rig must have a turret named "C", because Probe arms its bullet from it.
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

/// <summary>An enemy that keeps the hits it gets before taking them.</summary>
public sealed class HitRecordingEnemy : EnemyRole
{
    /// <summary>
    /// Filled before the base class handles the hit, so a hit is recorded even if the role then
    /// ignores it.
    /// </summary>
    public readonly List<EntityBattleInfo> hits = new();
    public override EntityType entityType => EntityType.NormalEnemy;

    public override void OnGetDamage(EntityBattleInfo entityBattleInfo)
    {
        hits.Add(entityBattleInfo);
        base.OnGetDamage(entityBattleInfo);
    }
}

/// <summary>The bullets' pools, their contacts, their hits and their returns.</summary>
public sealed class BulletTests
{
    /// <summary>
    /// Level 0 here; tests that need another level copy it using a with expression and leave this
    /// shared one unchanged.
    /// </summary>
    private static readonly SandboxTurretPlacement cannon = new("C", TurretName.Cannon, 0, Vector3.Zero);
    private static readonly SandboxEnemyPlacement ahead = new("E", HeadName.Wolf, BodyName.Wolf, new Vector3(0, 0, 20), []);

    /// <summary>
    /// Levels 0 and 1 use pool 0, and levels 2 and 3 use pool 1. Cannons of levels 1 and 2 are
    /// neighbours but fall on either side of the border, so they need two pools.
    /// </summary>
    [Theory]
    [InlineData(2, 3, new[] { "Cannon1" })]
    [InlineData(1, 2, new[] { "Cannon0", "Cannon1" })]
    [InlineData(0, 1, new[] { "Cannon0" })]
    public void Two_levels_a_band_share_one_pool_made_with_one_bullet_in_advance(int first, int second, string[] pools)
    {
        using var rig = Start(BattleType.Tower, Row(launchers: [2, 2, 2, 2]),
            [new("A", TurretName.Cannon, first, Vector3.Zero), new("B", TurretName.Cannon, second, new Vector3(4, 0, 0))]);

        var made = rig.battle.bulletPoolsHandler!.pools;
        Assert.Equal(pools, made.Keys.Order(StringComparer.Ordinal));
        // Two cannons sharing a pool still cause only one bullet to be made in advance, not one
        // each.
        Assert.All(made.Values, pool => Assert.Equal(1, pool.PoolItemCount));
        Assert.Equal(2, rig.Turret("A").GetLaunchCount());
    }

    /// <summary>A bullet of the cannon's side, armed for it, that notes its contacts; it goes back to no pool.</summary>
    private static ProbeBullet Probe(TurretRig rig, Vector3 position)
    {
        var obj = new GameObject("ProbeBullet");
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = 0.2f;
        var bullet = obj.AddComponent<ProbeBullet>();
        // The launcher is bare because the bullet only needs one to be initialised. Init,
        // ReadyFire and Fire then run in that order, and the single null target means it flies at
        // nobody.
        var launcher = new GameObject("BareLauncher").AddComponent<LaunchHandler>();
        bullet.Init(rig.Turret("C"), launcher);
        bullet.ReadyFire(position, Vector3.UnitZ);
        bullet.Fire([null]);
        return bullet;
    }

    /// <summary>
    /// The tag goes on the volume itself and the owner is its parent, so a contact has to find the
    /// boss by looking up from the touched collider.
    /// </summary>
    private static Collider Volume(string tag, bool trigger = false, BattleEntity? owner = null)
    {
        var obj = new GameObject(tag + "Volume") { Tag = tag };
        if (owner != null) obj.Transform.SetParent(owner.Transform, false);
        var collider = obj.AddComponent<BoxCollider>();
        collider.IsTrigger = trigger;
        return collider;
    }

    [Theory]
    [InlineData("enemy", "role E")]
    [InlineData("player", "role none")]
    [InlineData("boss damager", "boss hit box")]
    [InlineData("boss common", "boss hit box")]
    [InlineData("own boss", "boss none")]
    [InlineData("ground", "ground")]
    [InlineData("obstacle", "obstacle")]
    [InlineData("building", null)]
    [InlineData("ground trigger", null)]
    public void A_contact_reaches_the_handler_of_the_touched_body_s_tag_with_only_an_opponent_given(string touched, string? handler)
    {
        // The probe hangs at (30, 5, 30), away from the cannon and the enemy, and no frame runs
        // before Touch. The one entry in its list can therefore come only from that call.
        using var rig = Start(BattleType.Tower, Row(), [cannon], [ahead]);
        var bullet = Probe(rig, new Vector3(30, 5, 30));
        var enemyBox = HitTargets.Place<RecordingBossDamager>(new Vector3(30, 5, 30), playerLeague: false);
        var ownBox = HitTargets.Place<RecordingBossDamager>(new Vector3(30, 5, 30), playerLeague: true);
        var volume = touched switch
        {
            "enemy" => rig.Enemy("E").GetComponent<Collider>()!,
            "player" => rig.battle.Player!.GetComponent<Collider>()!,
            "boss damager" => Volume(ConstConfig.bossDamagerTag, owner: enemyBox),
            "boss common" => Volume(ConstConfig.bossCommonTag, owner: enemyBox),
            "own boss" => Volume(ConstConfig.bossDamagerTag, owner: ownBox),
            "ground" => Volume(ConstConfig.groundTag),
            "obstacle" => Volume(ConstConfig.obstacleTag),
            "building" => Volume("Building"),
            _ => Volume(ConstConfig.groundTag, trigger: true),
        };

        bullet.Touch(volume);

        // "none" in an expected entry means that the handler ran but was given no opponent, as
        // with the player's own side. A null expectation means that no handler ran at all.
        Assert.Equal(handler == null ? [] : [handler], bullet.contacts);
    }

    [Theory]
    [InlineData(RoleStateID.Idle, true)]
    [InlineData(RoleStateID.Diaup, true)]
    [InlineData(RoleStateID.Special, true)]
    [InlineData(RoleStateID.Skill, false)]
    [InlineData(RoleStateID.Death, false)]
    [InlineData(RoleStateID.Glide, false)]
    public void A_role_hit_is_a_bullet_hit_of_the_level_s_attack_and_spares_roles_that_are_casting_dying_or_gliding(RoleStateID state, bool hit)
    {
        // Attack rises with the turret's level: the tests expect 7 at level 0, 9 at level 2 and 10
        // at level 3.
        using var rig = Start(BattleType.Tower, Row(), [cannon with { level = 2 }]);
        var role = TestRoles.In<HitRecordingEnemy>(state);
        var bullet = Probe(rig, new Vector3(30, 5, 30));

        // The return value says whether the hit counted, and it has to agree with what the role
        // recorded.
        Assert.Equal(hit, bullet.HitRole(role));

        Assert.Equal(hit ? [(BattleAttackType.Bullet, 9)] : [], role.hits.Select(h => (h.battleAttackType, h.attackParams!.Value.attackValue)));
    }

    [Fact]
    public void A_boss_hit_is_typed_boss_with_the_level_s_attack()
    {
        using var rig = Start(BattleType.Tower, Row(), [cannon with { level = 3 }]);
        var box = HitTargets.Place<RecordingBossDamager>(new Vector3(30, 0, 30), playerLeague: false);

        Assert.True(Probe(rig, new Vector3(30, 5, 30)).HitBoss(box));

        Assert.Equal([(BattleAttackType.Boss, 10)], box.hits.Select(h => (h.battleAttackType, h.attackParams!.Value.attackValue)));
    }

    /// <summary>
    /// At height 0.1 the cannonball meets the ground almost at once, and at height 2 it flies level
    /// until its five seconds are over. The corgi ball lasts the full time even at 0.1.
    /// </summary>
    [Theory]
    [InlineData(TurretName.Cannon, 0.1f, 0f)]
    [InlineData(TurretName.Cannon, 2f, 5f)]
    [InlineData(TurretName.TurretCorgi, 0.1f, 5f)]
    public void A_cannonball_goes_back_on_the_ground_or_after_five_seconds_and_a_corgi_ball_passes_the_ground(TurretName kind, float height, float after)
    {
        using var rig = Start(BattleType.Tower, Row(), [cannon]);
        var turret = rig.Turret("C");
        if (kind == TurretName.TurretCorgi)
        {
            // The launcher takes its bullet kind when it is initialised, so changing the turret's
            // name has to be followed by another Init.
            turret.turretName = kind;
            turret.handlerList[0].Init(turret);
        }
        var launcher = turret.handlerList[0];
        // pointing along the ground, away from everything
        launcher.Transform.Position = new Vector3(0, height, 0);
        launcher.Transform.Forward = new Vector3(0, 0, -1);

        launcher.Fire1();
        var firedAt = Time.TimeSinceStart;
        var bullet = Assert.Single(rig.Flying());
        Assert.IsType(kind == TurretName.Cannon ? typeof(BulletCanon) : typeof(BulletCorgiCanon), bullet);
        // The limit of 64 * 6 = 384 steps has to outlast the five-second flight, or the wait would
        // fail before the ball returns.
        rig.scene.Until(() => !bullet.isMoving, 64 * 6, "the ball goes back");

        Assert.InRange(Time.TimeSinceStart - firedAt, after, after + 2 * frame);
        Assert.True(bullet.Transform.Position.Y < -100, "parked off the field");
        // The ball must be idle in the pool of its own kind, which after the switch is the corgi
        // pool and not the cannon's.
        Assert.True(rig.battle.bulletPoolsHandler!.pools[BulletPoolsHandler.Label(kind, 0)].IsItemIdle(bullet));
        Assert.Empty(rig.scene.Errors);
    }

    [Fact]
    public void An_area_hit_started_by_a_bullet_that_goes_back_at_once_still_lands_a_frame_later()
    {
        using var rig = Start(BattleType.Tower, Row(), [cannon], [ahead]);
        var enemy = rig.Enemy("E");
        var before = enemy.roleBattleParame!.curHealth;
        var bullet = Probe(rig, enemy.Transform.Position);

        bullet.AreaHitAndReturn();

        // The bullet is already back while the enemy's health is untouched, so the delayed hit
        // cannot depend on the bullet still flying. It lands once, for the 7 of a level 0 cannon.
        Assert.False(bullet.isMoving);
        Assert.Equal(before, enemy.roleBattleParame.curHealth);
        rig.scene.Until(() => enemy.roleBattleParame.curHealth < before, 4, "the area hit lands");
        Assert.Equal(before - 7, enemy.roleBattleParame.curHealth);
    }

    [Fact]
    public void A_bullet_already_back_ignores_a_second_return_and_shows_its_end_once()
    {
        using var rig = Start(BattleType.Tower, Row(), [cannon]);
        var bullet = Probe(rig, new Vector3(30, 5, 30));

        // The first call ends the flight and the second finds the bullet no longer moving. The
        // frames after them give the end effect time to appear, and one working item shows that it
        // was played once.
        bullet.Revert();
        bullet.Revert();
        rig.scene.Step(3);

        var shown = GlobalEffectController.Instance!.effectPoolDic[BulletBase.commonBombEffect];
        Assert.Equal(1, shown.WorkItemCount);
    }
}
