using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Skills;

namespace Game.Roles;

// Standing on the ground, moving the rigid body, steering along the ground's edge, gravity and the body sphere.
public abstract partial class RoleBase
{
    public const float groundRayUpOffset = 0.5f;
    public const float surfaceRayLength = 0.55f;
    public const float groundRayLength = 50f;
    public const int sidewipeAngleStep = 10;
    public const float sidewipeTurnFactor = 0.05f;

    private RaycastHit raycastHit;
    private int offsetAngle;
    private int leftAngle;
    private int rightAngle;
    private Vector3 tempVelocity;
    private Vector3 targetVelocity;

    /// <summary>The answer of the ground test.</summary>
    public enum OnGroundState
    {
        /// <summary>Standing on the ground's surface.</summary>
        OnSurf = 0,
        /// <summary>Over the ground, within 50 units above it.</summary>
        InSide = 1,
        /// <summary>No ground below.</summary>
        OutSide = 2,
    }

    public OnGroundState IsOnGround() => IsOnGround(Transform.Position);

    public OnGroundState IsOnGround(Vector3 point)
    {
        var origin = point with { Y = point.Y + groundRayUpOffset };
        if (Physics.Raycast(origin, -Vector3.UnitY, out raycastHit, surfaceRayLength, ~0) && raycastHit.Collider?.GameObject.Layer == ConstConfig.groundLayer)
        {
            return OnGroundState.OnSurf;
        }
        return Physics.Raycast(origin, -Vector3.UnitY, groundRayLength, ConstConfig.groundLayerMask) ? OnGroundState.InSide : OnGroundState.OutSide;
    }

    public bool IsRoleOnGround() => IsOnGround() != OnGroundState.OutSide;

    /// <summary>Whether the point one physics step ahead, at the velocity the drag leaves, still has ground below.</summary>
    public bool IsRoleCanMove(Vector3 moveVelocity)
    {
        if (skillBuffHandler?.isHaveBuff(SkillBuffName.Gliding) == true) return true;
        var step = Time.FixedDeltaTime;
        var drag = roleRigidbody?.Drag ?? 0f;
        var damped = moveVelocity * Math.Clamp(1 - drag * step, 0f, 1f);
        return IsOnGround(Transform.Position + damped * step) != OnGroundState.OutSide;
    }

    public void TryMove(Vector3 velocity)
    {
        if (IsRoleCanMove(velocity)) Move(velocity, velocity);
        else SidewipeMove(velocity);
    }

    /// <summary>
    /// Moves along the passable direction closest to <paramref name="velocity"/> (to within 10 degrees), the clockwise
    /// side first, still facing toward it; with neither side passable, stops and turns slowly toward it.
    /// </summary>
    public void SidewipeMove(Vector3 velocity)
    {
        if (velocity == Vector3.Zero)
        {
            StopMove();
            return;
        }
        offsetAngle = predictAngle;
        tempVelocity = Turn(velocity, predictAngle);
        if (IsRoleCanMove(tempVelocity))
        {
            leftAngle = 0;
            rightAngle = predictAngle;
        }
        else
        {
            offsetAngle = -predictAngle;
            tempVelocity = Turn(velocity, -predictAngle);
            if (!IsRoleCanMove(tempVelocity))
            {
                var forward = Vector3.Lerp(Transform.Forward, VectorUtility.Normalized(velocity), sidewipeTurnFactor);
                if (forward != Vector3.Zero) Transform.Forward = forward;
                StopMove();
                return;
            }
            rightAngle = 0;
            leftAngle = -predictAngle;
        }
        targetVelocity = tempVelocity;
        while (rightAngle - leftAngle > sidewipeAngleStep)
        {
            var mid = (leftAngle + rightAngle) / 2;
            offsetAngle = mid;
            tempVelocity = Turn(velocity, mid);
            if (IsRoleCanMove(tempVelocity))
            {
                targetVelocity = tempVelocity;
                if (mid < 1) leftAngle = mid;
                else rightAngle = mid;
            }
            else if (mid < 1)
            {
                rightAngle = mid;
            }
            else
            {
                leftAngle = mid;
            }
        }
        Move(targetVelocity, velocity);
    }

    // positive angles turn clockwise seen from above
    private static Vector3 Turn(Vector3 v, int degrees) => Vector3.Transform(v, Rotations.FromHeading(degrees));

    public void Move(Vector3 velocity) => Move(velocity, velocity);

    public void Move(Vector3 velocity, Vector3 forwardDir)
    {
        if (roleRigidbody == null) return;
        // gravity keeps acting while walking
        if (curStateID is RoleStateID.Walk or RoleStateID.Run or RoleStateID.Rush) velocity.Y = roleRigidbody.Velocity.Y;
        roleRigidbody.Velocity = velocity;
        var target = VectorUtility.Normalized(forwardDir);
        if (target == Vector3.Zero) return;
        var forward = VectorUtility.Slerp(Transform.Forward, target, rotateLerpSpeed);
        if (forward != Vector3.Zero) Transform.Forward = forward;
    }

    public void StopMove()
    {
        if (roleRigidbody != null) roleRigidbody.Velocity = new Vector3(0, roleRigidbody.Velocity.Y, 0);
    }

    public void MoveTargetPos(Vector3 pos, bool isResetVelocity)
    {
        if (roleRigidbody == null) return;
        if (isResetVelocity) roleRigidbody.Velocity = Vector3.Zero;
        roleRigidbody.Position = pos;
    }

    public Vector3 GetRigidbodyPos() => roleRigidbody?.Position ?? Transform.Position;

    public void SetForward(Vector3 dir) => Transform.Forward = dir;

    public void SetVelocity(Vector3 newVelocity)
    {
        if (roleRigidbody != null) roleRigidbody.Velocity = newVelocity;
    }

    public float GetCurVelocitySqr() => roleRigidbody?.Velocity.LengthSquared() ?? 0f;

    /// <summary>Counted: gravity stays off until every switch-off has been matched by a switch-on.</summary>
    public void SetGravity(bool v)
    {
        setGravityCount += v ? 1 : -1;
        if (roleRigidbody != null) roleRigidbody.UseGravity = setGravityCount >= 0;
    }

    public void LockRigidbody() => SetBody(kinematic: true, RigidbodyConstraints.FreezeAll);

    public void UnlockRigidbody() => SetBody(kinematic: false, RigidbodyConstraints.FreezeRotation);

    /// <summary>Only vertical movement stays free.</summary>
    public void FreezeRigidbody() =>
        SetBody(roleRigidbody?.IsKinematic ?? false, RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation);

    public void UnfreezeRigidbody() => SetBody(roleRigidbody?.IsKinematic ?? false, RigidbodyConstraints.FreezeRotation);

    private void SetBody(bool kinematic, RigidbodyConstraints constraints)
    {
        if (roleRigidbody == null) return;
        roleRigidbody.IsKinematic = kinematic;
        roleRigidbody.Constraints = constraints;
    }

    public void ActiveCollider(bool active)
    {
        if (roleCollider != null) roleCollider.Enabled = active;
    }

    /// <summary>Off and at once on again, so that contacts already touching are reported afresh.</summary>
    public void RestartCollider()
    {
        ActiveCollider(false);
        ActiveCollider(true);
    }
}
