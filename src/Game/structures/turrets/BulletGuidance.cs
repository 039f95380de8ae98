/*
 * Steers a turret missile in two phases run by Guide: a slowing climb, then Home once a frame.
 * Home chases the living target, or, once noGoalState is set, heads for goalLastPos until lifeTime
 * has passed. Contacts deal area damage and finish through Strike, while End finishes without
 * damage. Both paths need colliderPos set first, since the base class plays a missile's end effect
 * there.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bosses;
using Game.Foundation;
using Game.Roles;

namespace Game.Structures;

/// <summary>
/// A guided missile: it climbs from its rack, then homes on the opponent assigned to it and blows up on the first
/// role, boss hit box or ground it touches. One whose opponent is lost flies on to where it was last seen and blows
/// up after its life time. A missile with no opponent to home on goes straight back to its pool.
/// </summary>
public sealed class BulletGuidance : BulletBase
{
    public const string bombSound = AudioName.missileBulletName;
    public const float lostTurnRate = 4.5f;
    public const float lowestHeight = -1f;

    [Setting] public float high = 5f;
    [Setting] public float tUp = 3f;
    [Setting] public float lifeTime = 15f;

    public TurretMissile? missileTurret { get; private set; }
    public float onGrougRange { get; private set; }
    public bool noGoalState { get; private set; }
    public float startNoGoalTime { get; private set; }
    public Vector3 goalLastPos { get; private set; }

    public override string? bulletBombSoundName => bombSound;

    public override void Fire(object?[] args)
    {
        missileTurret = ownerTurret as TurretMissile;
        if (missileTurret?.GetTargetObj() is not { } target)
        {
            Log.Info("目标tranfrom不存在");
            RevertQuietly();
            return;
        }
        // The turret's parameters overwrite the settings on each shot: 0 is the blast radius, 1
        // the climb height, 2 the climb time; Home reads 3 as the turn rate.
        onGrougRange = missileTurret.ParamAt(0);
        high = missileTurret.ParamAt(1);
        tUp = missileTurret.ParamAt(2);
        var racks = missileTurret.FireCount();
        // The shot number wraps round the racks, so shot 5 of 4 racks hides model 1; with no racks
        // the remainder would divide by zero.
        if (racks > 0) missileTurret.SetBulletModelActive(false, missileTurret.CurFireBullet % racks);
        StartFlight(Guide(target));
    }

    private IEnumerator Guide(Transform target)
    {
        // Not normalised again, so a steeper launch covers ground more slowly during the climb.
        var velocity = (Transform.Forward with { Y = 0 }) * bulletSpeed;
        // Solves height = half the slowing times time squared. For 5 high in 3 seconds the slowing
        // is about 1.11 and the first rise about 3.33, which reaches zero after 3 seconds. A time
        // of zero skips the climb.
        var slowing = tUp > 0 ? high / (tUp * tUp * 0.5f) : 0;
        var rise = tUp * slowing;
        while (rise > 0)
        {
            rise -= slowing * Time.DeltaTime;
            var step = new Vector3(velocity.X, rise, velocity.Z);
            Transform.Position += step * Time.DeltaTime;
            if (step.LengthSquared() > 1e-8f) Transform.Forward = step;
            // A target lost during the climb ends the missile at once; only the homing phase flies
            // on to the last position.
            if (!target.GameObject.IsAlive())
            {
                End();
                yield break;
            }
            yield return null;
        }
        while (isMoving)
        {
            Home(target);
            // Home may have ended the flight itself.
            if (!isMoving) yield break;
            if (Transform.Position.Y < lowestHeight)
            {
                yield return null;
                End();
                yield break;
            }
            yield return null;
        }
    }

    private void Home(Transform target)
    {
        var dt = Time.DeltaTime;
        if (noGoalState)
        {
            if (Time.TimeSinceStart - startNoGoalTime > lifeTime)
            {
                GlobalEffectController.Instance?.ShowEffect(bulletBombEffectName, Transform.Position);
                End();
                return;
            }
            var toLast = goalLastPos - Transform.Position;
            if (toLast.LengthSquared() > 1e-8f) Transform.Forward = Vector3.Lerp(Transform.Forward, Vector3.Normalize(toLast), dt * lostTurnRate);
            Transform.Position += Transform.Forward * bulletSpeed * dt;
            return;
        }
        if (!target.GameObject.IsAlive())
        {
            // Only the mode changes in this frame; the missile moves again in the next one.
            noGoalState = true;
            startNoGoalTime = Time.TimeSinceStart;
            return;
        }
        var toTarget = target.Position - Transform.Position;
        if (toTarget.LengthSquared() > 1e-8f)
        {
            // The share of the remaining turn made this frame: a rate of 3 at 0.02 seconds gives
            // 0.06. The clamp keeps a long frame from turning past the target.
            var turn = Math.Clamp(dt * (missileTurret?.ParamAt(3) ?? 0), 0f, 1f);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.LookRotation(toTarget), turn);
        }
        Transform.Position += Transform.Forward * bulletSpeed * dt;
        goalLastPos = target.Position;
    }

    /// <summary>Clears the loss and returns with the blast where the missile ends.</summary>
    private void End()
    {
        noGoalState = false;
        colliderPos = Transform.Position;
        Revert();
    }

    /// <summary>
    /// Puts the blast on the ground plane even when the body was struck in the air.
    /// </summary>
    private Vector3 GroundPoint(Collider other) => other.ClosestPointOnBounds(Transform.Position) with { Y = 0 };

    protected override void OnTriggerRole(RoleBase? role, Collider other)
    {
        if (role == null) return;
        colliderPos = GroundPoint(other);
        // Runs as its own routine on the missile; the return stops just the flight routine, so the
        // damage still lands.
        AreaRoleHit(this, colliderPos, onGrougRange);
        Strike();
    }

    protected override void OnTriggerBoss(BossDamagerBase? bossDamager, Collider other)
    {
        if (bossDamager == null) return;
        colliderPos = GroundPoint(other);
        AreaBossHit(colliderPos, onGrougRange);
        Strike();
    }

    protected override void OnTriggerGround(Collider other)
    {
        colliderPos = GroundPoint(other);
        // Damage is centred on the missile itself here, while the end effect plays at the ground
        // point.
        AreaRoleHit(this, Transform.Position, onGrougRange);
        Strike();
    }

    private void Strike()
    {
        // Fire does not reset this flag, so it is cleared here for the pooled missile's next
        // flight to start by chasing.
        noGoalState = false;
        Revert();
    }
}
