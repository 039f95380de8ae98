namespace Game.Roles;

/// <summary>Rushing at full speed: the kinds steer. The body sphere restarts, so touches already made count as bumps.</summary>
public class RoleRushState<T>(RoleStateID fsmStateID, RoleFSMHandler handler, T role) : RoleStateBase<T>(fsmStateID, handler, role)
    where T : RoleBase
{
    public override void OnEnterAct(object[] args)
    {
        ownerRole.modelHandler?.OnEnterState(fsmHandler.curStateID, RoleSpecialID.None);
        ownerRole.RestartCollider();
    }

    public override void OnExitAct(object[] args) => ownerRole.modelHandler?.OnExitState(fsmHandler.curStateID, RoleSpecialID.None);

    public override void OnUpdateAct() { }
}
