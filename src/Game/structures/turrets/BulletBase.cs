using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bosses;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Structures;

/// <summary>
/// A pooled turret shot: armed for the firing turret, placed at the launcher, flown by its kind, and given back to its
/// pool when its flight ends. Contacts are routed by the touched body's tag; a bullet that is not in flight ignores
/// them and a second return. Routines started on a bullet outlive its return, so each of them checks
/// <see cref="isMoving"/> before it acts.
/// </summary>
public abstract class BulletBase : BattleEntity
{
    public const float bulletParticleScale = 0.2f;
    public const float bulletLevelScale = 0.5f;
    public const int autoRevertTime = 5;
    public const string commonBombEffect = PrefabName.bulletBombCommonEffect;

    [Setting] public Transform? rotateNode;
    [Setting] public float rotateSpeed = 12f;

    protected Routine? flightRoutine;

    public float bulletSpeed { get; protected set; } = 1f;
    public Rigidbody? bulletRigid { get; private set; }
    public TurretBase? ownerTurret { get; private set; }
    public Collider? bulletCollider { get; private set; }
    public LaunchHandler? ownerLaunchHandler { get; private set; }
    public ParticleSystem? bulletParticle { get; private set; }
    public TrailRenderer? bulletTrailRender { get; private set; }
    public bool isMoving { get; protected set; }
    public string? bulletFireEffectName { get; protected set; }
    public string? bulletBombEffectName { get; protected set; }
    public Vector3 colliderPos { get; protected set; }

    public override EntityType entityType => EntityType.Turret;

    public virtual string? bulletBombSoundName => null;

    protected TurretName kind => ownerTurret?.turretName ?? default;

    protected override void Awake()
    {
        bulletParticle = GetComponentInChildren<ParticleSystem>(includeInactive: true);
        bulletTrailRender = GetComponentInChildren<TrailRenderer>(includeInactive: true);
        bulletCollider = GetComponent<Collider>();
        if (bulletCollider != null)
        {
            bulletCollider.IsTrigger = true;
            bulletCollider.Enabled = false;
        }
        bulletRigid = GetComponent<Rigidbody>();
        isMoving = false;
    }

    /// <summary>Arms the bullet for the turret: its side, its speed, and the common end effect.</summary>
    public void Init(TurretBase turret, LaunchHandler launcher)
    {
        ownerTurret = turret;
        if (turret.SelfCollider != null && bulletCollider != null) Physics.IgnoreCollision(turret.SelfCollider, bulletCollider);
        SetEntityLeague(turret.isPlayerLeague);
        ownerLaunchHandler = launcher;
        if (turret.configItem != null) bulletSpeed = turret.configItem.bulletSpeed;
        if (turret.turretName == TurretName.Rockfull && bulletParticle != null)
        {
            bulletParticle.Transform.LocalScale = Vector3.One * (1 + turret.Level * bulletParticleScale * bulletLevelScale);
            if (RestingRadius() is { } radius) bulletParticle.Transform.LocalPosition = new Vector3(0, 0.01f - radius, 0);
        }
        isMoving = true;
        bulletBombEffectName = commonBombEffect;
    }

    /// <summary>Places the bullet at the launch point facing the launch direction, its effect playing and its trail fresh.</summary>
    public virtual void ReadyFire(Vector3 position, Vector3 direction)
    {
        isMoving = true;
        if (bulletCollider != null) bulletCollider.Enabled = true;
        // the rock starts resting on the ground plane
        if (kind == TurretName.Rockfull && RestingRadius() is { } radius) position.Y = radius;
        Transform.Position = position;
        if (direction.LengthSquared() > 1e-8f) Transform.Forward = direction;
        bulletParticle?.Play(true);
        bulletTrailRender?.Clear();
    }

    private float? RestingRadius() => bulletCollider switch
    {
        SphereCollider sphere => sphere.Radius,
        CapsuleCollider capsule => capsule.Radius,
        _ => null,
    };

    /// <summary>Starts the kind's flight; the list holds the launcher's aim point, or null when it has none.</summary>
    public abstract void Fire(object?[] args);

    protected abstract void OnTriggerRole(RoleBase? role, Collider other);

    protected abstract void OnTriggerBoss(BossDamagerBase? bossDamager, Collider other);

    protected virtual void OnTriggerGround(Collider other) { }

