using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Skills;

namespace Game.Roles;

/// <summary>
/// Releasing the active skill: the common skill effect, the body held still, the skill started after its delay and
/// updated every physics step; the state gives up after 5 seconds whatever the skill does.
/// </summary>
public class RoleSkillState<T> : RoleStateBase<T> where T : RoleBase
{
    public const string commonEffect = "Prefabs/Effect/ActiveSkillCommonEffect";
    public const string noSkillLog = "Active skill is null";
    public const string timeoutLog = "被动切出技能状态";
    public const float maxSkillTime = 5f;
    public const float noSkillDelay = 100f;

    public RoleSkillState(RoleFSMHandler handler, T role) : base(RoleStateID.Skill, handler, role)
    {
        activeSkillHandler = Create(role);
        if (activeSkillHandler != null) return;
        Log.Error(noSkillLog);
        DelayToInvoke.DelayToInvokeBySecond(() => handler.TransitionState(RoleStateAction.FinishSkill), 1f);
    }

    public float skillTimer { get; private set; }
    public ActiveSkillBase? activeSkillHandler { get; }
    public bool isEnter { get; private set; }
    public float delayTime { get; private set; }

    private static ActiveSkillBase? Create(RoleBase? role)
    {
        if (role?.roleProperty is not { } property) return null;
        var name = (ActiveSkillName)property.activeSkill;
        return name is >= ActiveSkillName.Sheep and <= ActiveSkillName.Pegasus ? new ActiveSkillStandIn(role, name) : null;
    }

    public override void OnEnterAct(object[] args)
    {
        ownerRole.modelHandler?.OnEnterState(RoleStateID.Skill, RoleSpecialID.None);
        GlobalEffectController.Instance?.ShowEffect(commonEffect, ownerRole.Transform.Position);
        if (activeSkillHandler != null)
        {
            delayTime = activeSkillHandler.delayTime;
            activeSkillHandler.ShowAttackRangeEffect();
        }
        else
        {
            Log.Error(noSkillLog);
            delayTime = noSkillDelay;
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
            if (isEnter) activeSkillHandler.OnUpdateAct();
            else if (skillTimer >= delayTime)
            {
                activeSkillHandler.OnEnterAct([]);
                isEnter = true;
            }
        }
        if (skillTimer < maxSkillTime) return;
        Log.Error(timeoutLog);
        fsmHandler.TransitionState(RoleStateAction.FinishSkill);
    }

    public override void OnExitAct(object[] args)
    {
        ownerRole.UnlockRigidbody();
        ownerRole.modelHandler?.OnExitState(RoleStateID.Skill, RoleSpecialID.None);
        activeSkillHandler?.OnExitAct(args);
    }

    public override bool IsReady() => activeSkillHandler?.IsReady() ?? false;
}
