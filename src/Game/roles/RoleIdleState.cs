using System.Numerics;
using Engine;
using Game.Skills;

namespace Game.Roles;

/// <summary>
/// Standing still, upright and stopped. Every tenth rendered frame it checks that there is still ground below; a
/// role left over the void drops out. The wait time it is given is for the kinds that move on their own.
/// </summary>
public class RoleIdleState<T>(RoleStateID fsmStateID, RoleFSMHandler handler, T role) : RoleStateBase<T>(fsmStateID, handler, role)
    where T : RoleBase
{
    public const string dropDownLog = "DropDown - Idle角色不在地形范围内 : ";
    public const int groundWatchFrames = 10;

    public override void OnEnterAct(object[] args)
    {
        ownerRole.modelHandler?.SetRotateNode(Vector3.Zero);
        ownerRole.StopMove();
        ownerRole.SetCurSpeed(0, false);
        ownerRole.modelHandler?.OnEnterState(fsmHandler.curStateID, RoleSpecialID.None);
    }

    public override void OnExitAct(object[] args) => ownerRole.modelHandler?.OnExitState(fsmHandler.curStateID, RoleSpecialID.None);

    public override void OnUpdateAct()
    {
        if (Time.FrameCount % groundWatchFrames != 0 || ownerRole.isTrusteeship || ownerRole.IsRoleOnGround()) return;
        if (ownerRole.skillBuffHandler?.isHaveBuff(SkillBuffName.Gliding) == true) return;
        // a knock-back over the edge is play, not a fault of the program
        ownerRole.OnDropDown();
        Log.Info($"{dropDownLog}{ownerRole.Name} {ownerRole.Transform.Position}");
    }
}