    protected virtual void OnTriggerObstacle(Collider other) { }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsTrigger || !isMoving) return;
        var opponents = !isPlayerLeague;
        switch (other.GameObject.Tag)
        {
            case ConstConfig.playerTag or ConstConfig.enemyTag:
                OnTriggerRole(BattleHelper.GetColliderRole(other, opponents), other);
                break;
            case ConstConfig.bossDamagerTag or ConstConfig.bossCommonTag:
                OnTriggerBoss(BattleHelper.GetColliderBossDamager(other, opponents), other);
                break;
            case ConstConfig.groundTag:
                OnTriggerGround(other);
                break;
            case ConstConfig.obstacleTag:
                OnTriggerObstacle(other);
                break;
        }
    }

    // ---- the ways a bullet hits ----

    protected bool RoleHit(RoleBase role) =>
        BattleManager.Instance is { } battle && ownerTurret != null
        && battle.SingleAttackToRole(this, BattleAttackType.Bullet, role, ownerTurret.velocityScale, new AttackParams(ownerTurret.bulletAttack),
            BattleHelper.damageByBulletStateIds);

    protected bool BossHit(BossDamagerBase bossDamager) =>
        BattleManager.Instance is { } battle && ownerTurret != null
        && battle.SingleAttackToBossDamager(this, BattleAttackType.Boss, bossDamager, new AttackParams(ownerTurret.bulletAttack));

    /// <summary>An area hit on the opposing roles, run on the bullet so that it lands even when the bullet is returned at once.</summary>
    protected Routine? AreaRoleHit(BattleEntity attacker, Vector3 position, float radius)
    {
        if (BattleManager.Instance is not { } battle || ownerTurret == null) return null;
        return StartRoutine(battle.StartAreaAttackToRole(attacker, BattleAttackType.Bullet, position, radius, ownerTurret.velocityScale,
            new AttackParams(ownerTurret.bulletAttack), BattleHelper.damageByBulletStateIds));
    }

    protected void AreaBossHit(Vector3 position, float radius)
    {
        if (BattleManager.Instance is { } battle && ownerTurret != null)
            battle.StartAreaAttackToBossDamager(this, BattleAttackType.Bullet, position, radius, new AttackParams(ownerTurret.bulletAttack));
    }

    // ---- the end of a flight ----

    /// <summary>Ends the flight with the end effect and sound and gives the bullet back; a bullet not in flight is left alone.</summary>
    public void Revert()
    {
        if (!isMoving) return;
        if (kind == TurretName.Missile) PlayBombEffectAndSound(colliderPos);
        else PlayBombEffectAndSound();
        Return();
    }

    /// <summary>Gives the bullet back without effect or sound, for a shot that cannot start its flight.</summary>
    public void RevertQuietly()
    {
        if (isMoving) Return();
    }

    private void Return()
    {
        isMoving = false;
        if (bulletCollider != null) bulletCollider.Enabled = false;
        if (flightRoutine != null) StopRoutine(flightRoutine);
        else StopAllRoutines();
        flightRoutine = null;
        bulletParticle?.Stop(true);
        bulletParticle?.Clear(true);
        bulletTrailRender?.Clear();
        OnReturned();
        ownerLaunchHandler?.RevertBullet1(this);
    }

    /// <summary>The kind's own clean-up as the bullet goes back to its pool.</summary>
    protected virtual void OnReturned() { }

    protected void StartFlight(IEnumerator flight) => flightRoutine = StartRoutine(flight);

    public void PlayBombEffectAndSound()
    {
        if (!string.IsNullOrEmpty(bulletBombEffectName))
            GlobalEffectController.Instance?.ShowEffect(bulletBombEffectName, Transform.Position, kind == TurretName.Closein ? null : Transform.Up);
        PlayBombSound();
    }

    public void PlayBombEffectAndSound(Vector3 point)
    {
        if (string.IsNullOrEmpty(bulletBombEffectName)) Log.Info("特效未赋值(回旋不加特效)" + kind);
        else if (kind != TurretName.Boomerang)
            GlobalEffectController.Instance?.ShowEffect(bulletBombEffectName, point, kind == TurretName.Closein ? null : Transform.Up);
        PlayBombSound();
    }

    private void PlayBombSound()
    {
        if (bulletBombSoundName != null && kind != TurretName.Boomerang) AudioManager.Instance?.PlaySoundOnce(bulletBombSoundName);
    }
}
