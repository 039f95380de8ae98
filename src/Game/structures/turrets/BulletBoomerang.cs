using System.Collections;
using System.Numerics;
using Engine;
using Game.Bosses;
using Game.Foundation;
using Game.Roles;

namespace Game.Structures;

/// <summary>
/// A thrown boomerang: it flies out along a speed curve to the turret's throw range at its launch height, pauses
/// there, and flies back through where it was thrown, being caught on the way past. It strikes every opponent it
/// touches, out and back. A throw with no aim point or no range goes straight back to its pool.
/// </summary>
public sealed class BulletBoomerang : BulletBase
{
    public const string fireSound = AudioName.boomerangBulletFireName;
    public const string flySound = AudioName.boomerangBulletFlyName;
    public const string hitSound = AudioName.boomerangBulletHitName;
    public const string recycleSound = AudioName.boomerangBulletRecycleName;
    public const float offset = 1.3f;
    public const float farProgress = 0.99f;

    [Setting] public AnimationCurve animationCurve { get; set; } = new(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
    [Setting] public float stopTime = 0.3f;

    public TurretBoomerang? boomerangTurret { get; private set; }
    public string? autoAudioKey { get; private set; }

    public override string? bulletBombSoundName => hitSound;

    public override void Fire(object?[] args)
    {
        boomerangTurret = ownerTurret as TurretBoomerang;
        var range = boomerangTurret?.throwRange ?? 0;
        var aim = args.Length > 0 && args[0] is Vector3 point ? new Vector3(point.X, Transform.Position.Y, point.Z) : (Vector3?)null;
        // without an aim point, a range, or a way to face, the flight could never come back
        if (boomerangTurret == null || aim is not { } at || range <= 0 || (at - Transform.Position).LengthSquared() < 1e-8f)
        {
            boomerangTurret?.DropUnthrown();
            RevertQuietly();
            return;
        }
        boomerangTurret.SetBulletModelActive(false);
        AudioManager.Instance?.PlaySoundOnce(fireSound);
        StartFlight(Fly(at, range));
    }

    private IEnumerator Fly(Vector3 aim, float range)
    {
        var start = Transform.Position;
        var facing = Vector3.Normalize(aim - start);
        Transform.Forward = facing;
        var velocity = facing with { Y = 0 };
        var far = start + facing * range;
        autoAudioKey = AudioManager.Instance?.PlaySoundLoop(flySound);

        var progress = 0f;
        while (progress < farProgress)
        {
            progress = Vector3.Distance(start, Transform.Position) / range;
            Move(velocity, progress);
            yield return null;
        }
        // the pause is counted down on a copy, so that every throw of a pooled boomerang pauses as long
        for (var pause = stopTime; pause > 0; pause -= Time.DeltaTime)
        {
            Spin();
            yield return null;
        }
        var caught = false;
        // the way back is measured from the far point from its first frame, so that an overshoot still comes back
        var back = Vector3.Distance(far, Transform.Position) / range;
        while (back < 1)
        {
            var fromStart = (Transform.Position - start).LengthSquared();
            if (fromStart <= range * range)
            {
                if (!caught && fromStart < offset * offset)
                {
                    caught = true;
                    Caught();
                }
                back = Vector3.Distance(far, Transform.Position) / range;
            }
            Move(-velocity, 1 - back);
            yield return null;
        }
        if (boomerangTurret is { isAlive: true } turret) turret.SetBulletModelActive(true);
        bulletBombEffectName = null;
        Revert();
    }

    private void Move(Vector3 velocity, float progress)
    {
        Spin();
        Transform.Position += velocity * animationCurve.Evaluate(progress) * bulletSpeed * Time.DeltaTime;
    }

    private void Spin() => Transform.Rotate(new Vector3(0, -rotateSpeed, 0));

    private void Caught()
    {
        StopFlySound();
        if (boomerangTurret is not { } turret) return;
        if (turret.isAlive) AudioManager.Instance?.PlaySoundOnce(recycleSound);
        turret.RevertBulletAct();
    }

    private void StopFlySound()
    {
        AudioManager.Instance?.StopSoundLoop(autoAudioKey);
        autoAudioKey = null;
    }

    protected override void OnTriggerRole(RoleBase? role, Collider other)
    {
        if (role != null) RoleHit(role);
    }

    protected override void OnTriggerBoss(BossDamagerBase? bossDamager, Collider other)
    {
        if (bossDamager == null) return;
        BossHit(bossDamager);
        AudioManager.Instance?.PlaySoundOnce(hitSound);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Log.Info("销毁回旋镖飞行声效");
        StopFlySound();
    }
}
