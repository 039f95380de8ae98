using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// What every active skill shares: its design row, its range circle, and the release sequence (the "Skill" trigger,
/// the player's slow motion, the skill's own start after its delay with the start sound, its end after its
/// duration). The sequence runs on the persistent routine host, so it goes on when the role leaves the Skill state.
/// </summary>
public abstract class ActiveSkillBase
{
    public const string repeatReleaseLog = "正在释放技能，不能重复触发";
    public const string skillTrigger = "Skill";
    public const string playerRangeEffectPath = PrefabName.playerSkillCircleEffectName;
    public const string enemyRangeEffectPath = PrefabName.enemySkillCircleEffectName;
    public const float slowMotionDelay = 0.2f;
    public const float slowMotionScale = 0.05f;
    public const float slowMotionIn = 0.1f;
    public const float slowMotionHold = 0.3f;
    public const float slowMotionOut = 0.5f;

    /// <summary>The subclass hands its id over, since the row is read before its own construction runs.</summary>
    protected ActiveSkillBase(ActiveSkillName name, RoleBase ownerRole)
    {
        this.ownerRole = ownerRole;
        skillLevel = ownerRole.roleProperty?.activeSkillLevel ?? 0;
        var id = (int)name;
        var table = ExcelManager.Instance?.activeSkillConfig;
        attackParame = table?.GetAttackParame(id, skillLevel) ?? 0;
        attackRadius = table?.GetAttackRadius(id) ?? 0;
        velocityScale = table?.GetVelocityScale(id, 0) ?? Vector2.Zero;
        delayTime = ownerRole.isPlayerRole ? table?.GetPlayerDelayTime(id) ?? 0 : table?.GetEnemyDelayTime(id) ?? 0;
        activeSkillRangeEffect = CloneRangeEffect(ownerRole.isPlayerRole ? playerRangeEffectPath : enemyRangeEffectPath);
        if (ownerRole.isPlayerRole) ownerRole.OnReleaseActiveSkillFailAct += ShowAttackRangeEffect;
    }

    public RoleBase ownerRole { get; }
    public int skillLevel { get; }
    public bool isSkilling { get; protected set; }
    public float attackParame { get; protected set; } = 0.5f;
    public float delayTime { get; set; }
    public float attackRadius { get; protected set; } = 4;
    public Vector2 velocityScale { get; protected set; }
    public ActiveSkillRangeEffect? activeSkillRangeEffect { get; }

    public abstract ActiveSkillName activeSkillName { get; }

    /// <summary>Seconds from the start of the release to <see cref="StartSkill"/>.</summary>
    public abstract float skillDelay { get; }

    /// <summary>Seconds from the start of the release to <see cref="EndSkill"/>, the delay included.</summary>
    public abstract float skillDuration { get; }

    /// <summary>List <paramref name="list"/> of the row's parames at the skill level; 0 when missing.</summary>
    protected float Parame(int list) => ExcelManager.Instance?.activeSkillConfig?.GetParames((int)activeSkillName, list, skillLevel) ?? 0;

    public virtual void OnEnterAct(object[] args)
    {
        if (isSkilling)
        {
            Log.Error(repeatReleaseLog);
            return;
        }
        isSkilling = true;
        DelayToInvoke.StartCoroutine(ReleaseSkill());
    }

    public virtual void OnExitAct(object[] args) => isSkilling = false;

    public virtual void OnUpdateAct() { }

    public virtual bool IsReady() => BattleManager.Instance != null && !isSkilling;

    public virtual void ShowAttackRangeEffect() => activeSkillRangeEffect?.Show(ownerRole.Transform.Position, attackRadius, false);

    public abstract void StartSkill();

    public virtual void EndSkill() => ownerRole.fsmHandler.TransitionState(RoleStateAction.FinishSkill);

    public virtual void StartSkillAudio() =>
        AudioManager.Instance?.PlaySoundOnce(string.Format(CultureInfo.InvariantCulture, AudioName.animalActiveSkillStartFormat, activeSkillName));

    public IEnumerator ReleaseSkill()
    {
        ownerRole.modelHandler?.SetRoleAnimatorTrigger(skillTrigger);
        if (ownerRole.isPlayerRole && TimeManager.Instance is { } time)
        {
            time.ServerDelay(slowMotionDelay, () => TimeManager.Instance?.SetTimeScale(slowMotionScale, slowMotionIn, slowMotionHold, slowMotionOut))
                .AddTo(ownerRole);
        }
        if (skillDelay < 0) yield return null;
        else yield return Wait.Seconds(skillDelay);
        // a destroyed owner has no position or attack left to use; a dead one still does
        if (!ownerRole.IsAlive()) yield break;
        StartSkill();
        StartSkillAudio();
        yield return null;
        var rest = skillDuration - skillDelay;
        if (rest <= 0) yield break;
        yield return Wait.Seconds(rest);
        if (!ownerRole.IsAlive()) yield break;
        EndSkill();
    }

    private static ActiveSkillRangeEffect? CloneRangeEffect(string path)
    {
        // the loader logs an error for every missing template; a skill without its circle simply shows none
        if (!Assets.GetBundleName(path, out _)) return null;
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(path, ABAssetType.Battle);
        if (template == null || BattleManager.Instance is not { } battle) return null;
        var clone = EngineObject.Instantiate(template, ConstConfig.outScreenWorldPosition, Quaternion.Identity, battle.globalEffectNode);
        return clone.GetComponent<ActiveSkillRangeEffect>() ?? clone.AddComponent<ActiveSkillRangeEffect>();
    }
}
