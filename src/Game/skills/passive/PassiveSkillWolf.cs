using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// A light leaves the owner and strikes the nearest opposing entity in reach, then the next nearest from where it
/// stands (never the one just struck), each strike weaker than the one before. Struck roles burn or freeze when the
/// owner holds those props. The light stops emitting when the chain ends and its trail is wiped a second later.
/// </summary>
[PassiveSkillInfo((int)PassiveSkillName.Wolf)]
public sealed class PassiveSkillWolf : PassiveSkillBase
{
    public const string templatePath = "Prefabs/Skill/PassiveSkill/PassiveSkillWolf";
    public const string strikeEffect = PrefabName.chainLightningEffectName;
    public const string strikeSound = AudioName.commonDianName;
    public const float attack0nceMaxTime = 1f;
    public const EntityType targetEntityType = (EntityType)31;
    public const int startFrames = 2;
    public const float trailWipeDelay = 1f;

    public GameObject? effectObj { get; }
    public float reduceRatio { get; private set; } = 0.2f;
    public float attackRadius { get; private set; } = 5;
    // per frame, not per second: the light crosses any target within this in one frame
    public float moveSpeed { get; } = 3;
    public int maxAttackCount { get; private set; } = 3;
    public int curAttackCount { get; private set; }
    public BattleEntity? lastAttackEntity { get; private set; }
    public ParticleSystem? particle { get; }
    public TrailRenderer? trailRender { get; }

    public override PassiveSkillName passiveSkillName => PassiveSkillName.Wolf;

    public PassiveSkillWolf()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(templatePath, ABAssetType.Battle);
        if (template == null) return;
        effectObj = EngineObject.Instantiate(template, PassiveSkillManager.Instance.nodePos);
        particle = effectObj.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        trailRender = effectObj.GetComponentInChildren<TrailRenderer>(includeInactive: true);
        particle?.Stop();
        particle?.Clear();
    }

    public override void RefreshData(RoleBase role)
    {
        base.RefreshData(role);
        if (GetParamesArray(3, out var values)) (maxAttackCount, reduceRatio, attackRadius) = ((int)values[0], values[1], values[2]);
    }

    public override void StartSkill()
    {
        base.StartSkill();
        StopAllCoroutines();
        if (ownerRole is not { } owner || !effectObj.IsAlive()) return;
        effectObj.Transform.Position = owner.Transform.Position;
        effectObj.Transform.Rotation = owner.Transform.Rotation;
        effectObj.SetActive(true);
        particle?.Play();
        trailRender?.Clear();
        curAttackCount = 0;
        lastAttackEntity = null;
        StartCoroutine(StartAutoAttack());
    }

    /// <summary>The chain: search, fly, strike, until the count is used up or nothing is left in reach.</summary>
    public IEnumerator StartAutoAttack()
    {
        yield return Wait.Frames(startFrames);
        while (curAttackCount < maxAttackCount)
        {
            var target = GetNearestEntity();
            if (target == null) break;
            lastAttackEntity = target;
            var flight = StartCoroutine(MoveToTargetRole(target));
            if (flight != null) yield return Wait.Until(() => flight.IsDone);
            Strike(target);
            curAttackCount++;
            yield return null;
        }
        yield return null;
        StopAttack();
    }

    private void Strike(BattleEntity target)
    {
        GlobalEffectController.Instance?.ShowEffect(strikeEffect, effectObj!.Transform.Position);
        AudioManager.Instance?.PlaySoundOnce(strikeSound);
        var scale = attackParame * (1 - reduceRatio * curAttackCount);
        if (!target.IsAlive() || !(scale > 0) || ownerRole is not { } owner) return;
        if (owner.roleBattleParame?.GetAttack(scale) is not { } attack) return;
        BattleManager.Instance?.TrySingleAttackToAnyEntity(owner, BattleAttackType.PassiveSkill, target, targetEntityType, attack, null,
            BattleHelper.damageBySkillWithinDiaupStateIds);
        if (target is not RoleBase { skillBuffHandler: { } buffs } || owner.propsSkillHandler is not { } props) return;
        if (props.IsHavePropsSkill(PropsSkillName.AttachFire)) buffs.AddBuff(SkillBuffName.Fire, owner, null);
        if (props.IsHavePropsSkill(PropsSkillName.AttachIce)) buffs.AddBuff(SkillBuffName.Ice, owner, null);
    }

    /// <summary>The light flies to <paramref name="target"/> at its per-frame speed, giving up after a second.</summary>
    public IEnumerator MoveToTargetRole(BattleEntity target)
    {
        if (!target.IsAlive() || !effectObj.IsAlive()) yield break;
        var start = Time.TimeSinceStart;
        var light = effectObj.Transform;
        while (light.Position != target.Transform.Position)
        {
            yield return null;
            if (Time.TimeSinceStart - start >= attack0nceMaxTime || !target.IsAlive()) yield break;
            light.Position = MoveTowards(light.Position, target.Transform.Position, moveSpeed);
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= step ? to : from + gap / length * step;
    }

    /// <summary>The nearest opposing target within reach of the light, the one struck last excepted.</summary>
    public BattleEntity? GetNearestEntity()
    {
        if (ownerRole is not { } owner || !effectObj.IsAlive() || BattleManager.Instance is not { } battle) return null;
        var from = effectObj.Transform.Position;
        BattleEntity? nearest = null;
        var best = float.MaxValue;
        foreach (var (entity, _, _) in battle.GetAnyEntityWithinRange(from, attackRadius, targetEntityType,
                     BattleHelper.damageBySkillWithinDiaupStateIds, !owner.isPlayerLeague))
        {
            if (entity == lastAttackEntity) continue;
            var distance = Vector3.DistanceSquared(entity.Transform.Position, from);
            if (distance >= best) continue;
            best = distance;
            nearest = entity;
        }
        return nearest;
    }

    public void StopAttack()
    {
        particle?.Stop();
        curAttackCount = 0;
        lastAttackEntity = null;
        StopAllCoroutines();
        StartCoroutine(StopSkillDelay());
    }

    /// <summary>The trail is wiped once the light has faded.</summary>
    public IEnumerator StopSkillDelay()
    {
        yield return Wait.Seconds(trailWipeDelay);
        trailRender?.Clear();
    }

    public override void Dispose()
    {
        StopAttack();
        base.Dispose();
    }
}
