/*
 * Runs its hits from the progress callback of a time-scale pause instead of a routine. IsReady
 * asks for targets before the release, StartSkill asks again and hides the model, and OnKnifeLight
 * starts the pause. Slash then converts the pause's progress into the number of hits due and
 * continues from lastCount, while lastPosDic remembers where targets were last struck. The pause's
 * last action is EndSkill, which undoes the hiding and leaves the skill state.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The cat's time stop: the cat vanishes, the battle's time scale drops to 0 for <see cref="attackWaitTime"/> of real
/// time per hit, and the hits fall one after another on the opponents in reach at the start, round and round, each
/// leaving a slash. The pause's end shows the cat again and ends the skill.
/// </summary>
public sealed class ActiveSkillCat : ActiveSkillBase
{
    public const string itemName = "CatItem";
    public const float attackWaitTime = 0.1f;
    public const EntityType targetEntityType = EntityType.Player | EntityType.EliteEnemy | EntityType.NormalEnemy
        | EntityType.MiniEnemy | EntityType.Boss | EntityType.Turret;
    public const EntityType roleEntityType = EntityType.Player | EntityType.EliteEnemy | EntityType.NormalEnemy | EntityType.MiniEnemy;

    public ActiveSkillCat(RoleBase ownerRole) : base(ActiveSkillName.Cat, ownerRole)
    {
        prefab = ActiveSkillItems.Template<ActiveSkillCatItem>(itemName);
        attackCont = (int)Parame(0);
    }

    public override ActiveSkillName activeSkillName => ActiveSkillName.Cat;
    public override float skillDelay => 0.12f;
    /// <summary>
    /// Shorter than the delay on purpose of the flow: 0 - 0.12 is below zero, so the base sequence
    /// stops after StartSkill and never calls EndSkill; the pause does that.
    /// </summary>
    public override float skillDuration => 0;

    public ActiveSkillCatItem? prefab { get; }
    public bool isOn { get; private set; }
    public int attackCont { get; set; }
    public List<(BattleEntity entity, Vector3 point, Vector3 direction)> targetEntityList { get; private set; } = new();
    public readonly Dictionary<BattleEntity, Vector3> lastPosDic = new();
    public int lastCount { get; private set; }

    /// <summary>
    /// The query replaces targetEntityList as a side effect. It runs last, so a skill in progress
    /// or a missing template skips it.
    /// </summary>
    public override bool IsReady() => base.IsReady() && prefab != null && FindTargets() > 0;

    public override void StartSkill()
    {
        if (isOn) return;
        // Has to be set before OnKnifeLight, which may call EndSkill at once, and EndSkill does
        // nothing while isOn is false.
        isOn = true;
        ownerRole.modelHandler?.ActiveModel(false);
        // The targets found by IsReady may have moved during the 0.12 s delay.
        FindTargets();
        OnKnifeLight();
    }

    public void OnKnifeLight()
    {
        if (targetEntityList.Count == 0)
        {
            EndSkill();
            return;
        }
        lastCount = 0;
        lastPosDic.Clear();
        // Taken once, so the hits of one release share the same attack values.
        var attack = ownerRole.roleBattleParame?.GetAttack(attackParame) ?? default;
        if (TimeManager.Instance is not { } time)
        {
            EndSkill();
            return;
        }
        // Eight hits hold the pause for 0.8 s. The lambda captures the attack, and both callbacks
        // check the owner again because it may be gone by then.
        time.SetTimeScale(0, 0, attackCont * attackWaitTime, 0, lastAction: EndSkill, percentageAction: p => Slash(p, attack));
    }

    private void Slash(float progress, AttackParams attack)
    {
        if (!ownerRole.IsAlive() || !ownerRole.isAlive || targetEntityList.Count == 0) return;
        // hit k falls once the pause is k / attackCont through, the first on its first update
        var n = Math.Max(Math.Min(attackCont, (int)(attackCont * progress) + 1), 1);
        // Catches up when an update skips ahead: with 5 hits and progress 0.5, n is 3, so hits 1
        // and 2 both fall now if only hit 0 had. At progress 1 the minimum keeps n at 5, and the
        // maximum grants one hit even when attackCont is 0.
        for (var k = lastCount; k < n; k++)
        {
            // Three targets and five hits give the order 0, 1, 2, 0, 1.
            var (entity, point, direction) = targetEntityList[k % targetEntityList.Count];
            var landed = BattleManager.Instance?.TrySingleAttackToAnyEntity(ownerRole, BattleAttackType.ActiveSkill, entity, targetEntityType, point,
                direction, attack, velocityScale, BattleHelper.damageBySkillWithinDiaupStateIds) ?? false;
            Vector3 at;
            if (landed && entity.IsAlive())
            {
                at = entity.Transform.Position + Vector3.UnitY * Raise(entity);
                lastPosDic[entity] = at;
            }
            else
            {
                // A target that died or took no hit still gets its slash, at its last struck spot
                // or else at the point the query returned.
                at = lastPosDic.TryGetValue(entity, out var stored) ? stored : point;
            }
            ShowSlash(at);
        }
        lastCount = n;
    }

    /// <summary>
    /// Height of the slash above the target's position: 1 for turrets and bosses, the body radius
    /// for other roles, 0 for the rest.
    /// </summary>
    private static float Raise(BattleEntity entity) => entity.entityType switch
    {
        EntityType.Turret or EntityType.Boss => 1,
        _ when (entity.entityType & roleEntityType) != 0 && entity is RoleBase role => role.bodyColliderRadius,
        _ => 0,
    };

    private void ShowSlash(Vector3 at)
    {
        // Without a template there is neither slash nor sound, though the hit itself has already
        // been dealt.
        if (prefab == null || BattleManager.Instance is not { } battle) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, EngineRandom.Shared.Range(0, 360) * MathF.PI / 180);
        EngineObject.Instantiate(prefab.GameObject, at, turn, battle.globalSkillNode).GetComponent<ActiveSkillCatItem>()?.StartSkill();
        AudioManager.Instance?.PlaySoundOnce(AudioName.animalActiveSkillHitFormat, ActiveSkillName.Cat);
    }

    public override void EndSkill()
    {
        // The isOn check lets one release finish only once.
        if (!ownerRole.IsAlive() || !ownerRole.isAlive || !isOn) return;
        ownerRole.modelHandler?.ActiveModel(true);
        isOn = false;
        base.EndSkill();
    }

    private int FindTargets()
    {
        targetEntityList = BattleManager.Instance?.GetAnyEntityWithinRange(ownerRole.Transform.Position, attackRadius, targetEntityType,
            BattleHelper.damageBySkillWithinDiaupStateIds, !ownerRole.isPlayerRole) ?? new();
        return targetEntityList.Count;
    }
}
