using System.Collections;
using Engine;
using Game.Bosses;
using Game.Foundation;
using Game.Roles;

namespace Game.Structures;

/// <summary>
/// A close-in blast: it never travels. A frame after the shot it strikes the opponents around its launcher, out to
/// the turret's attack radius or just past the target when that stands farther, then returns with its blast effect.
/// </summary>
public sealed class BulletClosein : BulletBase
{
    public const string blastEffect = PrefabName.turretFangYuFireEffect;
    // just past the target, so that it is inside the blast
    public const float reachMargin = 0.001f;

    public float attackCloseRad { get; private set; }

    public override void Fire(object?[] args)
    {
        var turret = ownerTurret!;
        var target = turret.GetTargetRole() ?? turret.GetTargetRole();
        var squared = 0f;
        if (target != null)
        {
            var offset = target.Transform.Position - Transform.Position;
            squared = offset.X * offset.X + offset.Z * offset.Z;
        }
        var radius = turret.configItem?.attackRadius ?? 0;
        attackCloseRad = squared > radius * radius ? MathF.Sqrt(squared) + reachMargin : radius;
        StartFlight(Blast());
    }

    private IEnumerator Blast()
    {
        yield return null;
        if (!isMoving || ownerTurret == null) yield break;
        AreaRoleHit(ownerTurret, Transform.Position, attackCloseRad);
        bulletBombEffectName = blastEffect;
        Revert();
    }

    protected override void OnTriggerRole(RoleBase? role, Collider other) { }

    protected override void OnTriggerBoss(BossDamagerBase? bossDamager, Collider other) { }
}
