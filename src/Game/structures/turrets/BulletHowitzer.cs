using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bosses;
using Game.Foundation;
using Game.Roles;

namespace Game.Structures;

/// <summary>
/// A howitzer's shell: a ballistic arc from the launcher onto the aim point on the ground, with a landing marker for
/// the flight. It passes through whatever it meets in the air; where it touches the ground it strikes the roles and
/// boss hit boxes around. A shot that cannot fly goes straight back to its pool.
/// </summary>
public sealed class BulletHowitzer : BulletBase
{
    public const string bombSound = AudioName.howitzerBulletName;
    public const string blueMarker = PrefabName.bulletFallPointEffectBlue;
    public const string redMarker = PrefabName.bulletFallPointEffectRed;
    // below this a flight has no length to divide by
    public const float minFlightTime = 1e-3f;

    public TurretHowitzer? catapultTurret { get; private set; }

    public override string? bulletBombSoundName => bombSound;

    public override void Fire(object?[] args)
    {
        if (args.Length == 0 || args[0] is not Vector3 aim)
        {
            RevertQuietly();
            return;
        }
        var forward = Transform.Forward;
        var point = aim with { Y = 0 };
        var flightTime = FlightTime(Vector3.Distance(point, Transform.Position with { Y = 0 }), bulletSpeed, forward);
        // an aim point under the launcher or a vertical launch makes a flight of no length
        if (!float.IsFinite(flightTime) || flightTime < minFlightTime)
        {
            RevertQuietly();
            return;
        }
        catapultTurret = ownerTurret as TurretHowitzer;
        StartFlight(Throw(point, forward, flightTime));
    }

    /// <summary>The time a shell launched along <paramref name="forward"/> at <paramref name="speed"/> takes to cover <paramref name="distance"/> on the ground.</summary>
    public static float FlightTime(float distance, float speed, Vector3 forward)
    {
        var up = Math.Clamp(forward.Y, -1f, 1f);
        return MathF.Abs(distance / (speed * MathF.Sqrt(1 - up * up)));
    }

    private IEnumerator Throw(Vector3 point, Vector3 forward, float flightTime)
    {
        var start = Transform.Position with { Y = 0 };
        var up = Math.Clamp(forward.Y, -1f, 1f);
        var rise = bulletSpeed * up;
        var across = bulletSpeed * MathF.Sqrt(1 - up * up);
        var height = Transform.Position.Y < 0 ? 1f : Transform.Position.Y;
        var gravity = (2 * height / flightTime + 2 * rise) / flightTime;
        var blast = ownerTurret?.ParamAt(TurretHowitzer.blastRadiusList) ?? 0;
        GlobalEffectController.Instance?.ShowEffect(isPlayerLeague ? blueMarker : redMarker, point, Vector3.UnitY, Vector3.One * blast * 2, true, flightTime);
        var horizontal = StraightFlight.LevelDirection(forward) * across;
        yield return null;

        var away = start - point;
        var spin = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.Zero;
        spin.Z *= EngineRandom.Shared.OnUnitSphere.X;
        var t = 0f;
        while (isMoving)
        {
            var step = Time.DeltaTime;
            // the fall speed at the middle of the step, so that the arc reaches the ground at T whatever the frame time
            var fall = rise - (t + step / 2) * gravity;
            t += step;
            Transform.Position += new Vector3(horizontal.X, fall, horizontal.Z) * step;
            if (rotateSpeed > 0 && rotateNode != null) rotateNode.Rotate(spin * rotateSpeed);
            if (Transform.Position.Y < 0)
            {
                yield return null;
                Revert();
                yield break;
            }
            yield return null;
        }
    }

    protected override void OnTriggerRole(RoleBase? role, Collider other) { }

    protected override void OnTriggerBoss(BossDamagerBase? bossDamager, Collider other) { }

    protected override void OnTriggerGround(Collider other)
    {
        colliderPos = Transform.Position with { Y = 0 };
        var radius = ownerTurret?.ParamAt(TurretHowitzer.blastRadiusList) ?? 0;
        AreaRoleHit(this, colliderPos, radius);
        AreaBossHit(colliderPos, radius);
        Revert();
    }
}
