using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Bosses;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Structures;

/// <summary>
/// The catapult's rolling rock: it rolls backward along its launch axis, spinning, through every opponent it meets,
/// until the ground under it ends, an obstacle stops it or it strikes a boss hit box. It looks for the ground below
/// itself every fifth of a second while it rolls.
/// </summary>
public sealed class BulletRock : BulletBase
{
    public const string bombSound = AudioName.rockfullBulletName;
    public const string endEffectFormat = "Prefabs/Effect/TurretMelonBoomEffect{0}";
    public const float rad = 57.3f;
    public const float groundCheckInterval = 0.2f;
    public const float groundRayLength = 5f;

    [Setting] public float rotateSpeed1 = 1f;

    public TurretMelon? turretMelon { get; private set; }
    public float intervalTime { get; private set; }
    public bool isOpenRay { get; private set; }

    public override string? bulletBombSoundName => bombSound;

    public override void Fire(object?[] args)
    {
        turretMelon = ownerTurret as TurretMelon;
        turretMelon?.SetBulletModelActive(false, TurretMelon.armMelon);
        isOpenRay = true;
        // the rock leaves in the pose of the melon on the arm
        if (turretMelon?.GetBulletModelTran() is { } melon && rotateNode != null && rotateNode.ChildCount > 0) rotateNode.GetChild(0).Rotation = melon.Rotation;
        bulletBombEffectName = string.Format(CultureInfo.InvariantCulture, endEffectFormat, (ownerTurret?.Level ?? 0) / 2 + 1);
        if (bulletCollider != null) bulletCollider.Enabled = true;
        StartFlight(Roll(Transform.Forward));
    }

    private IEnumerator Roll(Vector3 forward)
    {
        var direction = forward with { Y = 0 };
        if (direction.LengthSquared() < 1e-8f)
        {
            Revert();
            yield break;
        }
        direction = Vector3.Normalize(direction);
        var spin = new Vector3(-rotateSpeed, 0, 0);
        while (isMoving)
        {
            var step = Time.DeltaTime;
            Transform.Position += direction * -(bulletSpeed * step);
            rotateNode?.Rotate(spin * rad * step * rotateSpeed1);
            yield return null;
        }
    }

    protected override void Update()
    {
        // only a rolling rock looks for the ground: a parked one would be returned a second time
        if (!isMoving || !isOpenRay) return;
        intervalTime += Time.DeltaTime;
        if (intervalTime <= groundCheckInterval) return;
        intervalTime = 0;
        if (OverGround()) return;
        isOpenRay = false;
        Revert();
    }

    private bool OverGround()
    {
        foreach (var hit in Physics.RaycastAll(Transform.Position, -Vector3.UnitY, groundRayLength))
        {
            if (hit.Collider.GameObject.CompareTag(ConstConfig.groundTag)) return true;
        }
        return false;
    }

    protected override void OnReturned()
    {
        isOpenRay = false;
        intervalTime = 0;
    }

    protected override void OnTriggerRole(RoleBase? role, Collider other)
    {
        if (role != null) RoleHit(role);
    }

    protected override void OnTriggerBoss(BossDamagerBase? bossDamager, Collider other)
    {
        if (bossDamager == null) return;
        BossHit(bossDamager);
        Revert();
    }

    protected override void OnTriggerObstacle(Collider other) => Revert();
}
