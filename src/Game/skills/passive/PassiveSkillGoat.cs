using System.Globalization;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// Sparks run round the role while the skill plays; each time the particle system comes to rest, every particle
/// becomes a small bomb that hits the opposing side near it, each entity once per bombing.
/// </summary>
[PassiveSkillInfo((int)PassiveSkillName.Goat)]
public sealed class PassiveSkillGoat : PassiveSkillBase
{
    public const string templatePath = "Prefabs/Skill/PassiveSkill/PassiveSkillGoat";
    public const string bombEffect = PrefabName.commonBombEffectName;
    public const string hitSoundFormat = AudioName.animalPassiveSkillHitFormat;
    public const EntityType targetMask = (EntityType)31;

    private readonly HashSet<BattleEntity> roleBaseHashSet = new();

    public GameObject? effectObj { get; }
    public float attackRange { get; private set; } = 2;
    public ParticleSystemParticleExtend? particleSystemParticleExtend { get; }

    public override PassiveSkillName passiveSkillName => PassiveSkillName.Goat;

    public PassiveSkillGoat()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(templatePath, ABAssetType.Battle);
        if (template == null) return;
        effectObj = EngineObject.Instantiate(template, PassiveSkillManager.Instance.nodePos);
        effectObj.SetActive(false);
        particleSystemParticleExtend = effectObj.GetComponentInChildren<ParticleSystemParticleExtend>(includeInactive: true);
    }

    public override void RefreshData(RoleBase role)
    {
        base.RefreshData(role);
        if (GetParamesArray(1, out var values)) attackRange = values[0];
    }

    public override void StartSkill()
    {
        base.StartSkill();
        if (effectObj.IsAlive() && ownerRole != null)
        {
            effectObj.Transform.Position = ownerRole.Transform.Position;
            effectObj.SetActive(true);
        }
        particleSystemParticleExtend?.Play(true, PlayBomb);
        StartSkillAudio();
    }

    public override void UpdateSkill()
    {
        base.UpdateSkill();
        if (effectObj.IsAlive() && ownerRole.IsAlive()) effectObj.Transform.Position = ownerRole.Transform.Position;
    }

    // the callback stays set: the stop brings one more bombing once the particles have come to rest
    public override void EndSkill()
    {
        base.EndSkill();
        particleSystemParticleExtend?.Stop();
    }

    public void PlayBomb()
    {
        // a bombing that comes after the disposal has no owner to credit
        if (ownerRole is not { } owner) return;
        roleBaseHashSet.Clear();
        if (particleSystemParticleExtend == null) return;
        var hitSound = string.Format(CultureInfo.InvariantCulture, hitSoundFormat, passiveSkillName);
        foreach (var particle in particleSystemParticleExtend.GetParticleArr())
        {
            var position = particle.Position;
            GlobalEffectController.Instance?.ShowEffect(bombEffect, position);
            if (BattleManager.Instance is { } battle)
            {
                var states = BattleHelper.damageBySkillWithinDiaupStateIds;
                foreach (var (entity, _, _) in battle.GetAnyEntityWithinRange(position, attackRange, targetMask, states, !owner.isPlayerLeague))
                {
                    if (!roleBaseHashSet.Add(entity)) continue;
                    battle.TrySingleAttackToAnyEntity(owner, BattleAttackType.PassiveSkill, entity, targetMask,
                        owner.roleBattleParame?.GetAttack(attackParame), velocityScale, states);
                }
            }
            AudioManager.Instance?.PlaySoundOnce(hitSound);
        }
    }

    // the pooled object may be bound again before the particles rest: their stop must not bomb for anyone
    public override void Dispose()
    {
        if (particleSystemParticleExtend != null)
        {
            particleSystemParticleExtend.ClearCompleteAction();
            particleSystemParticleExtend.Stop();
        }
        base.Dispose();
    }
}
