namespace Game.Roles;

/// <summary>Running: the kinds accelerate and advance the timer. The body sphere restarts, so touches already made count as bumps.</summary>
public class RoleRunState<T>(RoleStateID fsmStateID, RoleFSMHandler handler, T role) : RoleStateBase<T>(fsmStateID, handler, role)
    where T : RoleBase
{
    /// <summary>Seconds in Run.</summary>
    public float runTimer;

    public override void OnEnterAct(object[] args)
    {
        runTimer = 0;
        ownerRole.modelHandler?.OnEnterState(fsmHandler.curStateID, RoleSpecialID.None);
        ownerRole.RestartCollider();
    }

    public override void OnExitAct(object[] args)
    {
        runTimer = 0;
        ownerRole.modelHandler?.OnExitState(fsmHandler.curStateID, RoleSpecialID.None);
    }

    public override void OnUpdateAct() { }
}
