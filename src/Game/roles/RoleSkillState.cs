using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Skills;

namespace Game.Roles;

/// <summary>
/// Skill: the role stands locked while its active skill plays. The skill object is made once with the state; after
/// the skill's entry delay (physics-step time) the state starts the skill's release, and it ends itself at 5 s
/// whether the release has ended or not. Without a skill it finishes 1 s after it is made.
/// </summary>
public class RoleSkillState<T> : RoleStateBase<T> where T : RoleBase
{
    public const string nullSkillLog = "Active skill is null";
    public const string forcedExitLog = "被动切出技能状态";
    public const float maxSkillTime = 5;
    public const float nullSkillDelay = 100;

    public RoleSkillState(RoleStateID fsmStateID, RoleFSMHandler handler, T role) : base(fsmStateID, handler, role)
    {
        var activeSkill = role?.roleProperty?.activeSkill ?? 0;
        activeSkillHandler = ActiveSkills.Create(activeSkill, role);
        if (activeSkillHandler != null) return;
        // most enemies carry no active skill at all: only a skill id without its class is worth an error
        if (activeSkill != (int)ActiveSkillName.None || role == null) Log.Error(nullSkillLog);
        DelayToInvoke.DelayToInvokeBySecond(() => handler.TransitionState(RoleStateAction.FinishSkill), 1);
    }

    public float skillTimer;
    public ActiveSkillBase? activeSkillHandler { get; }
    public bool isEnter;
    public float delayTime;

    public override void OnEnterAct(object[] args)
    {
        ownerRole.modelHandler?.OnEnterState(fsmHandler.curStateID, RoleSpecialID.None);
        GlobalEffectController.Instance?.ShowEffect(PrefabName.activeSkillCommonEffectName, ownerRole.Transform.Position);
        if (activeSkillHandler != null)
        {
            delayTime = activeSkillHandler.delayTime;
            activeSkillHandler.ShowAttackRangeEffect();
        }
        else
        {
            Log.Error(nullSkillLog);
            delayTime = nullSkillDelay;
        }
        skillTimer = 0;
        isEnter = false;
        ownerRole.LockRigidbody();
    }

    public override void OnUpdateAct()
    {
        skillTimer += Time.FixedDeltaTime;
        if (activeSkillHandler != null)
        {
            if (isEnter)
            {
                activeSkillHandler.OnUpdateAct();
            }
            else if (StepTimer.Reached(skillTimer, delayTime))
            {
                isEnter = true;
                activeSkillHandler.OnEnterAct([]);
            }
        }
        if (StepTimer.Reached(skillTimer, maxSkillTime))
        {
            Log.Error(forcedExitLog);
            fsmHandler.TransitionState(RoleStateAction.FinishSkill);
        }
    }

    public override void OnExitAct(object[] args)
    {
        ownerRole.UnlockRigidbody();
        ownerRole.modelHandler?.OnExitState(fsmHandler.curStateID, RoleSpecialID.None);
        activeSkillHandler?.OnExitAct(args);
    }

    public override bool IsReady() => activeSkillHandler?.IsReady() ?? false;
}
