using Engine;
using Game.Battle;

namespace Game.Roles;

/// <summary>
/// Knocked up: the role flies off at the hit's knock-back velocity, tumbling, until it comes to rest or falls out
/// of the map; then it lies still for a moment and stands up. The step count runs over the state object's whole
/// life, so only a role's first knock-up is held for at least <see cref="minDiaupFrames"/> steps.
/// </summary>
public class RoleDiaupState<T> : RoleStateBase<T> where T : RoleBase
{
    public const string badArgumentLog = "RoleDiaupState 传入参数错误，应传入 EntityBattleInfo";
    public const int minDiaupFrames = 60;
    public const int checkFrames = 10;
    public const float restSpeedSqr = 0.01f;

    public RoleDiaupState(RoleStateID fsmStateID, RoleFSMHandler handler, T role) : base(fsmStateID, handler, role)
    {
        diaupDuration = -1;
        idleDuration = 0.2f;
    }

    /// <summary>Time limit in seconds; -1 for none.</summary>
    public float diaupDuration;
    /// <summary>The pause after coming to rest.</summary>
    public float idleDuration;
    public float diaupTimer;
    public float idleTimer;
    public bool isDiaupEnd;
    public bool isWaitExit;
    public int frameCount;

    public override void OnEnterAct(object[] args)
    {
        diaupTimer = idleTimer = 0;
        isDiaupEnd = isWaitExit = false;
        if (args.Length > 0 && args[0] is EntityBattleInfo { roleDamageInfo: { } damage })
        {
            ownerRole.SetVelocity(damage.velocityToDamage);
            ownerRole.modelHandler?.StartRotateModel(damage.velocityToDamage);
        }
        else
        {
            Log.Warning(badArgumentLog);
        }
    }

    public override void OnExitAct(object[] args)
    {
        ownerRole.modelHandler?.StopRotateModel();
        ownerRole.modelHandler?.OnExitState(fsmHandler.curStateID, RoleSpecialID.None);
    }

    public override void OnUpdateAct()
    {
        frameCount++;
        if (!isDiaupEnd)
        {
            if (frameCount % checkFrames == 0)
            {
                if (frameCount >= minDiaupFrames && ownerRole.GetCurVelocitySqr() <= restSpeedSqr) StopRoleDiaup();
                if (!isDiaupEnd && ownerRole.Transform.Position.Y < RoleBase.fallOutHeight) StopRoleDiaup();
            }
            if (!isDiaupEnd && diaupDuration > 0)
            {
                diaupTimer += Time.FixedDeltaTime;
                if (StepTimer.Reached(diaupTimer, diaupDuration)) StopRoleDiaup();
            }
        }
        else if (isWaitExit)
        {
            idleTimer += Time.FixedDeltaTime;
            if (StepTimer.Reached(idleTimer, idleDuration)) fsmHandler.TransitionState(RoleStateID.Idle);
        }
    }

    /// <summary>The flight is over: over the void the role drops out, on the ground it lies still, then stands up.</summary>
    public void StopRoleDiaup()
    {
        isDiaupEnd = true;
        if (!ownerRole.IsRoleOnGround())
        {
            ownerRole.OnDropDown();
            return;
        }
        ownerRole.StopMove();
        if (idleDuration <= 0) fsmHandler.TransitionState(RoleStateID.Idle);
        else isWaitExit = true;
    }
}
