namespace Game.Roles;

/// <summary>Walking: the kinds steer; here only the model hears of the change.</summary>
public class RoleWalkState<T>(RoleStateID fsmStateID, RoleFSMHandler handler, T role) : RoleStateBase<T>(fsmStateID, handler, role)
    where T : RoleBase
{
    public override void OnEnterAct(object[] args) => ownerRole.modelHandler?.OnEnterState(fsmHandler.curStateID, RoleSpecialID.None);

    public override void OnExitAct(object[] args) => ownerRole.modelHandler?.OnExitState(fsmHandler.curStateID, RoleSpecialID.None);

    public override void OnUpdateAct() { }
}
