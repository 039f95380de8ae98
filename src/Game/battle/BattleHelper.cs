using System.Numerics;
using Engine;
using Game.Bosses;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Structures;

namespace Game.Battle;

/// <summary>
/// Routines that every attacker and contact handler shares: the state filters, predicates over a role's state,
/// the classification of contacts and colliders, ground rays, the elastic bump and range tests. Holds no battle
/// state. Main thread only: <see cref="tempRaycastHit"/> is one scratch record for every caller.
/// </summary>
public static partial class BattleHelper
{
    /// <summary>A contact counts as the role's attack only in these states (572).</summary>
    public static readonly RoleStateID attackStateIds =
        RoleStateID.Run | RoleStateID.Rush | RoleStateID.Diaup | RoleStateID.Bounce | RoleStateID.Glide;

    /// <summary>A role can be bumped in these states: all but Skill and Death (703).</summary>
    public static readonly RoleStateID diaupStateIds =
        RoleStateID.Idle | RoleStateID.Walk | RoleStateID.Run | RoleStateID.Rush | RoleStateID.Diaup | RoleStateID.Bounce
        | RoleStateID.Special | RoleStateID.Glide;

    /// <summary>A knocked-up role flying into another bumps it only in these states (191).</summary>
    public static readonly RoleStateID diaupContinueStateIds =
        RoleStateID.Idle | RoleStateID.Walk | RoleStateID.Run | RoleStateID.Rush | RoleStateID.Diaup | RoleStateID.Bounce
        | RoleStateID.Special;

    public static readonly RoleStateID damageBySkillWithinDiaupStateIds = diaupContinueStateIds;

    /// <summary>191 without Diaup (175).</summary>
    public static readonly RoleStateID damageBySkillWithoutDiaupStateIds = diaupContinueStateIds & ~RoleStateID.Diaup;

    public static readonly RoleStateID damageByBulletStateIds = diaupContinueStateIds;

    /// <summary>All but Death (767).</summary>
    public static readonly RoleStateID damageByBossWithinSkillStateIds = diaupStateIds | RoleStateID.Skill;

    public static readonly RoleStateID damageByTrapStateIds = diaupContinueStateIds;

    /// <summary>Idle, Walk, Run and Rush (15).</summary>
    public static readonly RoleStateID relaseSkillStateIds = RoleStateID.Idle | RoleStateID.Walk | RoleStateID.Run | RoleStateID.Rush;

    public static readonly RoleStateID addBuffStateIds = diaupStateIds;

    private static readonly RoleStateID notSkillOrDeathStateIds = diaupStateIds;
    private static readonly RoleStateID bumpObstacleStateIds = attackStateIds | RoleStateID.Walk;

    public static RaycastHit tempRaycastHit;

    /// <summary>
    /// True when the role is set up, alive and every bit of its current state lies in <paramref name="targetStateID"/>.
    /// </summary>
    public static bool IsTargetState(RoleBase? role, RoleStateID targetStateID)
    {
        if (!role.IsAlive() || !role.isInited || !role.isAlive) return false;
        var current = role.curStateID;
        return (current & targetStateID) == current;
    }

    public static bool IsRoleStateCanAttack(RoleBase? role) => IsTargetState(role, attackStateIds);

    public static bool IsRoleStateCanDiaup(RoleBase? role) => IsTargetState(role, notSkillOrDeathStateIds);

    public static bool IsRoleStateCanDamageBySkill(RoleBase? role, bool includeDiaup) =>
        IsTargetState(role, includeDiaup ? damageBySkillWithinDiaupStateIds : damageBySkillWithoutDiaupStateIds);

    public static bool IsRoleStateCanDamageByBullet(RoleBase? role) => IsTargetState(role, notSkillOrDeathStateIds);

    public static bool IsRoleStateCanDamageByBoss(RoleBase? role) => IsTargetState(role, notSkillOrDeathStateIds);

    public static bool IsRoleStateCanDamageByTrap(RoleBase? role) => IsTargetState(role, notSkillOrDeathStateIds);

    public static bool IsRoleStateCanBumpObstacle(RoleBase? role) => IsTargetState(role, bumpObstacleStateIds);

    public static bool IsRoleStateCanAddBuff(RoleBase? role) => IsTargetState(role, addBuffStateIds);

    public static bool IsRoleStateCanAddBreak(RoleBase? role) => IsTargetState(role, relaseSkillStateIds);

    public static bool IsRoleStateCanRelaseSkill(RoleBase? role) => IsTargetState(role, relaseSkillStateIds);

    /// <summary>From (point.x, point.y + upOffset, point.z) straight down against the ground layer.</summary>
    public static bool IsPointOnGroundByRaycast(Vector3 point, float upOffset, float raycastDistance) =>
        Physics.Raycast(point with { Y = point.Y + upOffset }, -Vector3.UnitY, raycastDistance, ConstConfig.groundLayerMask);

    /// <summary>The same ray, true only when what it hits is also tagged as ground; the hit stays in <see cref="tempRaycastHit"/>.</summary>
    public static bool IsPointOnGroundByRaycastAndTag(Vector3 point, float upOffset, float raycastDistance)
    {
        var hit = Physics.Raycast(point with { Y = point.Y + upOffset }, -Vector3.UnitY, out tempRaycastHit, raycastDistance,
            ConstConfig.groundLayerMask);
        return hit && tempRaycastHit.Collider.GameObject.CompareTag(ConstConfig.groundTag);
    }

    /// <summary>Within the sphere, boundary included; never for a radius of 0 or less.</summary>
    public static bool IsTargetInRange(Vector3 point, float radius, Vector3 target) =>
        radius > 0 && Vector3.DistanceSquared(point, target) <= radius * radius;
}
