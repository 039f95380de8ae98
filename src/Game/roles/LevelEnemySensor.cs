/*
 * Turns the player's distance into navigation decisions for one enemy. OnMove decides at once when
 * the enemy starts moving; after that the base class calls ChaseUpdate and then ChaseLateUpdate at
 * each refresh. That order matters, as ChaseUpdate compares the position with lastSelfPos from an
 * earlier refresh, which ChaseLateUpdate then overwrites. Init must come first, because it takes
 * the radius and follow time from the role's property.
 */
using System.Numerics;
using Engine;
using Game.Foundation;

namespace Game.Roles;

/// <summary>
/// Chapter enemies chase the player within their sensing radius and stroll around their spawn point otherwise; one
/// that has barely moved for 2 seconds of refreshes backs off behind itself.
/// </summary>
public class LevelEnemySensor : EnemySensorBase
{
    public const float notMoveTimeMax = 2f;
    public const float stuckDistanceSqr = 0.05f;
    public const float backOffAngle = 30f;
    public const float backOffMinDistance = 2f;
    public const float backOffMaxDistance = 5f;
    public const float backOffMoveTime = 2f;

    public float targetFollowTime { get; private set; }
    public float radius { get; private set; }
    public Vector3 lastSelfPos { get; private set; }
    public float notMoveTime { get; private set; }

    public override float refreshChaseInterval => ownerEnemy?.roleProperty?.refreshChaseInterval ?? 1f;

    public override void Init(EnemyRole owner)
    {
        base.Init(owner);
        var property = owner?.roleProperty;
        // Without a property the radius stays 0, so the player counts as near only at the enemy's
        // exact position.
        if (property == null) return;
        radius = property.chaseSensorRadius;
        // one second shorter half of the time, never longer
        targetFollowTime = property.targetFollowTime - EngineRandom.Shared.Range(0, 2);
    }

    public override void OnMove()
    {
        notMoveTime = 0;
        if (IsPlayerNear(out var target)) ChasePlayer(target);
        else Stroll();
    }

    public override void ChaseUpdate()
    {
        if (IsPlayerNear(out var target))
        {
            ChasePlayer(target);
            return;
        }
        var position = ownerEnemy!.Transform.Position;
        // The distance is squared: 0.05 stands for a move of about 0.22 units.
        if (Vector3.DistanceSquared(lastSelfPos, position) > stuckDistanceSqr)
        {
            notMoveTime = 0;
            return;
        }
        // Still time is counted in whole refreshes: at an interval of 1 the second still refresh
        // reaches 2 and triggers the back-off, at 0.5 the fourth.
        notMoveTime += refreshChaseInterval;
        if (notMoveTime < notMoveTimeMax) return;
        notMoveTime = 0;
        // Forward is reversed and turned by up to 30 to either side, then stretched to between 2
        // and 5 units.
        var back = Vector3.Transform(-ownerEnemy.Transform.Forward, Rotations.FromHeading(EngineRandom.Shared.Range(-backOffAngle, backOffAngle)));
        var destination = position + back * EngineRandom.Shared.Range(backOffMinDistance, backOffMaxDistance);
        Navigate(destination, static (p, to) => p.SetNavigationType(NavigationType.Stroll).SetMoveMaxTime(backOffMoveTime).SetResetMoveTime(true)
            .SetTargetPos(to));
    }

    public override void ChaseLateUpdate()
    {
        if (ownerEnemy != null) lastSelfPos = ownerEnemy.Transform.Position;
    }

    private bool IsPlayerNear(out Vector3 target)
    {
        target = default;
        if (player is not { } p || ownerEnemy == null) return false;
        target = p.Transform.Position;
        return Vector3.DistanceSquared(target, ownerEnemy.Transform.Position) <= radius * radius;
    }

    private void ChasePlayer(Vector3 target) => Navigate((target, targetFollowTime), static (p, s) => p.SetNavigationType(NavigationType.Chase)
        .SetMoveMaxTime(s.targetFollowTime).SetIsShowEffect(true).SetIsTargetRole(true).SetIsCanRun(true).SetTargetPos(s.target));

    /// <summary>
    /// No target is set, so targetPos keeps the null from the reset, and the huge limit keeps time
    /// from ending the stroll.
    /// </summary>
    private void Stroll() => Navigate(0, static (p, _) => p.SetNavigationType(NavigationType.Stroll).SetMoveMaxTime(float.MaxValue).SetResetMoveTime(true));
}
