/*
 * Checks what a single attack hands to its callback and its target, and when it is refused. Tests
 * place an attacker and a target through the rig, call one of the controller's single-attack
 * methods, and read the battle info that comes back through the callback. Role targets carry knock
 * back and depend on a state mask; structures depend on attack parameters instead. The general
 * entry point picks between these by the kind of the target and a type mask, and a table of cases
 * covers its choices.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

/// <summary>One hit from an attacker to a known target, on a started battle with two stand-in enemies placed in code.</summary>
public sealed class SingleAttackTests : IDisposable
{
    private const RoleStateID Standing = RoleStateID.Idle | RoleStateID.Walk | RoleStateID.Run | RoleStateID.Rush;
    /// <summary>
    /// X scales the knock back along the hit direction and Y the upward part, so a speed of 4
    /// becomes 4 ahead and 2 up.
    /// </summary>
    private static readonly Vector2 Scale = new(1, 0.5f);
    private static readonly Vector3 Far = new(1000, 0, 1000);
    private static readonly AttackParams Attack = new(10);

    private readonly CollideRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// An entity of a settable kind that records the hits it receives. The parameterless
    /// constructor lets it be placed as a component, starting as a Trap; a test changes the field
    /// afterwards to make it another kind.
    /// </summary>
    private sealed class Stub(EntityType type) : BattleEntity
    {
        public Stub() : this(EntityType.Trap) { }
        public EntityType type = type;
        public readonly List<EntityBattleInfo> hits = new();
        public override EntityType entityType => type;
        public override void OnGetDamage(EntityBattleInfo entityBattleInfo) => hits.Add(entityBattleInfo);
    }

    /// <summary>
    /// Sets the two values the knock back is computed from: the mass, and the maximum speed, which
    /// counts even though the roles stand still.
    /// </summary>
    private static RoleProperty Body(int mass, float speed)
    {
        var property = CollideRig.EnemyProperty(mass: mass);
        property.maxSpeed = speed;
        return property;
    }

    // an attacker of mass 1 and speed 8 and, 2 ahead of it at the same height, a target of mass 3 and speed 6
    private (TestEnemy attacker, TestEnemy target) Pair(int attackerMass = 1, int targetMass = 3)
    {
        var attacker = rig.Enemy(rig.Ahead(4), Body(attackerMass, 8));
        var target = rig.Enemy(rig.Ahead(6), Body(targetMass, 6));
        var at = attacker.Transform.Position;
        // The target is moved relative to where the attacker really stands. With equal heights and
        // the same x, the hit direction is exactly forward, and the expected vectors can be
        // compared without tolerance.
        target.Transform.Position = at + new Vector3(0, 0, 2);
        return (attacker, target);
    }

    /// <summary>
    /// Runs an attack that must succeed and returns the info its callback received. It fails if the
    /// method reports false, or if it reports true without calling back.
    /// </summary>
    private static EntityBattleInfo Delivered(Func<Action<EntityBattleInfo>, bool> attack)
    {
        EntityBattleInfo? seen = null;
        Assert.True(attack(info => seen = info));
        return Assert.NotNull(seen);
    }

    /// <summary>
    /// For bump types the speed is that of an elastic collision with a resting target: 2 * 1 * 8 /
    /// (1 + 3) = 4, scaled to 4 ahead and 2 up. The other types ignore the masses and take the
    /// target's speed of 6, giving 6 and 3.
    /// </summary>
    [Theory]
    [InlineData(BattleAttackType.None, 4, 2)]
    [InlineData(BattleAttackType.BumpWeak, 4, 2)]
    [InlineData(BattleAttackType.BumpWeak | BattleAttackType.BumpThump, 4, 2)]
    [InlineData(BattleAttackType.BumpWeak | BattleAttackType.BumpThump | BattleAttackType.BumpRange, 4, 2)]
    // above the bump types the target is thrown at its own speed
    [InlineData(BattleAttackType.Boss, 6, 3)]
    [InlineData(BattleAttackType.ActiveSkill, 6, 3)]
    [InlineData(BattleAttackType.Bullet, 6, 3)]
    public void A_role_knocks_back_elastically_for_bump_types_and_at_the_targets_speed_above_them(BattleAttackType type, float ahead, float up)
    {
        var (attacker, target) = Pair();
        var info = Delivered(cb => rig.Manager.SingleAttackToRole(attacker, type, target, Scale, Attack, Standing, cb));

        Assert.Equal(new Vector3(0, up, ahead), info.roleDamageInfo!.Value.velocityToDamage);
        Assert.True(info.roleDamageInfo.Value.breakDamageState);
        Assert.Equal(Vector3.UnitZ, info.bumpDirection);
        // on the body sphere facing the attacker, at the height of its centre
        Assert.Equal(target.Transform.Position - new Vector3(0, 0, target.bodyColliderRadius), info.bumpPosition);
        Assert.Equal(Attack, info.attackParams);
        Assert.Null(info.roleAttackInfo);
    }

    [Fact]
    public void The_entity_form_throws_at_the_targets_speed_and_no_scale_means_no_knock_back()
    {
        var (attacker, target) = Pair();
        // each hit throws the target up
        const RoleStateID Knocked = Standing | RoleStateID.Diaup;
        var turret = HitTargets.Place<RecordingTurret>(attacker.Transform.Position);

        // A turret as attacker goes through the overload for entities. Even a bump type then
        // throws at the target's speed of 6, and the hit is placed at the target's own position,
        // not on its body sphere.
        var byEntity = Delivered(cb => rig.Manager.SingleAttackToRole(turret, BattleAttackType.BumpWeak, target, Scale, null, Knocked, cb));
        Assert.Equal(new Vector3(0, 3, 6), byEntity.roleDamageInfo!.Value.velocityToDamage);
        Assert.Equal(target.Transform.Position, byEntity.bumpPosition);

        // Without a scale the hit still counts and calls back, but it carries no role damage info,
        // so readers must check that for null.
        var unscaled = Delivered(cb => rig.Manager.SingleAttackToRole(attacker, BattleAttackType.BumpWeak, target, null, null, Knocked, cb));
        Assert.Null(unscaled.roleDamageInfo);
        var given = Delivered(cb => rig.Manager.SingleAttackToRole(attacker, BattleAttackType.BumpWeak, target, Scale, null,
            Vector3.One, new Vector3(0, 0, -5), Knocked, cb));
        // A given point is passed on as it is, while the given direction of length 5 is
        // normalised. It also steers the knock back, which now goes backwards with the elastic
        // speed of 4.
        Assert.Equal(Vector3.One, given.bumpPosition);
        Assert.Equal(-Vector3.UnitZ, given.bumpDirection);
        Assert.Equal(new Vector3(0, 2, -4), given.roleDamageInfo!.Value.velocityToDamage);
    }

    [Fact]
    public void Masses_that_sum_to_zero_give_no_knock_back_rather_than_NaN()
    {
        // With both masses 0 the elastic formula would divide 0 by 0, and the NaN would spread
        // into the velocity. The info is still delivered, with a zero velocity.
        var (attacker, target) = Pair(0, 0);
        var info = Delivered(cb => rig.Manager.SingleAttackToRole(attacker, BattleAttackType.BumpWeak, target, Scale, null, Standing, cb));
        Assert.Equal(Vector3.Zero, info.roleDamageInfo!.Value.velocityToDamage);
    }

    [Fact]
    public void A_role_outside_the_states_or_a_missing_attacker_is_not_hit()
    {
        var (attacker, target) = Pair();
        var heard = 0;
        // The target is idle, so a mask of Rush alone refuses it. The cast in the next call is
        // needed to choose the overload for role attackers, since a bare null does not name one.
        Assert.False(rig.Manager.SingleAttackToRole(attacker, BattleAttackType.BumpWeak, target, Scale, null, RoleStateID.Rush, _ => heard++));
        Assert.False(rig.Manager.SingleAttackToRole((RoleBase?)null, BattleAttackType.BumpWeak, target, Scale, null, Standing, _ => heard++));
        var stub = HitTargets.Place<Stub>(Far);
        Assert.False(rig.Manager.TrySingleAttackToAnyEntity(null, BattleAttackType.Trap, target, EntityType.NormalEnemy, Attack, null, Standing, _ => heard++));
        Assert.Equal(0, heard);
        Assert.Empty(stub.hits);
    }

    /// <summary>
    /// A role needs a state mask and a type bit that matches its kind. The boss hit box, turret and
    /// fragile obstacle need attack parameters and do without states. The solid obstacle, trap and
    /// trick are refused even when the mask matches and both arguments are given.
    /// </summary>
    public static TheoryData<string, EntityType, bool, bool, bool> Dispatch => new()
    {
        // target, mask, with attack, with states, hit
        { "role", EntityType.NormalEnemy, true, true, true },
        { "role", EntityType.NormalEnemy, true, false, false },
        { "role", EntityType.Player | EntityType.EliteEnemy, true, true, false },
        { "boss", EntityType.Boss, true, false, true },
        { "boss", EntityType.Boss, false, true, false },
        { "turret", EntityType.Turret, true, false, true },
        { "turret", EntityType.Turret, false, true, false },
        { "obstacle", EntityType.Obstacle, true, false, true },
        { "obstacle", EntityType.Obstacle, false, true, false },
        { "solid", EntityType.Obstacle, true, true, false },
        { "trap", EntityType.Trap, true, true, false },
        { "trick", EntityType.Trick, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Dispatch))]
    public void Any_entity_is_hit_by_the_operation_of_its_kind(string target, EntityType mask, bool withAttack, bool withStates, bool hit)
    {
        var (attacker, role) = Pair();
        // Structures are placed far from the two roles. The last arm serves "trick": it places a
        // stub and changes its kind before the attack sees it.
        BattleEntity entity = target switch
        {
            "role" => role,
            "boss" => HitTargets.Place<RecordingBossDamager>(Far),
            "turret" => HitTargets.Place<RecordingTurret>(Far),
            "obstacle" => HitTargets.Place<RecordingObstacle>(Far),
            "solid" => HitTargets.Place<ObstacleSolidItem>(Far),
            "trap" => HitTargets.Place<Stub>(Far),
            _ => new Func<BattleEntity>(() => { var s = HitTargets.Place<Stub>(Far); s.type = EntityType.Trick; return s; })(),
        };
        var heard = new List<EntityBattleInfo>();

        var result = rig.Manager.TrySingleAttackToAnyEntity(attacker, BattleAttackType.ActiveSkill, entity, mask,
            withAttack ? Attack : null, Scale, withStates ? Standing : null, heard.Add);

        Assert.Equal(hit, result);
        Assert.Equal(hit ? 1 : 0, heard.Count);
        if (hit) Assert.Same(entity, heard[0].damageEntity);
        // Compares the callback count with what the target itself recorded, so a hit that is
        // reported but not received fails, and so does the reverse. Kinds that keep no list here
        // fall back to the callback count.
        var recorded = entity switch
        {
            RecordingBossDamager b => b.hits.Count,
            RecordingTurret t => t.hits.Count,
            RecordingObstacle o => o.hits.Count,
            Stub s => s.hits.Count,
            _ => heard.Count,
        };
        Assert.Equal(heard.Count, recorded);
    }

    [Fact]
    public void A_structure_hit_at_a_given_point_keeps_its_direction_as_given()
    {
        var (attacker, _) = Pair();
        var damager = HitTargets.Place<RecordingBossDamager>(Far);
        var info = Delivered(cb => rig.Manager.SingleAttackToBossDamager(attacker, BattleAttackType.BumpWeak, damager, Attack,
            Vector3.One, new Vector3(0, 0, 5), cb));
        // A structure hit keeps the length of 5 in its direction, where the role form normalises,
        // so readers of this field cannot count on a unit vector.
        Assert.Equal(new Vector3(0, 0, 5), info.bumpDirection);
        Assert.Equal(Vector3.One, info.bumpPosition);
        var plain = Delivered(cb => rig.Manager.SingleAttackToTurret(attacker, BattleAttackType.BumpWeak,
            HitTargets.Place<RecordingTurret>(Far), Attack, cb));
        // With no point given, the hit is placed at the structure's own position.
        Assert.Equal(Far, plain.bumpPosition);
    }
}
