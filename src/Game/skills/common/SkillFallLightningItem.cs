/*
 * Plays a single bolt for SkillFallLightningHandler, which clones it, calls Init once and then
 * StartAttack on each run. StartAttack places the bolt and shows the warning, and the Strike
 * routine deals the area damage after the delay.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Roles;

namespace Game.Skills;

/// <summary>One falling bolt: its warning ring shows on the ground, and after its delay it strikes everything of the other side within its radius.</summary>
public sealed class SkillFallLightningItem : Component
{
    [Setting] public float attackRadius { get; set; } = 1.5f;
    /// <summary>
    /// Keep this below the handler's attackOnceDuration (1 against 2 seconds by default), since the
    /// handler moves its bolts off screen after that wait.
    /// </summary>
    [Setting] public float attackDelay { get; set; } = 1f;
    [Setting] public ParticleSystem? lightningPartical { get; set; }
    [Setting] public ParticleSystem? warnRangePartical { get; set; }

    public RoleBase? ownerRole { get; private set; }

    protected override void Awake()
    {
        // Scaled only here, so a later change of attackRadius alters the strike but not the ring.
        if (warnRangePartical != null) warnRangePartical.Transform.LocalScale = new Vector3(attackRadius, 1, attackRadius);
    }

    public void Init(RoleBase? ownerRole) => this.ownerRole = ownerRole;

    public void StartAttack(Vector3 position, AttackParams attackParams, Vector2 velocityScale, BattleAttackType battleAttackType)
    {
        Transform.Position = position with { Y = 0 };
        warnRangePartical?.Play();
        // Drops a strike still pending from an earlier start, so one start gives at most one hit.
        StopAllRoutines();
        StartRoutine(Strike(attackParams, velocityScale, battleAttackType));
    }

    public void Revert() { }

    private IEnumerator Strike(AttackParams attackParams, Vector2 velocityScale, BattleAttackType battleAttackType)
    {
        yield return Wait.Seconds(attackDelay);
        lightningPartical?.Play();
        yield return null;
        if (BattleManager.Instance is not { } battle) yield break;
        // The centre is read now, after the delay, not when the warning appeared.
        StartRoutine(battle.StartAreaAttackToRole(ownerRole, battleAttackType, Transform.Position, attackRadius, velocityScale, attackParams,
            BattleHelper.damageBySkillWithinDiaupStateIds));
    }
}
