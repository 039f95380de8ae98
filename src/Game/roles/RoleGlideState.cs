namespace Game.Roles;

/// <summary>Gliding: the player's own Glide does the work, the generic one nothing.</summary>
public class RoleGlideState<T>(RoleStateID fsmStateID, RoleFSMHandler handler, T role) : RoleStateBase<T>(fsmStateID, handler, role)
    where T : RoleBase
{
    public override void OnEnterAct(object[] args) { }

    public override void OnExitAct(object[] args) { }

    public override void OnUpdateAct() { }
}
