using Engine;
using Game.Battle;

namespace Game.Roles;

/// <summary>
/// Rebounding after dealing a hit, at the hit's rebound velocity, for the role's bounce time or until it has
/// slowed to a stop. A player still dragging after a hit that does not break its state runs on as before.
/// </summary>
public class RoleBounceState<T>(RoleStateID fsmStateID, RoleFSMHandler handler, T role) : RoleStateBase<T>(fsmStateID, handler, role)
    where T : RoleBase
{
    public const string badArgumentLog = "RoleBounceState 传入参数错误，应传入 EntityBattleInfo";
    public const string dropDownLog = " - DropDown - : ";
    /// <summary>The checks of speed and height run when the counter has reached this, on every eleventh update.</summary>
    public const int checkIndex = 10;

    public float bounceTimer;
    public float bounceDuration;
    public bool breakOriginalState;
    /// <summary>Counts updates between the checks, across entries.</summary>
    public int index;

    public override void OnEnterAct(object[] args)
    {
        bounceTimer = 0;
        bounceDuration = ownerRole.roleBattleParame?.bounceTime ?? 0;
        breakOriginalState = true;
        if (args.Length > 0 && args[0] is EntityBattleInfo { roleAttackInfo: { } attack })
        {
            ownerRole.SetVelocity(attack.velocityToAttack);
            breakOriginalState = attack.breakOriginalState;
            bounceDuration *= attack.bounceStateTimeScale;
            ownerRole.modelHandler?.OnEnterState(fsmHandler.curStateID, RoleSpecialID.None);
        }
        else
        {
            Log.Warning(badArgumentLog);
        }
    }

    public override void OnExitAct(object[] args)
    {
        ownerRole.modelHandler?.OnExitState(fsmHandler.curStateID, RoleSpecialID.None);
        bounceTimer = 0;
    }

    public override void OnUpdateAct()
    {
        if (index == checkIndex)
        {
            index = 0;
            if (ownerRole.GetCurVelocitySqr() <= RoleDiaupState<T>.restSpeedSqr) OnStopBounce();
            if (ownerRole.Transform.Position.Y < RoleBase.fallOutHeight) OnStopBounce();
        }
        else
        {
            index++;
        }
        if (bounceDuration > 0)
        {
            bounceTimer += Time.FixedDeltaTime;
            if (StepTimer.Reached(bounceTimer, bounceDuration)) OnStopBounce();
        }
    }

    public void OnStopBounce()
    {
        ownerRole.StopMove();
        if (!ownerRole.IsRoleOnGround())
        {
            ownerRole.OnDropDown();
            Log.Info(dropDownLog + ownerRole.Name);
            return;
        }
        var last = fsmHandler.lastStateID;
        if (!breakOriginalState && ownerRole is Player { isInputing: true } && last is RoleStateID.Walk or RoleStateID.Run or RoleStateID.Rush)
        {
            fsmHandler.TransitionState(last);
            return;
        }
        fsmHandler.TransitionState(RoleStateID.Idle, 0.5f);
    }
}
