/*
 * Flies a turret's ball at constant speed along a direction fixed when it is fired. Fire relies on
 * ReadyFire having set the facing, then starts Fly; the base class routes contacts to the handlers
 * here. A contact and the time limit both end in Revert, which does nothing once isMoving is
 * false.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Bosses;
using Game.Foundation;
using Game.Roles;

namespace Game.Structures;

/// <summary>A cannonball: flies level along its launcher's axis, strikes the first opponent it touches, and ends on the ground or after five seconds.</summary>
public sealed class BulletCanon : BulletBase
{
    public const string hitSound = AudioName.cannonBulletName;
    public const string blueBombEffect = PrefabName.bulletbombBlueEffect;
    public const string redBombEffect = PrefabName.bulletbombRedEffect;

    [Setting] public GameObject? playerLeague;
    [Setting] public GameObject? enemy;

    public override string? bulletBombSoundName => hitSound;

    public override void Fire(object?[] args)
    {
        var model = isPlayerLeague ? playerLeague : enemy;
        if (model != null)
        {
            model.SetActive(true);
            model.GetComponentInChildren<ParticleSystem>()?.Play(true);
        }
        // Set on each shot, because Init puts the common effect back and Revert plays whatever is
        // set here.
        bulletBombEffectName = isPlayerLeague ? blueBombEffect : redBombEffect;
        StartFlight(Fly(StraightFlight.LevelDirection(Transform.Forward)));
    }

    private IEnumerator Fly(Vector3 direction)
    {
        var start = Time.TimeSinceStart;
        while (isMoving)
        {
            Transform.Position += direction * Time.DeltaTime * bulletSpeed;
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
        // Null means the touched body gave no role on the opposing side, so the ball flies on.
        if (role == null) return;
        // The result is not checked: the ball ends whether or not the attack took effect.
        RoleHit(role);
        Revert();
    }

    protected override void OnTriggerBoss(BossDamagerBase? bossDamager, Collider other)
    {
        if (bossDamager == null) return;
        BossHit(bossDamager);
        Revert();
    }

    protected override void OnTriggerGround(Collider other) => Revert();
}
