using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Skills;

namespace Game.Roles;

// The player's own steps around the role base's hit handling, and its glide object.
public partial class Player
{
    public const string jumpSkillPathFormat = "Prefabs/Skill/JumpSkill/JumpSkill{0}";
    public const string jumpSkillMissingLog = "JumpSkill ballPrefab == null";
    public const string jumpSkillInitErrorLog = "JumpSkill Init Error";

    /// <summary>The glide object under the rotate node; none when its template is missing or it failed to start.</summary>
    public JumpSkillBase? jumpSkill { get; internal set; }

    protected override void AfterInitFinish()
    {
        base.AfterInitFinish();
        InitJumpSkill();
    }

    public void InitJumpSkill()
    {
        var head = roleProperty?.headName.ToString() ?? "";
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, jumpSkillPathFormat, head);
        // a head without a packed glide goes without one; asking the loader would log a load error in every battle
        var template = Assets.GetBundleName(path, out _) ? LoadManager.Instance.LoadAssetObject<GameObject>(path, ABAssetType.Battle) : null;
        if (template == null)
        {
            Log.Info(jumpSkillMissingLog);
            return;
        }
        var clone = Instantiate(template, rotateNode);
        var glide = clone.GetComponent<JumpSkillBase>();
        if (glide != null && glide.Init(this))
        {
            jumpSkill = glide;
            return;
        }
        Log.Error(jumpSkillInitErrorLog);
        Destroy(clone);
    }

    public override void OnAttackOther(EntityBattleInfo entityBattleInfo)
    {
        var target = entityBattleInfo.damageEntity.IsAlive() ? entityBattleInfo.damageEntity : null;
        BattleManager.Instance?.playerLevelData?.OnCollideEntity(BattleAttackType.None, target?.entityType ?? EntityType.None);
        base.OnAttackOther(entityBattleInfo);
        if (entityBattleInfo.battleAttackType == BattleAttackType.BumpThump)
        {
            // the thump also throws the enemies around the bump point, one per frame, for as long as the player lives
            if (BattleManager.Instance is { } battle)
            {
                StartRoutine(battle.StartAreaAttackToRole(this, BattleAttackType.BumpRange, entityBattleInfo.bumpPosition, rushExtraAttackRadius,
                    rushExtraVelocityScale, new AttackParams(roleBattleParame?.attack ?? 0), BattleHelper.damageBySkillWithoutDiaupStateIds));
            }
            GlobalEffectController.Instance?.ShowEffect(rushBumpEffectName, entityBattleInfo.bumpPosition with { Y = 0f });
            if (target?.entityType is EntityType.EliteEnemy or EntityType.NormalEnemy && entityBattleInfo.roleAttackInfo is { } attack)
            {
                CameraController.Instance?.StartShakeWithDirection(attack.velocityToAttack);
            }
        }
        BattleManager.Instance?.OnPlayerComboHit();
    }

    public override void OnGetDamage(EntityBattleInfo entityBattleInfo)
    {
        var attacker = entityBattleInfo.attackEntity.IsAlive() ? entityBattleInfo.attackEntity : null;
        BattleManager.Instance?.playerLevelData?.OnCollideEntity(entityBattleInfo.battleAttackType, attacker?.entityType ?? EntityType.None);
        base.OnGetDamage(entityBattleInfo);
        if (entityBattleInfo.battleAttackType == BattleAttackType.BumpThump && entityBattleInfo.roleAttackInfo is { } attack)
        {
            CameraController.Instance?.StartShakeWithDirection(attack.velocityToAttack);
        }
        GlobalEffectController.Instance?.ShowEffect(damageEffectName, notRotateNode);
        BattleManager.Instance?.OnPlayerBreakCombo();
    }
}
