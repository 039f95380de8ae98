using System.Numerics;
using Engine;
using Game.Roles;

namespace Game.Battle;

/// <summary>
/// One animal running into another, snapshotted at contact and queued for the bump resolution. Two snapshots are
/// equal when every field is, which lets the queue drop exact duplicates.
/// </summary>
public record struct BattleAnimalCollideInfo
{
    public RoleBase? attackRole;
    public RoleBase? damageRole;
    /// <summary>The normal of the first contact point.</summary>
    public Vector3 collideDir;
    public Vector3 collidePos;
    public AnimalType attackType;
    public AnimalType damageType;
    public RoleStateID attackStateID;
    public RoleStateID damageStateID;
    public int attackMass;
    public int damageMass;
    public Vector3 attackVelocity;
    public Vector3 damageVelocity;

    public BattleAnimalCollideInfo(RoleBase? attackRole, RoleBase? damageRole, Vector3 collideDir, Vector3 collidePos)
    {
        this.attackRole = attackRole;
        this.damageRole = damageRole;
        this.collideDir = collideDir;
        this.collidePos = collidePos;
        (attackType, attackStateID, attackMass, attackVelocity) = Snapshot(attackRole);
        (damageType, damageStateID, damageMass, damageVelocity) = Snapshot(damageRole);
    }

    private static (AnimalType, RoleStateID, int, Vector3) Snapshot(RoleBase? role)
    {
        if (!role.IsAlive())
        {
            Log.Error(EntityBattleInfo.badRoleLog);
            return (AnimalType.Mini, RoleStateID.Idle, 0, Vector3.Zero);
        }
        return (role.roleProperty?.animalType ?? AnimalType.Mini, role.curStateID, role.roleBattleParame?.mass ?? 0,
            role.roleRigidbody?.Velocity ?? Vector3.Zero);
    }
}
