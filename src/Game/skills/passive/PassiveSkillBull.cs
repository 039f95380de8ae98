/*
 * Follows up the owner's hits with a second strike and a delayed explosion. RefreshData reads the
 * blast radius and blast push for the skill level, and StartSkill then walks the roles the base
 * class recorded as hit. The base clears that record later in the same end-of-frame step, so the
 * targets must be handled inside StartSkill.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// Every opposing role the owner hit in the frame is struck once more and carries a crash buff: it blows up around
/// itself when it comes down.
/// </summary>
[PassiveSkillInfo((int)PassiveSkillName.Bull)]
public sealed class PassiveSkillBull : PassiveSkillBase
{
    public const string templatePath = "Prefabs/Skill/PassiveSkill/PassiveSkillBull";

    public GameObject? effectObj { get; }
    public Vector2 bombVelocityScale { get; private set; }
    public float bombRange { get; private set; }

    public override PassiveSkillName passiveSkillName => PassiveSkillName.Bull;

    public PassiveSkillBull()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(templatePath, ABAssetType.Battle);
        if (template == null) return;
        effectObj = EngineObject.Instantiate(template, PassiveSkillManager.Instance.nodePos);
        effectObj.SetActive(false);
    }

    public override void RefreshData(RoleBase role)
    {
        base.RefreshData(role);
        // When the parameters are incomplete the earlier radius stays, which is 0 before a first
        // good read.
        if (GetParamesArray(1, out var values)) bombRange = values[0];
        var scales = ExcelManager.Instance.passiveSkillConfig?.GetVelocityScale2(gid);
        // The cast to uint turns a negative level into a huge number, so one comparison guards
        // both ends of the table.
        bombVelocityScale = scales != null && (uint)skillIndex < (uint)scales.Length ? scales[skillIndex] : Vector2.Zero;
    }

    public override void StartSkill()
    {
        base.StartSkill();
        StartSkillAudio();
        if (ownerRole is not { } owner || BattleManager.Instance is not { } battle) return;
        foreach (var role in attackRoleInfo.enemyHashSet)
        {
            // The recorded hit may already have killed the role, so its life is tested again
            // before the second strike.
            if (!role.IsAlive() || !role.isInited || !role.isAlive || role.isPlayerLeague == owner.isPlayerLeague) continue;
            if (owner.roleBattleParame?.GetAttack(attackParame) is not { } attack) continue;
            battle.SingleAttackToRole(owner, BattleAttackType.PassiveSkill, role, velocityScale, attack, BattleHelper.damageBySkillWithinDiaupStateIds);
            // The buff's own attackValue is 0; the strike's attack value is handed on as the
            // bomb's.
            role.skillBuffHandler?.AddBuff(SkillBuffName.FallCollisionDamage, role, new SkillBuffFallCollisionDamage.Info
            {
                attackValue = 0, bombAttackValue = attack.attackValue, bombRange = bombRange, velocityScale = bombVelocityScale,
                isShowFollowParticle = true,
            });
        }
    }
}
