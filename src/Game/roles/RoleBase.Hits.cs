using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Skills;

namespace Game.Roles;

// Dealing and taking a hit. Around each hit the role publishes the battle events, several by reference, so that
// skills and buffs can change or cancel the hit before it lands.
public abstract partial class RoleBase
{
    public const string damageIgnoredLog = "角色撞击";
    public const string noDamageEntityLog = "entityBattleInfo.damageEntity == null";
    public const string bumpEffectName = PrefabName.roleBumpEffectName;
    public const string bumpSkillEffectName = PrefabName.bumpSkillEffectName;
    public const string hitStrongSound = AudioName.animalBumpStrongName;
    public const string hitWeakSound = AudioName.animalBumpWeakName;
    public const int hitEventDelayFrames = 3;

    /// <summary>Game time of the last energy gained from a hit.</summary>
    public float lastAddEnegyTime { get; private set; } = float.NegativeInfinity;

    /// <summary>The role dealt the hit of <paramref name="entityBattleInfo"/>: energy, effects, events and its rebound.</summary>
    public override void OnAttackOther(EntityBattleInfo entityBattleInfo)
    {
        var record = entityBattleInfo;
        if (!isInited || record.roleAttackInfo == null) return;
        var target = record.damageEntity.IsAlive() ? record.damageEntity : null;
        if (target != null && target.entityType is not (EntityType.None or EntityType.Obstacle)) TryAddHitEnergy(1f);
        MessageBroker.Instance.Publish(record, MessageId.roleOnAttackOther);
        if (OnAttackByBumpAct != null) TellAttackByBumpLater(record);
        GlobalEffectController.Instance?.ShowEffect(bumpEffectName, record.bumpPosition);
        if (record.battleAttackType == BattleAttackType.BumpThump)
        {
            GlobalEffectController.Instance?.ShowEffect(bumpSkillEffectName, notRotateNode);
            AudioManager.Instance?.PlaySoundOnce(hitStrongSound);
        }
        else
        {
            AudioManager.Instance?.PlaySoundOnce(hitWeakSound);
        }
        if (target != null)
        {
            if (target.entityType == EntityType.MiniEnemy)
            {
                // the rammer ploughs on through a mini enemy, slowed
                SetCurSpeed((roleBattleParame?.maxSpeed ?? 0) * ExcelManager.Instance.CommonParame.reduceRushSpeedByEnemy, false);
                return;
            }
            var jump = (record, true);
            MessageBroker.Instance.PublishRef(ref jump, MessageId.jumpSkillAttack);
            if (!jump.Item2) return;
        }
        else if (record.battleAttackType != BattleAttackType.Scene)
        {
            Log.Warning(noDamageEntityLog);
        }
        if (curStateID != RoleStateID.Diaup && !record.meanwhileAttackDamage) fsmHandler.TransitionState(RoleStateID.Bounce, record);
    }

    /// <summary>The role takes the hit of <paramref name="entityBattleInfo"/>: events, energy, damage and its knock-up.</summary>
    public override void OnGetDamage(EntityBattleInfo entityBattleInfo)
    {
        var record = entityBattleInfo;
        if (!isInited || IsRoleAvoidDamage()) return;
        if (record.battleAttackType != BattleAttackType.Boss && (curStateID & BattleHelper.diaupStateIds) != curStateID)
        {
            Log.Info(damageIgnoredLog);
            return;
        }
        MessageBroker.Instance.PublishRef(ref record, MessageId.damageActiveSkillEffect);
        MessageBroker.Instance.PublishRef(ref record, MessageId.damagePassiveSkillEffect);
        MessageBroker.Instance.PublishRef(ref record, MessageId.damageRoguelikeSkillEffect);
        var jump = (record, true);
        MessageBroker.Instance.PublishRef(ref jump, MessageId.jumpSkillGetDamage);
        TryAddHitEnergy(propsSkillHandler?.IsHavePropsSkill(PropsSkillName.ReflectDamage) == true ? 2f : 1f);
        if (record.attackParams is { attackValue: >= 1 } damage)
        {
            MessageBroker.Instance.Publish(record, MessageId.roleOnGetDamage);
            roleBattleParame?.ReduceCurHealth(damage.attackValue,
                damage.attackType == AttackParams.AttackType.Crit ? HealthChangeSource.DamageCrit : HealthChangeSource.Damage);
        }
        if (roleProperty?.animalType == AnimalType.Player && OnDamageWithBumpAct != null) TellDamageWithBumpLater(record);
        if (!jump.Item2) return;
        // a hit from the scene has no attacker, which is no mini enemy either
        if (record.attackEntity.IsAlive() && record.attackEntity.entityType == EntityType.MiniEnemy) return;
        if ((int)record.battleAttackType < (int)BattleAttackType.Boss && record.roleAttackInfo is { } attacker
            && attacker.attackEntityMass * notDiaupMassMultiply <= (roleBattleParame?.mass ?? 0)) return;
        if (record.roleDamageInfo is not { breakDamageState: true } knock) return;
        if (knock.velocityToDamage.LengthSquared() >= 1) fsmHandler.TransitionState(RoleStateID.Diaup, record);
        else fsmHandler.TransitionState(RoleStateID.Idle, 0.5f);
    }

    // Told only to those listening at the hit: most roles have none, and each delay is a routine and a closure of
    // garbage, made here rather than in the hit's method, whose every call would make the closure.
    private void TellAttackByBumpLater(EntityBattleInfo record) => DelayToInvoke.DelayToInvokeByFrame(() =>
    {
        if (this.IsAlive()) OnAttackByBumpAct?.Invoke(record);
    }, hitEventDelayFrames);

    private void TellDamageWithBumpLater(EntityBattleInfo record) => DelayToInvoke.DelayToInvokeByFrame(() =>
    {
        if (this.IsAlive()) OnDamageWithBumpAct?.Invoke(record);
    }, hitEventDelayFrames);

    // The player's side gains at every hit; an enemy at most once per span of game time.
    private void TryAddHitEnergy(float ratio)
    {
        if (roleProperty == null || roleProperty.activeSkill == (int)ActiveSkillName.None || roleBattleParame == null) return;
        var now = Time.TimeSinceStart;
        if (!isPlayerLeague && now - lastAddEnegyTime < addEnegyTimeSpan) return;
        roleBattleParame.AddCurEnergy(ratio);
        lastAddEnegyTime = now;
    }
}
