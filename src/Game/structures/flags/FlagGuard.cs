/*
 * Runs an orb's life from Init to Recycle: its figures come from a mount, and a contact that
 * counts strikes the enemy role and takes that role's attack off the orb's health. ScaleController
 * turns health into size; at zero it shrinks the orb away, then OnDeathAct hands it back to
 * FlagGuardHandler for pooling. That handler also calls GuardUpdateRotate to move the orb along
 * the circle when a neighbour is gone.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;

namespace Game.Structures;

/// <summary>
/// One guard orb of a buff flag: it strikes the other side's roles that run into it, is worn down by their attack
/// and shrinks with its health; worn out, it tells its handler.
/// </summary>
public sealed class FlagGuard : BattleEntity
{
    public const float parameRatio = 0.5f;
    public const float scaleTime = 0.2f;
    public const int fullSizeHealth = 15000;
    public const int healthPerSize = 1500;
    public const float sizeStep = 0.4f;
    public const float fullSize = 4f;
    public const int wrappedTarget = 357;
    public const float wrapAngle = 5f;

    public int attack;
    public int mass;
    public int health;
    public float speed;
    [Setting] public Vector2 velocityScale;
    public float scaleCache;
    private ParticleSystem? particle;
    private Tween? scaleTween;

    public Action<FlagGuard>? OnDeathAct;
    public MountProperty? mountGuard { get; private set; }

    public override EntityType entityType => EntityType.BuffFlag;

    protected override void Awake() => particle = GetComponentInChildren<ParticleSystem>(includeInactive: true);

    public void Init(MountProperty mount)
    {
        mountGuard = mount;
        // Half the mount's figure with the fraction cut off, so 101 gives 50; speed and health are
        // taken whole.
        attack = (int)(mount.attack * parameRatio);
        mass = (int)(mount.mass * parameRatio);
        speed = mount.maxSpeed;
        health = mount.maxHealth;
        ScaleController(health);
        particle?.Play();
    }

    public void Recycle()
    {
        mountGuard = null;
        attack = mass = health = 0;
        speed = 0;
        particle?.Stop();
        scaleTween?.Kill();
        scaleTween = null;
        StopAllRoutines();
    }

    public void ScaleController(int h)
    {
        if (h >= fullSizeHealth)
        {
            scaleTween?.Kill();
            scaleCache = fullSize;
            SetScale(new Vector3(fullSize));
            return;
        }
        if (h <= 0)
        {
            scaleCache = 0;
            // Death is reported only once the 0.2 s shrink completes, so until then the orb stays
            // in the handler's working list.
            TweenScale(0).OnComplete(() => OnDeathAct?.Invoke(this));
            return;
        }
        // Integer division makes bands of 1500 health, each 0.4 larger: 7000 gives (4 + 1) * 0.4 =
        // 2, and 13500 to 14999 already gives the full 4.
        var s = (h / healthPerSize + 1) * sizeStep;
        // A hit that stays within the band must not restart the tween.
        if (s == scaleCache) return;
        scaleCache = s;
        TweenScale(s);
    }

    private void SetScale(Vector3 scale)
    {
        Transform.LocalScale = scale;
        if (particle != null) particle.Transform.LocalScale = scale;
    }

    private Tween TweenScale(float s)
    {
        scaleTween?.Kill();
        if (particle != null) particle.Transform.DoScale(s, scaleTime);
        return scaleTween = Transform.DoScale(s, scaleTime);
    }

    public void GuardUpdateRotate(int targetAngle, int rotateSpeed, Vector3 centre)
    {
        StopAllRoutines();
        // The angle starts again from 0 after a full turn, so a target of 360 is replaced by 357,
        // which the >= test can meet.
        StartRoutine(SpreadRoutine(targetAngle >= 360 ? wrappedTarget : targetAngle, rotateSpeed, centre));
    }

    private IEnumerator SpreadRoutine(int targetAngle, int rotateSpeed, Vector3 centre)
    {
        while (true)
        {
            var angle = Transform.LocalEulerAngles.Y;
            // the last orb's target sits just short of a full turn: below a few degrees it has wrapped past it
            if (angle >= targetAngle || (targetAngle == wrappedTarget && angle < wrapAngle)) yield break;
            Transform.RotateAround(centre, Vector3.UnitY, rotateSpeed * Time.DeltaTime);
            yield return null;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (BattleHelper.GetColliderRole(other, !isPlayerLeague) is not { roleBattleParame: { } parame } role) return;
        if (!BattleHelper.IsTargetState(role, BattleHelper.damageBySkillWithinDiaupStateIds)) return;
        BattleManager.Instance?.SingleAttackToRole(this, BattleAttackType.Flag, role, velocityScale, new AttackParams(attack),
            BattleHelper.damageByBulletStateIds);
        // Health may fall below zero here; ScaleController treats that like zero.
        health -= parame.attack;
        ScaleController(health);
    }
}
