/*
 * Builds the records that describe a hit or a collision between two roles and checks what they
 * copy from the roles. Bouncing() makes an elite role in its bounce state with five added mass, so
 * a record that read the bare property would show the wrong number. The tests then change the
 * roles, leave one out or compare two records. The battle scene provides the surroundings for the
 * roles and collects the log lines.
 */
using System.Numerics;
using Game.Battle;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

public sealed class HitRecordTests : IDisposable
{
    private readonly BattleTestScene scene = new();

    public void Dispose() => scene.Dispose();

    private static TestEnemy Bouncing(int mass, float maxSpeed)
    {
        var role = TestRoles.Make<TestEnemy>(property: new RoleProperty { animalType = AnimalType.Elite, mass = mass, maxSpeed = maxSpeed, maxHealth = 10 });
        // The state is entered through the role's state machine and the mass is added through its
        // battle values, so a mass of 20 is expected as 25 in the records.
        role.fsmHandler.TransitionState(RoleStateID.Bounce);
        role.roleBattleParame!.AddMass(5);
        return role;
    }

    [Fact]
    public void Motion_records_snapshot_the_role_as_it_is_when_they_are_made()
    {
        var role = Bouncing(mass: 20, maxSpeed: 6);
        var attack = new EntityBattleInfo.RoleAttackInfo(role, new Vector3(1, 2, 3), true, 0.5f);
        var damage = new EntityBattleInfo.RoleDamageInfo(role, Vector3.UnitX, true);
        // The role leaves the bounce state after both records were made. They must still say
        // Bounce, which a record that kept a reference and asked the role later would not. The
        // speed they hold is the role's maximum, 6.
        role.fsmHandler.TransitionState(RoleStateID.Idle);

        Assert.Equal((AnimalType.Elite, RoleStateID.Bounce, 25, 6f), (attack.attackAnimalType, attack.attackStateID, attack.attackEntityMass, attack.attackEntitySpeed));
        Assert.Equal((AnimalType.Elite, RoleStateID.Bounce, 25, 6f), (damage.damageAnimalType, damage.damageStateID, damage.damageEntityMass, damage.damageEntitySpeed));
        Assert.Equal((new Vector3(1, 2, 3), true, 0.5f), (attack.velocityToAttack, attack.breakOriginalState, attack.bounceStateTimeScale));
    }

    [Fact]
    public void Records_of_an_absent_role_carry_a_harmless_mini_and_log_the_fault()
    {
        var attack = new EntityBattleInfo.RoleAttackInfo(null, Vector3.One, false, 1f);
        var damage = new EntityBattleInfo.RoleDamageInfo(null, Vector3.One, true);
        // Only the target is missing here, so the attacker's half must still be filled in, with 10
        // + 5 = 15 as its mass.
        var collide = new BattleAnimalCollideInfo(Bouncing(10, 3), null, Vector3.UnitX, Vector3.Zero);

        Assert.Equal((AnimalType.Mini, RoleStateID.Idle, 0, 0f), (attack.attackAnimalType, attack.attackStateID, attack.attackEntityMass, attack.attackEntitySpeed));
        Assert.Equal((AnimalType.Mini, RoleStateID.Idle, 0, 0f), (damage.damageAnimalType, damage.damageStateID, damage.damageEntityMass, damage.damageEntitySpeed));
        Assert.Equal((AnimalType.Mini, RoleStateID.Idle, 0, Vector3.Zero), (collide.damageType, collide.damageStateID, collide.damageMass, collide.damageVelocity));
        Assert.Equal((AnimalType.Elite, 15), (collide.attackType, collide.attackMass));
        // Each of the three records had one absent role, so exactly three error lines are
        // expected.
        Assert.Equal(3, scene.LogLines.Count(line => line == "[Error] " + EntityBattleInfo.badRoleLog));
    }

    [Fact]
    public void A_new_hit_is_never_marked_as_a_mutual_bump_and_its_absent_records_stay_absent_in_copies()
    {
        var hit = new EntityBattleInfo(null, null, BattleAttackType.Scene, Vector3.One, Vector3.UnitZ);
        var copy = hit;

        Assert.False(copy.meanwhileAttackDamage);
        Assert.Null(copy.attackParams);
        Assert.Null(copy.roleAttackInfo);
        Assert.Null(copy.roleDamageInfo);

        var withDamage = new EntityBattleInfo(null, null, BattleAttackType.BumpWeak, Vector3.Zero, Vector3.UnitX, new AttackParams(4),
            roleDamageInfo: new EntityBattleInfo.RoleDamageInfo(Bouncing(10, 3), Vector3.UnitY, true));
        // Compared by value with a separately made instance, which also pins None as the attack
        // type when only the first argument is given.
        Assert.Equal(new AttackParams(4, AttackParams.AttackType.None), withDamage.attackParams);
        Assert.Equal(Vector3.UnitY, withDamage.roleDamageInfo!.Value.velocityToDamage);
        Assert.False(withDamage.meanwhileAttackDamage);
    }

    [Fact]
    public void Collide_snapshots_are_equal_only_when_every_field_is()
    {
        var attacker = Bouncing(10, 3);
        var target = Bouncing(12, 3);
        // The snapshot takes the velocity from the rigidbody, so it must be set before the records
        // are made.
        attacker.roleRigidbody!.Velocity = new Vector3(2, 0, 0);

        var first = new BattleAnimalCollideInfo(attacker, target, Vector3.UnitX, Vector3.One);
        var again = new BattleAnimalCollideInfo(attacker, target, Vector3.UnitX, Vector3.One);
        Assert.Equal(new Vector3(2, 0, 0), first.attackVelocity);
        Assert.Equal(first, again);
        // A set keeps one of two equal records only if their hash codes agree too, so this covers
        // hashing beside equality.
        Assert.Single(new HashSet<BattleAnimalCollideInfo> { first, again });

        // A thousandth of a unit is enough to make a difference: the comparison has no tolerance.
        attacker.roleRigidbody.Velocity = new Vector3(2, 0, 0.001f);
        Assert.NotEqual(first, new BattleAnimalCollideInfo(attacker, target, Vector3.UnitX, Vector3.One));
        Assert.NotEqual(first, new BattleAnimalCollideInfo(target, attacker, Vector3.UnitX, Vector3.One));
    }
}
