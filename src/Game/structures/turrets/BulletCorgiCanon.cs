using System.Collections;
using System.Numerics;
using Engine;
using Game.Bosses;
using Game.Roles;

namespace Game.Structures;

/// <summary>
/// The corgi turret's ball: like a cannonball, but it shows its turret's side, spins as it flies, and passes over
/// the ground until it strikes or five seconds pass. Its first child is the player side's model, its second the enemy's.
/// </summary>
public sealed class BulletCorgiCanon : BulletBase
{
    public override string? bulletBombSoundName => BulletCanon.hitSound;

    public override void Fire(object?[] args)
    {
        var playerSide = ownerTurret?.isPlayerLeague ?? isPlayerLeague;
        if (Transform.ChildCount >= 2)
        {
            var shown = Transform.GetChild(playerSide ? 0 : 1).GameObject;
            Transform.GetChild(playerSide ? 1 : 0).GameObject.SetActive(false);
            shown.SetActive(true);
            shown.GetComponentInChildren<ParticleSystem>()?.Play(true);
        }
        bulletBombEffectName = playerSide ? BulletCanon.blueBombEffect : BulletCanon.redBombEffect;
        var spin = EngineRandom.Shared.OnUnitSphere * rotateSpeed;
        StartFlight(Fly(StraightFlight.LevelDirection(Transform.Forward), spin));
    }

    private IEnumerator Fly(Vector3 direction, Vector3 spin)
    {
        var start = Time.TimeSinceStart;
        while (isMoving)
        {
            Transform.Position += direction * Time.DeltaTime * bulletSpeed;
            Transform.Rotate(spin);
            if (Time.TimeSinceStart - start >= autoRevertTime)
            {
                Revert();
                yield break;
            }
            yield return null;
        }
    }

    protected override void OnTriggerRole(RoleBase? role, Collider other)
    {
        if (role == null) return;
        RoleHit(role);
        Revert();
    }

    protected override void OnTriggerBoss(BossDamagerBase? bossDamager, Collider other)
    {
        if (bossDamager == null) return;
        BossHit(bossDamager);
        Revert();
    }
}
