/*
 * Drops a fixed amount of gold at each start of the skill and plays a particle burst at the role.
 * The running total is kept in the manager's level data under the role's battle id, not in this
 * object, so it survives pooling and starts from zero when a level start clears it. StartSkill
 * checks that total against the cap before it shows, counts or awards anything.
 */
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>Each time it fires for the player's mount, gold drops as a skill award while the level's total stays within its cap.</summary>
[PassiveSkillInfo((int)PassiveSkillName.Pig)]
public sealed class PassiveSkillPig : PassiveSkillBase
{
    public const string templatePath = "Prefabs/Skill/PassiveSkill/PassiveSkillPig";
    public const int goldId = 99001;

    public GameObject? effectObj { get; }
    public ParticleSystem? particle { get; }
    public int goldFallCount { get; private set; }
    public int goldFallCountMax { get; private set; }

    public override PassiveSkillName passiveSkillName => PassiveSkillName.Pig;

    public PassiveSkillPig()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(templatePath, ABAssetType.Battle);
        if (template == null) return;
        effectObj = EngineObject.Instantiate(template, PassiveSkillManager.Instance.nodePos);
        particle = effectObj.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        // The effect object stays active, so the particles are stopped here to keep them from
        // playing before the first drop.
        particle?.Stop();
    }

    public override void RefreshData(RoleBase role)
    {
        base.RefreshData(role);
        if (GetParamesArray(2, out var values)) (goldFallCount, goldFallCountMax) = ((int)values[0], (int)values[1]);
    }

    public override void StartSkill()
    {
        base.StartSkill();
        StartSkillAudio();
        // Other owners get the sound and the base behaviour but no gold.
        if (ownerRole?.roleProperty?.animalType != AnimalType.Player) return;
        var counts = PassiveSkillManager.Instance.levelData.goldCount_5013_Dic;
        var total = counts.GetValueOrDefault(ownerRole.roleBattleId) + goldFallCount;
        // A drop is given whole or not at all: with 30 a time and a cap of 100, the third brings
        // the total to 90 and the fourth, at 120, is refused. Reaching the cap exactly is allowed.
        if (total > goldFallCountMax) return;
        if (effectObj.IsAlive()) effectObj.Transform.Position = ownerRole.Transform.Position;
        if (particle != null)
        {
            // Stopping and clearing first makes the burst begin anew even if the last one is still
            // in the air.
            particle.Stop();
            particle.Clear();
            particle.Play();
        }
        // Written only after the cap check, so a refused drop leaves the total unchanged.
        counts[ownerRole.roleBattleId] = total;
        BattleManager.Instance?.OnSkillFallAward(new FallAward(goldId, goldFallCount));
    }
}
