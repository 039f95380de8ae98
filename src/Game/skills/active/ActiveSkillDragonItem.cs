/*
 * Cycles one reusable stone between parked and falling. Init must come first, since it stores the
 * owner and the blast values and parks the stone. StartAttack puts the root on the target point
 * and lifts only the child stoneNode, Update lowers that child, and Release parks the root again
 * while AttackRange deals the damage at the landing point. The isWorking flag marks the fall and
 * gates both StartAttack and Update.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// One of the dragon's stones: parked off-screen, it falls from <see cref="startFallHeight"/> onto a point with its
/// warning ring on the ground, and on landing a burst of fire hits every opponent within the blast radius.
/// </summary>
public sealed class ActiveSkillDragonItem : Component
{
    public const string burstEffectName = PrefabName.activeSkillBurstofFireEffectName;

    [Setting] public ParticleSystem? warnParticle { get; set; }
    [Setting] public ParticleSystem? stoneParticle { get; set; }
    [Setting] public Transform? stoneNode { get; set; }
    [Setting] public float startFallHeight { get; set; } = 10;
    [Setting] public float collideGroundHeight { get; set; } = 0.75f;
    /// <summary>
    /// A speed to be subtracted, so a positive Y moves the stone down.
    /// </summary>
    [Setting] public Vector3 stoneFallSpeed { get; set; } = new(0, 12, 0);

    public RoleBase? ownerRole { get; private set; }
    public float attackParame { get; private set; } = 0.5f;
    public float attackRadius { get; private set; } = 1;
    public Vector2 velocityScale { get; private set; }
    public bool isWorking { get; private set; }

    protected override void Awake()
    {
        if (stoneNode == null && Transform.ChildCount > 0) stoneNode = Transform.GetChild(0);
    }

    public void Init(RoleBase ownerRole, float attackParame, float attackRadius, Vector2 velocityScale)
    {
        this.ownerRole = ownerRole;
        this.attackParame = attackParame;
        this.attackRadius = attackRadius;
        this.velocityScale = velocityScale;
        Transform.Position = ConstConfig.outScreenWorldPosition;
        // The ring is scaled on the ground plane by the blast radius, so a change of radius has to
        // pass through Init to show in the warning.
        if (warnParticle != null) warnParticle.Transform.LocalScale = new Vector3(attackRadius, 1, attackRadius);
    }

    public void StartAttack(Vector3 position)
    {
        // A stone already falling keeps its point; the new one is dropped, not queued.
        if (isWorking) return;
        isWorking = true;
        StopAllRoutines();
        // The root lies at ground level, so the stone's local Y is its height above the ground
        // whatever height the target had.
        Transform.Position = position with { Y = 0 };
        if (stoneNode != null)
        {
            stoneNode.LocalRotation = RandomRotation(EngineRandom.Shared);
            stoneNode.LocalPosition = new Vector3(0, startFallHeight, 0);
        }
        warnParticle?.Play();
        stoneParticle?.Play();
    }

    protected override void Update()
    {
        if (!isWorking || stoneNode == null) return;
        // The height is tested before the step, so the landing is noticed in the frame after the
        // stone passes the limit. With the default values it falls 10 - 0.75 = 9.25 units at 12 a
        // second, about 0.77 seconds.
        if (stoneNode.LocalPosition.Y <= collideGroundHeight) Release(false);
        else stoneNode.LocalPosition -= stoneFallSpeed * Engine.Time.DeltaTime;
    }

    public void Release(bool isInit)
    {
        isWorking = false;
        StopAllRoutines();
        // The order matters: the routine starts after StopAllRoutines, which would end it, and
        // receives the position before the root moves off-screen, or the blast would happen there.
        // With isInit true the stone is parked without a blast.
        if (!isInit) StartRoutine(AttackRange(Transform.Position));
        warnParticle?.Stop();
        stoneParticle?.Stop();
        if (stoneNode != null) stoneNode.LocalPosition = Vector3.Zero;
        Transform.Position = ConstConfig.outScreenWorldPosition;
    }

    public IEnumerator AttackRange(Vector3 position)
    {
        if (!ownerRole.IsAlive()) yield break;
        yield return null;
        GlobalEffectController.Instance?.ShowEffect(burstEffectName, position);
        yield return null;
        // The owner is checked again because two frames have passed; if it died meanwhile, the
        // burst is still seen but hurts nobody.
        if (!ownerRole.IsAlive() || ownerRole.roleBattleParame is not { } live || BattleManager.Instance is not { } battle) yield break;
        battle.TryStartAreaAttackToAnyEntity(ownerRole, BattleAttackType.ActiveSkill, ActiveSkillDragon.targetEntityType, position, attackRadius,
            live.GetAttack(attackParame), velocityScale, BattleHelper.damageBySkillWithinDiaupStateIds);
    }

    /// <summary>Every orientation as likely (a unit quaternion from three uniform numbers).</summary>
    public static Quaternion RandomRotation(EngineRandom random)
    {
        // u1 shares the unit length between two pairs of components, and u2 and u3 are angles
        // within them. For u1 = 0.25, a² = 0.75 and b² = 0.25, which add up to 1, so the result
        // needs no normalising.
        var u1 = (float)random.NextDouble();
        var u2 = (float)(random.NextDouble() * 2 * Math.PI);
        var u3 = (float)(random.NextDouble() * 2 * Math.PI);
        var a = MathF.Sqrt(1 - u1);
        var b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }
}
