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
/// Base of the active skills, made by its role's skill state: reads the skill's design row at the owner's skill level
/// and runs the release every skill shares (the trigger, the delay, the skill's own start and its sound, the end after
/// its duration) on the persistent routine host, so that it goes on whatever happens to the role's state.
/// </summary>
public abstract class ActiveSkillBase
{
    public const string skillTrigger = "Skill";
    public const string repeatLog = "正在释放技能，不能重复触发";
    public const string startSoundFormat = "Audio/Sound/Animal/AS_{0}_Start.wav";

    protected ActiveSkillBase(RoleBase owner, ActiveSkillName name)
    {
        ownerRole = owner;
        skillLevel = owner.roleProperty?.activeSkillLevel ?? 0;
        var table = ExcelManager.Instance.activeSkillConfig;
        var id = (int)name;
        if (table?.GetActiveSkillConfigExcelItem(id) is null) return;
        attackParame = table.GetAttackParame(id, skillLevel);
        attackRadius = table.GetAttackRadius(id);
        velocityScale = table.GetVelocityScale(id, 0);
        delayTime = owner.isPlayerRole ? table.GetPlayerDelayTime(id) : table.GetEnemyDelayTime(id);
    }

    public RoleBase ownerRole { get; }
    public int skillLevel { get; }
    public bool isSkilling { get; private set; }
    public float attackParame { get; } = 0.5f;
    public float delayTime { get; set; }
    public float attackRadius { get; } = 4f;
    public Vector2 velocityScale { get; }

    public abstract ActiveSkillName activeSkillName { get; }
    public abstract float skillDelay { get; }
    public abstract float skillDuration { get; }

    public virtual void OnEnterAct(object[] args)
    {
        if (isSkilling)
        {
            Log.Error(repeatLog);
            return;
        }
        isSkilling = true;
        DelayToInvoke.StartCoroutine(ReleaseSkill());
    }

    public virtual void OnExitAct(object[] args) => isSkilling = false;

    public virtual void OnUpdateAct() { }

    public virtual bool IsReady() => BattleManager.Instance != null && !isSkilling;

    /// <summary>The range indicator comes with the skills' own effects; until then there is nothing to show.</summary>
    public virtual void ShowAttackRangeEffect() { }

    protected abstract void StartSkill();

    public virtual void EndSkill() => ownerRole.fsmHandler.TransitionState(RoleStateAction.FinishSkill);

    public virtual void StartSkillAudio() =>
        AudioManager.Instance?.PlaySoundOnce(string.Format(CultureInfo.InvariantCulture, startSoundFormat, activeSkillName));

    private IEnumerator ReleaseSkill()
    {
        ownerRole.modelHandler?.SetRoleAnimatorTrigger(skillTrigger);
        // a delay of 0 still waits one frame
        if (skillDelay <= 0) yield return null;
        else yield return Wait.Seconds(skillDelay);
        StartSkill();
        StartSkillAudio();
        yield return null;
        var rest = skillDuration - skillDelay;
        if (rest <= 0) yield break;
        yield return Wait.Seconds(rest);
        EndSkill();
    }
}
